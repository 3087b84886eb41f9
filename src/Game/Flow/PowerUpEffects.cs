using Cratefall.Engine;
using Cratefall.Game.Core;
using Cratefall.Game.Play;
using Cratefall.Game.Ui;

namespace Cratefall.Game.Flow;

/// <summary>
/// What the three power-ups do to the level being played. It hears only the presses the economy accepted and
/// paid for, and tells the economy beforehand which presses can do anything, so none is paid for nothing: no
/// power-up acts while a drop (or another power-up) is resolving or after the level has ended, an undo needs a
/// drop of this level to take back, a shuffle two colours, a colour removal two cubes of the most frequent colour.
/// It keeps the level's drops and reports their number and the board's most frequent colour to the buttons.
/// </summary>
public sealed class PowerUpEffects : Component
{
    public const int MIN_REMOVED_CUBES = 2;

    public PowerUpButtonsController powerUpButtonsController = null!;

    // The most moves a level starts with and one purchase of extra moves.
    readonly MoveHistory history = new(Levels.LevelLayout.MaxMoves + AddMovesButton.NumberOfMoves);
    Level? level;
    Action<Level, int> onLevelLoaded = null!;
    Action onLevelUnloaded = null!, onUndo = null!, onShuffle = null!, onRemoveColor = null!;
    Action<CubeDropper> onDropStarting = null!;
    Action<List<CubeDatum>> onRemainingCubeDataChanged = null!;

    public int MovesHistoryLength => history.Length;

    /// <summary>The level's drops, undone ones aside, each time their number changes.</summary>
    public event Action<int>? MovesUsedChanged;

    /// <summary>Told of each drop of the level followed as it starts, after it is in the history: one subscription for every level, so a load wires nothing.</summary>
    public event Action<CubeDropper>? DropStarting;

    public bool CanUndo => Playable(out _) && history.Length > 0;

    public bool CanShuffle => Playable(out var live) && live.cubeBoard.CanShuffle();

    public bool CanRemoveColor => Playable(out var live) && HighestCountColor(live, out int count) is not null && count >= MIN_REMOVED_CUBES;

    protected override void OnCreate()
    {
        onLevelLoaded = OnLevelLoaded;
        onLevelUnloaded = OnLevelUnloaded;
        onUndo = OnUndoPowerUpButtonPressed;
        onShuffle = OnShufflePowerUpButtonPressed;
        onRemoveColor = OnRemoveColorPowerUpButtonPressed;
        onDropStarting = dropper =>
        {
            history.Record(dropper);
            DropStarting?.Invoke(dropper);
        };
        onRemainingCubeDataChanged = _ => ReportHighestCountColor();
        history.LengthChanged += length =>
        {
            powerUpButtonsController.OnMovesHistoryLengthChanged(length);
            MovesUsedChanged?.Invoke(length);
        };
    }

    protected override void OnEnable()
    {
        LevelManager.LevelLoaded += onLevelLoaded;
        LevelManager.LevelUnloaded += onLevelUnloaded;
        PowerUpManager.UndoPowerUpButtonPressed += onUndo;
        PowerUpManager.ShufflePowerUpButtonPressed += onShuffle;
        PowerUpManager.RemoveColorPowerUpButtonPressed += onRemoveColor;
    }

    protected override void OnDisable()
    {
        LevelManager.LevelLoaded -= onLevelLoaded;
        LevelManager.LevelUnloaded -= onLevelUnloaded;
        PowerUpManager.UndoPowerUpButtonPressed -= onUndo;
        PowerUpManager.ShufflePowerUpButtonPressed -= onShuffle;
        PowerUpManager.RemoveColorPowerUpButtonPressed -= onRemoveColor;
    }

    protected override void OnDestroy() => Follow(null);

    public void OnLevelLoaded(Level newLevel, int newLevelDisplayNumber)
    {
        Follow(newLevel);
        history.Clear();
        history.SizeFor(newLevel.cubeBoard);
        ReportHighestCountColor();
    }

    void OnLevelUnloaded()
    {
        Follow(null);
        history.Clear();
    }

    /// <summary>Takes the last drop back, as a paid press does; false when it can do nothing. A replay plays presses through these.</summary>
    public bool TryUndo()
    {
        if (!Playable(out var live) || history.Length == 0) return false;
        var record = history.Pop();
        // The take-back reads the whole record in its first step, which runs at once.
        live.cubeDropper.ResolveOnBoard(live.cubeDropper.TakeBackDrop(record));
        history.Release(record);
        return true;
    }

    public bool TryShuffle()
    {
        if (!Playable(out var live) || !live.cubeBoard.CanShuffle()) return false;
        live.cubeDropper.ResolveOnBoard(live.cubeBoard.Shuffle(World.GameplayRandom));
        return true;
    }

    public bool TryRemoveColor()
    {
        if (!Playable(out var live) || HighestCountColor(live, out int count) is not { } kind || count < MIN_REMOVED_CUBES) return false;
        live.cubeDropper.ResolveOnBoard(live.cubeBoard.RemoveColor(kind));
        return true;
    }

    void OnUndoPowerUpButtonPressed() => TryUndo();

    void OnShufflePowerUpButtonPressed() => TryShuffle();

    void OnRemoveColorPowerUpButtonPressed() => TryRemoveColor();

    bool Playable(out Level live)
    {
        live = level!;
        return level is { IsAlive: true } && !level.cubeDropper.IsDropping && !level.cubeDropper.LevelFinished;
    }

    /// <summary>Ties go to the hanging cube's colour, or to the next cube's while none hangs (it hangs next).</summary>
    static CubeDatum? HighestCountColor(Level live, out int count)
    {
        var dropper = live.cubeDropper;
        return live.cubeBoard.GetHighestCountColor(dropper.CurrentCube?.GetDatum() ?? dropper.NextCubeDatum, out count);
    }

    /// <summary>A board without colour cubes reports no kind and a count of 0.</summary>
    void ReportHighestCountColor()
    {
        if (level is not { IsAlive: true } live) return;
        var kind = HighestCountColor(live, out int count);
        powerUpButtonsController.OnHighestCountBlockIDOnBoardChanged(kind, count);
    }

    void Follow(Level? newLevel)
    {
        if (level is not null)
        {
            level.cubeDropper.DropStarting -= onDropStarting;
            level.RemainingCubeDataChanged -= onRemainingCubeDataChanged;
        }
        level = newLevel;
        if (level is not null)
        {
            level.cubeDropper.DropStarting += onDropStarting;
            level.RemainingCubeDataChanged += onRemainingCubeDataChanged;
        }
    }
}
