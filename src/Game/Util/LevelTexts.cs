using System.Globalization;

namespace Cratefall.Game.Util;

/// <summary>
/// "Level" and a display number, as the HUD and the title write it. The numbers a player reaches are all made
/// together on first use, so a load, even of a number never shown before, makes no string.
/// </summary>
public static class LevelTexts
{
    const int Made = 1000;

    static readonly string[] texts = MakeTexts();

    public static string Of(int displayNumber) =>
        (uint)displayNumber < Made ? texts[displayNumber] : Make(displayNumber);

    static string Make(int displayNumber) => "Level " + displayNumber.ToString(CultureInfo.InvariantCulture);

    static string[] MakeTexts()
    {
        var made = new string[Made];
        for (int i = 0; i < Made; i++) made[i] = Make(i);
        return made;
    }
}
