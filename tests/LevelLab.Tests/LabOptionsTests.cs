/*
 * Pins down how LabOptions.Parse turns an argument array into settings: the command comes first,
 * then pairs of an option name and its value. The tests call Parse directly, without running a
 * command, and check the defaults, the values given and the refusals. Several cases are written as
 * one string and split at spaces, so no value in them can hold a space.
 */
namespace Cratefall.LevelLab.Tests;

public class LabOptionsTests
{
    [Fact]
    public void A_bare_command_plays_five_hundred_seeds_on_every_core()
    {
        var options = LabOptions.Parse(["report"]);

        Assert.Equal(("report", 500, Environment.ProcessorCount), (options.Command, options.Seeds, options.Workers));
        Assert.Null(options.Csv);
        Assert.Null(options.Docs);
        Assert.Equal(Path.Combine("docs", "level-curve.png"), options.Out);
    }

    [Fact]
    public void Every_option_takes_its_value()
    {
        var options = LabOptions.Parse(["write", "--seeds", "20", "--workers", "3", "--levels", "lv", "--csv", "a.csv", "--markdown", "a.md", "--out", "c.png", "--docs", "l.md"]);

        Assert.Equal((20, 3, "lv", "a.csv", "a.md", "c.png", "l.md"),
            (options.Seeds, options.Workers, options.Levels, options.Csv, options.Markdown, options.Out, options.Docs));
    }

    [Theory]
    [InlineData("soak", 1000)]
    [InlineData("soak --count 40", 40)]
    public void The_soak_plays_a_thousand_levels_unless_told(string line, int count)
    {
        var options = LabOptions.Parse(line.Split(' '));
        Assert.Equal(("soak", count), (options.Command, options.Count));
    }

    [Fact]
    public void The_daily_table_covers_thirty_dates_unless_told()
    {
        Assert.Equal(30, LabOptions.Parse(["daily"]).Days);
        var options = LabOptions.Parse(["daily", "--from", "2027-02-28", "--days", "3"]);
        Assert.Equal(("daily", new DateOnly(2027, 2, 28), 3), (options.Command, options.From, options.Days));
    }

    /// <summary>
    /// Dates must exist and be written year first: February 2027 has no day 30, and 28.02.2027 is
    /// in the wrong order. A count of 0 is refused for days, levels and seeds alike, and an option
    /// that ends the line has no value to take.
    /// </summary>
    [Theory]
    [InlineData("daily --days 0")]
    [InlineData("daily --from 2027-02-30")]
    [InlineData("daily --from 28.02.2027")]
    [InlineData("daily --from")]
    [InlineData("soak --count 0")]
    [InlineData("play")]
    [InlineData("report --seeds 0")]
    [InlineData("report --seeds -5")]
    [InlineData("report --seeds many")]
    [InlineData("check --seeds")]
    [InlineData("check --colour red")]
    public void A_command_line_the_tool_cannot_follow_is_refused_with_the_usage(string line)
    {
        var error = Assert.Throws<ArgumentException>(() => LabOptions.Parse(line.Split(' ')));
        Assert.Contains("usage:", error.Message);
    }
}
