namespace Cratefall.Game.Util;

/// <summary>Whole numbers as the HUD writes them, without culture; the ones a HUD counts through (moves left) make no string in play.</summary>
public static class NumberTexts
{
    static readonly PrefixedNumbers texts = new("{0}");

    public static string Of(int number) => texts.Of(number);
}
