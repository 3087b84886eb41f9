namespace Cratefall.Game.Headless;

/// <summary>
/// The board's rules for one drop, on a grid of <see cref="BoardView"/> cells (row 0 at the bottom): the cube comes
/// to rest in the lowest empty cell of its column; if it joins a group of two or more of its colour the group
/// clears, the crates beside the group break, and what stood above falls. Only the landed cube's group resolves,
/// as on the real board. Scratch space is kept between drops, so planning allocates nothing once warm.
/// </summary>
public sealed class DropSimulator
{
    const int MinGroup = 2;

    int[] queue = [];
    int[] marks = [];
    int stamp;

    /// <summary>Writes the board after dropping <paramref name="colour"/> into <paramref name="column"/> to <paramref name="after"/>.</summary>
    public DropOutcome Drop(ReadOnlySpan<sbyte> before, Span<sbyte> after, int columns, int rows, int column, sbyte colour)
    {
        before.CopyTo(after);
        int landing = -1;
        for (int row = 0; row < rows; row++)
            if (after[row * columns + column] == BoardView.Empty) { landing = row; break; }
        if (landing < 0) return new DropOutcome(false, 0, 0);

        int cells = columns * rows;
        if (queue.Length < cells) (queue, marks) = (new int[cells], new int[cells]);
        int start = landing * columns + column;
        after[start] = colour;

        int group = CollectGroup(after, columns, rows, start, colour);
        if (group < MinGroup) return new DropOutcome(true, 0, 0);

        int crates = BreakCrates(after, columns, rows, group);
        for (int i = 0; i < group; i++) after[queue[i]] = BoardView.Empty;
        Settle(after, columns, rows);
        return new DropOutcome(true, group, crates);
    }

    /// <summary>Breadth first from the landed cell; the group is left at the front of the queue.</summary>
    int CollectGroup(Span<sbyte> grid, int columns, int rows, int start, sbyte colour)
    {
        int mark = NextStamp();
        marks[start] = mark;
        queue[0] = start;
        int count = 1;
        for (int i = 0; i < count; i++)
        {
            int cell = queue[i], x = cell % columns, y = cell / columns;
            count = Visit(grid, columns, rows, x - 1, y, colour, mark, count);
            count = Visit(grid, columns, rows, x, y - 1, colour, mark, count);
            count = Visit(grid, columns, rows, x, y + 1, colour, mark, count);
            count = Visit(grid, columns, rows, x + 1, y, colour, mark, count);
        }
        return count;
    }

    int Visit(Span<sbyte> grid, int columns, int rows, int x, int y, sbyte colour, int mark, int count)
    {
        if ((uint)x >= (uint)columns || (uint)y >= (uint)rows) return count;
        int cell = y * columns + x;
        if (marks[cell] == mark || grid[cell] != colour) return count;
        marks[cell] = mark;
        queue[count] = cell;
        return count + 1;
    }

    /// <summary>Only crates touching a group cell break, never one merely beside another crate.</summary>
    int BreakCrates(Span<sbyte> grid, int columns, int rows, int group)
    {
        int broken = 0;
        for (int i = 0; i < group; i++)
        {
            int x = queue[i] % columns, y = queue[i] / columns;
            broken += Break(grid, columns, rows, x - 1, y) + Break(grid, columns, rows, x, y - 1)
                    + Break(grid, columns, rows, x, y + 1) + Break(grid, columns, rows, x + 1, y);
        }
        return broken;
    }

    static int Break(Span<sbyte> grid, int columns, int rows, int x, int y)
    {
        if ((uint)x >= (uint)columns || (uint)y >= (uint)rows) return 0;
        int cell = y * columns + x;
        if (grid[cell] != BoardView.Crate) return 0;
        grid[cell] = BoardView.Empty;
        return 1;
    }

    /// <summary>Pieces drop into the gaps below them; boards start with every piece supported, so this is exact.</summary>
    static void Settle(Span<sbyte> grid, int columns, int rows)
    {
        for (int x = 0; x < columns; x++)
        {
            int to = 0;
            for (int y = 0; y < rows; y++)
            {
                sbyte piece = grid[y * columns + x];
                if (piece == BoardView.Empty) continue;
                if (to != y)
                {
                    grid[to * columns + x] = piece;
                    grid[y * columns + x] = BoardView.Empty;
                }
                to++;
            }
        }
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
