/*
 * Checks boards made by GeneratedLevel.Create, from 2 by 2 up to 50 by 50, for size, content and
 * repeatability.
 */
using Cratefall.Game.Headless;
using Cratefall.Game.Levels;

namespace Cratefall.Game.Tests.Headless;

public sealed class GeneratedLevelTests
{
    [Theory]
    [InlineData(2, 2)]
    [InlineData(7, 9)]
    [InlineData(50, 50)]
    public void A_generated_board_has_its_size_a_colour_cube_and_empty_rows_on_top(int columns, int rows)
    {
        var layout = GeneratedLevel.Create(columns, rows, seed: 1);

        Assert.Equal((columns, rows), (layout.Columns, layout.Rows));
        Assert.True(layout.CountColourCubes() >= 1);
        for (int column = 0; column < columns; column++) Assert.Equal(LevelCellKind.Empty, layout[column, rows - 1].Kind);
        // The same seed must give the same number of colour cubes; the counts are compared, not
        // the cells.
        Assert.Equal(layout.CountColourCubes(), GeneratedLevel.Create(columns, rows, seed: 1).CountColourCubes());
    }
}
