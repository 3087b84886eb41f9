/*
 * Feeds the code tests with levels, the designed ones read from the level folder and others
 * generated from seeds 1 to count, and compares a level with its read-back, leaving the name out.
 */
using Cratefall.Game.Generation;
using Cratefall.Game.Levels;

namespace Cratefall.Game.Tests.Codes;

/// <summary>The levels codes are tried on: every designed level, and made ones with and without star limits.</summary>
static class CodeSamples
{
    public static readonly IReadOnlyList<LevelLayout> Designed = LevelFolder.ReadAll(LevelFolder.DefaultPath);

    public static IEnumerable<LevelLayout> Made(int count) => Enumerable.Range(1, count).Select(seed =>
    {
        var layout = LevelGenerator.Create(seed, "made.level");
        // Odd seeds get a first limit from 2 to 40 and a second 0 to 8 above it: seed 41 gives 2
        // and 7, seed 9 gives 10 twice.
        return seed % 2 == 0 ? layout : layout.WithStars(new StarThresholds(seed % 40 + 1, seed % 40 + 1 + seed % 9));
    });

    public static void SameLevel(LevelLayout expected, LevelLayout read)
    {
        Assert.Equal((expected.Columns, expected.Rows, expected.Moves, expected.RandomCubes, expected.Stars), (read.Columns, read.Rows, read.Moves, read.RandomCubes, read.Stars));
        for (int row = 0; row < expected.Rows; row++)
            for (int column = 0; column < expected.Columns; column++)
                Assert.Equal(expected[column, row], read[column, row]);
    }
}
