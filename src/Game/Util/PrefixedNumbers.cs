using System.Globalization;

namespace Cratefall.Game.Util;

/// <summary>
/// Whole numbers in the place {0} of a fixed text, without culture. The first thousand are made together on first
/// use, so a number a player reaches makes no string when it is first shown.
/// </summary>
sealed class PrefixedNumbers
{
    const int Made = 1000;

    readonly string before, after;
    readonly string[] texts = new string[Made];

    /// <param name="format">The text with one {0}, such as "Level {0}"; a text without one puts the number after it.</param>
    public PrefixedNumbers(string format)
    {
        int at = format.IndexOf("{0}", StringComparison.Ordinal);
        (before, after) = at < 0 ? (format, "") : (format[..at], format[(at + 3)..]);
        Format = format;
        for (int i = 0; i < Made; i++) texts[i] = Make(i);
    }

    public string Format { get; }

    public string Of(int number) => (uint)number < Made ? texts[number] : Make(number);

    string Make(int number) => before + number.ToString(CultureInfo.InvariantCulture) + after;
}
