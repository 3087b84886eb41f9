using Cratefall.Engine;
using Cratefall.Game.Locale;
using Cratefall.Game.Board;
using Cratefall.Game.Core;
using Cratefall.Game.Feedback;
using Cratefall.Game.Levels;

namespace Cratefall.Game.Play;

/// <summary>
/// The root of one level: wires its board to its dropper and turns the board's and the dropper's news into the
/// end of the level. It subscribes when enabled, which must come before the board sets itself up so the dropper
/// hears the board's first report of the kinds present.
/// </summary>
public sealed class Level : Component
{
    public const int COINS_GAINED = 50;

    static readonly WorldLocal<Action<int>?> levelCompletedSubscribers = new();
    public static event Action<int>? LevelCompleted { add => levelCompletedSubscribers.Value += value; remove => levelCompletedSubscribers.Value -= value; }
    static readonly WorldLocal<Action<bool>?> levelFailedSubscribers = new();
    public static event Action<bool>? LevelFailed { add => levelFailedSubscribers.Value += value; remove => levelFailedSubscribers.Value -= value; }
    /// <summary>The board's report of the kinds left, once the dropper has heard it; for whoever follows the level in play.</summary>
    public event Action<List<CubeDatum>>? RemainingCubeDataChanged;
    /// <summary>Moves given to the finished level as it reopens (bought after running out), before they reach the dropper.</summary>
    public event Action<int>? ExtraMovesGiven;

    public CubeBoard cubeBoard = null!;
    public CubeDropper cubeDropper = null!;
    /// <summary>The level's measured star limits; none for a level made without them.</summary>
    public StarThresholds? starThresholds;
    /// <summary>The first-time hints the level brings in, by id.</summary>
    public IReadOnlyList<string> hints = [];
    /// <summary>What the HUD calls a level from outside the list ("Daily"); null for a level shown by its number.</summary>
    public GameText? title;

    // Made once per level, so taking the level away (hiding it) makes no delegates; each is alone on its event, so
    // wiring it up makes no invocation list either.
    Action? onBoardCleared, onBoardFilled;
    Action<List<CubeDatum>>? onRemainingCubeDataChanged;
    Action<int>? onMovesLeftChanged;

    public Vec3 GetSize() => cubeBoard.Size;
    public Vec3 GetCenter() => cubeBoard.Center;

    protected override void OnEnable()
    {
        cubeBoard.BoardCleared += onBoardCleared ??= OnBoardCleared;
        cubeBoard.BoardFilled += onBoardFilled ??= OnBoardFilled;
        cubeBoard.RemainingCubeDataChanged += onRemainingCubeDataChanged ??= OnRemainingCubeDataChanged;
        cubeDropper.OwnMovesLeftChanged += onMovesLeftChanged ??= OnMovesLeftChanged;
    }

    protected override void OnDisable()
    {
        cubeBoard.BoardCleared -= onBoardCleared;
        cubeBoard.BoardFilled -= onBoardFilled;
        cubeBoard.RemainingCubeDataChanged -= onRemainingCubeDataChanged;
        cubeDropper.OwnMovesLeftChanged -= onMovesLeftChanged;
    }

    protected override void OnStart() => cubeDropper.OnLevelStarted();

    /// <summary>
    /// For a level taken away hidden, its pieces back in the factory and its animations over: puts its board and
    /// dropper back as a fresh copy has them, so that showing it again goes through a fresh copy's calls.
    /// </summary>
    public void ResetForReuse()
    {
        if (SceneObject.ActiveSelf) throw new InvalidOperationException($"Level '{SceneObject.Name}' is reset for reuse only once it is hidden.");
        cubeBoard.ResetForReuse();
        cubeDropper.ResetForReuse();
        StartAgain();
    }

    /// <summary>Also the debug shortcut for winning by hand; like <see cref="FailLevel"/> it does not check for an earlier ending.</summary>
    public void CompleteLevel()
    {
        FinishLevel();
        levelCompletedSubscribers.In(World)?.Invoke(COINS_GAINED);
        HapticManager.Instance?.Heavy();
    }

    public void FailLevel(bool playerRanOutOfMovements)
    {
        FinishLevel();
        levelFailedSubscribers.In(World)?.Invoke(playerRanOutOfMovements);
        HapticManager.Instance?.Heavy();
    }

    /// <summary>
    /// Reopens the finished level where it stopped, with <paramref name="moves"/> more moves. A last move that ran
    /// the moves out may also have cleared the board: there is nothing left to play, so the level is won instead.
    /// </summary>
    public void ContinueWithExtraMoves(int moves)
    {
        ExtraMovesGiven?.Invoke(moves);
        if (cubeBoard.CubesLeft == 0)
        {
            CompleteLevel();
            return;
        }
        cubeBoard.ReopenLevel();
        cubeDropper.ContinueWithExtraMoves(moves);
    }

    /// <summary>Brings every running tween to its end, callbacks included, so nothing is left half-done when the level goes.</summary>
    public void StopAllAnimations() => World.Tweens.CompleteAll();

    void OnRemainingCubeDataChanged(List<CubeDatum> kinds)
    {
        cubeDropper.OnRemainingCubeDataChanged(kinds);
        RemainingCubeDataChanged?.Invoke(kinds);
    }

    void OnBoardCleared() => CompleteLevel();

    void OnBoardFilled() => FailLevel(false);

    void OnMovesLeftChanged(int newMovesLeft)
    {
        if (newMovesLeft <= 0) FailLevel(true);
    }

    void FinishLevel()
    {
        cubeBoard.FinishLevel();
        cubeDropper.FinishLevel();
    }
}
