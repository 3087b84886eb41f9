using Cratefall.Engine;
using Cratefall.Game.Core;
using Cratefall.Game.Feedback;

namespace Cratefall.Game.Board;

/// <summary>
/// Owns a level's grid: which piece sits in each cell, the conversions between cells and world positions,
/// the count of colour cubes per kind and the upper-limit line. Everything is set up in the enable call that follows
/// creation, and again in the first after <see cref="ResetForReuse"/>: it takes the <see cref="startingCubes"/> from
/// the CubeManager (it must already be alive) and adopts them with any pieces built under <see cref="cubesParent"/>.
/// What happens to a dropped cube lives in the drop-resolution half of this class.
/// </summary>
public sealed partial class CubeBoard : Component
{
    public const int MIN_MATCH_CUBE_COUNT = 2;
    public const float CRATE_CUBE_MATCH_DELAY = 0.3f;
    public const float UPPER_LIMIT_LINE_HEIGHT = 0.1f;
    const float UPPER_LIMIT_TWEEN_TIME = 0.5f;

    static readonly WorldLocal<Action<int>?> cubesMatchedSubscribers = new();
    public static event Action<int>? CubesMatched { add => cubesMatchedSubscribers.Value += value; remove => cubesMatchedSubscribers.Value -= value; }
    /// <summary>How many crates broke beside a cleared group, once their removal has played.</summary>
    static readonly WorldLocal<Action<int>?> cratesBrokenSubscribers = new();
    public static event Action<int>? CratesBroken { add => cratesBrokenSubscribers.Value += value; remove => cratesBrokenSubscribers.Value -= value; }
    public event Action<List<CubeDatum>>? RemainingCubeDataChanged;
    public event Action? BoardCleared;
    public event Action? BoardFilled;

    public SceneObject cubesParent = null!;
    public SceneObject matchedCubesParent = null!;
    public AudioSource colorCubeBreakingAudioSource = null!;
    public AudioSource cubeLandingAudioSource = null!;
    public AudioSource crateCubeBreakingAudioSource = null!;
    public SceneObject upperLimitPositionTransform = null!;
    public SceneObject upperLimitTransform = null!;
    public MeshRenderer upperLimitMeshRenderer = null!;
    public UpperLimitGlow? upperLimitGlow;
    public Rgba32 upperLimitDisabled;
    public Rgba32 upperLimitEnabled;
    public int columns = 5;
    public int rows = 6;
    /// <summary>The pieces the level starts with, taken from the factory at creation beside any built under <see cref="cubesParent"/>.</summary>
    public StartingCube[] startingCubes = [];

    Vec3 center;
    Vec3 size;
    BaseCube?[,] coordinatesToCube = new BaseCube?[0, 0];
    Vec3[,] coordinatesToLocalPosition = new Vec3[0, 0];
    readonly CubeCounts cubeDatumToCubesLeft = new();
    readonly List<BaseCube> matchedCubes = new();
    readonly List<BaseCube> adopted = new();
    // Refreshed in place for every report, so a drop's report allocates nothing.
    readonly List<CubeDatum> remainingCubeData = new();
    int cubesLeft;
    bool levelFinished;
    CubeDatum crateCubeDatum = null!;
    Tween upperLimitAnimationTween;
    bool setUpDue = true;

    public int Columns => columns;
    public int Rows => rows;
    public Vec3 Center => center;
    public Vec3 Size => size;
    public int CubesLeft => cubesLeft;
    public bool LevelFinished => levelFinished;
    public IReadOnlyList<BaseCube> MatchedCubes => matchedCubes;

    /// <summary>The piece in a cell, or null; a cell outside the grid is refused with its coordinates.</summary>
    public BaseCube? GetCube(int column, int row)
    {
        CheckCell(column, row);
        return coordinatesToCube[column, row];
    }

    /// <summary>The row a cube dropped into <paramref name="column"/> comes to rest in, its lowest empty cell; -1 when the column is full.</summary>
    public int GetLandingRow(int column)
    {
        CheckCell(column, 0);
        for (int row = 0; row < rows; row++)
            if (coordinatesToCube[column, row] is null) return row;
        return -1;
    }

