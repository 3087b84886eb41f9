using System.Globalization;
using Cratefall.Game.Levels;

namespace Cratefall.Game.Headless;

/// <summary>
/// What makes one level fair, in words without its name. Before play: a colour cube to clear and no column full
/// at the start. After play: the strong bot wins at least <see cref="StrongMinimum"/> % of seeds and the greedy
/// one <see cref="GreedyMinimum"/> %.
/// </summary>
public static class PlayRules
{
    public const double StrongMinimum = 60, GreedyMinimum = 10;

    public const string NoColourCube = "no colour cube: a level needs one to clear";

    /// <summary>Columns whose top cell is taken already, so the first cube dropped there loses the level.</summary>
    public static int FullColumns(LevelLayout layout)
    {
        int full = 0;
        for (int column = 0; column < layout.Columns; column++)
            if (layout[column, layout.Rows - 1].Kind != LevelCellKind.Empty) full++;
        return full;
    }

    public static string FullColumnsAtStart(int columns) => $"{columns} column(s) full at the start";

    public static List<string> BeforePlay(LevelLayout layout)
    {
        var broken = new List<string>();
        if (layout.CountColourCubes() == 0) broken.Add(NoColourCube);
        int full = FullColumns(layout);
        if (full > 0) broken.Add(FullColumnsAtStart(full));
        return broken;
    }

    public static List<string> AfterPlay(BotStats strong, BotStats greedy)
    {
        var broken = new List<string>();
        if (strong.WinRate < StrongMinimum)
            broken.Add(string.Create(CultureInfo.InvariantCulture, $"the strong bot wins {strong.WinRate:F1} %, under {StrongMinimum} %"));
        if (greedy.WinRate < GreedyMinimum)
            broken.Add(string.Create(CultureInfo.InvariantCulture, $"the greedy bot wins {greedy.WinRate:F1} %, under {GreedyMinimum} %"));
        return broken;
    }
}
