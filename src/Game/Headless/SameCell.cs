using Cratefall.Game.Board;

namespace Cratefall.Game.Headless;

/// <summary>The cells of a <see cref="BoardView"/> grid that hold one value: a colour, or a crate.</summary>
public readonly ref struct SameCell(ReadOnlySpan<sbyte> grid, int columns, sbyte value) : GroupFill.IMember
{
    readonly ReadOnlySpan<sbyte> grid = grid;

    public bool Joins(int column, int row) => grid[row * columns + column] == value;
}
