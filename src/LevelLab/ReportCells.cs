using System.Globalization;
using Cratefall.Game.Headless;

namespace Cratefall.LevelLab;

/// <summary>The report's columns and each level's cells, shared by the console table, the CSV file and the Markdown page.</summary>
public static class ReportCells
{
    public static readonly string[] Header =
    [
        "level", "board", "colours", "crates", "random cubes", "band",
        "greedy win %", "greedy moves on a win", "greedy cubes left on a loss", "greedy main loss",
        "strong win %", "strong moves on a win", "strong cubes left on a loss", "strong main loss",
        "strong with power-ups win %", "3 stars in moves", "2 stars in moves",
    ];

    /// <summary>The same columns folded onto two lines each, so the table fits a console.</summary>
    public static readonly string[] ShortHeader =
    [
        "level", "board", "colours", "crates", "random\ncubes", "band",
        "greedy\nwin %", "greedy\nmoves", "greedy\nleft", "greedy\nloss",
        "strong\nwin %", "strong\nmoves", "strong\nleft", "strong\nloss",
        "with\npower-ups", "3 stars\nmoves", "2 stars\nmoves",
    ];

    /// <summary>The cells of one level; <paramref name="none"/> stands where there is nothing to average.</summary>
    public static string[] Of(LevelReport report, string none)
    {
        var facts = report.Facts;
        var stars = MeasuredStars.Of(report);
        return
        [
            facts.Name, facts.Board, Number(facts.Colours), Number(facts.Crates), facts.Layout.RandomCubes ? "on" : "off", report.Band.Name,
            .. Bot(report.Greedy, none), .. Bot(report.Strong, none), Decimal(report.StrongWithPowerUps.WinRate, none),
            stars is { } three ? Number(three.ThreeStars) : none, stars is { } two ? Number(two.TwoStars) : none,
        ];
    }

    static string[] Bot(BotStats stats, string none) =>
    [
        Decimal(stats.WinRate, none), Decimal(stats.MeanMovesOnWin, none), Decimal(stats.MeanCubesOnLoss, none),
        stats.MainLossCause switch
        {
            LevelEnding.OutOfMoves => "moves",
            LevelEnding.ColumnFull => "full column",
            _ => none,
        },
    ];

    static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    static string Decimal(double value, string none) => double.IsNaN(value) ? none : value.ToString("F1", CultureInfo.InvariantCulture);
}
