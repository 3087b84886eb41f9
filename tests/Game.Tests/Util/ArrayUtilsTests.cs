/*
 * Pins down an in-place Shuffle that draws from a seeded WorldRandom and always changes the order
 * of a list of two or more. The fixed seeds make each run repeatable, so the checks over many
 * shuffles cannot pass or fail by chance.
 */
using Cratefall.Engine;
using Cratefall.Game.Util;

namespace Cratefall.Game.Tests.Util;

public class ArrayUtilsTests
{
    [Fact]
    public void Two_elements_are_swapped_on_every_shuffle()
    {
        var random = new WorldRandom(3);
        var list = new List<int> { 1, 2 };
        for (int run = 0; run < 200; run++)
        {
            // Shuffle changes the list itself, so the old order has to be copied first.
            var before = list.ToArray();
            list.Shuffle(random);
            Assert.Equal([before[1], before[0]], list);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_list_of_at_most_one_element_is_left_alone(int count)
    {
        var list = Enumerable.Range(10, count).ToList();
        list.Shuffle(new WorldRandom(1));
        Assert.Equal(Enumerable.Range(10, count), list);
    }

    [Fact]
    public void Longer_lists_never_keep_their_order_and_reach_every_other_order_of_three()
    {
        var random = new WorldRandom(11);
        var seen = new HashSet<string>();
        var list = new[] { 'a', 'b', 'c' };
        for (int run = 0; run < 600; run++)
        {
            string before = new(list);
            list.Shuffle(random);
            string after = new(list);
            Assert.NotEqual(before, after);
            // Sorted, the letters must still be abc, so none was lost or doubled. One letter may
            // stay in place: abc>acb is among the pairs expected below.
            Assert.Equal("abc", string.Concat(after.Order()));
            seen.Add(before + ">" + after);
        }
        // From each of the six orders, the five others all come up.
        Assert.Equal(30, seen.Count);
    }

    [Fact]
    public void The_same_seed_gives_the_same_shuffle()
    {
        var a = Enumerable.Range(0, 20).ToList();
        var b = Enumerable.Range(0, 20).ToList();
        a.Shuffle(new WorldRandom(42));
        b.Shuffle(new WorldRandom(42));
        Assert.Equal(a, b);
    }
}
