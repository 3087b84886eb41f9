using System.Collections;
using Cratefall.Engine;
using Cratefall.Game.Board;
using Cratefall.Game.Core;
using Cratefall.Game.Util;

namespace Cratefall.Game.Play;

/// <summary>
/// The part the player steers: it hangs over the board with the current cube, follows the finger sideways and,
/// on release, hands the cube to the board and waits for the board to finish with it. A drop cycle is either
/// ready (picks, moves and releases act) or dropping (only a pick re-anchors the drag); once the level has
/// finished, a running drop completes without a new cube.
/// </summary>
public sealed partial class CubeDropper : Component, ITouchInteractable
{
    public const int MINIMUM_REMAINING_CUBE_DATUM_TO_CREATE_RANDOM_CUBES = 3;
    /// <summary>The moves of a level that names none of its own.</summary>
    public const int START_MOVES = 50;
    const float randomCubesFrequency = 1.0f;
    const float FOLLOW_FACTOR = 0.3f;
    const float CUBE_APPEAR_TIME = 0.2f;
    // Made ahead at level start: each move keeps the cube it drops, and the spare covers cubes thrown away (a
    // hanging cube a take-back replaces) and moves bought later; the next-cube preview's model comes back.
    const int CUBES_MADE_PER_MOVE = 2;
    /// <summary>The cubes a level start has waiting in the factory, the most it ever asks for.</summary>
    public const int CUBES_MADE_AHEAD_AT_START = CUBES_MADE_PER_MOVE * (START_MOVES + 1);

    static readonly WorldLocal<Action<int>?> movesLeftChangedSubscribers = new();
    public static event Action<int>? MovesLeftChanged { add => movesLeftChangedSubscribers.Value += value; remove => movesLeftChangedSubscribers.Value -= value; }
    /// <summary>This dropper's moves, after <see cref="MovesLeftChanged"/>: its own level hears it alone, so wiring it up costs nothing.</summary>
    public event Action<int>? OwnMovesLeftChanged;
    static readonly WorldLocal<Action<CubeDatum?>?> nextCubeChangedSubscribers = new();
    public static event Action<CubeDatum?>? NextCubeChanged { add => nextCubeChangedSubscribers.Value += value; remove => nextCubeChangedSubscribers.Value -= value; }
    public CubeBoard cubeBoard = null!;
    public BoxCollider boxCollider = null!;
    public SceneObject horizontalMovement = null!;
    public SceneObject cubeVerticalOffset = null!;
    public SceneObject cubeCenterOffset = null!;
    public SceneObject cubeParent = null!;
    public SceneObject cubeProjectionObject = null!;
    public LandingPreview? landingPreview;

    public float inputAcceleration = 1.35f;
    public bool snapCubePosition;
    public bool recenterPositionOnCubeDrop;
    public bool enableRandomCubes = true;
    /// <summary>The direct pointer mode: the target is the centre of the column under the finger, with no gain.</summary>
    public bool followPointerDirectly;

    // The kinds of the level's start, copied from the board's first report of a set-up.
    readonly List<CubeDatum> startCubeDatum = new();
    bool startKindsKnown;
    List<CubeDatum> remainingCubeDatum = new();
    int startMoves = START_MOVES, cubesLeft = START_MOVES;
    BaseCube? currentCube;
    CubeDatum? nextCubeDatum;
    float minHorizontalPosition, maxHorizontalPosition;
    float startPositionX, targetPositionX, startInputPositionX;
    bool isWaitingForMoveToBeOver;
    bool levelFinsihed;
    readonly Action showProjection;
    readonly Stack<DropRoutine> freeDropRoutines = new();

    public CubeDropper()
    {
        showProjection = () => cubeProjectionObject.SetActive(true);
        freeDropRoutines.Push(new DropRoutine());
    }

    public int CubesLeft => cubesLeft;
    /// <summary>The moves the level starts with (its layout's), before any are bought.</summary>
    public int StartMoves => startMoves;

