using Cratefall.Engine;
using Cratefall.Game.Locale;
using Cratefall.Game.Flow;
using Cratefall.Game.Levels;
using Cratefall.Game.Play;
using Cratefall.Game.Scene;
using Cratefall.Game.Ui;

namespace Cratefall.Game.Daily;

/// <summary>
/// Today's level, from the clock's date: proven on worker threads when first asked for (again once the date has
/// turned), then played as a guest level dealt from the day's seed. The first try of a day is the scored one: the
/// day counts as played from its start, and a win keeps its stars (by the level's measured limits) and moves; every
/// later try that day is practice. The scored try's drops are kept for the result a player copies.
/// </summary>
public sealed class DailyChallenge : Component
{
    public const string HUD_TITLE = "Daily";

    public IClock clock = null!;
    public IClipboard clipboard = null!;
    public GameManager gameManager = null!;
    public PowerUpEffects powerUpEffects = null!;
    public CubeContent content = null!;
    public int workers = DailyProofJob.Workers;
    public bool prepareAtStart;

    DailyProofJob? job;
    GuestOutcomes outcomes = null!;
    GuestLevel? guest;
    DateOnly guestDate;
    bool scored, ended;
    Action<CubeDropper> onDropStarting = null!;

    public DailyRecords Records { get; private set; } = null!;

    /// <summary>The day the clock says it is, in UTC.</summary>
    public DateOnly Today => DailySeeds.Today(clock.UtcNow);

    /// <summary>The proof under way or done for today; null before anything asked for it.</summary>
    public DailyProofJob? Job => job is { } j && j.Date == Today ? j : null;

    /// <summary>Today's level once proven fair.</summary>
    public DailyLevel? TodaysLevel => Job is { Done: true, Level: { } level } ? level : null;

    /// <summary>The scored try of today's level is being played.</summary>
    public bool PlayingScored => scored && !ended && outcomes.Playing;

    protected override void OnCreate()
    {
        Records = new DailyRecords(World.Store);
        onDropStarting = OnDropStarting;
        outcomes = new GuestOutcomes(gameManager, powerUpEffects, OnLoaded, OnWon, () => ended = true);
    }

    protected override void OnStart()
    {
        if (prepareAtStart) Prepare();
    }

    protected override void OnDestroy()
    {
        outcomes.Dispose();
        job?.Cancel();
    }

    /// <summary>Starts proving today's level unless that is done or under way; a proof for a day gone by is stopped.</summary>
    public void Prepare()
    {
        var today = Today;
        if (job is { } running && running.Date == today) return;
        job?.Cancel();
        job = new DailyProofJob(today, workers);
    }

    /// <summary>Plays today's level, scored when it is the day's first try; false when it is not proven yet or a load is under way.</summary>
    public bool PlayToday()
    {
        if (TodaysLevel is not { } level) return false;
        if (guest is null || guestDate != level.Date)
        {
            guest = new GuestLevel(level.Layout, LevelTemplateBuilder.Build(level.Layout, content, Texts.DailyTitle), level.DealSeed);
            guestDate = level.Date;
        }
        bool first = !Records.ResultOf(level.Date).Played;
        if (!gameManager.PlayGuest(guest)) return false;
        outcomes.Watch(guest);
        (scored, ended) = (first, false);
        if (first) Records.BeginAttempt(level.Date);
        return true;
    }

    /// <summary>Whether <paramref name="level"/> is a day's level this started.</summary>
    public bool Owns(GuestLevel level) => ReferenceEquals(level, guest);

    /// <summary>The text of today's result, for the clipboard; null before today's scored try.</summary>
    public string? ResultText()
    {
        if (TodaysLevel is not { } level) return null;
        var result = Records.ResultOf(level.Date);
        return result.Played ? ResultCard.Of(level, result, Records.DropsOf(level.Date)) : null;
    }

    /// <summary>Puts today's result on the clipboard; answers whether there was one to copy.</summary>
    public bool CopyResult()
    {
        if (ResultText() is not { } text) return false;
        clipboard.SetText(text);
        return true;
    }

    void OnLoaded(Level level)
    {
        // A try after the scored one has ended (try again) is practice; only the scored try's drops are kept.
        if (ended) scored = false;
        if (PlayingScored) level.cubeDropper.DropStarting += onDropStarting;
    }

    void OnDropStarting(CubeDropper dropper)
    {
        if (!PlayingScored || dropper.CurrentCube is not { } cube) return;
        Records.AddDrop(guestDate, dropper.TargetColumn, (int)cube.GetDatum().ID);
    }

    void OnWon(int moves)
    {
        if (!PlayingScored) return;
        ended = true;
        Records.Won(guestDate, guest!.Layout.Stars?.StarsFor(moves) ?? 1, moves);
    }
}
