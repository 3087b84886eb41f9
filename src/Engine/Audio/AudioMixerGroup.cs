namespace Cratefall.Engine;

/// <summary>A bus of an <see cref="AudioMixer"/>: its volume in dB scales every source routed to it and every group below it.</summary>
public sealed class AudioMixerGroup
{
    float volumeDb;

    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
    }

    public AudioMixer Mixer { get; }
    public string Name { get; }
    public AudioMixerGroup? Parent { get; }

    /// <summary>Kept within <see cref="AudioMixer.MinDecibels"/> … <see cref="AudioMixer.MaxDecibels"/>.</summary>
    public float VolumeDb
    {
        get => volumeDb;
        set
        {
            if (float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, $"Mixer group '{Name}' cannot take a NaN volume.");
            volumeDb = Math.Clamp(value, AudioMixer.MinDecibels, AudioMixer.MaxDecibels);
        }
    }

    /// <summary>Linear gain of this group and every group above it.</summary>
    public float Gain
    {
        get
        {
            float gain = AudioMixer.GainFromDecibels(volumeDb);
            for (var g = Parent; g is not null && gain > 0; g = g.Parent) gain *= AudioMixer.GainFromDecibels(g.volumeDb);
            return gain;
        }
    }

    public override string ToString() => $"{Mixer.Name}/{Name}";
}
