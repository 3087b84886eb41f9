namespace Cratefall.Game.Util;

/// <summary>"Level" and a display number, as the HUD and the title write it; a load, even of a number never shown before, makes no string.</summary>
public static class LevelTexts
{
    static readonly PrefixedNumbers texts = new("Level ");

    public static string Of(int displayNumber) => texts.Of(displayNumber);
}
