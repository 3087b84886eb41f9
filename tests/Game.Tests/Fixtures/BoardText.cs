/*
 * Turns a board's grid into text rows, so that a test can compare it with a layout written the
 * same way.
 */
using Cratefall.Game.Board;
using Cratefall.Game.Levels;

namespace Cratefall.Game.Tests.Fixtures;

/// <summary>A board's grid written as layout rows, top first, in the characters of level files.</summary>
public static class BoardText
{
    public static string[] Rows(CubeBoard board)
    {
        var rows = new string[board.Rows];
        for (int row = 0; row < board.Rows; row++)
        {
            var chars = new char[board.Columns];
            for (int column = 0; column < board.Columns; column++) chars[column] = CodeOf(board.GetCube(column, row));
            // Row 0 is the bottom of the board, so it goes last: with three rows, row 0 lands at
            // index 2.
            rows[board.Rows - 1 - row] = new string(chars);
        }
        return rows;
    }

    /// <summary>
    /// An unknown kind of piece becomes '?', which shows up in a comparison instead of throwing.
    /// </summary>
    static char CodeOf(BaseCube? piece) => piece switch
    {
        null => LevelCellCodes.EmptyCode,
        CrateCube => LevelCellCodes.CrateCode,
        ColorCube cube => LevelCellCodes.ToCode(LevelCell.Cube(cube.ColorID)),
        _ => '?',
    };
}
