namespace Cratefall.Engine;

/// <summary>
/// The world's audio: hands out voices, remembers what is sounding and keeps the backend's gains in step with
/// source volumes and mixer changes. <see cref="World.Step"/> calls <see cref="Update"/> once a frame, after the
/// end-of-frame routines, so volume and mixer changes made during a frame reach playing sounds in that frame.
/// </summary>
public sealed class AudioSystem
{
    struct OneShot
    {
        public AudioSource Source;
        public AudioVoice Voice;
        public float VolumeScale;
        public float Gain;
    }

    readonly List<AudioSource> playing = new();
    readonly List<float> playingGains = new();
    readonly List<OneShot> oneShots = new();
    IAudioBackend backend;
    int lastVoiceId;

    internal AudioSystem(World world) => backend = new HeadlessAudioBackend(world);

    /// <summary>
    /// The headless backend until the host sets its own. Switching silences what the old backend was playing,
    /// so the sources read as stopped and whoever keeps music going starts it again on the new one.
    /// </summary>
    public IAudioBackend Backend
    {
        get => backend;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value == backend) return;
            foreach (var source in playing) backend.Stop(source.Voice);
            foreach (var shot in oneShots) backend.Stop(shot.Voice);
            playing.Clear();
            playingGains.Clear();
            oneShots.Clear();
            backend = value;
        }
    }

    /// <summary>While set no sound starts, a one-shot or a source's play: for frames the player is not shown, run at once.</summary>
    public bool Hushed { get; set; }

    internal AudioVoice NewVoice() => new(++lastVoiceId);

    /// <summary>Makes room for <paramref name="sources"/> sources sounding at once, so a busy moment in play grows no list.</summary>
    public void ReserveSources(int sources)
    {
        playing.EnsureCapacity(sources);
        playingGains.EnsureCapacity(sources);
    }

    internal void Track(AudioSource source)
    {
        int index = playing.IndexOf(source);
        if (index < 0)
        {
            playing.Add(source);
            playingGains.Add(source.EffectiveGain);
        }
        else
        {
            playingGains[index] = source.EffectiveGain;
        }
    }

    internal void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
        DropFinishedOneShots();
        var shot = new OneShot { Source = source, Voice = NewVoice(), VolumeScale = volumeScale, Gain = source.EffectiveGain * volumeScale };
        backend.Play(shot.Voice, clip, shot.Gain, source.Pitch, loop: false);
        oneShots.Add(shot);
    }

    internal void StopOneShots(AudioSource source)
    {
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            if (oneShots[i].Source != source) continue;
            backend.Stop(oneShots[i].Voice);
            oneShots.RemoveAt(i);
        }
    }

    /// <summary>Pushes changed gains to the backend, forgets finished sounds and lets the backend do its frame's work.</summary>
    public void Update(float dt)
    {
        for (int i = playing.Count - 1; i >= 0; i--)
        {
            var source = playing[i];
            if (!source.IsAlive || !source.IsPlaying)
            {
                playing.RemoveAt(i);
                playingGains.RemoveAt(i);
                continue;
            }
            float gain = source.EffectiveGain;
            if (gain == playingGains[i]) continue;
            playingGains[i] = gain;
            backend.SetGain(source.Voice, gain);
        }
        DropFinishedOneShots();
        for (int i = 0; i < oneShots.Count; i++)
        {
            var shot = oneShots[i];
            float gain = shot.Source.EffectiveGain * shot.VolumeScale;
            if (gain == shot.Gain) continue;
            shot.Gain = gain;
            oneShots[i] = shot;
            backend.SetGain(shot.Voice, gain);
        }
        backend.Update(dt);
    }

    void DropFinishedOneShots()
    {
        for (int i = oneShots.Count - 1; i >= 0; i--)
            if (!backend.IsPlaying(oneShots[i].Voice)) oneShots.RemoveAt(i);
    }
}
