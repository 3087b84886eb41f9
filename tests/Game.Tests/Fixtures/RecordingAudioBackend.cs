/*
 * Wraps the headless audio backend and keeps a list of the sounds started through it, in the order
 * they were started. Play notes the clip with the current world time and then forwards the call;
 * the other calls go straight to the inner backend, which keeps deciding what is playing.
 */
using Cratefall.Engine;

namespace Cratefall.Game.Tests.Fixtures;

/// <summary>The headless backend, remembering every sound started: which clip, at what pitch, world time and gain.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    public readonly record struct Played(string Clip, float Pitch, float Time, float Gain = 1f);

    readonly World world;
    readonly HeadlessAudioBackend inner;
    readonly List<Played> played = new();

    public RecordingAudioBackend(World world)
    {
        this.world = world;
        inner = new HeadlessAudioBackend(world);
    }

    public IReadOnlyList<Played> Plays => played;

    public IEnumerable<Played> PlaysOf(string clip) => played.Where(p => p.Clip == clip);

    public void Play(AudioVoice voice, AudioClip clip, float gain, float pitch, bool loop)
    {
        // The gain kept is the one given at the start; a later SetGain leaves the entry unchanged.
        played.Add(new Played(clip.Name, pitch, world.Time, gain));
        inner.Play(voice, clip, gain, pitch, loop);
    }

    public void Stop(AudioVoice voice) => inner.Stop(voice);
    public bool IsPlaying(AudioVoice voice) => inner.IsPlaying(voice);
    public void SetGain(AudioVoice voice, float gain) => inner.SetGain(voice, gain);
    public void Update(float dt) => inner.Update(dt);

    /// <summary>Installs a recorder as the world's backend.</summary>
    public static RecordingAudioBackend InstallIn(World world)
    {
        // Sounds started before this swap are missing from the list.
        var backend = new RecordingAudioBackend(world);
        world.Audio.Backend = backend;
        return backend;
    }
}
