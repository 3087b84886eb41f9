using Cratefall.Game.Levels;

namespace Cratefall.Game.Headless;

/// <summary>
/// Plays one level with the greedy and the strong bot over seeds 1 to N, first try and no power-ups, as the level
/// tool's report does: each worker thread a game of its own (a table: the level built once, reset between matches),
/// taking the next game as it finishes one, under the frame's priority. Which worker plays a game changes nothing of
/// it, and the sums do not depend on the order, so the figures are the report's for the same seeds.
/// </summary>
public static class MeasureRun
{
    /// <summary>Games played of <see cref="Games"/>, counted as they finish, for a progress bar.</summary>
    public sealed class Progress
    {
        int played;
        public int Played => Volatile.Read(ref played);
        internal void Step() => Interlocked.Increment(ref played);
    }

    public static int Games(int seeds) => 2 * seeds;

    public static LevelMeasure Play(LevelLayout layout, int seeds, int workers, Progress progress, CancellationToken cancel)
    {
        var measure = new LevelMeasure(seeds, layout.Moves);
        int next = -1, games = Games(seeds);
        WorkerThreads.Run(Math.Clamp(workers, 1, games), "Level check", ThreadPriority.BelowNormal, _ =>
        {
            using var table = new BotTable([layout]);
            IBot greedy = new GreedyBot(), strong = new StrongBot();
            while (!cancel.IsCancellationRequested)
            {
                int game = Interlocked.Increment(ref next);
                if (game >= games) return;
                // Seed by seed, greedy then strong: the early figures already hold both bots.
                bool isStrong = game % 2 == 1;
                var result = table.Play(0, game / 2 + 1, isStrong ? strong : greedy);
                lock (measure) (isStrong ? measure.Strong : measure.Greedy).Add(result);
                progress.Step();
            }
        });
        cancel.ThrowIfCancellationRequested();
        return measure;
    }
}
