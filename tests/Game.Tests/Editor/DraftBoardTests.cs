/*
 * Checks the level editor's board, its size limits, the draft that records edits, and the cleaning
 * of typed level names. Boards are read from level text and compared as strings, with rows from
 * top to bottom joined by slashes, so one assertion covers every cell. Most board tests build a
 * fresh board through Start, apply one operation and draw the result. The stroke test instead
 * keeps one LevelDraft throughout, because its undo and redo steps depend on the edits made before
 * them.
 */
using Cratefall.Game.Editor;
using Cratefall.Game.Levels;

namespace Cratefall.Game.Tests.Editor;

public sealed class DraftBoardTests
{
    /// <summary>The board as its file draws it, top row first.</summary>
    static string Picture(DraftBoard board) =>
        string.Join("/", Enumerable.Range(0, board.Rows).Reverse().Select(row =>
            new string(Enumerable.Range(0, board.Columns).Select(column => LevelCellCodes.ToCode(board[column, row])).ToArray())));

    /// <summary>
    /// Row 0 is the floor, the last line of the text: R, B, a gap in column 2, then Y. G rests on R
    /// at column 0, row 1.
    /// </summary>
    static DraftBoard Start() => DraftBoard.Of(LevelFileReader.Read("start.level", "columns 4\nrows 3\n....\nG...\nRB.Y\n"));

    /// <summary>
    /// Throws on an unknown code, so a typing slip in the test data fails loudly instead of
    /// painting some default cell.
    /// </summary>
    static LevelCell Cell(char code) => LevelCellCodes.TryParse(code, out var cell) ? cell : throw new ArgumentException(code.ToString());

    [Theory]
    [InlineData(2, 2, 'P', "..../G.../RBPY")] // above an empty column: lands on its floor
    [InlineData(0, 2, 'X', "X.../G.../RB.Y")] // on a column's top
    [InlineData(0, 1, 'Y', "..../Y.../RB.Y")] // over a piece: replaces it
    [InlineData(0, 0, '.', "..../..../GB.Y")] // erased under a piece: the piece falls into its place
    [InlineData(2, 1, '.', "..../G.../RB.Y")] // erasing an empty cell changes nothing
    [InlineData(4, 0, 'R', "..../G.../RB.Y")] // outside the board
    public void A_paint_keeps_every_piece_resting(int column, int row, char code, string expected)
    {
        Assert.Equal(expected, Picture(Start().Paint(column, row, Cell(code))));
    }

    [Fact]
    public void Mirror_resize_and_clear_keep_the_pieces_resting()
    {
        // Column 0 holds R, R, G, Y, P from the floor up. Cutting five rows to three takes away
        // the top two, leaving R, R, G.
        var tall = DraftBoard.Of(LevelFileReader.Read("tall.level", "columns 4\nrows 5\nP...\nY...\nG...\nR...\nRB.Y\n"));
        Assert.Equal("..../...G/Y.BR", Picture(Start().Mirror()));
        // The two new columns come in empty on the right, and existing cells keep their column
        // numbers.
        Assert.Equal("....../G...../RB.Y..", Picture(Start().Resize(6, 3)));
        Assert.Equal("G.../R.../RB.Y", Picture(tall.Resize(4, 3)));
        Assert.Equal("..../..../....", Picture(Start().Clear()));
        Assert.False(Start().WithRandomCubes(false).Clear().RandomCubes);
        Assert.Equal("..../G.../RB.Y", Picture(Start()));
    }

    /// <summary>
    /// The cases allow 4 to 10 columns, at least 3 rows, and at most one row more than there are
    /// columns: 4 x 5 is held, 4 x 6 is not.
    /// </summary>
    [Theory]
    [InlineData(4, 3, true)]
    [InlineData(4, 5, true)]
    [InlineData(4, 6, false)] // more than one row taller than wide
    [InlineData(3, 4, false)]
    [InlineData(10, 11, true)]
    [InlineData(11, 5, false)]
    [InlineData(6, 2, false)]
    public void The_sizes_are_those_the_camera_frames(int columns, int rows, bool held)
    {
        Assert.Equal(held, DraftLimits.Holds(columns, rows));
        var resized = Start().Resize(columns, rows);
        // A refused size leaves the board at its starting 4 x 3 rather than moving it to the
        // nearest allowed size.
        Assert.Equal(held ? (columns, rows) : (4, 3), (resized.Columns, resized.Rows));
    }

    [Fact]
    public void A_stroke_is_one_edit_and_undo_and_redo_walk_every_edit()
    {
        var draft = new LevelDraft();
        draft.Stroke(0, 0, erase: false);
        draft.Stroke(0, 0, erase: false); // held still on a cell: painted once
        draft.Stroke(1, 3, erase: false);
        draft.Stroke(2, 0, erase: false);
        draft.EndStroke();
        draft.Brush = LevelCell.Crate;
        // The crate is painted at row 5 but falls onto the red cube, so it shows up in row 1.
        draft.Paint(0, 5);
        draft.ToggleRandomCubes();
        Assert.Equal(("X.....", "RRR...", false), (Row(draft, 1), Row(draft, 0), draft.Board.RandomCubes));

        // The edits come off newest first: the toggle, the crate, then the three-cell stroke as a
        // whole.
        draft.Undo();
        Assert.True(draft.Board.RandomCubes);
        draft.Undo();
        Assert.Equal(("......", "RRR..."), (Row(draft, 1), Row(draft, 0)));
        draft.Undo();
        Assert.Equal("......", Row(draft, 0));
        Assert.False(draft.CanUndo);
        draft.Redo();
        draft.Redo();
        Assert.Equal(("X.....", "RRR..."), (Row(draft, 1), Row(draft, 0)));
        // The toggle is still waiting to be redone here; a new edit drops it.
        draft.Erase(1, 0);
        Assert.False(draft.CanRedo);
        Assert.Equal("R.R...", Row(draft, 0).Replace('X', 'R'));
    }

    static string Row(LevelDraft draft, int row) =>
        new(Enumerable.Range(0, draft.Board.Columns).Select(column => LevelCellCodes.ToCode(draft.Board[column, row])).ToArray());

    /// <summary>
    /// Accents come off letters that have them, and each run of other characters becomes one
    /// hyphen, trimmed at the ends. The ø has no plain form here, so it turns into a hyphen. The
    /// result is cut at 32 characters, a reserved device name gets a suffix, and null means nothing
    /// usable was left.
    /// </summary>
    [Theory]
    [InlineData("Tower_1", "tower-1")]
    [InlineData("../../etc/passwd", "etc-passwd")]
    [InlineData("C:\\Windows\\system32", "c-windows-system32")]
    [InlineData("  .hidden  ", "hidden")]
    [InlineData("CON", "con-level")]
    [InlineData("Ünïcødé Läyer", "unic-de-layer")]
    [InlineData("/// ...", null)]
    [InlineData("", null)]
    [InlineData("a-very-long-name-that-goes-on-and-on-for-ever", "a-very-long-name-that-goes-on-an")]
    public void A_typed_name_becomes_a_plain_file_name_never_a_path(string typed, string? expected)
    {
        Assert.Equal(expected, OwnLevelName.Sanitise(typed));
    }
}
