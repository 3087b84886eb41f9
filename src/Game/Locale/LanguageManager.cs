using System.Globalization;
using Cratefall.Engine;
using Cratefall.Game.Core;

namespace Cratefall.Game.Locale;

/// <summary>
/// The language the game speaks in its world. Until the player picks one it follows the system's (the host names
/// it); a pick is kept in the store. Every text comes through here: the language's translation, else the English
/// file's, else the English in the code, so a missing or broken file never leaves a text blank. Numbers follow the
/// system's culture while the language is the system's own, and the language's own culture otherwise.
/// </summary>
public sealed class LanguageManager : Singleton<LanguageManager>
{
    public const string LANGUAGE_KEY = "language";

    public LanguagePack pack = LanguagePack.None;
    /// <summary>The system's language setting as the host found it ("de_DE.UTF-8", "pt-BR"), or null.</summary>
    public string? systemLanguage;
    /// <summary>The culture the system formats numbers in.</summary>
    public CultureInfo systemCulture = CultureInfo.CurrentCulture;

    Catalog catalog = Catalog.Empty, english = Catalog.Empty;
    readonly Dictionary<string, string> pseudo = new(StringComparer.Ordinal);

    /// <summary>Counts the changes of language: what shows text looks at it each frame and shows its text anew when it moved (listening as screens come and go would allocate).</summary>
    public int Version { get; private set; }

    public Language Current { get; private set; } = Languages.English;
    public CultureInfo Culture { get; private set; } = CultureInfo.CurrentCulture;

    /// <summary>Whether the player picked the language rather than the system.</summary>
    public bool Chosen { get; private set; }

    /// <summary>What kept the language's file from being used (the game then shows English), or null.</summary>
    public string? Problem => pack.ProblemOf(Current);

    /// <summary>Every character this language's texts and numbers can show.</summary>
    public string Characters { get; private set; } = "";

    protected override LanguageManager GetThis() => this;

    protected override void OnCreate()
    {
        base.OnCreate();
        english = pack.CatalogOf(Languages.English);
        var stored = World.Store.HasKey(LANGUAGE_KEY) ? Languages.ByStoredId(World.Store.GetInt(LANGUAGE_KEY)) : null;
        Chosen = stored is not null;
        Apply(stored ?? Languages.Match(systemLanguage));
    }

    /// <summary>Speaks <paramref name="language"/> from now on and remembers the choice.</summary>
    public void Choose(Language language)
    {
        ArgumentNullException.ThrowIfNull(language);
        Chosen = true;
        World.Store.SetInt(LANGUAGE_KEY, language.StoredId);
        World.Store.Save();
        if (language == Current) return;
        Apply(language);
        Version++;
        World.UI.TextsChanged();
    }

    /// <summary>The offered language after the current one, round to the first: what the settings' language button turns to.</summary>
    public Language Next()
    {
        var offered = Languages.Offered;
        int at = -1;
        for (int i = 0; i < offered.Count; i++) if (offered[i] == Current) at = i;
        return offered[(at + 1) % offered.Count];
    }

    public string Get(GameText text) => Form(text, 0);

    /// <summary>The text for <paramref name="count"/> in the plural form the language takes, with the count in place of {0}.</summary>
    public string Get(GameText text, long count) =>
        Placeholders.Fill(Form(text, PluralRules.FormOf(Current.Plurals, count), count), [count.ToString("N0", Culture)]);

    /// <summary>The text with <paramref name="values"/> in place of {0}, {1} ….</summary>
    public string Format(GameText text, params string[] values) => Placeholders.Fill(Form(text, 0), values);

    string Form(GameText text, int form, long count = 1)
    {
        if (Current.IsPseudo)
        {
            string english = English(text, count);
            if (!pseudo.TryGetValue(english, out var made)) pseudo[english] = made = PseudoText.Of(english);
            return made;
        }
        return catalog.Find(text, form) ?? English(text, count);
    }

    string English(GameText text, long count)
    {
        int form = PluralRules.FormOf(PluralRule.OneOther, count);
        return english.Find(text, text.HasPlural ? form : 0) ?? (text.HasPlural && form == 1 ? text.Plural! : text.Id);
    }

    void Apply(Language language)
    {
        Current = language;
        catalog = pack.CatalogOf(language);
        bool systems = Languages.Match(systemLanguage) == language || language.IsPseudo;
        Culture = systems ? systemCulture : language.Culture;
        Characters = CharactersOf(catalog, english, Culture);
    }

    static string CharactersOf(Catalog catalog, Catalog english, CultureInfo culture)
    {
        var set = new SortedSet<char>();
        for (char c = ' '; c < '\u007F'; c++) set.Add(c);
        foreach (var form in catalog.AllForms.Concat(english.AllForms)) foreach (char c in form) if (c >= ' ') set.Add(c);
        foreach (char c in PseudoCharacters) set.Add(c);
        var numbers = culture.NumberFormat;
        foreach (var symbol in new[] { numbers.NumberGroupSeparator, numbers.NumberDecimalSeparator, numbers.NegativeSign, numbers.PercentSymbol })
            foreach (char c in symbol) set.Add(c);
        // The daily level's date is written with the culture's names of the days and months.
        var dates = culture.DateTimeFormat;
        foreach (var name in dates.DayNames.Concat(dates.MonthNames).Concat(dates.MonthGenitiveNames)) foreach (char c in name) set.Add(c);
        return string.Concat(set);
    }

    static readonly string PseudoCharacters = PseudoText.Of("abcdeghijklnorstuwyzACDEGHIJKLNORSTUWYZ");
}
