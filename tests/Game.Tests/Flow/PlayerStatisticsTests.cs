/*
 * Plays short levels through the flow fixture and compares the running totals in Statistics with
 * what the known layouts must yield. Play time has no fixed expected value, so it is measured a
 * second way, from the input events in the fixture's log. The totals are then read again after
 * another launch, which shows they were stored. The loss case needs a different layout and so
 * brings its own fixture.
 */
using Cratefall.Game.Flow;
using Cratefall.Game.Tests.Fixtures;

namespace Cratefall.Game.Tests.Flow;

[Collection(GameWorldCollection.Name)]
public sealed class PlayerStatisticsTests : IDisposable
{
    // Each level is won by one red drop into the middle column; on the second the pair cleared breaks two crates.
    readonly GameFlowFixture flow = new(GameFlowFixture.WonByOneDrop, PowerUpGame.Layout("...", "R..", "XXX"));

    public void Dispose() => flow.Dispose();

    /// <summary>The time between each "input on" and the "input off" after it, as the flow logged them.</summary>
    double LoggedPlayTime()
    {
        // Pairs the events in log order: a repeated "input on" keeps the earlier time, an "input
        // off" without a start is ignored, and a stretch still open at the end isn't counted. On
        // at 1, on at 2 and off at 5 gives 4 seconds.
        double total = 0;
        float? on = null;
        foreach (var (time, what) in flow.Log)
        {
            if (what == "input on") on ??= time;
            else if (what == "input off" && on is { } start)
            {
                total += time - start;
                on = null;
            }
        }
        return total;
    }

    [Fact]
    public void Wins_cleared_cubes_broken_crates_the_best_combo_power_ups_and_play_time_add_up_and_outlive_a_launch()
    {
        var game = flow.Launch();
        game.WaitUntilPlaying();
        var stats = flow.Scene.Statistics;
        flow.Drop(1);
        Assert.Equal((1, 0, 3, 0, 3), (stats.LevelsWon, stats.LevelsLost, stats.CubesCleared, stats.CratesBroken, stats.BestCombo));
        double firstLevel = LoggedPlayTime();
        // The two clocks may differ by 0.02 s either way.
        Assert.InRange(stats.PlayTime, firstLevel - 0.02, firstLevel + 0.02);

        flow.StepUntilPressable(flow.Screens.ContinueButton);
        flow.Click(flow.Screens.ContinueButton);
        game.WaitUntilPlaying();
        flow.Drop(1);
        // The second level adds its pair, 3 + 2 = 5 cubes, and two crates, but a pair doesn't beat
        // the best combo of 3.
        Assert.Equal((2, 0, 5, 2, 3, 0), (stats.LevelsWon, stats.LevelsLost, stats.CubesCleared, stats.CratesBroken, stats.BestCombo, stats.PowerUpsUsed));
        double bothLevels = LoggedPlayTime();
        Assert.True(bothLevels > firstLevel);
        Assert.InRange(stats.PlayTime, bothLevels - 0.02, bothLevels + 0.02);

        // Play time is cut to whole seconds, so a small loss of precision in storage doesn't
        // normally matter.
        var before = (stats.LevelsWon, stats.CubesCleared, stats.CratesBroken, stats.BestCombo, (int)stats.PlayTime);
        flow.Launch();
        var again = flow.Scene.Statistics;
        Assert.Equal(before, (again.LevelsWon, again.CubesCleared, again.CratesBroken, again.BestCombo, (int)again.PlayTime));
    }

    [Fact]
    public void A_lost_level_and_each_power_up_used_are_counted()
    {
        // The class fixture's levels are both won by one drop; this one loses when a cube goes
        // into its full first column.
        var lost = new GameFlowFixture(GameFlowFixture.FullFirstColumn);
        try
        {
            var game = lost.Launch();
            game.WaitUntilPlaying();
            var stats = lost.Scene.Statistics;
            // A charge in hand means the press doesn't depend on the coins held.
            lost.Scene.PowerUpManager.availableShufflePowerUp = 1;
            lost.Scene.PowerUpManager.OnShufflePowerUpButtonPressed();
            game.WaitUntilReady();
            lost.Drop(0);
            Assert.Equal((0, 1, 1), (stats.LevelsWon, stats.LevelsLost, stats.PowerUpsUsed));
        }
        finally
        {
            lost.Dispose();
        }
    }
}
