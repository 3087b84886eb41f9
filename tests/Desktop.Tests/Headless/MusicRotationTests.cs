/*
 * Checks the order in which MusicRotation deals out music versions: in shuffled rounds that hold
 * each version once, fixed by the seed.
 */
using Cratefall.Desktop.Audio;

namespace Cratefall.Desktop.Tests.Headless;

public sealed class MusicRotationTests
{
    [Theory]
    [InlineData(1, 2)]
    [InlineData(7, 3)]
    [InlineData(1234, 6)]
    [InlineData(-5, 6)]
    public void Each_round_plays_every_version_once_and_none_twice_in_a_row(int seed, int versions)
    {
        var rotation = new MusicRotation(seed, versions);
        // No version is -1, so the first comparison passes. Because this lives outside the round
        // loop, the check also covers the seam where one round ends and the next begins.
        int last = -1;
        for (int round = 0; round < 20; round++)
        {
            var heard = new HashSet<int>();
            Assert.Equal(versions, rotation.Upcoming().Length);
            for (int i = 0; i < versions; i++)
            {
                // Next only peeks: read before Take, it must name the version Take then returns.
                int next = rotation.Next;
                int version = rotation.Take();
                Assert.Equal(next, version);
                Assert.NotEqual(last, version);
                Assert.True(heard.Add(version), $"version {version} twice in round {round}");
                last = version;
            }
            Assert.Equal(versions, heard.Count);
        }
    }

    [Fact]
    public void One_seed_gives_one_order_and_another_seed_another()
    {
        static int[] Heard(int seed)
        {
            var rotation = new MusicRotation(seed, 6);
            // Eighteen takes are three full rounds of six, so reshuffling is compared as well as
            // the first order.
            var order = new int[18];
            for (int i = 0; i < order.Length; i++) order[i] = rotation.Take();
            return order;
        }
        Assert.Equal(Heard(42), Heard(42));
        Assert.NotEqual(Heard(42), Heard(43));
    }

    [Fact]
    public void A_single_version_plays_again_and_again()
    {
        // With one version a repeat can't be avoided, so the rule against playing twice in a row
        // has to give way.
        var rotation = new MusicRotation(3, 1);
        for (int i = 0; i < 5; i++) Assert.Equal(0, rotation.Take());
    }
}
