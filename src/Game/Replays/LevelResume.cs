using Cratefall.Engine;
using Cratefall.Game.Flow;
using Cratefall.Game.Play;

namespace Cratefall.Game.Replays;

/// <summary>
/// Brings back the level left unfinished (quit, closed or killed mid-level) where it was: when the flow's load may
/// continue it and the level kept on the shelf is the one loading, the load deals from its seed and its moves are
/// played again as soon as the level takes each, in frames the host runs at once without drawing them and in silence; the board,
/// the hanging and next cube, the moves left and the undo history are then what they were, and the recorder goes
/// on from there. Nothing played again is counted, paid or recorded twice (<see cref="GameManager.Reenacting"/>).
/// </summary>
public sealed class LevelResume : Component
{
    public GameManager gameManager = null!;
    public LevelManager levelManager = null!;
    public PowerUpEffects powerUpEffects = null!;
    public ReplayRecorder recorder = null!;
    public ReplayShelf shelf = null!;
    public uint[] layoutHashes = [];

    readonly MovePlayback playback = new();
    readonly List<string> rules = new();
    Replay? pending;
    bool running;
    Action<Level, int> onLevelLoaded = null!;

    /// <summary>From the load that continues a level until its moves are played again: the host steps the world on, undrawn.</summary>
    public bool CatchingUp => pending is not null || running;

    /// <summary>Told once a level is back where it was left, its moves played again.</summary>
    public event Action? Resumed;

    protected override void OnCreate() => onLevelLoaded = OnLevelLoaded;

    protected override void OnEnable() => LevelManager.LevelLoaded += onLevelLoaded;

    protected override void OnDisable() => LevelManager.LevelLoaded -= onLevelLoaded;

    /// <summary>Whether the level kept on the shelf is level <paramref name="index"/> (from 1) shown as <paramref name="displayNumber"/>.</summary>
    public bool HasLevelFor(int index, int displayNumber) => IsFor(shelf.Resume(), index, displayNumber);

    /// <summary>Before level <paramref name="index"/> loads: when it is the one left unfinished, the load deals from its seed and it is brought back.</summary>
    public void Prepare(int index, int displayNumber)
    {
        var kept = shelf.Resume();
        if (!IsFor(kept, index, displayNumber)) return;
        pending = kept;
        levelManager.DealNextLoadFrom(kept!.Seed);
        // Its frames run at once: their sounds would all sound together.
        World.Audio.Hushed = true;
    }

    protected override void OnUpdate()
    {
        if (!running || levelManager.CurrentLevel is not { } level) return;
        while (playback.TryPlayNext(level, powerUpEffects, 0, anyFrame: true)) { }
        if (playback.Stopped)
        {
            World.Store.Report($"The level left unfinished could not be brought back whole: {playback.Problem}; it goes on from the move before.");
            Finish(level);
            return;
        }
        if (playback.AllPlayed && MovePlayback.Settled(level)) Finish(level);
    }

    void OnLevelLoaded(Level level, int displayNumber)
    {
        if (pending is not { } kept) return;
        pending = null;
        ReplayRules.Of(level, rules);
        if (!rules.SequenceEqual(kept.Rules))
        {
            World.Store.Report("The level left unfinished is played by other rules now; it starts afresh.");
            World.Audio.Hushed = false;
            recorder.Continue(kept, 0, level);
            return;
        }
        playback.Start(kept);
        running = true;
    }

    void Finish(Level level)
    {
        running = false;
        World.Audio.Hushed = false;
        recorder.Continue(playback.Replay, playback.Played, level);
        Resumed?.Invoke();
    }

    bool IsFor(Replay? kept, int index, int displayNumber) =>
        kept is { Result.Ending: ReplayEnding.Open, Moves.Count: > 0 } && index >= 1 && index <= levelManager.levels.Length
        && kept.LevelName == levelManager.levels[index - 1].Name && kept.LayoutHash == layoutHashes[index - 1] && kept.DisplayNumber == displayNumber;
}
