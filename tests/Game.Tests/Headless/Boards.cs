/*
 * Turns boards written as text into layouts and bot views, and turns a grid of cells back into
 * text, so that tests can state and compare boards in readable form.
 */
using Cratefall.Game.Board;
using Cratefall.Game.Headless;
using Cratefall.Game.Levels;

namespace Cratefall.Game.Tests.Headless;

/// <summary>Fixed boards written as level files are (top row first), and a view's grid written back the same way.</summary>
static class Boards
{
    /// <summary>
    /// Goes through the real level reader by composing a small level file. The width is taken from
    /// the first row, so at least one row is needed.
    /// </summary>
    public static LevelLayout Layout(params string[] rows) =>
        LevelFileReader.Read("test.level", $"columns {rows[0].Length}\nrows {rows.Length}\n{string.Join('\n', rows)}\n");

    public static BoardView View(ColorID current, ColorID? next, int movesLeft, params string[] rows) =>
        BoardView.Of(Layout(rows), current, next, movesLeft);

    public static string[] Rows(ReadOnlySpan<sbyte> cells, int columns, int rows)
    {
        var text = new string[rows];
        for (int row = 0; row < rows; row++)
        {
            var line = new char[columns];
            for (int column = 0; column < columns; column++)
            {
                sbyte cell = cells[row * columns + column];
                // Empty and crate are special cell values, not colours, so they are matched before
                // the rest is cast to ColorID.
                line[column] = cell switch
                {
                    BoardView.Empty => LevelCellCodes.EmptyCode,
                    BoardView.Crate => LevelCellCodes.CrateCode,
                    _ => LevelCellCodes.ToCode(LevelCell.Cube((ColorID)cell)),
                };
            }
            // Cells start at the bottom row and text at the top: with three rows, row 0 goes to
            // index 2.
            text[rows - 1 - row] = new string(line);
        }
        return text;
    }
}
