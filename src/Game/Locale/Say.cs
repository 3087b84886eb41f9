using Cratefall.Engine;

namespace Cratefall.Game.Locale;

/// <summary>The game's texts in the current world's language; the English in the code where no language is alive (a screen built alone).</summary>
public static class Say
{
    // Texts are also made where no game runs (a code read by a tool, a reader on a worker): those speak English.
    static LanguageManager? Language => World.Current is { } world ? LanguageManager.InstanceIn(world) : null;

    public static string Text(GameText text) => Language?.Get(text) ?? text.Id;

    /// <summary>The text for <paramref name="count"/>, in the plural form the language takes, the count in place of {0}.</summary>
    public static string Count(GameText text, long count) =>
        Language?.Get(text, count)
        ?? Placeholders.Fill(count == 1 || !text.HasPlural ? text.Id : text.Plural!, [count.ToString(System.Globalization.CultureInfo.InvariantCulture)]);

    public static string Format(GameText text, params string[] values) =>
        Language?.Format(text, values) ?? Placeholders.Fill(text.Id, values);
}
