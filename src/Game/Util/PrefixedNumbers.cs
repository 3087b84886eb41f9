using System.Globalization;

namespace Cratefall.Game.Util;

/// <summary>
/// Whole numbers after a fixed prefix, without culture. The first thousand are made together on first use, so a
/// number a player reaches makes no string when it is first shown.
/// </summary>
sealed class PrefixedNumbers
{
    const int Made = 1000;

    readonly string prefix;
    readonly string[] texts = new string[Made];

    public PrefixedNumbers(string prefix)
    {
        this.prefix = prefix;
        for (int i = 0; i < Made; i++) texts[i] = Make(i);
    }

    public string Of(int number) => (uint)number < Made ? texts[number] : Make(number);

    string Make(int number) => prefix + number.ToString(CultureInfo.InvariantCulture);
}
