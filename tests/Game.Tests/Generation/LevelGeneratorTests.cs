/*
 * Runs the level generator over ranges of seeds and checks the layouts it returns, without
 * starting a game. Some tests hold each layout to a rule, others look at a whole batch for variety
 * or compare layouts by hash. The helpers at the end reduce a layout to colour counts, crate
 * counts or column heights. Row 0 is the bottom row throughout. Each layout follows from its seed,
 * so a failing seed named in a message can be run again alone.
 */
using Cratefall.Game.Board;
using Cratefall.Game.Generation;
using Cratefall.Game.Levels;
using Cratefall.Game.Replays;

namespace Cratefall.Game.Tests.Generation;

/// <summary>What every made level must be, over many seeds: a board the camera frames, that the game accepts and that starts fair.</summary>
public sealed class LevelGeneratorTests
{
    /// <summary>
    /// Seeds 1 to 1,000 are tried by each test that holds for single levels; the variety test uses
    /// fewer.
    /// </summary>
    const int Seeds = 1_000;

    [Fact]
    public void Every_made_level_is_framed_rests_has_room_on_top_and_no_two_touching_cubes_of_one_colour()
    {
        for (int seed = 1; seed <= Seeds; seed++)
        {
            var layout = LevelGenerator.Create(seed, "made");
            string where = $"seed {seed}, {layout.Columns} x {layout.Rows}";
            Assert.InRange(layout.Columns, 4, 10);
            // No more than a row taller than wide, so the hanging cube stays on a 3:4 screen.
            Assert.True(layout.Rows <= layout.Columns + 1, where);
            // The top two rows must be empty in each column, crates included, so no column starts
            // nearly full.
            for (int column = 0; column < layout.Columns; column++)
            {
                Assert.True(layout[column, layout.Rows - 1].Kind == LevelCellKind.Empty && layout[column, layout.Rows - 2].Kind == LevelCellKind.Empty, $"{where}: column {column} starts within two rows of the top");
                for (int row = 0; row < layout.Rows; row++)
                {
                    var cell = layout[column, row];
                    // Row 0 rests on the floor. Higher up, a cube or crate needs something
                    // directly below it, which leaves no gaps inside a column.
                    if (row > 0 && cell.Kind != LevelCellKind.Empty) Assert.True(layout[column, row - 1].Kind != LevelCellKind.Empty, $"{where}: ({column}, {row}) hangs");
                    if (cell.Kind != LevelCellKind.Colour) continue;
                    // Looking only right and up is enough: each touching pair is met once, from
                    // its left or lower cell. Crates were skipped above, so they may touch.
                    if (column + 1 < layout.Columns) Assert.False(layout[column + 1, row] == cell, $"{where}: ({column}, {row}) touches its colour on the right");
                    if (row + 1 < layout.Rows) Assert.False(layout[column, row + 1] == cell, $"{where}: ({column}, {row}) touches its colour above");
                }
            }
            Assert.InRange(Colours(layout).Count, LevelGenerator.MinColours, 8);
        }
    }

    [Fact]
    public void The_colours_of_a_level_are_used_about_equally()
    {
        for (int seed = 1; seed <= Seeds; seed++)
        {
            // Only colours that occur are counted. Counts of 5, 4 and 2 differ by 3 and pass; 6
            // and 2 differ by 4 and fail.
            var counts = Colours(LevelGenerator.Create(seed, "made")).Values;
            // The least used colour loses out only where a neighbour forbade it.
            Assert.True(counts.Max() - counts.Min() <= 3, $"seed {seed}: colours used {string.Join(", ", counts)} times");
        }
    }

    [Fact]
    public void The_made_levels_vary_in_size_colours_and_crates()
    {
        // The seeds are fixed, so these minimums give the same result on each run and can't fail
        // by chance.
        var layouts = Enumerable.Range(1, 200).Select(seed => LevelGenerator.Create(seed, "made")).ToArray();

        Assert.True(layouts.Select(l => (l.Columns, l.Rows)).Distinct().Count() >= 6);
        Assert.True(layouts.Select(l => Colours(l).Count).Distinct().Count() >= 4);
        Assert.Contains(layouts, l => Crates(l) == 0);
        Assert.Contains(layouts, l => Crates(l) >= 6);
        // A staircase: from one cube at a wall up to the highest stack a board takes at the other.
        Assert.Contains(layouts, IsStaircase);
    }

    [Fact]
    public void A_seed_makes_the_same_level_every_time_and_the_name_changes_nothing_of_it()
    {
        // Equal hashes under two names need both the generator and the hash to leave the name out.
        for (int seed = 1; seed <= 50; seed++)
            Assert.Equal(ReplayHashes.Layout(LevelGenerator.Create(seed, "one")), ReplayHashes.Layout(LevelGenerator.Create(seed, "another")));
        // Without this, a generator that ignored its seed, or a hash that was constant, would pass
        // the loop above.
        Assert.NotEqual(ReplayHashes.Layout(LevelGenerator.Create(1, "made")), ReplayHashes.Layout(LevelGenerator.Create(2, "made")));
    }

    /// <summary>
    /// A colour that doesn't occur gets no entry, so Count is the number of different colours on
    /// the board.
    /// </summary>
    static Dictionary<ColorID, int> Colours(LevelLayout layout)
    {
        var counts = new Dictionary<ColorID, int>();
        for (int column = 0; column < layout.Columns; column++)
            for (int row = 0; row < layout.Rows; row++)
                if (layout[column, row] is { Kind: LevelCellKind.Colour } cell) counts[cell.Colour] = counts.GetValueOrDefault(cell.Colour) + 1;
        return counts;
    }

    static int Crates(LevelLayout layout)
    {
        int crates = 0;
        for (int column = 0; column < layout.Columns; column++)
            for (int row = 0; row < layout.Rows; row++)
                if (layout[column, row].Kind == LevelCellKind.Crate) crates++;
        return crates;
    }

    /// <summary>
    /// Turned so that the lower end comes first, the heights must run from 1 to Rows - 2 without
    /// falling; equal neighbours are allowed. With 6 rows, 4, 3, 3, 2, 1 becomes 1, 2, 3, 3, 4 and
    /// passes.
    /// </summary>
    static bool IsStaircase(LevelLayout layout)
    {
        var heights = Enumerable.Range(0, layout.Columns).Select(c => Height(layout, c)).ToArray();
        if (heights[0] > heights[^1]) Array.Reverse(heights);
        return heights[0] == 1 && heights[^1] == layout.Rows - 2 && heights.Zip(heights.Skip(1)).All(p => p.First <= p.Second);
    }

    /// <summary>
    /// Counts up to the first empty cell, crates included. That is the full stack height only
    /// because nothing hangs in a made level.
    /// </summary>
    static int Height(LevelLayout layout, int column)
    {
        int height = 0;
        while (height < layout.Rows && layout[column, height].Kind != LevelCellKind.Empty) height++;
        return height;
    }
}
