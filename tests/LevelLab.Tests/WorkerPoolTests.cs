/*
 * Plays the same levels and seeds on one worker and on eight and demands equal results game by
 * game, which holds only if games running side by side do not disturb each other.
 */
using Cratefall.Game.Headless;
using Cratefall.Game.Levels;

namespace Cratefall.LevelLab.Tests;

public class WorkerPoolTests
{
    static List<(MatchJob Job, MatchResult Result)> Play(IReadOnlyList<string> paths, int seeds, int workers)
    {
        var results = new List<(MatchJob, MatchResult)>();
        new WorkerPool().Play(paths, seeds, workers, (job, result) => results.Add((job, result)));
        // Results arrive in whatever order the workers finish, so they are sorted by level, seed
        // and bot to make two runs comparable.
        return results.OrderBy(r => r.Item1.Level).ThenBy(r => r.Item1.Seed).ThenBy(r => r.Item1.Bot, StringComparer.Ordinal).ToList();
    }

    [Fact]
    public void Games_played_on_eight_threads_at_once_end_exactly_as_they_do_one_after_another()
    {
        // Designed levels that both win and lose, so a game that heard another's events would show.
        var paths = Directory.GetFiles(LevelFolder.DefaultPath, "*.level").Order(StringComparer.Ordinal).Skip(4).Take(3).ToArray();

        var alone = Play(paths, seeds: 8, workers: 1);
        var together = Play(paths, seeds: 8, workers: 8);

        Assert.Equal(MatchJob.Count(paths.Length, 8), alone.Count);
        Assert.Equal(alone, together);
        // Without both a win and a loss in the sample, equal lists would prove little.
        Assert.Contains(alone, r => r.Result.Ending == LevelEnding.Cleared);
        Assert.Contains(alone, r => r.Result.Ending != LevelEnding.Cleared);
    }
}
