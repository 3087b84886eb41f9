using Cratefall.Game.Levels;

namespace Cratefall.Game.Tests.Fixtures;

/// <summary>What every level a reader hands the game must be: a size in range, a colour cube, no piece hanging over a gap.</summary>
static class PlayableLayout
{
    public static void Check(LevelLayout layout)
    {
        Assert.InRange(layout.Columns, LevelFileReader.MinColumns, LevelFileReader.MaxColumns);
        Assert.InRange(layout.Rows, LevelFileReader.MinRows, LevelFileReader.MaxRows);
        Assert.True(layout.CountColourCubes() > 0);
        for (int row = 1; row < layout.Rows; row++)
            for (int column = 0; column < layout.Columns; column++)
                Assert.True(layout[column, row].Kind == LevelCellKind.Empty || layout[column, row - 1].Kind != LevelCellKind.Empty,
                    $"The piece at ({column}, {row}) hangs over an empty cell.");
    }
}
