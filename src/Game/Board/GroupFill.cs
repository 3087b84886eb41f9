namespace Cratefall.Game.Board;

/// <summary>
/// The one search over a board's grid, for the real board and the bots' copies of it alike: the group of one kind
/// that a cell belongs to, breadth first, and the cells of one kind around a group, each once. Cells are numbered
/// row by row from the bottom (row * columns + column); neighbours are always visited left, below, above, right.
/// Visited cells are stamped with the search's number, so a search neither clears nor allocates once the grid's
/// size has been made room for.
/// </summary>
public sealed class GroupFill
{
    /// <summary>Whether a cell is of the kind searched for; a struct (or a ref struct over a grid), called without a delegate.</summary>
    public interface IMember
    {
        bool Joins(int column, int row);
    }

    int[] marks = [], group = [], around = [];
    int stamp, groupCount, aroundCount;

    /// <summary>Room for a grid of <paramref name="cells"/> cells, made ahead so no search grows anything.</summary>
    public void MakeRoom(int cells)
    {
        if (marks.Length >= cells) return;
        (marks, group, around) = (new int[cells], new int[cells], new int[cells]);
        stamp = 0;
    }

    /// <summary>
    /// The group of <paramref name="start"/>, which joins without being asked, in the order its cells were reached;
    /// valid until the next search for a group.
    /// </summary>
    public ReadOnlySpan<int> Group<T>(int columns, int rows, int start, in T member) where T : IMember, allows ref struct
    {
        MakeRoom(columns * rows);
        int mark = NextStamp();
        marks[start] = mark;
        group[0] = start;
        groupCount = 1;
        for (int i = 0; i < groupCount; i++)
        {
            int cell = group[i];
            VisitNeighbours(columns, rows, cell % columns, cell / columns, mark, member, group, ref groupCount);
        }
        return group.AsSpan(0, groupCount);
    }

    /// <summary>
    /// The cells next to <paramref name="cells"/> (and not among them) that join, each once, in the order the group's
    /// cells reach them; only the group's own cells are searched from. Valid until the next search around a group.
    /// </summary>
    public ReadOnlySpan<int> Around<T>(int columns, int rows, ReadOnlySpan<int> cells, in T member) where T : IMember, allows ref struct
    {
        MakeRoom(columns * rows);
        int mark = NextStamp();
        foreach (int cell in cells) marks[cell] = mark;
        aroundCount = 0;
        foreach (int cell in cells) VisitNeighbours(columns, rows, cell % columns, cell / columns, mark, member, around, ref aroundCount);
        return around.AsSpan(0, aroundCount);
    }

    void VisitNeighbours<T>(int columns, int rows, int x, int y, int mark, in T member, int[] found, ref int count) where T : IMember, allows ref struct
    {
        Visit(columns, rows, x - 1, y, mark, member, found, ref count);
        Visit(columns, rows, x, y - 1, mark, member, found, ref count);
        Visit(columns, rows, x, y + 1, mark, member, found, ref count);
        Visit(columns, rows, x + 1, y, mark, member, found, ref count);
    }

    void Visit<T>(int columns, int rows, int x, int y, int mark, in T member, int[] found, ref int count) where T : IMember, allows ref struct
    {
        if ((uint)x >= (uint)columns || (uint)y >= (uint)rows) return;
        int cell = y * columns + x;
        if (marks[cell] == mark) return;
        marks[cell] = mark;
        if (member.Joins(x, y)) found[count++] = cell;
    }

    int NextStamp()
    {
        if (++stamp == int.MaxValue)
        {
            Array.Clear(marks);
            stamp = 1;
        }
        return stamp;
    }
}
