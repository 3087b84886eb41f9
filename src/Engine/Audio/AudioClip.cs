namespace Cratefall.Engine;

/// <summary>A named sound and its length in seconds at pitch 1. The backend finds the sound's data by the name.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float length)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (!float.IsFinite(length) || length <= 0)
            throw new ArgumentOutOfRangeException(nameof(length), length, $"Audio clip '{name}' needs a length above 0 seconds.");
        Name = name;
        Length = length;
    }

    public string Name { get; }
    public float Length { get; }

    public override string ToString() => Name;
}
