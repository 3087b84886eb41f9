/*
 * Runs one designed level through both the report command and LiveCheck, then compares the CSV row
 * of the first with the measure of the second. Both sides are compared as text, so the helpers
 * format the check's figures just as the report writes its cells. The broken rules are compared
 * too, by refilling a LevelReport with the check's wins and losses and passing it to
 * LevelRules.AfterPlay.
 */
using System.Globalization;
using Cratefall.Game.Editor;
using Cratefall.Game.Headless;
using Cratefall.Game.Levels;
using Spectre.Console.Testing;

namespace Cratefall.LevelLab.Tests;

/// <summary>The editor's live check plays a level as the report does: over the same seeds, the same figures.</summary>
public class LiveCheckReportTests
{
    [Theory]
    [InlineData("07-narrow.level")]      // losses to a full column
    [InlineData("12-first-dice.level")]  // random cubes, losses to the moves
    [InlineData("23-no-dice.level")]
    public void The_live_check_s_figures_for_a_designed_level_are_the_report_s_for_the_same_seeds(string level)
    {
        const int seeds = 12;
        using var folder = new TempFolder();
        string file = folder.Write(level, File.ReadAllText(Path.Combine(LevelFolder.DefaultPath, level)));
        string csv = Path.Combine(folder.Path, "report.csv");
        var console = new TestConsole();
        Assert.Equal(0, LabCommands.Run(LabOptions.Parse(["report", "--levels", folder.Path, "--seeds", $"{seeds}", "--csv", csv]), new WorkerPool(), console));
        // The folder holds a single level, so its figures are in the row right after the header.
        string[] row = File.ReadAllLines(csv)[1].Split(',');

        var check = new LiveCheck(seeds, workers: 3);
        // The order matters: Shown is read only after Finish, when the requested level has been
        // measured.
        check.Request(LevelFileReader.ReadFile(file));
        check.Finish();
        var measure = check.Shown!;

        string[] cells = [.. Bot(measure.Greedy), .. Bot(measure.Strong), $"{measure.Stars?.ThreeStars}", $"{measure.Stars?.TwoStars}"];
        // Cells 6 to 13 are four for the greedy bot and then four for the strong one; 15 and 16
        // are the star limits.
        Assert.Equal([.. row[6..14], .. row[15..17]], cells);
        // The report's rules start with the file name, a colon and a space, which the check's
        // lack, hence the cut of the name's length plus 2.
        Assert.Equal(LevelRules.AfterPlay([ReportOf(file, measure)]).Select(rule => rule[(level.Length + 2)..]), measure.BrokenRules.Select(rule => rule.ToString()));
    }

    static string[] Bot(BotStats stats) =>
    [
        Decimal(stats.WinRate), Decimal(stats.MeanMovesOnWin), Decimal(stats.MeanCubesOnLoss),
        stats.MainLossCause switch { LevelEnding.OutOfMoves => "moves", LevelEnding.ColumnFull => "full column", _ => "" },
    ];

    /// <summary>
    /// A mean over no games is NaN and becomes an empty cell. The invariant culture keeps a decimal
    /// comma from splitting a cell in two.
    /// </summary>
    static string Decimal(double value) => double.IsNaN(value) ? "" : value.ToString("F1", CultureInfo.InvariantCulture);

    /// <summary>The report's own reading of the check's games, for its rules.</summary>
    static LevelReport ReportOf(string file, LevelMeasure measure)
    {
        var report = new LevelReport(1, LevelFacts.Read(file));
        Refill(report.Greedy, measure.Greedy);
        Refill(report.Strong, measure.Strong);
        return report;
    }

    /// <summary>
    /// Only the counts of each ending carry over. Moves and cubes are fixed numbers, so the means
    /// of the refilled stats say nothing about the check's games.
    /// </summary>
    static void Refill(BotStats into, BotStats from)
    {
        for (int i = 0; i < from.Wins; i++) into.Add(new MatchResult(LevelEnding.Cleared, 1, 0));
        for (int i = 0; i < from.OutOfMoves; i++) into.Add(new MatchResult(LevelEnding.OutOfMoves, 50, 1));
        for (int i = 0; i < from.ColumnFull; i++) into.Add(new MatchResult(LevelEnding.ColumnFull, 10, 1));
    }
}
