/*
 * Covers the way from single match results to the stars line of a level file. BotStats gathers
 * results, each an ending, the moves used and the cubes left, into rates, means and a median.
 * MeasuredStars.Of turns the medians of a report's strong and greedy bots into star limits, and
 * StarLines.With writes such limits into a level's text, which LevelFileReader must read back
 * unchanged.
 */
using Cratefall.Game.Headless;

namespace Cratefall.LevelLab.Tests;

public class BotStatsTests
{
    [Fact]
    public void Wins_average_their_moves_and_losses_their_cubes_left_and_the_commoner_loss_is_named()
    {
        var stats = new BotStats();
        stats.Add(new MatchResult(LevelEnding.Cleared, 20, 0));
        stats.Add(new MatchResult(LevelEnding.Cleared, 31, 0));
        stats.Add(new MatchResult(LevelEnding.OutOfMoves, 50, 3));
        stats.Add(new MatchResult(LevelEnding.ColumnFull, 41, 9));
        stats.Add(new MatchResult(LevelEnding.ColumnFull, 44, 12));

        Assert.Equal((5, 2, 3), (stats.Games, stats.Wins, stats.Losses));
        // Rates are percentages: 2 wins in 5 games give 40. The two wins average (20 + 31) / 2 =
        // 25.5 moves, the three losses (3 + 9 + 12) / 3 = 8 cubes.
        Assert.Equal(40.0, stats.WinRate, 6);
        Assert.Equal(25.5, stats.MeanMovesOnWin, 6);
        Assert.Equal(8.0, stats.MeanCubesOnLoss, 6);
        Assert.Equal(LevelEnding.ColumnFull, stats.MainLossCause);
    }

    [Fact]
    public void With_nothing_to_average_the_means_are_not_numbers_and_no_cause_is_named()
    {
        var won = new BotStats();
        Reports.Add(won, games: 3, wins: 3);
        var lost = new BotStats();
        Reports.Add(lost, games: 2, wins: 0);

        // A mean over no games is NaN, so callers have to test for it before printing or
        // comparing. The win rate stays a plain 0, as games were played.
        Assert.True(double.IsNaN(won.MeanCubesOnLoss));
        Assert.Null(won.MainLossCause);
        Assert.True(double.IsNaN(lost.MeanMovesOnWin));
        Assert.Equal(0, lost.WinRate);
    }

    [Fact]
    public void A_tie_between_the_two_losses_is_put_down_to_the_moves()
    {
        var stats = new BotStats();
        stats.Add(new MatchResult(LevelEnding.OutOfMoves, 50, 2));
        stats.Add(new MatchResult(LevelEnding.ColumnFull, 30, 2));

        Assert.Equal(LevelEnding.OutOfMoves, stats.MainLossCause);
    }
}

public class MeasuredStarsTests
{
    /// <summary>
    /// With an even count the two middle values are averaged: 20 and 25 give 22.5, so 22, and 20,
    /// 20, 40, 40 give 30.
    /// </summary>
    [Theory]
    // Moves of the wins, odd and even counts; between two middles the median rounds down to a whole move.
    [InlineData(new[] { 20 }, 20)]
    [InlineData(new[] { 30, 20, 25 }, 25)]
    [InlineData(new[] { 20, 25 }, 22)]
    [InlineData(new[] { 20, 21 }, 20)]
    [InlineData(new[] { 20, 20, 40, 40 }, 30)]
    public void The_median_of_the_wins_moves_rounds_down(int[] moves, int median)
    {
        var stats = new BotStats();
        foreach (int m in moves) stats.Add(new MatchResult(LevelEnding.Cleared, m, 0));
        // A loss must stay out of the median: counted in, its 50 moves would turn the 22 of { 20,
        // 25 } into 25.
        stats.Add(new MatchResult(LevelEnding.OutOfMoves, 50, 3));

        Assert.Equal(median, stats.MedianMovesOnWin);
    }

    [Theory]
    [InlineData(20, 30, 20, 30)]
    // A greedy bot that wins faster than the strong one still leaves three stars the harder.
    [InlineData(30, 25, 30, 30)]
    // A greedy bot that never wins: any win earns two.
    [InlineData(20, 0, 20, 50)]
    public void Three_stars_go_by_the_strong_bots_median_and_two_by_the_greedy_bots(int strongMoves, int greedyMoves, int three, int two)
    {
        var report = Reports.Of(1);
        Reports.Add(report.Strong, 10, 8, strongMoves);
        // Zero greedy moves stand for no greedy win at all, and the limit for two stars is then
        // 50. With strong 30 and greedy 25 the two-star limit is raised to 30, so it does not fall
        // below the three-star one.
        Reports.Add(report.Greedy, 10, greedyMoves == 0 ? 0 : 5, greedyMoves);

        Assert.Equal(new Cratefall.Game.Levels.StarThresholds(three, two), MeasuredStars.Of(report));
    }

    [Fact]
    public void A_level_the_strong_bot_never_won_has_no_stars_to_measure()
    {
        var report = Reports.Of(1);
        Reports.Add(report.Strong, 10, 0);

        // The strong bot's median sets the three-star limit, so without a win of its own the
        // result is null and not a made-up limit.
        Assert.Null(MeasuredStars.Of(report));
    }
}

public class StarLinesTests
{
    /// <summary>
    /// The cases: a new line goes in after the rows line; Windows line ends and a comment on the
    /// rows line are kept; an old stars line is replaced where it stands, even above the columns,
    /// and loses its comment.
    /// </summary>
    [Theory]
    [InlineData("# a level\ncolumns 1\nrows 2\n.\nR\n", "# a level\ncolumns 1\nrows 2\nstars 3:4 2:9\n.\nR\n")]
    [InlineData("columns 1\r\nrows 2 # tall\r\n.\r\nR\r\n", "columns 1\r\nrows 2 # tall\r\nstars 3:4 2:9\r\n.\r\nR\r\n")]
    [InlineData("stars 3:1 2:2 # old\ncolumns 1\nrows 2\n.\nR\n", "stars 3:4 2:9\ncolumns 1\nrows 2\n.\nR\n")]
    public void The_stars_line_replaces_the_old_one_or_follows_the_rows_line(string text, string written)
    {
        Assert.Equal(written, StarLines.With(text, new Cratefall.Game.Levels.StarThresholds(4, 9)));
        // Reading the text back shows that the line is valid wherever it was put.
        Assert.Equal(new Cratefall.Game.Levels.StarThresholds(4, 9), Cratefall.Game.Levels.LevelFileReader.Read("x.level", written).Stars);
    }
}
