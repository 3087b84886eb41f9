namespace Cratefall.Engine;

/// <summary>
/// Plays a clip from its object. <see cref="Play"/> always starts from the beginning; pitch is read when a sound starts.
/// A source that is disabled, hidden or destroyed falls silent, one-shots included. Play on a source outside the
/// active hierarchy, with no clip, or while the world's audio is hushed, plays nothing.
/// </summary>
public sealed class AudioSource : Component
{
    float volume = 1f;
    float pitch = 1f;
    AudioVoice voice;
    bool started;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public AudioMixerGroup? OutputGroup { get; set; }

    /// <summary>0 … 1; values outside are clamped.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            if (float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, $"Audio source on '{SceneObject.Name}' cannot take a NaN volume.");
            volume = Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>Playback speed; 1 is the clip as recorded, 2 plays it an octave up in half the time.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            if (!float.IsFinite(value) || value <= 0)
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Audio source on '{SceneObject.Name}' needs a pitch above 0.");
            pitch = value;
        }
    }

    /// <summary>The gain the backend gets: the source's volume times its output group's (and that group's parents').</summary>
    public float EffectiveGain => volume * (OutputGroup?.Gain ?? 1f);

    /// <summary>True while the clip started by <see cref="Play"/> is sounding; one-shots do not count.</summary>
    public bool IsPlaying => started && World.Audio.Backend.IsPlaying(voice);

    internal AudioVoice Voice => voice;

    public void Play()
    {
        if (Clip is null || !IsActiveAndEnabled || World.Audio.Hushed) return;
        var audio = World.Audio;
        if (voice.Id == 0) voice = audio.NewVoice();
        audio.Backend.Play(voice, Clip, EffectiveGain, pitch, Loop);
        started = true;
        audio.Track(this);
    }

    /// <summary>Plays <paramref name="clip"/> once on a voice of its own, over whatever this source is playing.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (float.IsNaN(volumeScale)) throw new ArgumentOutOfRangeException(nameof(volumeScale), volumeScale, "A one-shot cannot take a NaN volume.");
        if (!IsActiveAndEnabled || World.Audio.Hushed) return;
        World.Audio.PlayOneShot(this, clip, Math.Clamp(volumeScale, 0f, 1f));
    }

    public void Stop()
    {
        if (!started) return;
        started = false;
        World.Audio.Backend.Stop(voice);
    }

    protected override void OnDisable()
    {
        Stop();
        World.Audio.StopOneShots(this);
    }
}
