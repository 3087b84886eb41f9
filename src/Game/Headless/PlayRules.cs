using System.Globalization;
using Cratefall.Game.Levels;

namespace Cratefall.Game.Headless;

/// <summary>
/// What makes one level fair. Before play: a colour cube to clear and no column full at the start. After play: the
/// strong bot wins at least <see cref="StrongMinimum"/> % of seeds and the greedy one <see cref="GreedyMinimum"/> %.
/// Each rule broken is a <see cref="Broken"/>, which the level tool words in English and the editor in the player's
/// language.
/// </summary>
public static class PlayRules
{
    public const double StrongMinimum = 60, GreedyMinimum = 10;

    public enum Rule { NoColourCube, FullColumns, StrongUnder, GreedyUnder }

    /// <summary>A rule a level breaks, with its figure: the full columns, or the bot's win rate.</summary>
    public readonly record struct Broken(Rule Rule, double Figure = 0)
    {
        /// <summary>The rule in words, without the level's name, as the level tool prints it.</summary>
        public override string ToString() => Rule switch
        {
            Rule.NoColourCube => "no colour cube: a level needs one to clear",
            Rule.FullColumns => FullColumnsAtStart((int)Figure),
            Rule.StrongUnder => string.Create(CultureInfo.InvariantCulture, $"the strong bot wins {Figure:F1} %, under {StrongMinimum} %"),
            _ => string.Create(CultureInfo.InvariantCulture, $"the greedy bot wins {Figure:F1} %, under {GreedyMinimum} %"),
        };
    }

    /// <summary>Columns whose top cell is taken already, so the first cube dropped there loses the level.</summary>
    public static int FullColumns(LevelLayout layout)
    {
        int full = 0;
        for (int column = 0; column < layout.Columns; column++)
            if (layout[column, layout.Rows - 1].Kind != LevelCellKind.Empty) full++;
        return full;
    }

    public static string FullColumnsAtStart(int columns) => $"{columns} column(s) full at the start";

    public static List<Broken> BeforePlay(LevelLayout layout)
    {
        var broken = new List<Broken>();
        if (layout.CountColourCubes() == 0) broken.Add(new Broken(Rule.NoColourCube));
        int full = FullColumns(layout);
        if (full > 0) broken.Add(new Broken(Rule.FullColumns, full));
        return broken;
    }

    public static List<Broken> AfterPlay(BotStats strong, BotStats greedy)
    {
        var broken = new List<Broken>();
        if (strong.WinRate < StrongMinimum) broken.Add(new Broken(Rule.StrongUnder, strong.WinRate));
        if (greedy.WinRate < GreedyMinimum) broken.Add(new Broken(Rule.GreedyUnder, greedy.WinRate));
        return broken;
    }
}
