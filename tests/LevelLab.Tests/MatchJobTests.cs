/*
 * Checks that the shares MatchJob.Share deals to the workers add up to each level, seed and bot
 * combination once, with levels counted from 0 and seeds from 1.
 */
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

        var expected = from level in Enumerable.Range(0, levels)
                       from seed in Enumerable.Range(1, seeds)
                       from bot in Bots.Names
                       select new MatchJob(level, bot, seed);
        Assert.Equal(MatchJob.Count(levels, seeds), shares.Count);
        // Sorting drops the dealing order but keeps duplicates, so a game dealt twice still fails.
        Assert.Equal(expected.OrderBy(j => j.ToString()), shares.OrderBy(j => j.ToString()));
    }
}
