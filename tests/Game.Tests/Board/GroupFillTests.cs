/*
 * Checks the flood search in GroupFill on small hand-drawn grids, comparing its results as text.
 * Grid turns the drawn rows into the flat array the search reads, and Cells turns the indices it
 * returns into column,row pairs. Group runs first from a start cell, and Around then takes the
 * group it found. The expected strings are ordered, so a changed visiting order fails as surely as
 * a missing cell.
 */
using Cratefall.Game.Board;
using Cratefall.Game.Headless;

namespace Cratefall.Game.Tests.Board;

/// <summary>The one search the board and the bots share, on grids written top row first: digits are colours, X crates, dots gaps.</summary>
public class GroupFillTests
{
    static (sbyte[] Grid, int Columns, int Rows) Grid(params string[] topDown)
    {
        int columns = topDown[0].Length, rows = topDown.Length;
        var grid = new sbyte[columns * rows];
        // Cell 0 is the bottom left, so the drawn rows are flipped: in a 3 x 3 grid the first
        // character lands at (3 - 1 - 0) * 3 + 0 = 6.
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < columns; c++)
                grid[(rows - 1 - r) * columns + c] = topDown[r][c] switch { '.' => BoardView.Empty, 'X' => BoardView.Crate, var d => (sbyte)(d - '0') };
        return (grid, columns, rows);
    }

    static string Cells(ReadOnlySpan<int> cells, int columns)
    {
        var shown = new List<string>();
        foreach (int cell in cells) shown.Add($"{cell % columns},{cell / columns}");
        return string.Join(" ", shown);
    }

    [Theory]
    // Breadth first, neighbours left, below, above, right: the order a clear and its sounds follow.
    [InlineData(new[] { "111", "101", "111" }, 1, 0, "1,0 0,0 2,0 0,1 2,1 0,2 2,2 1,2")]
    [InlineData(new[] { "..1", "121", "111" }, 0, 0, "0,0 0,1 1,0 2,0 2,1 2,2")]
    [InlineData(new[] { "22", "21" }, 1, 0, "1,0")]
    [InlineData(new[] { "1" }, 0, 0, "0,0")]
    public void A_group_is_every_cell_of_its_kind_reached_through_its_kind(string[] rows, int column, int row, string group)
    {
        var (grid, columns, height) = Grid(rows);
        var fill = new GroupFill();
        int start = row * columns + column;
        Assert.Equal(group, Cells(fill.Group(columns, height, start, new SameCell(grid, columns, grid[start])), columns));
    }

    /// <summary>
    /// Only sides touch: in the first grid the crates at 0,2 and 2,2 meet the group at a corner and
    /// are left out.
    /// </summary>
    [Theory]
    [InlineData(new[] { "XXX", "X1X", "X1X" }, "0,0 2,0 0,1 1,2 2,1")]
    [InlineData(new[] { "...", "XXX", ".1." }, "1,1")]
    [InlineData(new[] { "X.X", "111", "X1X" }, "0,0 2,0 0,2 2,2")]
    public void Around_a_group_each_crate_it_touches_is_found_once_and_no_crate_beyond(string[] rows, string crates)
    {
        var (grid, columns, height) = Grid(rows);
        var fill = new GroupFill();
        // Column 1 of the bottom row, which holds a 1 in each grid above.
        int start = 1;
        var group = fill.Group(columns, height, start, new SameCell(grid, columns, 1)).ToArray();
        Assert.Equal(crates, Cells(fill.Around(columns, height, group, new SameCell(grid, columns, BoardView.Crate)), columns));
    }

    [Fact]
    public void The_search_around_a_group_leaves_the_group_it_was_given_as_it_was()
    {
        var (grid, columns, rows) = Grid("X1X", "X1X");
        var fill = new GroupFill();
        // Kept without a copy, so an Around that wrote over these cells would show up against the
        // text taken before it.
        var group = fill.Group(columns, rows, 1, new SameCell(grid, columns, 1));
        string before = Cells(group, columns);
        fill.Around(columns, rows, group, new SameCell(grid, columns, BoardView.Crate));
        Assert.Equal(before, Cells(group, columns));
    }
}
