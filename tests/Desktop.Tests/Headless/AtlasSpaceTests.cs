/*
 * Checks how the glyph atlas hands out rectangles, takes them back and grows. The tests ask for
 * blocks of the shapes the font packer uses, then look at the positions, at the overlaps and at
 * the refusals. A space is built from its starting width and height and then the largest width and
 * height it may grow to, so equal pairs make one that cannot grow.
 */
using Cratefall.Desktop.Ui;

namespace Cratefall.Desktop.Tests.Headless;

public sealed class AtlasSpaceTests
{
    /// <summary>
    /// Edges are half-open: a block at x 0 that is 128 wide and one at x 128 touch but do not
    /// overlap.
    /// </summary>
    static bool Overlap(AtlasSpace.Block a, AtlasSpace.Block b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    [Fact]
    public void Blocks_of_every_font_shape_fill_the_space_without_overlapping_and_keep_their_place_as_it_grows()
    {
        // Starts no larger than the first block, so the second request already forces growth.
        var space = new AtlasSpace(256, 256, 4096, 2048);
        var taken = new List<(AtlasSpace.Block Block, int X, int Y)>();
        // The font packer's shapes, small to large, as a game asks for sizes.
        int[][] shapes = [[256, 256], [512, 256], [512, 256], [128, 128], [1024, 512], [512, 512], [1024, 1024], [2048, 1024], [256, 256]];
        foreach (var shape in shapes)
        {
            var block = space.Take(shape[0], shape[1]);
            Assert.NotNull(block);
            Assert.Equal((shape[0], shape[1]), (block.Width, block.Height));
            taken.Add((block, block.X, block.Y));
            // The new block is already in the list, so the loop also meets the block itself; the
            // overlap check below lets that one through.
            foreach (var (other, x, y) in taken)
            {
                // Growing never moves what is already placed, so uploaded glyphs stay valid.
                Assert.Equal((x, y), (other.X, other.Y));
                Assert.True(other == block || !Overlap(other, block), $"{block.Width} x {block.Height} at ({block.X}, {block.Y}) overlaps {other.Width} x {other.Height} at ({other.X}, {other.Y})");
            }
            Assert.InRange(block.X + block.Width, 0, space.Width);
            Assert.InRange(block.Y + block.Height, 0, space.Height);
        }
        Assert.True(AtlasSpace.IsShape(space.Width, space.Height));
        // The nine blocks cover 4,341,760 pixels, more than the 4,194,304 of a 2048 x 2048 space,
        // so they cannot fit without the width going beyond 2048.
        Assert.InRange(space.Width, 2048, 4096);
    }

    [Fact]
    public void A_block_given_back_merges_with_its_free_twin_so_a_large_one_fits_where_small_ones_were()
    {
        var space = new AtlasSpace(1024, 1024, 1024, 1024);
        var quarters = new List<AtlasSpace.Block>();
        for (int i = 0; i < 4; i++) quarters.Add(space.Take(512, 512)!);
        // Four quarters of 512 x 512 fill the whole space, and it may not grow, so even a small
        // block is refused.
        Assert.Null(space.Take(256, 256));

        space.Give(quarters[1]);
        Assert.Null(space.Take(1024, 512));
        // One free quarter is not a half; with its twin back too it is.
        space.Give(quarters[0]);
        var half = space.Take(1024, 512);
        Assert.NotNull(half);
        Assert.False(Overlap(half, quarters[2]) || Overlap(half, quarters[3]));
        // That quarter was already given back and is now part of the half, so returning it again
        // must throw rather than free space in use.
        Assert.Throws<InvalidOperationException>(() => space.Give(quarters[0]));
    }

    [Fact]
    public void The_space_refuses_past_its_bound_and_prefers_the_smallest_free_part()
    {
        var space = new AtlasSpace(512, 512, 1024, 512);
        // Fills the starting space, so the small block after it has to land in the newly grown
        // right half, at x 512.
        var big = space.Take(512, 512)!;
        var small = space.Take(128, 128)!;
        // The first small block's free twin, not a piece cut from a larger free part, takes the next one.
        var next = space.Take(128, 128)!;
        Assert.Equal((512, 0), (small.X, small.Y));
        Assert.Equal((small.X + 128, small.Y), (next.X, next.Y));
        // Both requests fail although free space remains: the left half is taken and the right
        // half is broken up by the two small blocks.
        Assert.Null(space.Take(1024, 512));
        Assert.Null(space.Take(512, 512));
        space.Give(big);
        Assert.NotNull(space.Take(512, 512));
    }

    /// <summary>
    /// The cases are a side that is no power of two, a block taller than wide, one four times as
    /// wide as high, and an empty one. Squares and blocks twice as wide as high are the shapes
    /// accepted in the tests above.
    /// </summary>
    [Theory]
    [InlineData(300, 300)]
    [InlineData(256, 512)]
    [InlineData(256, 64)]
    [InlineData(0, 0)]
    public void Shapes_the_font_packer_never_makes_are_refused(int width, int height)
    {
        var space = new AtlasSpace(256, 256, 1024, 1024);
        Assert.False(AtlasSpace.IsShape(width, height));
        Assert.Throws<ArgumentException>(() => space.Take(width, height));
    }
}
