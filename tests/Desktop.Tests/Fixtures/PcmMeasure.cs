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

    /// <summary>
    /// Loudness in LUFS as a listener's ear weighs it (ITU-R BS.1770: a high shelf near 1.5 kHz and a high pass near
    /// 38 Hz, then the mean square), over the whole stretch with no gate.
    /// </summary>
    public static double Loudness(ReadOnlySpan<short> samples, int sampleRate)
    {
        var weighted = KWeighted(samples, sampleRate);
        double sum = 0;
        foreach (double x in weighted) sum += x * x;
        return -0.691 + 10 * Math.Log10(Math.Max(sum / Math.Max(1, weighted.Length), 1e-12));
    }

    /// <summary>The loudest 400 ms window's loudness, in LUFS: how loud a short sound is heard (momentary loudness).</summary>
    public static double MomentaryMax(ReadOnlySpan<short> samples, int sampleRate)
    {
        var weighted = KWeighted(samples, sampleRate);
        int window = (int)(0.4 * sampleRate), step = Math.Max(1, sampleRate / 100);
        double loudest = double.NegativeInfinity;
        for (int start = 0; start == 0 || start + window <= weighted.Length; start += step)
        {
            double sum = 0;
            for (int i = start; i < start + window; i++) sum += i < weighted.Length ? weighted[i] * weighted[i] : 0;
            loudest = Math.Max(loudest, -0.691 + 10 * Math.Log10(Math.Max(sum / window, 1e-12)));
        }
        return loudest;
    }

    static double[] KWeighted(ReadOnlySpan<short> samples, int sampleRate)
    {
        var x = new double[samples.Length];
        for (int i = 0; i < x.Length; i++) x[i] = samples[i] / (double)short.MaxValue;
        Biquad(x, Shelf(sampleRate));
        Biquad(x, HighPass(sampleRate));
        return x;
    }

    static (double B0, double B1, double B2, double A1, double A2) Shelf(int rate)
    {
        double a = Math.Pow(10, 4.0 / 40), w = 2 * Math.PI * 1500 / rate, alpha = Math.Sin(w) / (2 / Math.Sqrt(2)), cos = Math.Cos(w), root = 2 * Math.Sqrt(a) * alpha;
        double a0 = (a + 1) - (a - 1) * cos + root;
        return (a * ((a + 1) + (a - 1) * cos + root) / a0, -2 * a * ((a - 1) + (a + 1) * cos) / a0, a * ((a + 1) + (a - 1) * cos - root) / a0,
            2 * ((a - 1) - (a + 1) * cos) / a0, ((a + 1) - (a - 1) * cos - root) / a0);
    }

    static (double B0, double B1, double B2, double A1, double A2) HighPass(int rate)
    {
        double w = 2 * Math.PI * 38 / rate, alpha = Math.Sin(w) / (2 * 0.5), cos = Math.Cos(w), a0 = 1 + alpha;
        return ((1 + cos) / 2 / a0, -(1 + cos) / a0, (1 + cos) / 2 / a0, -2 * cos / a0, (1 - alpha) / a0);
    }

    static void Biquad(double[] x, (double B0, double B1, double B2, double A1, double A2) c)
    {
        double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        for (int i = 0; i < x.Length; i++)
        {
            double y = c.B0 * x[i] + c.B1 * x1 + c.B2 * x2 - c.A1 * y1 - c.A2 * y2;
            (x2, x1, y2, y1) = (x1, x[i], y1, y);
            x[i] = y;
        }
    }
}
