using Cratefall.Game.Headless;

namespace Cratefall.LevelLab.Tests;

/// <summary>Level reports with chosen results, for the rules and the files written from them.</summary>
static class Reports
{
    public static LevelReport Of(int number, string layout = "..\nRG", bool wall = false)
    {
        string text = $"columns 2\nrows {layout.Split('\n').Length}\n{layout}\n" + (wall ? "# wall\n" : "");
        return new LevelReport(number, LevelFacts.FromText($"{number:00}-test.level", text));
    }

    /// <summary>Adds <paramref name="wins"/> wins in <paramref name="moves"/> moves and the rest as losses by <paramref name="loss"/>.</summary>
    public static void Add(BotStats stats, int games, int wins, int moves = 20, LevelEnding loss = LevelEnding.OutOfMoves, int cubesLeft = 4)
    {
        for (int i = 0; i < games; i++)
            stats.Add(i < wins ? new MatchResult(LevelEnding.Cleared, moves, 0) : new MatchResult(loss, 50, cubesLeft));
    }

    public static LevelReport WithRates(int number, double strong, double greedy, bool wall = false)
    {
        var report = Of(number, wall: wall);
        Add(report.Strong, 200, (int)(strong * 2));
        Add(report.Greedy, 200, (int)(greedy * 2));
        return report;
    }
}
