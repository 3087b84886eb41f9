using Cratefall.Game.Headless;

namespace Cratefall.Game.Daily;

/// <summary>
/// The proof of one day's level, run beside the game: its thread hands the bots' matches to a few workers, and the
/// game reads <see cref="Progress"/> and, once <see cref="Done"/>, the level (or the failure) each frame without waiting.
/// </summary>
public sealed class DailyProofJob
{
    readonly BackgroundJob<DailyLevel?> job;

    public DailyProofJob(DateOnly date, int workers)
    {
        Date = date;
        job = new BackgroundJob<DailyLevel?>("Daily proof", cancel => DailyProof.Prove(date, workers, Progress, cancel));
    }

    /// <summary>A few workers, leaving a core to the frame.</summary>
    public static int Workers => Math.Clamp(Environment.ProcessorCount - 1, 1, 4);

    public DateOnly Date { get; }
    public DailyProgress Progress { get; } = new();
    public bool Done => job.Done;
    /// <summary>The day's level once proven; null while proving, and after a proof no candidate passed.</summary>
    public DailyLevel? Level => job.Result;
    /// <summary>What stopped the proof, when something did.</summary>
    public Exception? Failure => job.Failure;

    /// <summary>Waits until the proof is over, whatever its outcome: for a host that must have the day's level before it goes on.</summary>
    public void Join() => job.Join();

    /// <summary>Asks the proof to stop at its next match: the day it proves is over.</summary>
    public void Cancel() => job.Cancel();
}
