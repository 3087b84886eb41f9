using Cratefall.Game.Core;

namespace Cratefall.Game.Board;

/// <summary>Group and crate searches over the grid, by the board's one <see cref="GroupFill"/>.</summary>
public sealed partial class CubeBoard
{
    readonly GroupFill fill = new();
    // A group's cells as the fill numbers them, for the search around it.
    int[] searchCells = [];

    readonly struct SameKind(CubeBoard board, int id) : GroupFill.IMember
    {
        public bool Joins(int column, int row) => board.coordinatesToCube[column, row] is { } piece && board.KindOf(piece).ID == id;
    }

    readonly struct Crate(CubeBoard board) : GroupFill.IMember
    {
        public bool Joins(int column, int row) => board.coordinatesToCube[column, row] is { } piece && ReferenceEquals(board.KindOf(piece), board.crateCubeDatum);
    }

    public List<GridCoord> GetMatchingCubesCoordinates(int column, int row, CubeDatum cubeDatum)
    {
        var group = new List<GridCoord>();
        CollectMatchingCubes(column, row, cubeDatum, group);
        return group;
    }

    public List<GridCoord> GetNeighbouringCrates(List<GridCoord> matchingCubesCoordinates)
    {
        var crates = new List<GridCoord>();
        CollectNeighbouringCrates(matchingCubesCoordinates, crates);
        return crates;
    }

    /// <summary>Breadth first from the landed cell, which joins without its piece being looked at.</summary>
    void CollectMatchingCubes(int column, int row, CubeDatum cubeDatum, List<GridCoord> group)
    {
        ArgumentNullException.ThrowIfNull(cubeDatum);
        CheckCell(column, row);
        group.Clear();
        foreach (int cell in fill.Group(columns, rows, row * columns + column, new SameKind(this, cubeDatum.ID)))
            group.Add(new GridCoord(cell % columns, cell / columns));
    }

    /// <summary>Only the group's own cells are searched from, so a crate never breaks because another crate does.</summary>
    void CollectNeighbouringCrates(List<GridCoord> group, List<GridCoord> crates)
    {
        ArgumentNullException.ThrowIfNull(group);
        crates.Clear();
        if (searchCells.Length < group.Count) searchCells = new int[group.Count];
        for (int i = 0; i < group.Count; i++)
        {
            var cell = group[i];
            CheckCell(cell.X, cell.Y);
            searchCells[i] = cell.Y * columns + cell.X;
        }
        foreach (int cell in fill.Around(columns, rows, searchCells.AsSpan(0, group.Count), new Crate(this)))
            crates.Add(new GridCoord(cell % columns, cell / columns));
    }
}
