namespace Cratefall.Desktop.Audio;

/// <summary>Mono 16-bit samples made by our own synthesis, ready to hand to the audio device.</summary>
public sealed class PcmClip(string name, short[] samples, int sampleRate)
{
    public string Name { get; } = name;
    public short[] Samples { get; } = samples;
    public int SampleRate { get; } = sampleRate;
    public float Length => Samples.Length / (float)SampleRate;
}
