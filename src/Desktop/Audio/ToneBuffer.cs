using System.Runtime.InteropServices;

namespace Cratefall.Desktop.Audio;

public enum Waveform { Sine, Triangle, Square, SoftSaw }

/// <summary>
/// A float mix buffer that notes and noise are added into; <see cref="ToClip"/> limits the peak and turns it
/// into 16-bit samples. Noise comes from a seeded generator so every start-up makes the same sounds. The mix is
/// outside the managed heap, as the clips are (a loop's is megabytes), and goes when the buffer is disposed.
/// </summary>
public sealed unsafe class ToneBuffer : IDisposable
{
    public const int SampleRate = 44100;
    readonly int length;
    float* data;
    uint noiseState;

    public ToneBuffer(float seconds, uint noiseSeed = 0x9E3779B9u)
    {
        length = (int)MathF.Ceiling(seconds * SampleRate);
        data = (float*)NativeMemory.AllocZeroed((nuint)Math.Max(1, length), sizeof(float));
        noiseState = noiseSeed == 0 ? 1u : noiseSeed;
    }

    public int Length => length;

    Span<float> Mix
    {
        get
        {
            ObjectDisposedException.ThrowIf(data == null, this);
            return new Span<float>(data, length);
        }
    }

    public void Dispose()
    {
        NativeMemory.Free(data);
        data = null;
    }

    /// <summary>A note whose frequency slides from <paramref name="freq"/> to <paramref name="endFreq"/>, with a linear
    /// attack and an exponential-looking release so it never clicks.</summary>
    public void AddNote(float start, float duration, float freq, float amp, Waveform wave,
        float attack = 0.005f, float release = 0.05f, float endFreq = -1f, float vibrato = 0f)
    {
        var mix = Mix;
        if (endFreq < 0) endFreq = freq;
        int first = Math.Max(0, (int)(start * SampleRate));
        int count = (int)(duration * SampleRate);
        int last = Math.Min(mix.Length, first + count);
        double phase = 0;
        for (int i = first; i < last; i++)
        {
            float t = (i - first) / (float)SampleRate;
            float progress = t / duration;
            float f = freq + (endFreq - freq) * progress;
            if (vibrato > 0) f *= 1f + vibrato * MathF.Sin(2 * MathF.PI * 5.5f * t);
            phase += f / SampleRate;
            phase -= Math.Floor(phase);
            float env = Envelope(t, duration, attack, release);
            mix[i] += amp * env * Oscillate(wave, (float)phase);
        }
    }

    /// <summary>
    /// A struck partial: a sine that dies away by half every <paramref name="halfLife"/> seconds, the way a plucked
    /// string, a knocked plank or a bell rings. It stops once it has fallen below hearing or the buffer ends.
    /// </summary>
    public void AddRing(float start, float freq, float amp, float halfLife, float attack = 0.001f, float endFreq = -1f)
    {
        var mix = Mix;
        if (endFreq < 0) endFreq = freq;
        int first = Math.Max(0, (int)(start * SampleRate));
        // Fourteen half-lives take it below a 16-bit step.
        int last = Math.Min(mix.Length, first + (int)((attack + 14 * halfLife) * SampleRate));
        double phase = 0;
        float fall = MathF.Pow(0.5f, 1f / (halfLife * SampleRate));
        float level = amp;
        for (int i = first; i < last; i++)
        {
            float t = (i - first) / (float)SampleRate;
            // The pitch settles towards its end value as fast as the ring fades, as a struck body does.
            float f = endFreq + (freq - endFreq) * (level / amp);
            phase += f / SampleRate;
            phase -= Math.Floor(phase);
            float rise = attack > 0 && t < attack ? t / attack : 1f;
            mix[i] += level * rise * MathF.Sin(2 * MathF.PI * (float)phase);
            if (t >= attack) level *= fall;
        }
    }

    /// <summary>Noise through a one-pole low-pass; a lower <paramref name="brightness"/> sounds duller (wood, thuds).</summary>
    public void AddNoise(float start, float duration, float amp, float brightness, float attack = 0.002f, float release = 0.05f)
    {
        var mix = Mix;
        int first = Math.Max(0, (int)(start * SampleRate));
        int last = Math.Min(mix.Length, first + (int)(duration * SampleRate));
        float low = 0;
        for (int i = first; i < last; i++)
        {
            float t = (i - first) / (float)SampleRate;
            low += brightness * (NextNoise() - low);
            mix[i] += amp * Envelope(t, duration, attack, release) * low;
        }
    }

    /// <summary>The mix as 16-bit samples, no louder than <paramref name="peak"/>; with a <paramref name="loudness"/>
    /// (root mean square) it is brought to that level first, so clips of different crests sound equally loud.</summary>
    public PcmClip ToClip(string name, float peak = 0.85f, float loudness = 0f)
    {
        var mix = Mix;
        // A few milliseconds of fade at the end, so a clip cut off or started again never clicks.
        int fade = Math.Min(mix.Length, SampleRate / 200);
        for (int i = 0; i < fade; i++) mix[mix.Length - 1 - i] *= i / (float)fade;
        float max = 0;
        double sumSquares = 0;
        foreach (float s in mix)
        {
            max = MathF.Max(max, MathF.Abs(s));
            sumSquares += s * (double)s;
        }
        float rms = (float)Math.Sqrt(sumSquares / Math.Max(1, mix.Length));
        float scale = loudness > 0 && rms > 0 ? loudness / rms : 1f;
        if (max * scale > peak) scale = peak / max;
        var clip = new PcmClip(name, mix.Length, SampleRate);
        var samples = clip.Writable;
        for (int i = 0; i < mix.Length; i++)
            samples[i] = (short)Math.Clamp(MathF.Round(mix[i] * scale * short.MaxValue), short.MinValue, short.MaxValue);
        return clip;
    }

    static float Envelope(float t, float duration, float attack, float release)
    {
        float env = attack > 0 && t < attack ? t / attack : 1f;
        float untilEnd = duration - t;
        if (release > 0 && untilEnd < release)
        {
            float r = untilEnd / release;
            env *= r * r;
        }
        return env;
    }

    static float Oscillate(Waveform wave, float phase) => wave switch
    {
        Waveform.Sine => MathF.Sin(2 * MathF.PI * phase),
        Waveform.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
        Waveform.Square => phase < 0.5f ? 0.6f : -0.6f,
        // The first three partials of a saw: warm, with none of the buzz of the naive one.
        _ => 0.6f * (MathF.Sin(2 * MathF.PI * phase) + 0.5f * MathF.Sin(4 * MathF.PI * phase) + 0.33f * MathF.Sin(6 * MathF.PI * phase)),
    };

    float NextNoise()
    {
        noiseState ^= noiseState << 13;
        noiseState ^= noiseState >> 17;
        noiseState ^= noiseState << 5;
        return noiseState / (float)uint.MaxValue * 2f - 1f;
    }
}
