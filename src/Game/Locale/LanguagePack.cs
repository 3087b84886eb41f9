using Cratefall.Game.Util;

namespace Cratefall.Game.Locale;

/// <summary>
/// The translations the game found: one catalogue per offered language, read from <c>content/locale</c>. A file
/// that is missing or refused leaves its language on English, and the pack keeps what was wrong so the game can
/// say so; nothing here stops the game. Read once and never changed, so every game of a process may share it.
/// </summary>
public sealed class LanguagePack
{
    static readonly Lazy<LanguagePack> installed = new(() => ReadFolder(DefaultFolder));

    readonly Dictionary<Language, Catalog> catalogs = new();
    readonly Dictionary<Language, string> problems = new();

    LanguagePack() { }

    public static string DefaultFolder => ContentFolder.Of("locale");

    /// <summary>The game's own translations, read on first use.</summary>
    public static LanguagePack Installed => installed.Value;

    /// <summary>No translations at all: every language shows the English written in the code.</summary>
    public static LanguagePack None { get; } = new();

    public static LanguagePack ReadFolder(string folder)
    {
        var pack = new LanguagePack();
        foreach (var language in Languages.Offered)
        {
            try
            {
                pack.catalogs[language] = PoFile.ReadFile(Path.Combine(folder, language.FileName), language.Plurals);
            }
            catch (TranslationFileException e)
            {
                pack.problems[language] = e.Message;
            }
        }
        return pack;
    }

    /// <summary>A pack of catalogues made in memory, for tests.</summary>
    public static LanguagePack Of(IReadOnlyDictionary<Language, Catalog> catalogs, IReadOnlyDictionary<Language, string>? problems = null)
    {
        var pack = new LanguagePack();
        foreach (var (l, c) in catalogs) pack.catalogs[l] = c;
        if (problems is not null) foreach (var (l, p) in problems) pack.problems[l] = p;
        return pack;
    }

    /// <summary>The language's translations; none when its file was missing or refused.</summary>
    public Catalog CatalogOf(Language language) =>
        catalogs.TryGetValue(language.IsPseudo ? Languages.English : language, out var c) ? c : Catalog.Empty;

    /// <summary>Why the language's file could not be used (its name, line and problem), or null.</summary>
    public string? ProblemOf(Language language) => problems.GetValueOrDefault(language.IsPseudo ? Languages.English : language);
}
