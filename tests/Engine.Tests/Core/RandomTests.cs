/*
 * Checks the integer and float draws of WorldRandom against their bounds, and checks that equal
 * seeds give equal sequences.
 */
namespace Cratefall.Engine.Tests.Core;

public class RandomTests
{
    [Fact]
    public void Integer_draws_stay_in_min_inclusive_max_exclusive_and_reach_both_ends()
    {
        var random = new WorldRandom(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            int v = random.Range(-2, 3);
            Assert.InRange(v, -2, 2);
            seen.Add(v);
        }
        Assert.Equal(new[] { -2, -1, 0, 1, 2 }, seen.Order());
        // Equal bounds leave no integer below the exclusive maximum, and the draw returns the
        // bound itself.
        Assert.Equal(4, random.Range(4, 4));
    }

    [Fact]
    public void Float_draws_stay_in_the_closed_range()
    {
        var random = new WorldRandom(7);
        float lo = float.MaxValue, hi = float.MinValue;
        for (int i = 0; i < 20000; i++)
        {
            float v = random.Range(0.8f, 1.2f);
            Assert.InRange(v, 0.8f, 1.2f);
            lo = Math.Min(lo, v);
            hi = Math.Max(hi, v);
        }
        // Each outer slice of 0.001 is 1/400 of the 0.4 width, so an even spread puts about 50 of
        // the 20000 draws there.
        Assert.True(lo < 0.801f && hi > 1.199f, $"draws spread only over [{lo}, {hi}]");
    }

    [Fact]
    public void The_same_seed_gives_the_same_draws()
    {
        var a = new WorldRandom(42);
        var b = new WorldRandom(42);
        for (int i = 0; i < 100; i++)
        {
            // Alternating integer and float draws makes both kinds share one sequence, so neither
            // may disturb the other differently in the two generators.
            Assert.Equal(a.Range(0, 1000), b.Range(0, 1000));
            Assert.Equal(a.Range(-1f, 1f), b.Range(-1f, 1f));
        }
    }
}