    /// <summary>Sets the moves the level starts with; a level's builder calls it before the start.</summary>
    public void StartWith(int moves)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(moves);
        startMoves = cubesLeft = moves;
    }
    public BaseCube? CurrentCube => currentCube;
    public CubeDatum? NextCubeDatum => nextCubeDatum;
    public float TargetPositionX => targetPositionX;
    public bool IsDropping => isWaitingForMoveToBeOver;
    public bool LevelFinished => levelFinsihed;

    /// <summary>The column a drop would go to now: the one under the clamped target.</summary>
    public int TargetColumn => cubeBoard.GetCoordinatesFromWorldPosition(new Vec3(ClampedTargetX, 0f, 0f)).X;

    float ClampedTargetX => Math.Clamp(targetPositionX, minHorizontalPosition, maxHorizontalPosition);

    protected override void OnStart()
    {
        Vec3 c = cubeBoard.Center, s = cubeBoard.Size;
        minHorizontalPosition = c.X - 0.5f * s.X + BaseCube.HALF_EXTENTS.X;
        maxHorizontalPosition = c.X + 0.5f * s.X - BaseCube.HALF_EXTENTS.X;
        boxCollider.Center = new Vec3(0.5f * s.X, 1.5f * s.Y / 4f, 0f);
        cubeCenterOffset.Transform.LocalPosition = new Vec3(0f, BaseCube.HALF_EXTENTS.Y, 0f);
        cubeVerticalOffset.Transform.LocalPosition = new Vec3(0f, s.Y + BaseCube.SIZE.Y, 0f);
        ResetHorizontalPosition();
        isWaitingForMoveToBeOver = false;
        levelFinsihed = false;
    }

    /// <summary>
    /// Makes a dropper whose level went, its cubes back in the factory, what a fresh copy is: no cube, no kinds yet,
    /// the moves of a level start, its parts where the template put them, and its start call due again.
    /// </summary>
    public void ResetForReuse()
    {
        StartAgain();
        startCubeDatum.Clear();
        startKindsKnown = false;
        remainingCubeDatum = startCubeDatum;
        cubesLeft = startMoves;
        currentCube = null;
        nextCubeDatum = null;
        minHorizontalPosition = maxHorizontalPosition = 0f;
        startPositionX = targetPositionX = startInputPositionX = 0f;
        isWaitingForMoveToBeOver = false;
        levelFinsihed = false;
        boxCollider.Center = Vec3.Zero;
        horizontalMovement.Transform.LocalPosition = cubeVerticalOffset.Transform.LocalPosition = cubeCenterOffset.Transform.LocalPosition = Vec3.Zero;
        cubeProjectionObject.SetActive(false);
        // The column mark stands over its landing column, off the mover's middle; a fresh copy has it in the middle.
        var projection = cubeProjectionObject.Transform;
        projection.LocalPosition = projection.LocalPosition with { X = 0f };
        landingPreview?.ResetForReuse();
    }

    protected override void OnUpdate()
    {
        float x = ClampedTargetX;
        var mover = horizontalMovement.Transform;
        var p = mover.Position;
        // A fixed share per frame, not per second: the follow is tuned in frames.
        mover.Position = p + (new Vec3(x, 0f, 0f) - p) * FOLLOW_FACTOR;
        // The cube follows the finger smoothly, but the column under it marks where it lands, whole: between two
        // columns (the middle of an even board) the cube hangs over both, the landing is one of them.
        var projection = cubeProjectionObject.Transform;
        var at = projection.Position;
        projection.Position = new Vec3(cubeBoard.GetWorldPositionFromCoordinates(TargetColumn, 0).X, at.Y, at.Z);
    }

    public void OnLevelStarted()
    {
        CubeManager.Instance?.FillPool(CUBES_MADE_PER_MOVE * (cubesLeft + 1));
        cubeBoard.ReserveRoomForDrops(cubesLeft);
        ReserveRoutines(1);
        // The reader refuses levels without a colour cube; a level built by hand without one just never hands out a cube.
        if (remainingCubeDatum.Count > 0)
            nextCubeDatum = remainingCubeDatum[World.GameplayRandom.Range(0, remainingCubeDatum.Count)];
        AnnounceMovesLeft();
        TryActivateNextBlock();
    }

    public void OnRemainingCubeDataChanged(List<CubeDatum> newRemainingCubeData)
    {
        // The board refreshes one list in place, so the kinds of the level's start are kept as a copy.
        if (!startKindsKnown)
        {
            startCubeDatum.AddRange(newRemainingCubeData);
            startKindsKnown = true;
        }
        remainingCubeDatum = newRemainingCubeData;
        if (nextCubeDatum is null) return;
        if (newRemainingCubeData.Count == 0)
        {
            nextCubeChangedSubscribers.In(World)?.Invoke(null);
            return;
        }
        if (newRemainingCubeData.Contains(nextCubeDatum)) return;
        if (enableRandomCubes && newRemainingCubeData.Count > MINIMUM_REMAINING_CUBE_DATUM_TO_CREATE_RANDOM_CUBES) return;
        ChangeNextCubeDatum();
    }

    public void FinishLevel() => levelFinsihed = true;

    /// <summary>Gives <paramref name="moves"/> more moves to a level that had ended, and hangs the next cube if none hangs.</summary>
    public void ContinueWithExtraMoves(int moves)
    {
        levelFinsihed = false;
        cubesLeft = Counters.Add(cubesLeft, moves);
        // Room for the bought moves, as a level start makes for its own, so their drops build nothing: a cube for
        // each move and the lent preview.
        CubeManager.Instance?.FillPool(cubesLeft + 1);
        cubeBoard.ReserveRoomForDrops(cubesLeft);
        AnnounceMovesLeft();
        // A drop still resolving hangs its next cube itself when it is over.
        if (!isWaitingForMoveToBeOver && currentCube is null) TryActivateNextBlock();
    }

    public void PickedAt(Vec3 backgroundPosition)
    {
        // Re-anchored even during a drop, so a touch held through it drags from where it began.
        startInputPositionX = backgroundPosition.X;
        startPositionX = backgroundPosition.X;
        if (!isWaitingForMoveToBeOver) MoveTo(backgroundPosition);
    }

    public void MovedTo(Vec3 backgroundPosition)
    {
        if (!isWaitingForMoveToBeOver) MoveTo(backgroundPosition);
    }

    public void ReleasedAt(Vec3 backgroundPosition)
    {
        if (isWaitingForMoveToBeOver) return;
        MoveTo(backgroundPosition);
        TryDropACube();
    }

    /// <summary>Aims at a column's centre, kept on the board; ignored during a drop, as a drag is.</summary>
    public void AimAtColumn(int column)
    {
        if (isWaitingForMoveToBeOver) return;
        column = Math.Clamp(column, 0, cubeBoard.Columns - 1);
        targetPositionX = cubeBoard.GetWorldPositionFromCoordinates(column, 0).X;
    }

    /// <summary>Drops the hanging cube where the dropper aims, as a release does; ignored during a drop.</summary>
    public void DropHere()
    {
        if (!isWaitingForMoveToBeOver) TryDropACube();
    }

    float TryActivateNextBlock()
    {
        if (cubesLeft <= 0 || nextCubeDatum is null) return 0f;
        SpawnCurrentCube(nextCubeDatum);
        ChangeNextCubeDatum();
        if (recenterPositionOnCubeDrop) ResetHorizontalPosition();
        PlayCubeAppearance(currentCube!);
        return CUBE_APPEAR_TIME;
    }

    void PlayCubeAppearance(BaseCube cube)
    {
        var tweens = World.Tweens;
        tweens.Sequence()
            .AppendCallback(cube.ShowFromNothing)
            .AppendCallback(showProjection)
            .Append(tweens.Scale(cube.Transform, Vec3.One, CUBE_APPEAR_TIME))
            .SetOwner(cube.SceneObject);
    }

    void ChangeNextCubeDatum()
    {
        var list = enableRandomCubes
                   && remainingCubeDatum.Count > MINIMUM_REMAINING_CUBE_DATUM_TO_CREATE_RANDOM_CUBES
                   && World.GameplayRandom.Value() <= randomCubesFrequency
            ? startCubeDatum
            : remainingCubeDatum;
        nextCubeDatum = list[World.GameplayRandom.Range(0, list.Count)];
        nextCubeChangedSubscribers.In(World)?.Invoke(nextCubeDatum);
    }

    void ResetHorizontalPosition()
    {
        float x = minHorizontalPosition + (maxHorizontalPosition - minHorizontalPosition) * 0.5f;
        startPositionX = startInputPositionX = x;
        if (snapCubePosition) x = ColumnCentreX(new Vec3(x, 0f, 0f));
        targetPositionX = x;
        horizontalMovement.Transform.Position = new Vec3(x, 0f, 0f);
    }

    void MoveTo(Vec3 backgroundPosition)
    {
        if (followPointerDirectly)
        {
            targetPositionX = ColumnCentreX(backgroundPosition);
            return;
        }
        float x = startPositionX + (backgroundPosition.X - startInputPositionX) * inputAcceleration;
        if (snapCubePosition) x = ColumnCentreX(new Vec3(x, backgroundPosition.Y, backgroundPosition.Z));
        targetPositionX = x;
    }

    float ColumnCentreX(Vec3 position)
    {
        var cell = cubeBoard.GetCoordinatesFromWorldPosition(position);
        return cubeBoard.GetWorldPositionFromCoordinates(cell.X, cell.Y).X;
    }

    void TryDropACube()
    {
        if (cubesLeft >= 1 && currentCube is not null) StartRoutine(DropACube());
    }

    IEnumerator DropACube() => DropRoutine.Rent(freeDropRoutines).Start(this);

    /// <summary>The first moment of a release: the dropper snaps over its column, spends a move and lets go of its cube.</summary>
    BaseCube BeginDrop()
    {
        DropStarting?.Invoke(this);
        isWaitingForMoveToBeOver = true;
        float x = ClampedTargetX;
        horizontalMovement.Transform.Position = new Vec3(x, 0f, 0f);

        var cube = currentCube!;
        currentCube = null;
        cubesLeft--;
        AnnounceMovesLeft();
        cubeProjectionObject.SetActive(false);
        return cube;
    }

    void AnnounceMovesLeft()
    {
        movesLeftChangedSubscribers.In(World)?.Invoke(cubesLeft);
        OwnMovesLeftChanged?.Invoke(cubesLeft);
    }

    void SpawnCurrentCube(CubeDatum cubeDatum)
    {
        currentCube = CubeManager.Instance!.GetBlock(cubeDatum);
        currentCube.SceneObject.SetActive(false);
        currentCube.SetParent(cubeParent);
        currentCube.MoveTo(cubeParent.Transform.Position, false);
    }
}
