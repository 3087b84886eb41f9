using Cratefall.Game.Headless;
using Cratefall.Game.Levels;

namespace Cratefall.LevelLab;

/// <summary>
/// Plays every job on worker threads of this process, one per core unless told: each game has a world of its own,
/// so games on other threads never meet. Worker k of n plays every n-th job from k; results are handed on one at a
/// time, as they arrive. Which thread plays a game changes nothing of it: its seed and its level decide it.
/// </summary>
public sealed class WorkerPool
{
    public void Play(IReadOnlyList<string> levelPaths, int seeds, int workers, Action<MatchJob, MatchResult> finished)
    {
        var layouts = levelPaths.Select(LevelFileReader.ReadFile).ToArray();
        int jobs = MatchJob.Count(layouts.Length, seeds);
        workers = Math.Clamp(workers, 1, Math.Max(1, jobs));
        var gate = new object();
        WorkerThreads.Run(workers, "LevelLab worker", ThreadPriority.Normal, share =>
        {
            // A bot thinks with buffers of its own, and a table is one game: one of each per thread.
            var bots = Bots.Names.ToDictionary(name => name, Bots.Create);
            using var table = new BotTable(layouts);
            foreach (var job in MatchJob.Share(layouts.Length, seeds, share, workers))
            {
                var result = table.Play(job.Level, job.Seed, bots[job.Bot], Bots.HandOf(job.Bot, job.Level + 1));
                lock (gate) finished(job, result);
            }
        });
    }
}
