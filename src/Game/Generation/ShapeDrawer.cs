using Cratefall.Engine;
using Cratefall.Game.Levels;

namespace Cratefall.Game.Generation;

/// <summary>
/// Lays one of the level ideas out on a board: which cells hold a crate and which a colour cube still to be
/// chosen, the rest empty. Every stack stands on the floor, so no piece hangs over a gap, and the top two rows stay
/// free, so no column starts full and the hanging cube always has room to come down.
/// </summary>
static class ShapeDrawer
{
    /// <summary>Rows always left empty at the top.</summary>
    public const int FreeRowsAtLeast = 2;
    /// <summary>The stacks a shape with crates inside needs: a crate between colours below and above.</summary>
    public const int HeightForCrates = 3;

    /// <summary>The kinds of the cells (row 0 at the bottom); a <see cref="LevelCellKind.Colour"/> cell has its colour chosen later.</summary>
    public static LevelCellKind[] Draw(LevelShape shape, int columns, int rows, int height, WorldRandom random)
    {
        if (height < 1 || height > rows - FreeRowsAtLeast)
            throw new ArgumentOutOfRangeException(nameof(height), height, $"A {columns} x {rows} board is filled 1 to {rows - FreeRowsAtLeast} high.");
        if (height < HeightForCrates && shape is not (LevelShape.Box or LevelShape.Uneven or LevelShape.Stairs))
            throw new ArgumentOutOfRangeException(nameof(height), height, $"{shape} needs stacks {HeightForCrates} high.");
        var cells = new LevelCellKind[columns * rows];
        var heights = Heights(shape, columns, rows, height, random);
        for (int column = 0; column < columns; column++)
            for (int row = 0; row < heights[column]; row++)
                cells[row * columns + column] = LevelCellKind.Colour;
        PlaceCrates(shape, cells, heights, columns, height, random);
        return cells;
    }

    static int[] Heights(LevelShape shape, int columns, int rows, int height, WorldRandom random)
    {
        var heights = new int[columns];
        Array.Fill(heights, height);
        switch (shape)
        {
            case LevelShape.Uneven:
                int period = random.Range(2, 4), offset = random.Range(0, period);
                for (int column = offset; column < columns; column += period) heights[column] = Math.Max(1, height - 1);
                break;
            case LevelShape.Stairs:
                // From one cube at the low wall to the highest a board allows at the other.
                int top = rows - FreeRowsAtLeast;
                bool rising = random.Range(0, 2) == 0;
                for (int column = 0; column < columns; column++)
                {
                    int step = rising ? column : columns - 1 - column;
                    heights[column] = columns == 1 ? top : 1 + step * (top - 1) / (columns - 1);
                }
                break;
            case LevelShape.Wall:
                // The gap in the wall is a missing crate, so its column is a cube lower.
                heights[WallGap(columns, random)] = height - 1;
                break;
        }
        return heights;
    }

    static void PlaceCrates(LevelShape shape, LevelCellKind[] cells, int[] heights, int columns, int height, WorldRandom random)
    {
        switch (shape)
        {
            case LevelShape.Towers:
                // Against the walls or one column in; crates from above the floor row to under the top cube.
                int inset = columns >= 6 ? random.Range(0, 2) : 0;
                foreach (int column in new[] { inset, columns - 1 - inset })
                    for (int row = 1; row < height - 1; row++) cells[row * columns + column] = LevelCellKind.Crate;
                break;
            case LevelShape.Pillars:
                int pillars = columns >= 9 ? 3 : 2;
                for (int p = 1; p <= pillars; p++)
                {
                    int column = p * columns / (pillars + 1);
                    for (int row = 0; row < height - 1; row++) cells[row * columns + column] = LevelCellKind.Crate;
                }
                break;
            case LevelShape.Shelf:
                int shelfRow = random.Range(1, height - 1);
                int gaps = columns >= 7 ? 2 : 1;
                var open = new HashSet<int>();
                while (open.Count < gaps) open.Add(random.Range(0, columns));
                for (int column = 0; column < columns; column++)
                    if (!open.Contains(column)) cells[shelfRow * columns + column] = LevelCellKind.Crate;
                break;
            case LevelShape.Checks:
                int phase = random.Range(0, 3);
                for (int row = 1; row < height - 1; row++)
                    for (int column = 0; column < columns; column++)
                        if ((column + row + phase) % 3 == 0) cells[row * columns + column] = LevelCellKind.Crate;
                break;
            case LevelShape.Wall:
                for (int column = 0; column < columns; column++)
                    if (heights[column] == height) cells[(height - 1) * columns + column] = LevelCellKind.Crate;
                break;
        }
    }

    /// <summary>Near the middle, so the way in is neither against a wall nor always the same column.</summary>
    static int WallGap(int columns, WorldRandom random) => Math.Clamp(columns / 2 + random.Range(-1, 2), 0, columns - 1);
}
