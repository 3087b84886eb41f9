using System.Runtime.InteropServices;

namespace Cratefall.Desktop.Audio;

/// <summary>
/// Mono 16-bit samples made by our own synthesis, ready to hand to the audio device. They live outside the managed
/// heap: a session's music is tens of megabytes, which as arrays would set off full collections while it is made.
/// Whoever made a clip lets go of it with <see cref="Dispose"/> (the library, of its own); there is no finalizer,
/// since the collector could then free the samples under a span still being read.
/// </summary>
public sealed unsafe class PcmClip : IDisposable
{
    nint samples;

    /// <summary>A clip of <paramref name="sampleCount"/> silent samples, for its maker to fill.</summary>
    internal PcmClip(string name, int sampleCount, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(sampleCount);
        Name = name;
        SampleCount = sampleCount;
        SampleRate = sampleRate;
        samples = (nint)NativeMemory.AllocZeroed((nuint)Math.Max(1, sampleCount), sizeof(short));
    }

    public string Name { get; }
    public int SampleCount { get; }
    public int SampleRate { get; }
    public float Length => SampleCount / (float)SampleRate;

    public ReadOnlySpan<short> Samples => Writable;

    internal Span<short> Writable
    {
        get
        {
            nint at = Volatile.Read(ref samples);
            ObjectDisposedException.ThrowIf(at == 0, this);
            return new Span<short>((void*)at, SampleCount);
        }
    }

    /// <summary>Frees the samples; a second call does nothing.</summary>
    public void Dispose()
    {
        nint at = Interlocked.Exchange(ref samples, 0);
        if (at != 0) NativeMemory.Free((void*)at);
    }
}
