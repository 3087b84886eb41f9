/*
 * Stands in for a sound device in tests by keeping each voice's clip, gain, pitch and loop flag
 * from Play until Stop.
 */
namespace Cratefall.Engine.Tests.Audio;

/// <summary>Remembers what the engine asked for; nothing ever ends on its own.</summary>
sealed class RecordingAudioBackend : IAudioBackend
{
    public Dictionary<AudioVoice, (AudioClip Clip, float Gain, float Pitch, bool Loop)> Playing { get; } = new();
    public int Updates { get; private set; }

    public void Play(AudioVoice voice, AudioClip clip, float gain, float pitch, bool loop) => Playing[voice] = (clip, gain, pitch, loop);
    public void Stop(AudioVoice voice) => Playing.Remove(voice);
    public bool IsPlaying(AudioVoice voice) => Playing.ContainsKey(voice);
    /// <summary>
    /// Reads the entry before writing it, so a voice that is not playing throws
    /// KeyNotFoundException.
    /// </summary>
    public void SetGain(AudioVoice voice, float gain) => Playing[voice] = Playing[voice] with { Gain = gain };
    public void Update(float dt) => Updates++;
}
