using System.Globalization;

namespace Cratefall.Game.Util;

/// <summary>Number operations for what the player reads: short currency amounts and clock times, in the current culture.</summary>
public static class MathUtils
{
    /// <summary>
    /// Keeps the three leading digits, cutting the rest off rather than rounding (1239 reads 1.23K), and shortens
    /// with K, M or B from a thousand up. Negative amounts are never shortened.
    /// </summary>
    public static string FormatToCurrency(long num)
    {
        // The logarithm of 0 is minus infinity and of a negative number NaN; both leave the number whole.
        double exponent = Math.Log10(num) - 2;
        int e = exponent > 0 ? (int)exponent : 0;
        long p = (long)Math.Pow(10, e);
        long v = num / p * p;
        var culture = GameCulture.Current;
        if (v >= 1_000_000_000) return (v / 1_000_000_000d).ToString("0.##", culture) + "B";
        if (v >= 1_000_000) return (v / 1_000_000d).ToString("0.##", culture) + "M";
        if (v >= 1_000) return (v / 1_000d).ToString("0.##", culture) + "K";
        return v.ToString("#,0", culture);
    }

    /// <summary>Minutes and seconds of a number of seconds, halves going to the even neighbour; minutes are not wrapped into hours.</summary>
    public static string FormatToTime(float num)
    {
        int s = (int)Math.Round((double)num, MidpointRounding.ToEven);
        var culture = GameCulture.Current;
        return (s / 60).ToString(culture) + ":" + (s % 60).ToString("00", culture);
    }

    /// <summary>Where value lies between min and max, unclamped; 0 for an empty range.</summary>
    public static float NormaliseValue(float value, float min, float max) =>
        max - min == 0 ? 0f : (value - min) / (max - min);

    public static float UnNormaliseValue(float normalisedValue, float min, float max) =>
        (max - min) * normalisedValue + min;
}
