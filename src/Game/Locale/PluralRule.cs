namespace Cratefall.Game.Locale;

/// <summary>
/// Which plural form a count takes in a language, as the language's translators number the forms (the order of
/// msgstr[0], msgstr[1] … in its file). The rules are those of the languages the game ships, written out here
/// rather than read from the files: a file's Plural-Forms header must only agree on how many forms there are.
/// </summary>
public enum PluralRule
{
    /// <summary>One for 1, the other form for everything else (English, German, Spanish).</summary>
    OneOther,
    /// <summary>One for 0 and 1, the other form from 2 up (French, Brazilian Portuguese).</summary>
    ZeroOneOther,
    /// <summary>One for 1; few for 2–4, 22–24, … but not 12–14; many for the rest (Polish).</summary>
    Polish,
    /// <summary>One for 1, 21, 31 … but not 11; few for 2–4, 22–24 … but not 12–14; many for the rest (Russian).</summary>
    EastSlavic,
}

public static class PluralRules
{
    public static int FormCount(PluralRule rule) => rule is PluralRule.Polish or PluralRule.EastSlavic ? 3 : 2;

    /// <summary>The form <paramref name="n"/> takes; negative counts take the form of their size.</summary>
    public static int FormOf(PluralRule rule, long n)
    {
        n = n == long.MinValue ? long.MaxValue : Math.Abs(n);
        long ten = n % 10, hundred = n % 100;
        bool few = ten is >= 2 and <= 4 && hundred is < 12 or > 14;
        return rule switch
        {
            PluralRule.OneOther => n == 1 ? 0 : 1,
            PluralRule.ZeroOneOther => n <= 1 ? 0 : 1,
            PluralRule.Polish => n == 1 ? 0 : few ? 1 : 2,
            _ => ten == 1 && hundred != 11 ? 0 : few ? 1 : 2,
        };
    }
}
