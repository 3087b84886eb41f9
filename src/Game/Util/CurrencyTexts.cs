using System.Globalization;

namespace Cratefall.Game.Util;

/// <summary>
/// The short currency texts of <see cref="MathUtils.FormatToCurrency"/>, each made once per culture, so a counter
/// that runs through amounts frame by frame makes no new strings. Amounts under a thousand are all made on first
/// use, since a count can reach any of them; larger ones keep only three leading digits, so few texts ever exist.
/// Each thread keeps its own texts, as each has its own culture.
/// </summary>
public static class CurrencyTexts
{
    const int WholeTexts = 1000;

    [ThreadStatic] static string[]? whole;
    [ThreadStatic] static Dictionary<long, string>? shortened;
    [ThreadStatic] static CultureInfo? madeFor;

    public static string Of(long num)
    {
        // A negative amount is never shortened and never shown by a counter; it is formatted as it comes.
        if (num < 0) return MathUtils.FormatToCurrency(num);
        var culture = GameCulture.Current;
        if (!ReferenceEquals(culture, madeFor)) Remake(culture);
        if (num < WholeTexts) return whole![num];
        long kept = LeadingDigits(num);
        if (!shortened!.TryGetValue(kept, out var text))
        {
            text = MathUtils.FormatToCurrency(kept);
            shortened.Add(kept, text);
        }
        return text;
    }

    static void Remake(CultureInfo culture)
    {
        madeFor = culture;
        whole ??= new string[WholeTexts];
        (shortened ??= new Dictionary<long, string>()).Clear();
        for (int i = 0; i < WholeTexts; i++) whole[i] = MathUtils.FormatToCurrency(i);
    }

    // The same cut as the formatting's: everything past the three leading digits becomes zero.
    static long LeadingDigits(long num)
    {
        long p = 1;
        while (num / p >= WholeTexts) p *= 10;
        return num / p * p;
    }
}
