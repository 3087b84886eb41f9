using System.Globalization;

namespace Cratefall.Game.Locale;

/// <summary>
/// A language the game speaks: its code (as its file is named), its name as its speakers write it, the culture
/// whose numbers it shows when the system's own is of another language, and how it counts plurals.
/// <see cref="StoredId"/> is what the store keeps, so it never changes once a language has shipped.
/// </summary>
public sealed record Language(int StoredId, string Code, string NativeName, string CultureName, PluralRule Plurals, bool IsPseudo = false)
{
    public string FileName => Code + ".po";

    public CultureInfo Culture => CultureInfo.GetCultureInfo(CultureName);

    /// <summary>The language part of the code: "pt" for "pt-BR".</summary>
    public string Base => Code.Split('-')[0];
}

/// <summary>The languages the game ships, and which of them a system's language setting asks for.</summary>
public static class Languages
{
    public static readonly Language English = new(0, "en", "English", "en-US", PluralRule.OneOther);
    public static readonly Language German = new(1, "de", "Deutsch", "de-DE", PluralRule.OneOther);
    public static readonly Language French = new(2, "fr", "Français", "fr-FR", PluralRule.ZeroOneOther);
    public static readonly Language Spanish = new(3, "es", "Español", "es-ES", PluralRule.OneOther);
    public static readonly Language BrazilianPortuguese = new(4, "pt-BR", "Português (Brasil)", "pt-BR", PluralRule.ZeroOneOther);
    public static readonly Language Polish = new(5, "pl", "Polski", "pl-PL", PluralRule.Polish);
    public static readonly Language Russian = new(6, "ru", "Русский", "ru-RU", PluralRule.EastSlavic);

    /// <summary>
    /// English made longer by about 40 % and accented throughout, for tests that every text fits and that no text
    /// escaped the files; made from the English file, so it has no file of its own and no player is offered it.
    /// </summary>
    public static readonly Language Pseudo = new(99, "qps", "Pŝéûðö", "en-US", PluralRule.OneOther, IsPseudo: true);

    /// <summary>What a player chooses from, in this order.</summary>
    public static readonly IReadOnlyList<Language> Offered = [English, German, French, Spanish, BrazilianPortuguese, Polish, Russian];

    public static Language? ByStoredId(int id) => id == Pseudo.StoredId ? Pseudo : Offered.FirstOrDefault(l => l.StoredId == id);

    public static Language? ByCode(string code) =>
        code == Pseudo.Code ? Pseudo : Offered.FirstOrDefault(l => string.Equals(l.Code, code, StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// The offered language a system's setting names ("de_AT.UTF-8", "pt-PT", "ru", "C"): its own region's first,
    /// else any of its language, else English. Portuguese of any region reads the Brazilian translation.
    /// </summary>
    public static Language Match(string? systemTag)
    {
        if (string.IsNullOrWhiteSpace(systemTag)) return English;
        // POSIX names carry an encoding and a modifier: de_AT.UTF-8@euro.
        var tag = systemTag.Split('.', '@')[0].Replace('_', '-').Trim();
        foreach (var l in Offered)
            if (string.Equals(l.Code, tag, StringComparison.OrdinalIgnoreCase)) return l;
        var basePart = tag.Split('-')[0];
        foreach (var l in Offered)
            if (string.Equals(l.Base, basePart, StringComparison.OrdinalIgnoreCase)) return l;
        return English;
    }
}
