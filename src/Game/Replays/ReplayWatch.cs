using Cratefall.Engine;
using Cratefall.Game.Flow;
using Cratefall.Game.Levels;
using Cratefall.Game.Play;

namespace Cratefall.Game.Replays;

/// <summary>
/// Watching a replay: the flow loads its level dealt from its seed (<see cref="GameManager.StartWatching"/>) and
/// this plays its moves at their recorded frames, or as soon as the level takes each when <see cref="AsSoonAsReady"/>.
/// The host runs <see cref="Speed"/> world steps for each one of its clock (1, 2 or 4), none while paused; a step
/// plays the next move at once and pauses again when it has settled. The watch ends when the level does, or when
/// the replay has no move left and the board has settled; then <see cref="Outcome"/> says where it got to.
/// </summary>
public sealed class ReplayWatch : Component
{
    public static readonly int[] SPEEDS = [1, 2, 4];

    public GameManager gameManager = null!;
    public LevelManager levelManager = null!;
    public PowerUpEffects powerUpEffects = null!;
    public IReadOnlyList<LevelLayout> layouts = [];
    public ReplayRecorder recorder = null!;
    /// <summary>Where the bests are kept; none in a game that keeps no replays.</summary>
    public ReplayShelf? shelf;

    readonly MovePlayback playback = new();
    readonly List<string> rules = new();
    Replay? watched;
    int frames, speedIndex, settledMoves;
    bool playing, paused, stepping;
    ReplayEnding firstEnding;
    Action<Level, int> onLevelLoaded = null!;
    Action<int> onCompleted = null!;
    Action<bool> onFailed = null!;

    /// <summary>Moves go as soon as the level takes them, not at their frames: a replay checked rather than watched.</summary>
    public bool AsSoonAsReady { get; set; }
    public int Speed => SPEEDS[speedIndex];
    public bool Paused => paused && !stepping;
    public bool Watching => gameManager.Watching;
    public Replay? Watched => watched;
    /// <summary>The moves played and settled so far.</summary>
    public int MovesShown => settledMoves;
    public int MoveCount => watched?.Moves.Count ?? 0;
    /// <summary>The level is in and its moves are being played.</summary>
    public bool Playing => playing;
    /// <summary>Set once the watch has ended: the replay's result as it came out here.</summary>
    public ReplayResult? Outcome { get; private set; }
    /// <summary>Why the replay stopped short of its end, when it did.</summary>
    public string Problem => playback.Stopped ? playback.Problem : "";

    /// <summary>Told after each move has settled, with how many have.</summary>
    public event Action<int>? MoveSettled;
    /// <summary>Told when the watch ends.</summary>
    public event Action? Ended;
    /// <summary>Told whenever the speed, the pause or the progress changes, for the controls.</summary>
    public event Action? Changed;

    protected override void OnCreate()
    {
        onLevelLoaded = OnLevelLoaded;
        onCompleted = _ => firstEnding = firstEnding == ReplayEnding.Open ? ReplayEnding.Won : firstEnding;
        onFailed = _ => firstEnding = firstEnding == ReplayEnding.Open ? ReplayEnding.Lost : firstEnding;
    }

    protected override void OnEnable()
    {
        LevelManager.LevelLoaded += onLevelLoaded;
        Level.LevelCompleted += onCompleted;
        Level.LevelFailed += onFailed;
    }

    protected override void OnDisable()
    {
        LevelManager.LevelLoaded -= onLevelLoaded;
        Level.LevelCompleted -= onCompleted;
        Level.LevelFailed -= onFailed;
    }

    /// <summary>Starts watching <paramref name="replay"/>; false with <paramref name="problem"/> saying why it cannot be (another level, a load under way).</summary>
    public bool TryWatch(Replay replay, out string problem)
    {
        // The guest level being played (the day's, a code's) is found by its own layout, as it is recorded.
        int levelIndex;
        if (levelManager.Guest is { } guest && ReplayCheck.NameOf(guest.Layout) == replay.LevelName && ReplayHashes.Layout(guest.Layout) == replay.LayoutHash)
            (levelIndex, problem) = (LevelManager.GUEST_LEVEL_INDEX, "");
        else if (ReplayCheck.TryFindLevel(replay, layouts, out int index, out problem)) levelIndex = index + 1;
        else return false;
        if (!gameManager.StartWatching(levelIndex, replay.DisplayNumber, replay.Seed))
        {
            problem = "the game is busy loading a level";
            return false;
        }
        watched = replay;
        (playing, paused, stepping, speedIndex, settledMoves, frames) = (false, false, false, 0, 0, 0);
        Outcome = null;
        Changed?.Invoke();
        return true;
    }

