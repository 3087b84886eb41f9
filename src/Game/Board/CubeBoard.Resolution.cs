using System.Collections;
using Cratefall.Engine;
using Cratefall.Game.Cameras;
using Cratefall.Game.Core;
using Cratefall.Game.Feedback;

namespace Cratefall.Game.Board;

/// <summary>
/// What the board does with a released cube. One <see cref="StackCube"/> runs at a time (the dropper's rule):
/// the cube falls to the lowest free cell of its column and lands; its group of two or more clears, crates beside
/// the group break <see cref="CRATE_CUBE_MATCH_DELAY"/> later, the pieces above fall, and the events follow in this
/// order: <see cref="CubesMatched"/>, <see cref="BoardCleared"/>, <see cref="RemainingCubeDataChanged"/>.
/// Only the landed cube's group is resolved; pieces that come to rest beside their kind wait for a later landing.
/// The grid changes at once and the animations play on; the waits cover them.
/// </summary>
public sealed partial class CubeBoard
{
    const float MATCH_SHAKE_DURATION = 0.3f;

    // Reused between resolutions, routines included, so a drop allocates nothing.
    readonly List<GridCoord> fallCells = new();
    readonly List<BaseCube> fallingPieces = new();
    readonly Dictionary<BaseCube, GridCoord> fallDestinations = new();
    readonly Stack<PieceRemoval> freeRemovals = new();
    // Each resolution rents its own group and crate lists, so even two at once would never share one.
    readonly Stack<List<GridCoord>> freeCellLists = new();
    readonly Stack<StackRoutine> freeStackRoutines = new();
    readonly Stack<MatchRoutine> freeMatchRoutines = new();
    readonly Stack<FallRoutine> freeFallRoutines = new();

    public IEnumerator StackCube(BaseCube cubeToStack)
    {
        ArgumentNullException.ThrowIfNull(cubeToStack);
        return StackRoutine.Rent(freeStackRoutines).Start(this, cubeToStack);
    }

    public IEnumerator CheckForMatches(int column, int row, CubeDatum cubeDatum) =>
        MatchRoutine.Rent(freeMatchRoutines).Start(this, column, row, cubeDatum);

    /// <summary>
    /// Removes a group of colour cubes of one kind already gathered (a power-up's whole colour) as a match removes
    /// it: its sound, the crates beside it, the falls and the counts. Takes the group list back into the pool.
    /// </summary>
    IEnumerator ClearGroup(List<GridCoord> group, CubeDatum cubeDatum) =>
        MatchRoutine.Rent(freeMatchRoutines).StartClearing(this, group, cubeDatum);

    /// <summary>
    /// A clearing drop needs a group and a crate list, removes twice and runs one of each routine: all made with the
    /// board, not mid-play; a board set up again has them back and makes none.
    /// </summary>
    void PrepareResolution()
    {
        while (freeCellLists.Count < 2) freeCellLists.Push(NewCellList());
        while (freeRemovals.Count < 2) freeRemovals.Push(NewRemoval());
        if (freeStackRoutines.Count == 0) freeStackRoutines.Push(new StackRoutine());
        if (freeMatchRoutines.Count == 0) freeMatchRoutines.Push(new MatchRoutine());
        if (freeFallRoutines.Count == 0) freeFallRoutines.Push(new FallRoutine());
    }

    List<GridCoord> NewCellList() => new(columns * rows);

    List<GridCoord> RentCellList() => freeCellLists.Count > 0 ? freeCellLists.Pop() : NewCellList();

    void ReturnCellList(List<GridCoord> cells)
    {
        cells.Clear();
        freeCellLists.Push(cells);
    }

    /// <summary>Empties the cells at once and plays every removal together; returns how long that lasts.</summary>
    public float MatchCubes(List<GridCoord> matchingCubesCoordinates)
    {
        ArgumentNullException.ThrowIfNull(matchingCubesCoordinates);
        var removal = freeRemovals.Count > 0 ? freeRemovals.Pop() : NewRemoval();
        var cubesToMatch = removal.Pieces;
        foreach (var cell in matchingCubesCoordinates)
        {
            var piece = GetCube(cell.X, cell.Y)
                ?? throw new InvalidOperationException($"Board '{SceneObject.Name}' was asked to remove the empty cell {cell}.");
            cubesToMatch.Add(piece);
            piece.SetParent(matchedCubesParent);
            coordinatesToCube[cell.X, cell.Y] = null;
        }

        var sequence = World.Tweens.Sequence();
        foreach (var piece in cubesToMatch) sequence.Join(piece.Match());
        sequence.OnComplete(removal.Completed);

        CameraManager.MatchShakeCamera(MATCH_SHAKE_DURATION, matchingCubesCoordinates.Count / 10f);
        return sequence.TotalDuration;
    }

    PieceRemoval NewRemoval() => new(matchedCubes, freeRemovals, columns * rows);

    /// <summary>
    /// One upward pass per emptied cell over that cell's column lowers everything above a gap by one row,
    /// so a column gets as many passes as it lost cells. The grid is settled first, then all falls start together.
    /// </summary>
    public IEnumerator MoveCubesDown(List<GridCoord> matchingCubesCoordinates)
    {
        ArgumentNullException.ThrowIfNull(matchingCubesCoordinates);
        return FallRoutine.Rent(freeFallRoutines).Start(this, matchingCubesCoordinates);
    }

    /// <summary>The first step of <see cref="MoveCubesDown"/>; returns how long the longest fall lasts.</summary>
    float StartFalls(List<GridCoord> matchingCubesCoordinates)
    {
        fallingPieces.Clear();
        fallDestinations.Clear();
        foreach (var cell in matchingCubesCoordinates)
        {
            CheckCell(cell.X, cell.Y);
            int x = cell.X;
            for (int j = 0; j + 1 < rows; j++)
            {
                var piece = coordinatesToCube[x, j + 1];
                if (piece is null || coordinatesToCube[x, j] is not null) continue;
                coordinatesToCube[x, j] = piece;
                coordinatesToCube[x, j + 1] = null;
                if (!fallDestinations.ContainsKey(piece)) fallingPieces.Add(piece);
                fallDestinations[piece] = new GridCoord(x, j);
            }
        }

        float longest = 0f;
        foreach (var piece in fallingPieces)
        {
            var to = fallDestinations[piece];
            longest = MathF.Max(longest, piece.MoveTo(GetWorldPositionFromCoordinates(to.X, to.Y), true));
        }
        fallingPieces.Clear();
        fallDestinations.Clear();
        return longest;
    }
}
