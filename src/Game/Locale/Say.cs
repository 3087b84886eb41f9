namespace Cratefall.Game.Locale;

/// <summary>The game's texts in the current world's language; the English in the code where no language is alive (a screen built alone).</summary>
public static class Say
{
    public static string Text(GameText text) => LanguageManager.Instance?.Get(text) ?? text.Id;

    /// <summary>The text for <paramref name="count"/>, in the plural form the language takes, the count in place of {0}.</summary>
    public static string Count(GameText text, long count) =>
        LanguageManager.Instance?.Get(text, count)
        ?? Placeholders.Fill(count == 1 || !text.HasPlural ? text.Id : text.Plural!, [count.ToString(System.Globalization.CultureInfo.InvariantCulture)]);

    public static string Format(GameText text, params string[] values) =>
        LanguageManager.Instance?.Format(text, values) ?? Placeholders.Fill(text.Id, values);
}
