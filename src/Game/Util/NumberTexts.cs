using System.Globalization;

namespace Cratefall.Game.Util;

/// <summary>
/// Whole numbers as the HUD writes them, without culture. The ones a HUD counts through (moves left) are all made
/// together on first use, so a number seen for the first time in play makes no string.
/// </summary>
public static class NumberTexts
{
    const int Made = 1000;

    static readonly string[] texts = MakeTexts();

    public static string Of(int number) =>
        (uint)number < Made ? texts[number] : number.ToString(CultureInfo.InvariantCulture);

    static string[] MakeTexts()
    {
        var made = new string[Made];
        for (int i = 0; i < Made; i++) made[i] = i.ToString(CultureInfo.InvariantCulture);
        return made;
    }
}
