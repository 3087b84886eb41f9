namespace Cratefall.Engine;

/// <summary>
/// What plays the sound. The engine decides everything else: <paramref name="gain"/> is already the product of the
/// source's volume and its mixer groups (0 is silence), and pitch is read only when a voice starts.
/// Playing on a voice that is still playing restarts it with the new clip.
/// </summary>
public interface IAudioBackend
{
    void Play(AudioVoice voice, AudioClip clip, float gain, float pitch, bool loop);
    void Stop(AudioVoice voice);
    bool IsPlaying(AudioVoice voice);
    void SetGain(AudioVoice voice, float gain);

    /// <summary>Called once a frame by <see cref="AudioSystem.Update"/>, for backends that stream or recycle channels.</summary>
    void Update(float dt);
}
