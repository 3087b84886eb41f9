using Cratefall.Game.Levels;

namespace Cratefall.Game.Editor;

/// <summary>
/// One state of a level being made: its size, its moves, its random-cubes rule and its columns, each a stack of pieces from the
/// floor up. Pieces always rest on the floor or on another, as they would after falling, so every state is a layout
/// the level reader takes (once it holds a colour cube). States never change: each edit makes a new one.
/// </summary>
public sealed class DraftBoard
{
    readonly LevelCell[][] columns;

    DraftBoard(int rows, bool randomCubes, int moves, LevelCell[][] columns)
    {
        Rows = rows;
        RandomCubes = randomCubes;
        Moves = moves;
        this.columns = columns;
    }

    public static DraftBoard Empty(int columns, int rows) =>
        new(rows, randomCubes: true, LevelLayout.DefaultMoves, Enumerable.Range(0, columns).Select(_ => Array.Empty<LevelCell>()).ToArray());

    /// <summary>The layout's pieces, each column settled onto its floor; a size outside the editor's limits is refused.</summary>
    public static DraftBoard Of(LevelLayout layout)
    {
        if (!DraftLimits.Holds(layout.Columns, layout.Rows)) throw new ArgumentException(DraftLimits.Refusal(layout.Columns, layout.Rows), nameof(layout));
        var stacks = new LevelCell[layout.Columns][];
        for (int column = 0; column < layout.Columns; column++)
        {
            var stack = new List<LevelCell>();
            for (int row = 0; row < layout.Rows; row++)
                if (layout[column, row].Kind != LevelCellKind.Empty) stack.Add(layout[column, row]);
            stacks[column] = stack.ToArray();
        }
        return new DraftBoard(layout.Rows, layout.RandomCubes, layout.Moves, stacks);
    }

    public int Columns => columns.Length;
    public int Rows { get; }
    public bool RandomCubes { get; }
    /// <summary>The moves the level starts with, within <see cref="LevelLayout.MinMoves"/> to <see cref="LevelLayout.MaxMoves"/>.</summary>
    public int Moves { get; }

    public LevelCell this[int column, int row] => row < columns[column].Length ? columns[column][row] : LevelCell.Empty;

    /// <summary>How many pieces stand in the column.</summary>
    public int Height(int column) => columns[column].Length;

    /// <summary>
    /// Paints <paramref name="cell"/> at a cell: a piece there is replaced; above the column's top the piece lands
    /// on it, as a dropped one would; an empty cell takes the piece out and those above fall into its place.
    /// </summary>
    public DraftBoard Paint(int column, int row, LevelCell cell)
    {
        if ((uint)column >= (uint)Columns || (uint)row >= (uint)Rows) return this;
        var stack = columns[column];
        LevelCell[] changed;
        if (cell.Kind == LevelCellKind.Empty)
        {
            if (row >= stack.Length) return this;
            changed = [.. stack[..row], .. stack[(row + 1)..]];
        }
        else if (row < stack.Length)
        {
            if (stack[row] == cell) return this;
            changed = (LevelCell[])stack.Clone();
            changed[row] = cell;
        }
        else
        {
            if (stack.Length == Rows) return this;
            changed = [.. stack, cell];
        }
        var stacks = (LevelCell[][])columns.Clone();
        stacks[column] = changed;
        return new DraftBoard(Rows, RandomCubes, Moves, stacks);
    }

    /// <summary>The board at another size: columns added on the right or taken off it, stacks cut at the new top.</summary>
    public DraftBoard Resize(int newColumns, int newRows)
    {
        if (!DraftLimits.Holds(newColumns, newRows)) return this;
        var stacks = new LevelCell[newColumns][];
        for (int column = 0; column < newColumns; column++)
            stacks[column] = column < Columns ? columns[column][..Math.Min(newRows, columns[column].Length)] : [];
        return new DraftBoard(newRows, RandomCubes, Moves, stacks);
    }

    /// <summary>The board turned left for right.</summary>
    public DraftBoard Mirror() => new(Rows, RandomCubes, Moves, columns.Reverse().ToArray());

    public DraftBoard Clear() => new(Rows, RandomCubes, Moves, Empty(Columns, Rows).columns);

    public DraftBoard WithRandomCubes(bool on) => on == RandomCubes ? this : new DraftBoard(Rows, on, Moves, columns);

    /// <summary>The board with another number of moves, kept within the limits.</summary>
    public DraftBoard WithMoves(int moves)
    {
        moves = Math.Clamp(moves, LevelLayout.MinMoves, LevelLayout.MaxMoves);
        return moves == Moves ? this : new DraftBoard(Rows, RandomCubes, moves, columns);
    }

    public LevelLayout ToLayout(string name)
    {
        var cells = new LevelCell[Columns * Rows];
        for (int row = 0; row < Rows; row++)
            for (int column = 0; column < Columns; column++)
                cells[row * Columns + column] = this[column, row];
        return new LevelLayout(name, Columns, Rows, cells) { RandomCubes = RandomCubes, Moves = Moves };
    }

    /// <summary>Whether both hold the same level: the same size, rules and pieces.</summary>
    public bool SameAs(DraftBoard other)
    {
        if (other.Rows != Rows || other.Columns != Columns || other.RandomCubes != RandomCubes || other.Moves != Moves) return false;
        for (int column = 0; column < Columns; column++)
            if (!columns[column].AsSpan().SequenceEqual(other.columns[column])) return false;
        return true;
    }
}
