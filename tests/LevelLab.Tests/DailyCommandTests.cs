using Spectre.Console.Testing;

namespace Cratefall.LevelLab.Tests;

public class DailyCommandTests
{
    [Fact]
    public void The_daily_command_prints_each_dates_proven_level_in_date_order()
    {
        var console = new TestConsole();
        console.Profile.Width = 200;

        int code = LabCommands.Run(LabOptions.Parse(["daily", "--from", "2027-01-01", "--days", "2", "--workers", "2"]), new WorkerPool(), console);

        Assert.True(code == 0, console.Output);
        var rows = console.Output.Split('\n').Where(line => line.TrimStart().StartsWith("│ 2027-01-0", StringComparison.Ordinal)).ToArray();
        Assert.Equal(2, rows.Length);
        // The first candidate of each date passes; its layout hash and its par as the game's own proof has them.
        Assert.Matches(@"2027-01-01 .*1 .*6 x 7 .*6797697e .*91 % .*34 ", rows[0]);
        Assert.Matches(@"2027-01-02 .*1 .*5 x 6 .*0a9ba4ba .*100 % .*11 ", rows[1]);
        Assert.Contains("Every date's level is proven fair.", console.Output);
    }
}
