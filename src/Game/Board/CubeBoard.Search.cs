using Cratefall.Game.Core;

namespace Cratefall.Game.Board;

/// <summary>Group and crate searches over the grid; neighbours are always visited left, below, above, right.</summary>
public sealed partial class CubeBoard
{
    static readonly GridCoord[] neighbourOffsets = { new(-1, 0), new(0, -1), new(0, 1), new(1, 0) };

    // Visited cells are those stamped with the current search number, so a search never clears or allocates a set.
    int[,] searchMarks = new int[0, 0];
    int searchStamp;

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
        int stamp = NextSearchStamp();
        searchMarks[column, row] = stamp;
        group.Add(new GridCoord(column, row));
        // The group doubles as the queue: cells join it in exactly the order they are taken off the front.
        for (int i = 0; i < group.Count; i++)
        {
            var cell = group[i];
            foreach (var offset in neighbourOffsets)
            {
                int x = cell.X + offset.X, y = cell.Y + offset.Y;
                if (!IsInside(x, y) || searchMarks[x, y] == stamp) continue;
                searchMarks[x, y] = stamp;
                var piece = coordinatesToCube[x, y];
                if (piece is null || KindOf(piece).ID != cubeDatum.ID) continue;
                group.Add(new GridCoord(x, y));
            }
        }
    }

    /// <summary>Only the group's own cells are searched from, so a crate never breaks because another crate does.</summary>
    void CollectNeighbouringCrates(List<GridCoord> group, List<GridCoord> crates)
    {
        ArgumentNullException.ThrowIfNull(group);
        crates.Clear();
        int stamp = NextSearchStamp();
        foreach (var cell in group)
        {
            CheckCell(cell.X, cell.Y);
            searchMarks[cell.X, cell.Y] = stamp;
        }
        foreach (var cell in group)
        {
            foreach (var offset in neighbourOffsets)
            {
                int x = cell.X + offset.X, y = cell.Y + offset.Y;
                if (!IsInside(x, y) || searchMarks[x, y] == stamp) continue;
                searchMarks[x, y] = stamp;
                var piece = coordinatesToCube[x, y];
                if (piece is null || !ReferenceEquals(KindOf(piece), crateCubeDatum)) continue;
                crates.Add(new GridCoord(x, y));
            }
        }
    }

    int NextSearchStamp()
    {
        if (++searchStamp == int.MaxValue)
        {
            Array.Clear(searchMarks);
            searchStamp = 1;
        }
        return searchStamp;
    }

    bool IsInside(int column, int row) => (uint)column < (uint)columns && (uint)row < (uint)rows;
}
