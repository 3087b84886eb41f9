namespace Cratefall.Desktop.Tests.Fixtures;

/// <summary>What an ear would notice in a stretch of 16-bit mono samples: loudness, when the energy comes, its spectral centre.</summary>
public static class PcmMeasure
{
    public static int Peak(ReadOnlySpan<short> samples)
    {
        int peak = 0;
        foreach (short s in samples) peak = Math.Max(peak, Math.Abs((int)s));
        return peak;
    }

    /// <summary>Root mean square as a fraction of full scale.</summary>
    public static double Rms(ReadOnlySpan<short> samples)
    {
        double sum = 0;
        foreach (short s in samples) sum += s * (double)s;
        return samples.IsEmpty ? 0 : Math.Sqrt(sum / samples.Length) / short.MaxValue;
    }

    /// <summary>The time, in seconds from the start, by which <paramref name="fraction"/> of all the energy has been heard.</summary>
    public static double EnergyArrived(ReadOnlySpan<short> samples, int sampleRate, double fraction)
    {
        double total = 0;
        foreach (short s in samples) total += s * (double)s;
        double sum = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            sum += samples[i] * (double)samples[i];
            if (sum >= fraction * total) return i / (double)sampleRate;
        }
        return samples.Length / (double)sampleRate;
    }

    /// <summary>
    /// The power-weighted mean frequency of the whole stretch: a Hann-windowed DFT of each 2048-sample frame, the
    /// frames' power spectra summed. A thud sits low, a pluck or a click high.
    /// </summary>
    public static double SpectralCentroid(ReadOnlySpan<short> samples, int sampleRate)
    {
        const int n = 2048;
        var power = new double[n / 2];
        var frame = new double[n];
        for (int start = 0; start < samples.Length; start += n)
        {
            for (int i = 0; i < n; i++)
            {
                double window = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (n - 1));
                frame[i] = start + i < samples.Length ? samples[start + i] * window : 0;
            }
            for (int k = 1; k < n / 2; k++)
            {
                // Goertzel: one bin's power without a full transform.
                double coefficient = 2 * Math.Cos(2 * Math.PI * k / n), s1 = 0, s2 = 0;
                for (int i = 0; i < n; i++) (s1, s2) = (frame[i] + coefficient * s1 - s2, s1);
                power[k] += s1 * s1 + s2 * s2 - coefficient * s1 * s2;
            }
        }
        double weighted = 0, sum = 0;
        for (int k = 1; k < n / 2; k++)
        {
            weighted += power[k] * k * sampleRate / (double)n;
            sum += power[k];
        }
        return weighted / sum;
    }

    /// <summary>The whole-hertz frequency between <paramref name="minHz"/> and <paramref name="maxHz"/> that carries the most power: the note a pitched clip is on.</summary>
    public static int StrongestFrequency(ReadOnlySpan<short> samples, int sampleRate, int minHz, int maxHz)
    {
        int best = minHz;
        double bestPower = -1;
        for (int hz = minHz; hz <= maxHz; hz++)
        {
            double coefficient = 2 * Math.Cos(2 * Math.PI * hz / sampleRate), s1 = 0, s2 = 0;
            foreach (short s in samples) (s1, s2) = (s + coefficient * s1 - s2, s1);
            double power = s1 * s1 + s2 * s2 - coefficient * s1 * s2;
            if (power > bestPower) (best, bestPower) = (hz, power);
        }
        return best;
    }

    /// <summary>Normalised correlation of two equally long stretches: 1 the same sound, near 0 unrelated ones.</summary>
    public static double Correlation(ReadOnlySpan<short> a, ReadOnlySpan<short> b)
    {
        double ab = 0, aa = 0, bb = 0;
        for (int i = 0; i < a.Length; i++)
        {
            ab += a[i] * (double)b[i];
            aa += a[i] * (double)a[i];
            bb += b[i] * (double)b[i];
        }
        return ab / Math.Sqrt(aa * bb);
    }
}
