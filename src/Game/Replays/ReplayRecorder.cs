using Cratefall.Engine;
using Cratefall.Game.Flow;
using Cratefall.Game.Play;

namespace Cratefall.Game.Replays;

/// <summary>
/// Records every level played: at its load the game's version, the level, its layout's hash, the seed it is dealt
/// from, the rules and its number; then each move in the frame it is made (frames of play, counted from the load,
/// none while the game is paused). Once a move has settled the level in play is kept on the shelf to be continued,
/// and when the level ends (as it first reports, once its last move has settled) the replay is kept with its
/// result, as its level's best if it is one, and the level in play is let go. Moves bought after a loss reopen the
/// record, which is kept again under the same name at its next end. Nothing is recorded while a replay is watched
/// or a level left unfinished is brought back: that is play already recorded. Without a shelf it records in memory
/// only, building nothing as it goes.
/// </summary>
public sealed class ReplayRecorder : Component
{
    const int MovesRoom = 256;

    public GameManager gameManager = null!;
    public LevelManager levelManager = null!;
    public PowerUpEffects powerUpEffects = null!;
    public ReplayShelf? shelf;
    public string gameVersion = "";
    /// <summary>The hash of each level's layout, in the level list's order.</summary>
    public uint[] layoutHashes = [];

    readonly Replay record = new();
    Level? level;
    int frames;
    bool recording, unsaved, finished, resumable = true;
    ReplayEnding pendingEnding;
    string? archivedAs;
    Action<Level, int> onLevelLoaded = null!;
    Action onLevelUnloaded = null!, onUndo = null!, onShuffle = null!, onRemoveColor = null!;
    Action<CubeDropper> onDropStarting = null!;
    Action<int> onExtraMoves = null!, onCompleted = null!;
    Action<bool> onFailed = null!;

    /// <summary>Told just before the level in play is kept to be continued: a host may say what it keeps.</summary>
    public event Action? Keeping;

    /// <summary>Told when a level's end is recorded, with its replay, just before it is kept.</summary>
    public event Action<Replay>? Finished;

    /// <summary>The level being recorded or the last one recorded; it is filled again at the next level's load.</summary>
    public Replay Record => record;
    public bool Recording => recording;
    /// <summary>The last level recorded has ended and nothing has been recorded since.</summary>
    public bool HasFinished => finished;
    /// <summary>Frames of play since the level's load.</summary>
    public int Frames => frames;

    protected override void OnCreate()
    {
        record.Moves.Capacity = MovesRoom;
        onLevelLoaded = OnLevelLoaded;
        onLevelUnloaded = OnLevelUnloaded;
        onDropStarting = dropper => { if (dropper == level?.cubeDropper) Add(new ReplayMove(frames, ReplayMoveKind.Drop, dropper.TargetColumn)); };
        onUndo = () => Add(new ReplayMove(frames, ReplayMoveKind.Undo));
        onShuffle = () => Add(new ReplayMove(frames, ReplayMoveKind.Shuffle));
        onRemoveColor = () => Add(new ReplayMove(frames, ReplayMoveKind.RemoveColour));
        onExtraMoves = OnExtraMoves;
        onCompleted = _ => OnEnded(ReplayEnding.Won);
        onFailed = _ => OnEnded(ReplayEnding.Lost);
    }

    protected override void OnEnable()
    {
        LevelManager.LevelLoaded += onLevelLoaded;
        LevelManager.LevelUnloaded += onLevelUnloaded;
        powerUpEffects.DropStarting += onDropStarting;
        PowerUpManager.UndoPowerUpButtonPressed += onUndo;
        PowerUpManager.ShufflePowerUpButtonPressed += onShuffle;
        PowerUpManager.RemoveColorPowerUpButtonPressed += onRemoveColor;
        Level.LevelCompleted += onCompleted;
        Level.LevelFailed += onFailed;
    }

    protected override void OnDisable()
    {
        // A game closed mid-level keeps it, the drop still falling included, to be continued at the next launch.
        KeepUnfinished();
        Follow(null);
        LevelManager.LevelLoaded -= onLevelLoaded;
        LevelManager.LevelUnloaded -= onLevelUnloaded;
        powerUpEffects.DropStarting -= onDropStarting;
        PowerUpManager.UndoPowerUpButtonPressed -= onUndo;
        PowerUpManager.ShufflePowerUpButtonPressed -= onShuffle;
        PowerUpManager.RemoveColorPowerUpButtonPressed -= onRemoveColor;
        Level.LevelCompleted -= onCompleted;
        Level.LevelFailed -= onFailed;
    }

