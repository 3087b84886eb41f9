namespace Cratefall.Engine;

/// <summary>
/// Plays nothing but keeps the world's time: a voice is playing until its clip's length divided by its pitch
/// has passed since it started (a looping voice until it is stopped). Used by tests, the bot and the benchmarks.
/// </summary>
public sealed class HeadlessAudioBackend : IAudioBackend
{
    readonly struct Playback(AudioClip clip, double endTime, float gain)
    {
        public AudioClip Clip { get; } = clip;
        public double EndTime { get; } = endTime;
        public float Gain { get; } = gain;
    }

    readonly World world;
    readonly Dictionary<int, Playback> playing = new();
    readonly List<int> ended = new();

    public HeadlessAudioBackend(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        this.world = world;
    }

    public void Play(AudioVoice voice, AudioClip clip, float gain, float pitch, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        double end = loop ? double.PositiveInfinity : world.PreciseTime + clip.Length / (double)pitch;
        playing[voice.Id] = new Playback(clip, end, gain);
    }

    public void Stop(AudioVoice voice) => playing.Remove(voice.Id);

    public bool IsPlaying(AudioVoice voice) => playing.TryGetValue(voice.Id, out var p) && world.PreciseTime < p.EndTime;

    public void SetGain(AudioVoice voice, float gain)
    {
        if (playing.TryGetValue(voice.Id, out var p)) playing[voice.Id] = new Playback(p.Clip, p.EndTime, gain);
    }

    /// <summary>The gain last given to a playing voice, or null when it is not playing.</summary>
    public float? GainOf(AudioVoice voice) => IsPlaying(voice) ? playing[voice.Id].Gain : null;

    /// <summary>The clip a voice is playing, or null.</summary>
    public AudioClip? ClipOf(AudioVoice voice) => IsPlaying(voice) ? playing[voice.Id].Clip : null;

    public void Update(float dt)
    {
        foreach (var (id, p) in playing)
            if (world.PreciseTime >= p.EndTime) ended.Add(id);
        foreach (var id in ended) playing.Remove(id);
        ended.Clear();
    }
}
