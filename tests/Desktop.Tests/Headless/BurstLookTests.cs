/*
 * Pins down how a burst of cleared cubes looks: how group size changes it, how the pop and the
 * shards change with age, and how bursts are counted per material to find that group size. The
 * look functions are checked as plain calculations at chosen ages. The spin test instead steps a
 * real particle system, and the tally test passes in frame numbers by hand, so none of them opens
 * a window.
 */
using Cratefall.Desktop.Rendering;
using Cratefall.Engine;
using Cratefall.Game.Board;

namespace Cratefall.Desktop.Tests.Headless;

public sealed class BurstLookTests
{
    [Theory]
    [InlineData(2, 3)]
    [InlineData(3, 5)]
    [InlineData(5, 8)]
    public void A_bigger_group_throws_its_shards_wider_makes_them_larger_and_flashes_brighter(int smaller, int bigger)
    {
        // Strictly greater, so the pairs stay within 2 to 8, the range where group size still
        // makes a difference.
        Assert.True(BurstLook.Spread(bigger) > BurstLook.Spread(smaller));
        Assert.True(BurstLook.ShardScale(bigger) > BurstLook.ShardScale(smaller));
        Assert.True(BurstLook.FlashStrength(bigger) > BurstLook.FlashStrength(smaller));
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(20, 8)]
    public void Groups_beyond_the_smallest_and_the_biggest_look_like_them(int groupSize, int lookalike)
    {
        // Sizes are held to the range 2 to 8: a group of 1 looks like 2, and one of 20 looks like
        // 8.
        Assert.Equal(BurstLook.Spread(lookalike), BurstLook.Spread(groupSize));
        Assert.Equal(BurstLook.FlashStrength(lookalike), BurstLook.FlashStrength(groupSize));
        // The smallest group is the unit of spread; bigger groups are multiples of it.
        Assert.Equal(1f, BurstLook.Spread(2));
        Assert.True(BurstLook.FlashStrength(20) <= 1f, "the flash never goes past opaque");
    }

    [Fact]
    public void The_pop_starts_at_the_cubes_size_grows_and_is_over_inside_the_cubes_removal()
    {
        Assert.True(BurstLook.PopTime < BaseCube.MATCH_TIME, "the pop must end before the pieces above fall");
        var start = BurstLook.Pop(0f, 2);
        // Side is a factor on the cube's own size, so 1 makes the pop begin exactly over the cube
        // it replaces.
        Assert.Equal((1f, BurstLook.FlashStrength(2)), start);
        float lastSide = start.Side, lastAlpha = start.Alpha;
        // Starts one step after zero because each sample must be strictly larger and fainter than
        // the one before.
        for (float age = 0.01f; age < BurstLook.PopTime; age += 0.01f)
        {
            var (side, alpha) = BurstLook.Pop(age, 2);
            Assert.True(side > lastSide && side <= 1f + BurstLook.PopGrowth && alpha < lastAlpha, $"at {age} s: side {side}, alpha {alpha}");
            (lastSide, lastAlpha) = (side, alpha);
        }
        // At PopTime itself both values are exactly zero, so nothing of the pop is left to draw.
        Assert.Equal((0f, 0f), BurstLook.Pop(BurstLook.PopTime, 2));
    }

    [Fact]
    public void A_shard_grows_out_of_the_pop_then_shrinks_and_fades_to_nothing()
    {
        // Half of the 0.2 side passed to Shard below, scaled for a group of two: the half-size of
        // a fully grown shard.
        float full = 0.1f * BurstLook.ShardScale(2);
        var (half, alpha) = BurstLook.Shard(0.2f, 0f, 2);
        Assert.Equal(full * BurstLook.BornShare, half, 5);
        Assert.Equal(1f, alpha);
        // Growth ends at EmergeShare of the shard's life. The loop below starts at 0.2 and expects
        // shrinking from its first step, so EmergeShare has to stay below 0.2.
        var grown = BurstLook.Shard(0.2f, BurstLook.EmergeShare, 2);
        Assert.True(grown.Half > half && grown.Half > full * 0.9f, $"grown to {grown.Half} of {full}");
        (half, alpha) = grown;
        // The limit lies slightly above 1 so that rounding in the repeated additions cannot drop
        // the last step, which the final check for zero depends on.
        for (float age = 0.2f; age <= 1.0001f; age += 0.1f)
        {
            var next = BurstLook.Shard(0.2f, age, 2);
            Assert.True(next.Half < half && next.Alpha < alpha, $"at {age:0.0} of its life");
            (half, alpha) = next;
        }
        Assert.Equal((0f, 0f), (half, alpha));
    }

    [Fact]
    public void Shards_of_one_burst_start_turned_apart_and_each_keeps_spinning()
    {
        var world = new World(5);
        var burst = world.CreateObject("Burst").AddComponent<ParticleSystem>();
        world.Step(1f / 60);
        burst.Play();
        world.Step(1f / 60);
        // Angles are kept by particle index and compared by the same index one step later, so this
        // relies on particles keeping their places for that step.
        var first = new float[burst.ParticleCount];
        for (int i = 0; i < first.Length; i++) first[i] = BurstLook.Angle(burst.Particles[i]);
        world.Step(1f / 60);

        // Strictly more than half, so a burst that made no particles fails here too, as 0 > 0 is
        // false.
        Assert.True(first.Distinct().Count() > first.Length / 2, "the shards should start at many different turns");
        int spinning = 0;
        for (int i = 0; i < first.Length; i++)
            if (MathF.Abs(BurstLook.Angle(burst.Particles[i]) - first[i]) > 1e-3f) spinning++;
        // Integer division: of 10 shards, 10 * 3 / 4 is 7, so at least 8 must have turned.
        Assert.True(spinning > first.Length * 3 / 4, $"only {spinning} of {first.Length} shards turned in a frame");
    }

    [Fact]
    public void The_tally_counts_the_bursts_of_each_material_and_reads_last_frames_count_until_this_frame_catches_up()
    {
        var tally = new BurstTally();
        Material red = new("Red"), blue = new("Blue");
        // In the first frame there is no earlier count to read, so the answers climb 1, 2, 3 as
        // the red bursts are drawn; blue has its own count.
        Assert.Equal([1, 2, 3, 1], new[] { tally.Count(red, 10), tally.Count(red, 10), tally.Count(red, 10), tally.Count(blue, 10) });
        // Next frame: the first red burst drawn already knows its group of three.
        Assert.Equal([3, 3, 3, 1], new[] { tally.Count(red, 11), tally.Count(red, 11), tally.Count(red, 11), tally.Count(blue, 11) });
        // Once only one red burst is left, a frame later it counts alone.
        tally.Count(red, 12);
        // Frame 12 counted one red burst, and that is the count frame 13 reads; the three of frame
        // 11 are two frames old and no longer matter.
        Assert.Equal(1, tally.Count(red, 13));
        // A frame that drew nothing in between forgets the old counts.
        Assert.Equal(1, tally.Count(blue, 20));
        tally.Clear();
        Assert.Equal(1, tally.Count(red, 21));
    }
}