    /// <summary>Watches the level just played to its end, from the pop-up that shows its end.</summary>
    public void WatchLastPlayed()
    {
        if (recorder.HasFinished) TryWatch(recorder.Record, out _);
    }

    /// <summary>The best win kept for level <paramref name="levelIndex"/> (from 1), or null.</summary>
    public Replay? BestOf(int levelIndex) =>
        shelf is not null && levelIndex >= 1 && levelIndex <= layouts.Count ? shelf.Best(ReplayCheck.NameOf(layouts[levelIndex - 1]), out _) : null;

    /// <summary>Back to the title; false while the replay's level is still loading.</summary>
    public bool Leave()
    {
        if (!gameManager.StopWatching()) return false;
        playing = false;
        Changed?.Invoke();
        return true;
    }

    public void CycleSpeed()
    {
        speedIndex = (speedIndex + 1) % SPEEDS.Length;
        Changed?.Invoke();
    }

    public void TogglePause()
    {
        if (Outcome is not null) return;
        paused = !paused;
        stepping = false;
        Changed?.Invoke();
    }

    /// <summary>Plays the next move at once and pauses once it has settled.</summary>
    public void StepOneMove()
    {
        if (Outcome is not null || !playing) return;
        paused = stepping = true;
        Changed?.Invoke();
    }

    /// <summary>The world steps due for <paramref name="clockSteps"/> steps of the host's clock.</summary>
    public int StepsFor(int clockSteps)
    {
        if (!Watching || Outcome is not null) return clockSteps;
        if (stepping) return clockSteps * SPEEDS[^1];
        return paused ? 0 : clockSteps * Speed;
    }

    protected override void OnUpdate()
    {
        if (!playing || !Watching || levelManager.CurrentLevel is not { } level) return;
        if (!World.Paused) frames++;
        // A move's settling is told before the next one goes, which may be in the same frame.
        bool settled = MovePlayback.Settled(level);
        if (settled && playback.Played > settledMoves)
        {
            settledMoves = playback.Played;
            stepping = false;
            MoveSettled?.Invoke(settledMoves);
            Changed?.Invoke();
        }
        if (settled && (playback.Stopped || playback.AllPlayed || firstEnding != ReplayEnding.Open && level.cubeDropper.LevelFinished && !NextIsBuyMoves()))
        {
            End(level);
            return;
        }
        // Moves bought reopen the level: its next report is the one that counts.
        if (playback.TryPlayNext(level, powerUpEffects, frames, AsSoonAsReady || stepping) && playback.Replay.Moves[playback.Played - 1].Kind == ReplayMoveKind.BuyMoves)
            firstEnding = ReplayEnding.Open;
        if (playback.Stopped) End(level);
    }

    bool NextIsBuyMoves() => !playback.AllPlayed && playback.Replay.Moves[playback.Played].Kind == ReplayMoveKind.BuyMoves;

    void OnLevelLoaded(Level level, int displayNumber)
    {
        if (!Watching || watched is null) return;
        firstEnding = ReplayEnding.Open;
        frames = 0;
        playback.Start(watched);
        ReplayRules.Of(level, rules);
        playing = true;
        if (!rules.SequenceEqual(watched.Rules)) playback.Refuse("the level is played by other rules now than when it was recorded");
        Changed?.Invoke();
    }

    void End(Level level)
    {
        playing = stepping = false;
        var ending = level.cubeDropper.LevelFinished ? firstEnding : ReplayEnding.Open;
        Outcome = new ReplayResult(ending, powerUpEffects.MovesHistoryLength, ending == ReplayEnding.Won ? LevelStars.For(level, powerUpEffects.MovesHistoryLength) : 0, ReplayHashes.Board(level));
        Changed?.Invoke();
        Ended?.Invoke();
    }
}
