using Cratefall.Game.Board;

namespace Cratefall.Game.Headless;

/// <summary>
/// How promising a board is for the moves that remain, as a thoughtful player would weigh it: every colour cube
/// still has to go, each group of one colour costs at least one drop, a group no drop can reach costs digging,
/// crates stand in the way, tall columns leave no room, and more groups than moves means the level is lost.
/// Higher is better; the numbers only ever compare boards of the same level.
/// </summary>
public sealed class BoardEvaluator
{
    const double CubeWeight = 10, GroupWeight = 6, BuriedGroupWeight = 5, CrateWeight = 1.5;
    const double CrowdedWeight = 4, FullColumnWeight = 40, ShortOfMovesWeight = 60, OpenColourWeight = 2;

    readonly GroupFill fill = new();
    bool[] grouped = [];
    int[] landing = [];
    readonly bool[] openColour = new bool[Enum.GetValues<ColorID>().Length];

    public double Evaluate(ReadOnlySpan<sbyte> grid, int columns, int rows, int movesLeft)
    {
        int cells = columns * rows;
        if (grouped.Length < cells) grouped = new bool[cells];
        if (landing.Length < columns) landing = new int[columns];
        Array.Clear(grouped, 0, cells);
        Array.Clear(openColour);

        int fullColumns = 0;
        double crowding = 0;
        for (int x = 0; x < columns; x++)
        {
            landing[x] = -1;
            for (int y = 0; y < rows; y++)
                if (grid[y * columns + x] == BoardView.Empty) { landing[x] = y; break; }
            if (landing[x] < 0) fullColumns++;
            // Only the last three rows count as crowded: lower stacks are just the level's shape.
            int height = landing[x] < 0 ? rows : landing[x];
            int overLine = height - (rows - 3);
            if (overLine > 0) crowding += overLine * overLine;
        }

        int cubes = 0, crates = 0, groups = 0, buriedGroups = 0;
        for (int cell = 0; cell < cells; cell++)
        {
            sbyte piece = grid[cell];
            if (piece == BoardView.Crate) crates++;
            if (piece < 0) continue;
            cubes++;
            if (grouped[cell]) continue;
            bool open = TakeGroup(grid, columns, rows, cell);
            groups++;
            if (open) openColour[piece] = true;
            else buriedGroups++;
        }
        if (cubes == 0) return 0;

        int openColours = 0;
        foreach (bool open in openColour) if (open) openColours++;
        // The last move can never win (the moves run out as it lands), so only movesLeft - 1 drops can clear.
        int shortOfMoves = Math.Max(0, groups - (movesLeft - 1));

        return -(CubeWeight * cubes + GroupWeight * groups + BuriedGroupWeight * buriedGroups + CrateWeight * crates
                 + CrowdedWeight * crowding + FullColumnWeight * fullColumns + ShortOfMovesWeight * shortOfMoves)
               + OpenColourWeight * openColours;
    }

    /// <summary>Takes the group of one colour from <paramref name="start"/> off the board; answers whether a dropped cube can touch it.</summary>
    bool TakeGroup(ReadOnlySpan<sbyte> grid, int columns, int rows, int start)
    {
        bool open = false;
        foreach (int cell in fill.Group(columns, rows, start, new SameCell(grid, columns, grid[start])))
        {
            grouped[cell] = true;
            int x = cell % columns, y = cell / columns;
            open |= landing[x] == y + 1 || (x > 0 && landing[x - 1] == y) || (x + 1 < columns && landing[x + 1] == y);
        }
        return open;
    }
}
