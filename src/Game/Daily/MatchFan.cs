using Cratefall.Game.Headless;
using Cratefall.Game.Levels;

namespace Cratefall.Game.Daily;

/// <summary>
/// Plays one level over a range of seeds with one kind of bot, on worker threads that each run a game of their own
/// (a table: the level built once, its copy reset between matches), taking the next seed as they finish one. The
/// workers run under the frame's priority, so a game drawing beside them keeps its pace. Which worker plays a seed
/// changes nothing of its match.
/// </summary>
static class MatchFan
{
    /// <param name="giveUpAfterLosses">Stops once more matches than this are lost: the level cannot pass any more.</param>
    public static WinTally Play(LevelLayout layout, int seeds, Func<IBot> makeBot, int workers, int giveUpAfterLosses,
        Action step, CancellationToken cancel)
    {
        var tally = new WinTally();
        int nextSeed = 0, losses = 0;
        WorkerThreads.Run(workers, "Daily proof", ThreadPriority.BelowNormal, _ =>
        {
            using var table = new BotTable([layout]);
            var bot = makeBot();
            while (!cancel.IsCancellationRequested && Volatile.Read(ref losses) <= giveUpAfterLosses)
            {
                int seed = Interlocked.Increment(ref nextSeed);
                if (seed > seeds) return;
                var result = table.Play(0, seed, bot);
                lock (tally) tally.Add(result);
                if (!result.Won) Interlocked.Increment(ref losses);
                step();
            }
        });
        cancel.ThrowIfCancellationRequested();
        return tally;
    }
}
