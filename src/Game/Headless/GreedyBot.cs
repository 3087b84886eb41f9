using Cratefall.Game.Board;
using Cratefall.Game.Core;

namespace Cratefall.Game.Headless;

/// <summary>
/// A simple player: it drops the current cube where it lands beside a cube of its colour, else where it lands
/// lowest, so it neither wastes moves nor fills a column while another has room.
/// </summary>
public static class GreedyBot
{
    /// <summary>The column to drop into; -1 when every column is full.</summary>
    public static int ChooseColumn(CubeBoard board, CubeDatum kind)
    {
        int lowestColumn = -1, lowestRow = int.MaxValue;
        for (int column = 0; column < board.Columns; column++)
        {
            int row = LandingRow(board, column);
            if (row < 0) continue;
            if (TouchesKind(board, column, row, kind)) return column;
            if (row < lowestRow) (lowestColumn, lowestRow) = (column, row);
        }
        return lowestColumn;
    }

    /// <summary>The first empty cell from the bottom, where a dropped cube comes to rest; -1 for a full column.</summary>
    public static int LandingRow(CubeBoard board, int column)
    {
        for (int row = 0; row < board.Rows; row++)
            if (board.GetCube(column, row) is null) return row;
        return -1;
    }

    static bool TouchesKind(CubeBoard board, int column, int row, CubeDatum kind) =>
        IsKind(board, column - 1, row, kind) || IsKind(board, column, row - 1, kind) || IsKind(board, column + 1, row, kind);

    static bool IsKind(CubeBoard board, int column, int row, CubeDatum kind) =>
        column >= 0 && column < board.Columns && row >= 0 && board.GetCube(column, row) is ColorCube cube && cube.GetDatum().ID == kind.ID;
}