    /// <summary>Goes on recording a level brought back from <paramref name="replay"/>, whose first <paramref name="played"/> moves it has taken again.</summary>
    public void Continue(Replay replay, int played, Level resumed)
    {
        record.Begin(replay.GameVersion, replay.LevelName, replay.LayoutHash, replay.Seed, replay.DisplayNumber);
        ReplayRules.Of(resumed, record.Rules);
        for (int i = 0; i < played; i++) record.Moves.Add(replay.Moves[i]);
        // The frames before the game was left are not known past the last move: play goes on from just after it.
        frames = played > 0 ? replay.Moves[played - 1].Frame + 1 : 0;
        StartFollowing(resumed);
    }

    protected override void OnUpdate()
    {
        if (!recording || level is not { IsAlive: true } live) return;
        if (!World.Paused) frames++;
        if (!MovePlayback.Settled(live)) return;
        if (pendingEnding != ReplayEnding.Open) Finish(live);
        else if (unsaved) KeepUnfinished();
    }

    void OnLevelLoaded(Level newLevel, int displayNumber)
    {
        Follow(null);
        recording = false;
        if (gameManager.Reenacting) return;
        int index = levelManager.CurrentLevelIndex;
        // A guest level (the day's, a code's) is recorded by its own layout, and never kept to be continued: it
        // belongs to no place in the list a launch could bring back.
        resumable = index != LevelManager.GUEST_LEVEL_INDEX;
        if (levelManager.Guest is { } guest && !resumable)
            record.Begin(gameVersion, ReplayCheck.NameOf(guest.Layout), ReplayHashes.Layout(guest.Layout), levelManager.GameplaySeed, displayNumber);
        else
            record.Begin(gameVersion, levelManager.levels[index - 1].Name, layoutHashes[index - 1], levelManager.GameplaySeed, displayNumber);
        ReplayRules.Of(newLevel, record.Rules);
        frames = 0;
        StartFollowing(newLevel);
    }

    void StartFollowing(Level newLevel)
    {
        Follow(newLevel);
        recording = true;
        unsaved = finished = false;
        pendingEnding = ReplayEnding.Open;
        archivedAs = null;
    }

    void OnLevelUnloaded()
    {
        KeepUnfinished();
        Follow(null);
        recording = false;
    }

    void Add(ReplayMove move)
    {
        if (!recording || gameManager.Reenacting) return;
        record.Moves.Add(move);
        unsaved = true;
    }

    void OnExtraMoves(int moves)
    {
        if (!recording || gameManager.Reenacting) return;
        Add(new ReplayMove(frames, ReplayMoveKind.BuyMoves, moves));
        finished = false;
        pendingEnding = ReplayEnding.Open;
    }

    void OnEnded(ReplayEnding ending)
    {
        if (!recording || finished || gameManager.Reenacting || pendingEnding != ReplayEnding.Open) return;
        pendingEnding = ending;
    }

    void Finish(Level live)
    {
        bool won = pendingEnding == ReplayEnding.Won;
        record.Result = new ReplayResult(pendingEnding, powerUpEffects.MovesHistoryLength, won ? LevelStars.For(live, powerUpEffects.MovesHistoryLength) : 0, ReplayHashes.Board(live));
        pendingEnding = ReplayEnding.Open;
        finished = true;
        unsaved = false;
        // Told before the level in play is let go, so whoever hears it knows the level is over before it is gone.
        Finished?.Invoke(record);
        if (shelf is { } kept)
        {
            kept.Archive(record, ref archivedAs);
            kept.OfferBest(record);
            // A guest level ending leaves the player's own level, kept to be continued, where it was.
            if (resumable) kept.DeleteResume();
        }
    }

    /// <summary>Keeps the level in play, from its first move on, so a later launch can continue it.</summary>
    void KeepUnfinished()
    {
        if (!recording || finished || !unsaved || !resumable || record.Moves.Count == 0 || level is not { IsAlive: true } live) return;
        unsaved = false;
        if (shelf is null) return;
        Keeping?.Invoke();
        record.Result = new ReplayResult(ReplayEnding.Open, powerUpEffects.MovesHistoryLength, 0, ReplayHashes.Board(live));
        shelf.SaveResume(record);
    }

    void Follow(Level? newLevel)
    {
        // The level's own event has no other listener, so wiring it makes no list; drops come through the effects.
        if (level is not null) level.ExtraMovesGiven -= onExtraMoves;
        level = newLevel;
        if (newLevel is not null) newLevel.ExtraMovesGiven += onExtraMoves;
    }
}
