/*
 * Checks the best results kept per level, and that replaying an earlier level leaves the player's
 * progress where it was. Each test wins level 1 first, which puts the progress at level 2; the
 * replay tests then exit to the title and pick level 1 again. From there one wins the replay and
 * the other leaves it, and both must end on level 2 with Replaying off.
 */
using Cratefall.Game.Flow;
using Cratefall.Game.Tests.Fixtures;

namespace Cratefall.Game.Tests.Flow;

/// <summary>Best results per designed level, and replaying a reached level without losing the one got to.</summary>
[Collection(GameWorldCollection.Name)]
public sealed class LevelReplayTests : IDisposable
{
    readonly GameFlowFixture flow = new();

    public void Dispose() => flow.Dispose();

    [Fact]
    public void Wins_keep_the_best_stars_and_fewest_moves_of_each_level_and_the_furthest_level_reached()
    {
        var game = flow.Launch();
        game.WaitUntilPlaying();
        var records = flow.Scene.LevelRecords;
        Assert.Equal((1, 0), (records.HighestLevelReached, records.BestStars(1)));

        flow.WinAndContinue();
        // One drop wins the level, hence three stars with one move used.
        Assert.Equal((3, 1), (records.BestStars(1), records.BestMovesUsed(1)));
        Assert.Equal(2, records.HighestLevelReached);
        // Level 2 is reached but not won, so both its bests still read zero.
        Assert.Equal((0, 0), (records.BestStars(2), records.BestMovesUsed(2)));

        // A relaunch reads them back.
        flow.Launch().WaitUntilPlaying();
        // The records are fetched from flow.Scene again because the local variable belongs to the
        // first launch's scene.
        Assert.Equal((3, 1, 2), (flow.Scene.LevelRecords.BestStars(1), flow.Scene.LevelRecords.BestMovesUsed(1), flow.Scene.LevelRecords.HighestLevelReached));
    }

    [Fact]
    public void Replaying_a_reached_level_leaves_the_saved_level_alone_and_continue_goes_back_to_it()
    {
        var game = flow.Launch();
        game.WaitUntilPlaying();
        flow.WinAndContinue();
        var manager = game.GameManager;
        Assert.Equal((2, 2), (manager.CurrentLevelIndex, manager.CurrentLevelDisplayNumber));

        game.Step();
        manager.OnExitButtonPressed();
        game.Step(2);
        // Level 1 lies below the level got to, so picking it starts a replay rather than moving
        // the progress.
        manager.OnLevelSelected(1);
        game.WaitUntilPlaying();
        Assert.True(manager.Replaying);
        Assert.Equal((1, 1), (manager.CurrentLevelIndex, manager.CurrentLevelDisplayNumber));
        Assert.Equal("Level 1", flow.Screens.Hud.LevelNumber.displayLevelNumberText.Text);
        // While the manager plays level 1, the store still holds 2, so quitting in the middle of a
        // replay would lose nothing.
        Assert.Equal((2, 2), (flow.Store.GetInt(GameManager.CURRENT_LEVEL), flow.Store.GetInt(GameManager.CURRENT_LEVEL_DISPLAY_NUMBER)));

        flow.WinAndContinue();
        Assert.False(manager.Replaying);
        Assert.Equal((2, 2), (manager.CurrentLevelIndex, manager.CurrentLevelDisplayNumber));
        Assert.Equal((2, 2), (flow.Store.GetInt(GameManager.CURRENT_LEVEL), flow.Store.GetInt(GameManager.CURRENT_LEVEL_DISPLAY_NUMBER)));
        Assert.Equal("Level 2", flow.Screens.Hud.LevelNumber.displayLevelNumberText.Text);
    }

    [Fact]
    public void Leaving_a_replay_for_the_title_shows_the_level_got_to_and_play_resumes_it()
    {
        var game = flow.Launch();
        game.WaitUntilPlaying();
        flow.WinAndContinue();
        var manager = game.GameManager;
        game.Step();
        manager.OnExitButtonPressed();
        game.Step(2);
        manager.OnLevelSelected(1);
        game.WaitUntilPlaying();

        game.Step();
        manager.OnExitButtonPressed();
        game.Step(2);
        // The title names level 2 although level 1 was just left, so the replay has already been
        // dropped before Play is pressed.
        Assert.Equal("Level 2", flow.Screens.Title.currentDisplayText.Text);
        flow.Click(flow.Screens.PlayButton);
        game.WaitUntilPlaying();
        Assert.Equal((2, 2, false), (manager.CurrentLevelIndex, manager.CurrentLevelDisplayNumber, manager.Replaying));
    }
}
