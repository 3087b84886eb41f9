using System.Runtime.InteropServices;
using Cratefall.Engine;
using Raylib_cs;

namespace Cratefall.Desktop.Audio;

/// <summary>
/// Plays the engine's voices on Raylib's audio device. Each clip is loaded once; every voice sounding it gets an
/// alias of its own (aliases share the samples), taken from a per-clip pool and returned when it falls silent.
/// A music loop's version is loaded when it starts and let go when it falls silent, since a half minute of sound in
/// the device's format is large and the next play takes another version anyway.
/// Only used once the device is open: aliases of sounds loaded without a device crash.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    // A value kept in the dictionary's own slots: a sound played reuses a slot a finished one freed, so playing
    // allocates nothing once the most voices ever sounding at once have had their room.
    readonly record struct Channel(PcmClip Clip, Sound Alias, bool Loop);

    const int UsualVoices = 64;

    readonly ClipLibrary clips;
    readonly Dictionary<PcmClip, Sound> loaded = new();
    readonly Dictionary<PcmClip, Stack<Sound>> idleAliases = new();
    readonly Dictionary<int, Channel> channels = new(UsualVoices);
    readonly List<int> finished = new(UsualVoices);
    readonly HashSet<string> reportedMissing = new();

    public RaylibAudioBackend(ClipLibrary clips)
    {
        this.clips = clips;
        // The runtime builds a native call's stub, and allocates for it, on its first call: made here, the first
        // music change or the first sound stopped in play allocates nothing.
        foreach (var method in typeof(Raylib).GetMethods())
            if (method.Name is nameof(Raylib.StopSound) or nameof(Raylib.UnloadSoundAlias) or nameof(Raylib.UnloadSound)
                or nameof(Raylib.LoadSoundAlias) or nameof(Raylib.LoadSoundFromWave) or nameof(Raylib.PlaySound)
                or nameof(Raylib.SetSoundVolume) or nameof(Raylib.SetSoundPitch) or nameof(Raylib.IsSoundPlaying))
                Marshal.Prelink(method);
    }

    public void Play(AudioVoice voice, AudioClip clip, float gain, float pitch, bool loop)
    {
        Stop(voice);
        if (!TryGetSound(clip.Name, out var pcm, out var sound)) return;
        var alias = idleAliases.TryGetValue(pcm, out var pool) && pool.Count > 0 ? pool.Pop() : Raylib.LoadSoundAlias(sound);
        Raylib.SetSoundVolume(alias, gain);
        Raylib.SetSoundPitch(alias, pitch);
        Raylib.PlaySound(alias);
        channels[voice.Id] = new Channel(pcm, alias, loop);
    }

    public void Stop(AudioVoice voice)
    {
        if (!channels.Remove(voice.Id, out var channel)) return;
        Raylib.StopSound(channel.Alias);
        Release(channel);
    }

    public bool IsPlaying(AudioVoice voice) =>
        channels.TryGetValue(voice.Id, out var channel) && (channel.Loop || Raylib.IsSoundPlaying(channel.Alias));

    public void SetGain(AudioVoice voice, float gain)
    {
        if (channels.TryGetValue(voice.Id, out var channel)) Raylib.SetSoundVolume(channel.Alias, gain);
    }

    public void Update(float dt)
    {
        finished.Clear();
        foreach (var (id, channel) in channels)
        {
            if (Raylib.IsSoundPlaying(channel.Alias)) continue;
            if (channel.Loop) Raylib.PlaySound(channel.Alias);
            else finished.Add(id);
        }
        foreach (int id in finished)
        {
            channels.Remove(id, out var channel);
            Release(channel);
        }
    }

    public void Dispose()
    {
        foreach (var channel in channels.Values) Raylib.UnloadSoundAlias(channel.Alias);
        foreach (var pool in idleAliases.Values)
            while (pool.Count > 0) Raylib.UnloadSoundAlias(pool.Pop());
        foreach (var sound in loaded.Values) Raylib.UnloadSound(sound);
        channels.Clear();
        loaded.Clear();
    }

    void Release(Channel channel)
    {
        if (clips.IsMusic(channel.Clip.Name))
        {
            // A loop's version is let go as it falls silent, alias and all: its next play is another version.
            Raylib.UnloadSoundAlias(channel.Alias);
            if (InUse(channel.Clip)) return;
            Raylib.UnloadSound(loaded[channel.Clip]);
            loaded.Remove(channel.Clip);
            return;
        }
        if (!idleAliases.TryGetValue(channel.Clip, out var pool)) idleAliases[channel.Clip] = pool = new Stack<Sound>();
        pool.Push(channel.Alias);
    }

    bool InUse(PcmClip clip)
    {
        foreach (var (_, channel) in channels)
            if (channel.Clip == clip) return true;
        return false;
    }

    bool TryGetSound(string name, out PcmClip pcm, out Sound sound)
    {
        sound = default;
        if (!clips.TryGet(name, out pcm))
        {
            // A music loop still being made is simply skipped; the music player asks again next frame.
            if (!clips.IsKnown(name) && reportedMissing.Add(name)) Console.Error.WriteLine($"Cratefall: no sound is made for the clip '{name}'; it plays silently.");
            return false;
        }
        if (loaded.TryGetValue(pcm, out sound)) return true;
        sound = Load(pcm);
        loaded[pcm] = sound;
        return true;
    }

    static unsafe Sound Load(PcmClip pcm)
    {
        fixed (short* data = pcm.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Samples.Length,
                SampleRate = (uint)pcm.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            // Raylib copies the samples into the device's format, so the pinned array may move afterwards.
            return Raylib.LoadSoundFromWave(wave);
        }
    }
}
