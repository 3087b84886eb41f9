/*
 * Each case writes one counter close to int.MaxValue into the fixture's store, launches the game
 * on that store and wins the first level with a red drop into the middle column. Continue then
 * brings up the second level, and the counter is read back from the same store.
 */
using Cratefall.Game.Flow;
using Cratefall.Game.Tests.Fixtures;

namespace Cratefall.Game.Tests.Flow;

/// <summary>Counters saved near the limit of a whole number, then a won level: each stops at the limit rather than wrapping round.</summary>
[Collection(GameWorldCollection.Name)]
public sealed class CounterLimitTests : IDisposable
{
    readonly GameFlowFixture flow = new(GameFlowFixture.WonByOneDrop, GameFlowFixture.WonByOneDrop);

    public void Dispose() => flow.Dispose();

    /// <summary>
    /// The rows pin the size of each gain as well as the limit. A win pays 50 coins, so MaxValue -
    /// 51 ends at MaxValue - 1, while MaxValue - 27 would overflow and stops at MaxValue. The drop
    /// clears three cubes, so MaxValue - 4 ends at MaxValue - 1.
    /// </summary>
    [Theory]
    [InlineData(PowerUpManager.AVAILABLE_COINS, int.MaxValue - 27, int.MaxValue)]
    [InlineData(PowerUpManager.AVAILABLE_COINS, int.MaxValue - 50, int.MaxValue)]
    [InlineData(PowerUpManager.AVAILABLE_COINS, int.MaxValue - 51, int.MaxValue - 1)]
    [InlineData(PlayerStatistics.LEVELS_WON, int.MaxValue, int.MaxValue)]
    [InlineData(PlayerStatistics.LEVELS_WON, int.MaxValue - 1, int.MaxValue)]
    [InlineData(PlayerStatistics.CUBES_CLEARED, int.MaxValue - 1, int.MaxValue)]
    [InlineData(PlayerStatistics.CUBES_CLEARED, int.MaxValue - 3, int.MaxValue)]
    [InlineData(PlayerStatistics.CUBES_CLEARED, int.MaxValue - 4, int.MaxValue - 1)]
    [InlineData(GameManager.CURRENT_LEVEL_DISPLAY_NUMBER, int.MaxValue, int.MaxValue)]
    public void A_win_stops_a_counter_at_the_limit(string key, int saved, int afterWin)
    {
        flow.Store.SetInt(GameManager.CURRENT_LEVEL, 1);
        flow.Store.SetInt(key, saved);
        var game = flow.Launch();
        game.WaitUntilPlaying();

        flow.WinAndContinue();

        // Reaching the next level has already raised the display number, so that row is covered
        // here too.
        Assert.Equal(afterWin, flow.Store.GetInt(key));
        Assert.Equal(flow.Store.GetInt(PowerUpManager.AVAILABLE_COINS), flow.Scene.PowerUpManager.availableCoins);
    }
}
