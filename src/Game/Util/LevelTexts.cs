using Cratefall.Engine;
using Cratefall.Game.Locale;

namespace Cratefall.Game.Util;

/// <summary>
/// "Level" and a display number in the world's language, as the HUD and the title write it; a load, even of a
/// number never shown before, makes no string. Each language's texts are made when it is first shown.
/// </summary>
public static class LevelTexts
{
    static readonly WorldLocal<PrefixedNumbers?> texts = new();

    public static string Of(int displayNumber)
    {
        if (World.Current is not { } world) return new PrefixedNumbers(Texts.Level.Id).Of(displayNumber);
        string format = LanguageManager.InstanceIn(world)?.Get(Texts.Level) ?? Texts.Level.Id;
        ref var made = ref texts.In(world);
        if (made is null || !ReferenceEquals(made.Format, format) && made.Format != format) made = new PrefixedNumbers(format);
        return made.Of(displayNumber);
    }
}