    /// <summary>How many colour cubes of this kind are on the board (0 for a kind never seen).</summary>
    public int GetCubesLeft(CubeDatum cubeDatum) => cubeDatumToCubesLeft.Get(cubeDatum);

    protected override void OnEnable()
    {
        if (!setUpDue) return;
        setUpDue = false;
        SetUp();
    }

    /// <summary>
    /// Makes a board whose level went, its pieces back in the factory, what a fresh copy is before it is set up:
    /// hidden, it sets up again on its next enable. The sounds keep no pitch of the last level's play.
    /// </summary>
    public void ResetForReuse()
    {
        setUpDue = true;
        upperLimitAnimationTween = default;
        colorCubeBreakingAudioSource.Pitch = cubeLandingAudioSource.Pitch = crateCubeBreakingAudioSource.Pitch = 1f;
        upperLimitGlow?.ResetForReuse();
    }

    void SetUp()
    {
        if (columns < 1 || rows < 2)
            throw new InvalidOperationException($"Board '{SceneObject.Name}' needs at least 1 column and 2 rows, not {columns} x {rows}.");
        var cubeManager = Singleton<CubeManager>.Instance
            ?? throw new InvalidOperationException($"Board '{SceneObject.Name}' was created before any CubeManager: it takes the crate kind from it.");
        InitliasieBoardBounds();
        ShowUpperLimit(false, false);
        CreateGrid();
        matchedCubes.Clear();
        matchedCubes.EnsureCapacity(columns * rows);
        PrepareResolution();
        PlaceStartingCubes(cubeManager);
        AdoptLayoutPieces();
        UpdateRemainingCubeData();
        crateCubeDatum = cubeManager.GetCrateCubeDatum();
        levelFinished = false;
    }

    void InitliasieBoardBounds()
    {
        size = new Vec3(BaseCube.SIZE.X * columns, BaseCube.SIZE.Y * rows, BaseCube.SIZE.Z);
        center = cubesParent.Transform.Position + size * 0.5f;
        upperLimitPositionTransform.Transform.LocalPosition = new Vec3(size.X * 0.5f, size.Y + UPPER_LIMIT_LINE_HEIGHT / 2, 1);
        upperLimitTransform.Transform.LocalScale = new Vec3(2 * size.X, UPPER_LIMIT_LINE_HEIGHT, 1);
    }

    /// <summary>A board set up again keeps its grids and only clears them, searches included.</summary>
    void CreateGrid()
    {
        if (coordinatesToCube.GetLength(0) != columns || coordinatesToCube.GetLength(1) != rows)
        {
            coordinatesToCube = new BaseCube?[columns, rows];
            coordinatesToLocalPosition = new Vec3[columns, rows];
        }
        Array.Clear(coordinatesToCube);
        fill.MakeRoom(columns * rows);
        if (searchCells.Length < columns * rows) searchCells = new int[columns * rows];
        // Room for every cell up front, so the first fall of a level does not grow them mid-play.
        fallCells.Capacity = columns * rows;
        fallingPieces.Capacity = columns * rows;
        fallDestinations.EnsureCapacity(columns * rows);
        for (int column = 0; column < columns; column++)
            for (int row = 0; row < rows; row++)
                coordinatesToLocalPosition[column, row] = new Vec3(
                    BaseCube.HALF_EXTENTS.X + BaseCube.SIZE.X * column,
                    BaseCube.HALF_EXTENTS.Y + BaseCube.SIZE.Y * row,
                    0);
    }

    // From the factory rather than built with the level, so they go back to it with the played ones and a load
    // after the pool has met the level builds no piece.
    void PlaceStartingCubes(CubeManager factory)
    {
        int crates = 0;
        foreach (var start in startingCubes)
            if (start.IsCrate) crates++;
        factory.MakeAhead(startingCubes.Length - crates, crates);
        foreach (var start in startingCubes)
        {
            CheckCell(start.Column, start.Row);
            BaseCube piece = start.Colour is { } colour ? factory.GetBlock(colour) : factory.GetCrate();
            piece.Transform.SetParent(cubesParent.Transform, keepWorld: false);
            piece.Transform.LocalPosition = coordinatesToLocalPosition[start.Column, start.Row];
        }
    }

