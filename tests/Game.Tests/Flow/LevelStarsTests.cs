/*
 * Pins the star thresholds of LevelStars.For on both sides of each edge, and its exception for a
 * starting count of zero.
 */
using Cratefall.Game.Flow;

namespace Cratefall.Game.Tests.Flow;

public class LevelStarsTests
{
    /// <summary>
    /// Of 50 moves half is 25 and a quarter 12.5, so 13 is the lowest whole count that earns two
    /// stars.
    /// </summary>
    [Theory]
    [InlineData(50, 3)]
    [InlineData(25, 3)]
    [InlineData(24, 2)]
    [InlineData(13, 2)]
    [InlineData(12, 1)]
    [InlineData(0, 1)]
    public void A_win_earns_one_star_two_with_a_quarter_of_the_fifty_moves_left_and_three_with_half(int movesLeft, int stars) =>
        Assert.Equal(stars, LevelStars.For(movesLeft, 50));

    [Fact]
    public void A_level_without_moves_to_start_with_is_refused() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => LevelStars.For(0, 0));
}
