using Cratefall.Game.Board;

namespace Cratefall.Game.Headless;

/// <summary>
/// The board's rules for one drop, on a grid of <see cref="BoardView"/> cells (row 0 at the bottom): the cube comes
/// to rest in the lowest empty cell of its column; if it joins a group of two or more of its colour the group
/// clears, the crates beside the group break, and what stood above falls. Only the landed cube's group resolves,
/// as on the real board, and by the board's own search. Scratch space is kept between drops, so planning allocates
/// nothing once warm.
/// </summary>
public sealed class DropSimulator
{
    readonly GroupFill fill = new();

    /// <summary>Writes the board after dropping <paramref name="colour"/> into <paramref name="column"/> to <paramref name="after"/>.</summary>
    public DropOutcome Drop(ReadOnlySpan<sbyte> before, Span<sbyte> after, int columns, int rows, int column, sbyte colour)
    {
        before.CopyTo(after);
        int landing = -1;
        for (int row = 0; row < rows; row++)
            if (after[row * columns + column] == BoardView.Empty) { landing = row; break; }
        if (landing < 0) return new DropOutcome(false, 0, 0);

        int start = landing * columns + column;
        after[start] = colour;

        var group = fill.Group(columns, rows, start, new SameCell(after, columns, colour));
        if (group.Length < CubeBoard.MIN_MATCH_CUBE_COUNT) return new DropOutcome(true, 0, 0);

        // Only crates touching a group cell break, never one merely beside another crate.
        var crates = fill.Around(columns, rows, group, new SameCell(after, columns, BoardView.Crate));
        foreach (int cell in crates) after[cell] = BoardView.Empty;
        foreach (int cell in group) after[cell] = BoardView.Empty;
        Settle(after, columns, rows);
        return new DropOutcome(true, group.Length, crates.Length);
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
}
