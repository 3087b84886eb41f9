using Cratefall.Game.Board;
using Cratefall.Game.Levels;

namespace Cratefall.Game.Headless;

/// <summary>Boards of any size for measuring: the lower part filled with four colours and a crate now and then, the rest empty.</summary>
public static class GeneratedLevel
{
    const float FilledShare = 0.6f;
    const int CrateOneIn = 9;

    public static LevelLayout Create(int columns, int rows, int seed)
    {
        var random = new Random(seed);
        var cells = new LevelCell[columns * rows];
        int filledRows = (int)(rows * FilledShare);
        for (int row = 0; row < rows; row++)
            for (int column = 0; column < columns; column++)
                cells[row * columns + column] = row >= filledRows ? LevelCell.Empty
                    : random.Next(CrateOneIn) == 0 ? LevelCell.Crate
                    : LevelCell.Cube((ColorID)random.Next(4));
        // A level needs a colour cube to hand out; the corner is one whatever the draw gave.
        cells[0] = LevelCell.Cube(ColorID.Red);
        return new LevelLayout($"generated-{columns}x{rows}", columns, rows, cells);
    }
}