    void AdoptLayoutPieces()
    {
        cubesLeft = 0;
        cubeDatumToCubesLeft.Clear();
        cubesParent.GetComponentsInChildren(adopted);
        foreach (var piece in adopted)
        {
            if (!piece.Enabled) continue;
            var cell = GetCoordinatesFromWorldPosition(piece.GetPosition());
            coordinatesToCube[cell.X, cell.Y] = piece;
            piece.SetParent(cubesParent);
            piece.MoveTo(GetWorldPositionFromCoordinates(cell.X, cell.Y), false);
            if (piece is ColorCube)
            {
                cubeDatumToCubesLeft.Add(KindOf(piece), 1);
                cubesLeft++;
            }
        }
        adopted.Clear();
    }

    public GridCoord GetCoordinatesFromWorldPosition(Vec3 position)
    {
        var local = cubesParent.Transform.InverseTransformPoint(position);
        float u = (local.X - BaseCube.HALF_EXTENTS.X) / BaseCube.SIZE.X;
        float v = (local.Y - BaseCube.HALF_EXTENTS.Y) / BaseCube.SIZE.Y;
        // Halfway values go to the even neighbour, so a border between columns is not always won by the same side.
        int column = (int)Math.Clamp(MathF.Round(u, MidpointRounding.ToEven), 0, columns - 1);
        int row = (int)Math.Clamp(MathF.Round(v, MidpointRounding.ToEven), 0, rows - 1);
        return new GridCoord(column, row);
    }

    public Vec3 GetWorldPositionFromCoordinates(int column, int row)
    {
        CheckCell(column, row);
        return cubesParent.Transform.TransformPoint(coordinatesToLocalPosition[column, row]);
    }

    public void UpdateRemainingCubeData()
    {
        remainingCubeData.Clear();
        cubeDatumToCubesLeft.CollectPresent(remainingCubeData);
        RemainingCubeDataChanged?.Invoke(remainingCubeData);
    }

    public void FinishLevel() => levelFinished = true;

    /// <summary>Play goes on after the level had finished (extra moves bought on the game-over screen).</summary>
    public void ReopenLevel() => levelFinished = false;

    /// <summary>
    /// Makes room ahead for <paramref name="drops"/> more pieces: each can end among the removed ones, which stay for
    /// the level, so a long level never grows their lists in play. Moves bought later make room on top of the
    /// pieces removed so far.
    /// </summary>
    public void ReserveRoomForDrops(int drops)
    {
        int pieces = matchedCubes.Count + columns * rows + Math.Max(drops, 0);
        matchedCubes.EnsureCapacity(pieces);
        matchedCubesParent.Transform.ReserveChildren(pieces);
        // A dropped cube joins the pieces' holder before it lands, even over a full column.
        cubesParent.Transform.ReserveChildren(columns * rows + 1);
    }

    public void TryHighlightUpperLimit()
    {
        for (int row = rows - 2; row < rows; row++)
            for (int column = 0; column < columns; column++)
                if (coordinatesToCube[column, row] is not null)
                {
                    ShowUpperLimit(true, true);
                    return;
                }
        ShowUpperLimit(false, true);
    }

    void ShowUpperLimit(bool enabled, bool animate)
    {
        TweenUtils.CompleteTween(upperLimitAnimationTween);
        RgbaF target = enabled ? upperLimitEnabled : upperLimitDisabled;
        var material = upperLimitMeshRenderer.SharedMaterial;
        if (animate) upperLimitAnimationTween = World.Tweens.Color(material, target, UPPER_LIMIT_TWEEN_TIME);
        else material.Color = target;
    }

    void CheckCell(int column, int row)
    {
        if ((uint)column >= (uint)columns || (uint)row >= (uint)rows)
            throw new ArgumentOutOfRangeException(nameof(column),
                $"Cell ({column}, {row}) is outside board '{SceneObject.Name}' of {columns} x {rows} cells.");
    }

    CubeDatum KindOf(BaseCube piece) => piece.GetDatum()
        ?? throw new InvalidOperationException($"Piece '{piece.SceneObject.Name}' on board '{SceneObject.Name}' has no kind of cube.");
}
