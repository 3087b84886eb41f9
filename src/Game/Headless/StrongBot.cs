using Cratefall.Game.Board;

namespace Cratefall.Game.Headless;

/// <summary>
/// A thoughtful player: it tries every column for the hanging cube and, on each board that gives, every column
/// for the cube the preview shows, and keeps the first drop of the best pair. Boards are weighed by
/// <see cref="BoardEvaluator"/>; a cleared board beats everything, the sooner the better, and a lost one loses to
/// everything. When the previewed colour leaves the board and three colours or fewer are left (or any number, in a
/// level without random cubes), the dropper swaps it for one of those, so the bot then averages over them.
/// </summary>
public sealed class StrongBot : IBot
{
    const double Won = 1e6, Lost = -1e6, WonPerMoveLeft = 1e3;
    const int MinColoursForAnyNext = 4;

    readonly DropSimulator simulator = new();
    readonly BoardEvaluator evaluator = new();
    readonly bool[] present = new bool[Enum.GetValues<ColorID>().Length];
    sbyte[] first = [], second = [];

    public string Name => "strong";

    public int ChooseColumn(BoardView view)
    {
        int columns = view.Columns, rows = view.Rows, cells = columns * rows;
        if (first.Length != cells) (first, second) = (new sbyte[cells], new sbyte[cells]);

        int bestColumn = 0;
        double best = double.NegativeInfinity;
        for (int column = 0; column < columns; column++)
        {
            if (!simulator.Drop(view.Cells, first, columns, rows, column, view.Current).Landed) continue;
            double value = ValueAfterFirst(columns, rows, view.MovesLeft - 1, view.Next, view.RandomCubes);
            if (value > best) (best, bestColumn) = (value, column);
        }
        return bestColumn;
    }

    double ValueAfterFirst(int columns, int rows, int movesLeft, sbyte next, bool randomCubes)
    {
        int colours = MarkColours(first);
        if (colours == 0) return movesLeft > 0 ? Won + WonPerMoveLeft * movesLeft : Lost;
        if (movesLeft <= 1 || next == BoardView.NoCube) return evaluator.Evaluate(first, columns, rows, movesLeft);
        if (present[next] || randomCubes && colours >= MinColoursForAnyNext) return BestSecond(columns, rows, movesLeft, next);

        double sum = 0;
        int kinds = 0;
        for (sbyte colour = 0; colour < present.Length; colour++)
        {
            if (!present[colour]) continue;
            sum += BestSecond(columns, rows, movesLeft, colour);
            kinds++;
        }
        return sum / kinds;
    }

    double BestSecond(int columns, int rows, int movesLeft, sbyte colour)
    {
        double best = Lost;
        for (int column = 0; column < columns; column++)
        {
            if (!simulator.Drop(first, second, columns, rows, column, colour).Landed) continue;
            double value = CountCubes(second) == 0
                ? (movesLeft - 1 > 0 ? Won + WonPerMoveLeft * (movesLeft - 1) : Lost)
                : evaluator.Evaluate(second, columns, rows, movesLeft - 1);
            best = Math.Max(best, value);
        }
        return best;
    }

    /// <summary>Notes which colours are on the board (for the preview's swap) and answers how many there are.</summary>
    int MarkColours(ReadOnlySpan<sbyte> grid)
    {
        Array.Clear(present);
        int kinds = 0;
        foreach (sbyte piece in grid)
            if (piece >= 0 && !present[piece]) { present[piece] = true; kinds++; }
        return kinds;
    }

    static int CountCubes(ReadOnlySpan<sbyte> grid)
    {
        int cubes = 0;
        foreach (sbyte piece in grid) if (piece >= 0) cubes++;
        return cubes;
    }
}
