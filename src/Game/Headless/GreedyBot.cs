namespace Cratefall.Game.Headless;

/// <summary>
/// A casual player: it drops the hanging cube where it lands beside a cube of its colour, else where it lands
/// lowest, so it neither wastes moves nor fills a column while another has room. It never looks at the next cube.
/// </summary>
public sealed class GreedyBot : IBot
{
    public string Name => "greedy";

    public int ChooseColumn(BoardView view)
    {
        int lowestColumn = 0, lowestRow = int.MaxValue;
        for (int column = 0; column < view.Columns; column++)
        {
            int row = view.LandingRow(column);
            if (row < 0) continue;
            if (TouchesColour(view, column, row, view.Current)) return column;
            if (row < lowestRow) (lowestColumn, lowestRow) = (column, row);
        }
        return lowestColumn;
    }

    static bool TouchesColour(BoardView view, int column, int row, sbyte colour) =>
        IsColour(view, column - 1, row, colour) || IsColour(view, column, row - 1, colour) || IsColour(view, column + 1, row, colour);

    static bool IsColour(BoardView view, int column, int row, sbyte colour) =>
        column >= 0 && column < view.Columns && row >= 0 && view[column, row] == colour;
}
