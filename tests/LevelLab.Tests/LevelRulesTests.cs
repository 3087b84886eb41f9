/*
 * Checks the rules a set of levels must keep before and after play, and the comparison of the
 * written docs section with a fresh one. The after-play tests run no games: Reports.WithRates
 * builds reports with chosen win rates, and LevelRules.AfterPlay answers with one message for each
 * broken rule. The before-play test writes small level files to a TempFolder and passes what
 * LevelSet.Read makes of them to LevelRules.BeforePlay.
 */
namespace Cratefall.LevelLab.Tests;

public class LevelRulesTests
{
    [Theory]
    [InlineData(60.0, 10.0, 0)]
    [InlineData(59.5, 10.0, 1)]
    [InlineData(60.0, 9.5, 1)]
    [InlineData(40.0, 0.0, 2)]
    public void Each_level_needs_both_bots_above_their_floor(double strong, double greedy, int broken)
    {
        // WithRates counts 200 games a bot, so half a point is one win: 59.5 gives 119 wins, one
        // short of the 120 that just meet the strong bot's floor of 60.
        var rules = LevelRules.AfterPlay([Reports.WithRates(1, strong, greedy)]);

        Assert.Equal(broken, rules.Count);
        Assert.All(rules, rule => Assert.StartsWith("01-test.level: the ", rule));
    }

    [Theory]
    // A rise of 25 points is allowed, 25.5 is not, from level 5 to 6 as from any later level to the next.
    [InlineData(5, 70.0, 95.0, false, false)]
    [InlineData(5, 70.0, 95.5, false, true)]
    [InlineData(9, 60.0, 100.0, false, true)]
    // The teaching levels may jump about, and so may the level after a marked wall.
    [InlineData(4, 60.0, 100.0, false, false)]
    [InlineData(9, 60.0, 100.0, true, false)]
    // Falls are the curve's business and never break the rule.
    [InlineData(9, 100.0, 60.0, false, false)]
    public void The_strong_bots_rate_climbs_at_most_25_points_a_level_unless_a_wall_comes_before(
        int previousNumber, double previous, double next, bool previousIsWall, bool broken)
    {
        // The strong rates are all 60 or more and the greedy rate is 50, so no floor is broken and
        // a message can come only from the rise.
        var reports = new[] { Reports.WithRates(previousNumber, previous, 50, previousIsWall), Reports.WithRates(previousNumber + 1, next, 50) };

        var rules = LevelRules.AfterPlay(reports);

        Assert.Equal(broken, rules.Count == 1);
        // The rise is reported under the later level: from 5 to 6 the message names 06-test.level.
        if (broken) Assert.Contains($"{previousNumber + 1:00}-test.level: the strong bot's win rate rises", rules[0]);
    }

    [Fact]
    public void Before_play_each_unreadable_file_and_each_level_with_a_full_column_is_named()
    {
        using var folder = new TempFolder();
        folder.Write("01-fine.level", "columns 2\nrows 2\n..\nRG\n");
        folder.Write("02-broken.level", "columns 2\nrows 2\n..\nR?\n");
        folder.Write("03-full.level", "columns 3\nrows 2\nX.R\nRGB\n");
        folder.Write("04-no-colour.level", "columns 2\nrows 2\n..\nXX\n");

        var set = LevelSet.Read(folder.Path);
        var rules = LevelRules.BeforePlay(set);

        Assert.Equal(["01-fine.level", "03-full.level"], set.Levels.Select(level => level.Name));
        Assert.Equal(3, rules.Count);
        // The numbers after the name are line and column counted from 1: the question mark is the
        // second character of the fourth line.
        Assert.StartsWith("does not read: 02-broken.level:4:2", rules[0]);
        Assert.StartsWith("does not read: 04-no-colour.level:3:1: expected at least one colour cube", rules[1]);
        // The first and third columns have no dot left in X.R over RGB, and the X fills its cell
        // as a cube does.
        Assert.Equal("03-full.level: 2 column(s) full at the start", rules[2]);
    }
}

public class LevelDocsTests
{
    [Fact]
    public void The_written_part_is_current_only_when_it_is_what_the_measurement_gives()
    {
        string section = LevelDocs.Begin + "\nnew\n" + LevelDocs.End;
        // The page has CRLF line ends and the section LF, so the first check passes only if
        // IsCurrent ignores that difference.
        string page = "# Levels\r\n" + section.ReplaceLineEndings("\r\n") + "\r\nprose\r\n";

        Assert.True(LevelDocs.IsCurrent(page, section, "levels.md"));
        Assert.False(LevelDocs.IsCurrent(page.Replace("new", "old"), section, "levels.md"));
        var missing = Assert.Throws<InvalidOperationException>(() => LevelDocs.IsCurrent("# Levels\n", section, "levels.md"));
        Assert.StartsWith("levels.md lacks the lines", missing.Message);
    }
}
