using Cratefall.Game.Codes;
using Cratefall.Game.Headless;
using Cratefall.Game.Levels;

namespace Cratefall.Game.Editor;

/// <summary>
/// The editor's check of the level as it is drawn: each layout asked for is played by both bots beside the game
/// (<see cref="MeasureRun"/>, on background threads) while the frame goes on; asking for another layout cancels the
/// check under way, whose figures are never shown. A layout measured before comes back at once from the cache. The
/// host calls <see cref="Poll"/> once a frame: it never waits.
/// </summary>
public sealed class LiveCheck
{
    public const int DefaultSeeds = 100;

    readonly int seeds, workers;
    readonly Dictionary<string, LevelMeasure> measured = new(StringComparer.Ordinal);
    BackgroundJob<LevelMeasure>? job;
    MeasureRun.Progress? progress;
    string? wanted;

    public LiveCheck(int seeds = DefaultSeeds, int workers = 0)
    {
        this.seeds = seeds;
        this.workers = workers > 0 ? workers : Daily.DailyProofJob.Workers;
    }

    public int Seeds => seeds;
    /// <summary>The figures of the layout asked for last, once measured; null while its check runs.</summary>
    public LevelMeasure? Shown { get; private set; }
    /// <summary>The rules the layout breaks before any play (no colour cube, a full column).</summary>
    public IReadOnlyList<PlayRules.Broken> BrokenBeforePlay { get; private set; } = [];
    public bool Running => job is not null;
    /// <summary>0 to 1: how far the running check is.</summary>
    public float Fraction => progress is null ? (Shown is null ? 0 : 1) : progress.Played / (float)MeasureRun.Games(seeds);
    public int Played => progress?.Played ?? (Shown is null ? 0 : MeasureRun.Games(seeds));
    public int Games => MeasureRun.Games(seeds);
    /// <summary>Checks started, cached answers aside: for a host that shows how much work the edits cost.</summary>
    public int Started { get; private set; }
    /// <summary>Checks stopped by a newer layout before their end.</summary>
    public int Cancelled { get; private set; }
    /// <summary>What stopped the last check, if anything did.</summary>
    public Exception? Failure { get; private set; }

    /// <summary>Measures <paramref name="layout"/> from now on, unless it is the layout already asked for.</summary>
    public void Request(LevelLayout layout)
    {
        string key = KeyOf(layout);
        if (key == wanted) return;
        Cancel();
        wanted = key;
        (Shown, Failure) = (null, null);
        BrokenBeforePlay = PlayRules.BeforePlay(layout);
        if (layout.CountColourCubes() == 0) return;
        if (measured.TryGetValue(key, out var known))
        {
            Shown = known;
            return;
        }
        var run = new MeasureRun.Progress();
        progress = run;
        Started++;
        job = new BackgroundJob<LevelMeasure>("Level check", cancel => MeasureRun.Play(layout, seeds, workers, run, cancel));
    }

    /// <summary>Takes in the check's figures once it is done; answers whether anything shown changed.</summary>
    public bool Poll()
    {
        if (job is not { Done: true } done) return false;
        (job, progress) = (null, null);
        if (done.Result is { } result)
        {
            measured[wanted!] = result;
            Shown = result;
        }
        else Failure = done.Failure;
        return true;
    }

    /// <summary>Cancels the check under way: the editor is left, and asking for the same layout again starts it anew.</summary>
    public void Stop()
    {
        Cancel();
        wanted = null;
    }

    void Cancel()
    {
        if (job is null) return;
        job.Cancel();
        Cancelled++;
        (job, progress) = (null, null);
    }

    /// <summary>Waits for the check under way to end: for a host or a test that must have its figures now.</summary>
    public void Finish()
    {
        job?.Join();
        Poll();
    }

    /// <summary>The board and its rules; a drawn level carries no name or star limits that could tell two alike apart.</summary>
    static string KeyOf(LevelLayout layout) => LevelCode.Write(layout);
}
