/*
 * Checks that MatchJob.Share splits the games among workers without loss or overlap, and that a
 * result line survives the trip through Format and Parse.
 */
using Cratefall.Game.Headless;

namespace Cratefall.LevelLab.Tests;

public class MatchJobTests
{
    [Theory]
    [InlineData(3, 5, 1)]
    [InlineData(3, 5, 4)]
    [InlineData(2, 7, 15)]
    [InlineData(1, 1, 8)]
    public void The_workers_shares_hold_every_game_exactly_once(int levels, int seeds, int parts)
    {
        var shares = Enumerable.Range(0, parts).SelectMany(part => MatchJob.Share(levels, seeds, part, parts)).ToList();

        // Levels count from 0 but seeds from 1, and each pair is played once by every bot.
        var expected = from level in Enumerable.Range(0, levels)
                       from seed in Enumerable.Range(1, seeds)
                       from bot in Bots.Names
                       select new MatchJob(level, bot, seed);
        Assert.Equal(MatchJob.Count(levels, seeds), shares.Count);
        // Sorting both sides by text ignores which share held a game, while a game dealt twice
        // still shows up as a difference.
        Assert.Equal(expected.OrderBy(j => j.ToString()), shares.OrderBy(j => j.ToString()));
    }

    [Theory]
    [InlineData(LevelEnding.Cleared, 17, 0)]
    [InlineData(LevelEnding.OutOfMoves, 50, 11)]
    [InlineData(LevelEnding.ColumnFull, 33, 7)]
    public void A_result_line_reads_back_as_the_game_it_reports(LevelEnding ending, int moves, int cubesLeft)
    {
        var job = new MatchJob(12, Bots.Strong, 199);
        var result = new MatchResult(ending, moves, cubesLeft);

        // The tuple comparison needs job and result to compare by value, since Parse builds new
        // ones.
        Assert.Equal((job, result), MatchJob.Parse(job.Format(result)));
    }

    /// <summary>
    /// The last case has five fields, one short of the three in a job plus three in a result.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Unhandled exception: level 3")]
    [InlineData("1 greedy 2 Cleared 10")]
    public void A_line_that_is_not_a_result_is_refused(string line) =>
        Assert.ThrowsAny<FormatException>(() => MatchJob.Parse(line));
}
