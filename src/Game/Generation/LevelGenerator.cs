using Cratefall.Engine;
using Cratefall.Game.Board;
using Cratefall.Game.Levels;

namespace Cratefall.Game.Generation;

/// <summary>
/// Makes a level from a seed alone: a board size the camera frames on every screen (never more than one row taller
/// than wide), a depth of stacks that leaves the top rows free, four to eight colours, and one of the designed
/// levels' ideas for its shape and crates. The colours are laid so that no two neighbours share one (a group only
/// clears when a cube lands in it) and each colour is used about as often as the others; most levels let cleared
/// colours come back, as the later designed ones do, some only the colours left. The numbers come from the
/// game's own seeded stream, so a seed makes the same level on every machine and every runtime.
/// </summary>
public static class LevelGenerator
{
    public const int MinColours = 4;
    // Two levels in three let cleared colours come back while four or more are left, as the later designed levels do.
    const int RandomCubesOneIn = 3;

    /// <summary>The boards drawn from, with their weights: the sizes the designed levels use.</summary>
    static readonly (int Columns, int Rows, int Weight)[] sizes =
    [
        (4, 5, 1), (5, 6, 4), (6, 7, 5), (7, 8, 4), (8, 8, 1), (9, 6, 3), (9, 7, 1), (10, 7, 1),
    ];

    static readonly LevelShape[] shapes = Enum.GetValues<LevelShape>();

    public static LevelLayout Create(int seed, string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var random = new WorldRandom(seed);
        var (columns, rows) = DrawSize(random);
        int height = DrawHeight(rows);
        var shape = DrawShape(height, random);
        var kinds = ShapeDrawer.Draw(shape, columns, rows, height, random);
        int colourCells = 0;
        foreach (var kind in kinds) if (kind == LevelCellKind.Colour) colourCells++;
        var palette = DrawPalette(colourCells, random);
        var cells = Paint(kinds, columns, rows, palette, random);
        // Drawn last, so the rule changes none of the board's draws.
        return new LevelLayout(name, columns, rows, cells) { RandomCubes = random.Range(0, RandomCubesOneIn) != 0 };
    }

    static (int Columns, int Rows) DrawSize(WorldRandom random)
    {
        int total = 0;
        foreach (var size in sizes) total += size.Weight;
        int pick = random.Range(0, total);
        foreach (var (columns, rows, weight) in sizes)
        {
            if (pick < weight) return (columns, rows);
            pick -= weight;
        }
        throw new InvalidOperationException("The size weights do not add up.");
    }

    /// <summary>Two free rows on a low board, three on a taller one, as the designed levels leave.</summary>
    static int DrawHeight(int rows) => rows - (rows <= 6 ? ShapeDrawer.FreeRowsAtLeast : ShapeDrawer.FreeRowsAtLeast + 1);

    static LevelShape DrawShape(int height, WorldRandom random)
    {
        // Crates need a stack with colours under and over them; lower boards take a shape without.
        if (height < ShapeDrawer.HeightForCrates) return random.Range(0, 2) == 0 ? LevelShape.Box : LevelShape.Uneven;
        return shapes[random.Range(0, shapes.Length)];
    }

    /// <summary>
    /// Four to eight colours in a drawn order: many, for a day's puzzle should make one think, but never more than two
    /// for every five cubes, so most colours have cubes enough to meet.
    /// </summary>
    static ColorID[] DrawPalette(int colourCells, WorldRandom random)
    {
        int most = Math.Clamp(colourCells * 2 / 5, MinColours, ColorCubeData.ColorCount);
        int count = random.Range(Math.Max(MinColours, most - 1), most + 1);
        var all = new ColorID[ColorCubeData.ColorCount];
        for (int i = 0; i < all.Length; i++) all[i] = (ColorID)i;
        for (int i = all.Length - 1; i > 0; i--)
        {
            int j = random.Range(0, i + 1);
            (all[i], all[j]) = (all[j], all[i]);
        }
        return all[..count];
    }

    /// <summary>
    /// Bottom row first, left to right, so a cell's left and lower neighbours are known: each takes, of the colours
    /// neither of them has, one of those used least so far.
    /// </summary>
    static LevelCell[] Paint(LevelCellKind[] kinds, int columns, int rows, ColorID[] palette, WorldRandom random)
    {
        var cells = new LevelCell[kinds.Length];
        var used = new int[palette.Length];
        var fewest = new List<int>(palette.Length);
        for (int row = 0; row < rows; row++)
        {
            for (int column = 0; column < columns; column++)
            {
                int cell = row * columns + column;
                cells[cell] = kinds[cell] switch
                {
                    LevelCellKind.Crate => LevelCell.Crate,
                    LevelCellKind.Empty => LevelCell.Empty,
                    _ => default,
                };
                if (kinds[cell] != LevelCellKind.Colour) continue;
                fewest.Clear();
                int least = int.MaxValue;
                for (int p = 0; p < palette.Length; p++)
                {
                    if (Neighbour(cells, columns, column - 1, row) == palette[p] || Neighbour(cells, columns, column, row - 1) == palette[p]) continue;
                    if (used[p] < least) { least = used[p]; fewest.Clear(); }
                    if (used[p] == least) fewest.Add(p);
                }
                int chosen = fewest[random.Range(0, fewest.Count)];
                used[chosen]++;
                cells[cell] = LevelCell.Cube(palette[chosen]);
            }
        }
        return cells;
    }

    static ColorID? Neighbour(LevelCell[] cells, int columns, int column, int row)
    {
        if (column < 0 || row < 0) return null;
        var cell = cells[row * columns + column];
        return cell.Kind == LevelCellKind.Colour ? cell.Colour : null;
    }
}
