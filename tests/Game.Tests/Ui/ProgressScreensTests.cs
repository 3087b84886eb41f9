/*
 * Drives the title's overlays (level select, statistics, daily and code screens) with clicks and
 * key presses on a running game. Each screen test first calls WinLevelOneAndGoToTheTitle, so the
 * progress it reads is one won level with the next one reached. Presses go through the flow
 * fixture or Tap, and the results are read back from the screens and the GameManager. The last
 * theory needs no play and calls StatisticsScreen.PlayTime directly.
 */
using Cratefall.Game.Tests.Fixtures;
using Cratefall.Game.Tests.Flow;
using Cratefall.Game.Ui;

namespace Cratefall.Game.Tests.Ui;

/// <summary>The level select and the statistics, opened from the title as a player opens them.</summary>
[Collection(GameWorldCollection.Name)]
public sealed class ProgressScreensTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so progress made in one test
    /// does not carry into another through this field.
    /// </summary>
    readonly GameFlowFixture flow = new();

    public void Dispose() => flow.Dispose();

    /// <summary>
    /// Sums a tile up in one string, such as "open 3 '1 move'". A star counts only when its image
    /// is both active and in the earned colour, so a shown but unearned star is left out.
    /// </summary>
    static string Look(LevelSelectTile tile) =>
        $"{(tile.tileButton.Interactable ? "open" : "locked")} {tile.starImages.Count(s => s.SceneObject.ActiveSelf && s.Color == tile.earnedStarColor)}" +
        $"{(tile.lockIcon.ActiveSelf ? " padlock" : "")} '{tile.movesText.Text}'";

    /// <summary>
    /// One drop wins level 1, and continue has to bring level 2 into play before the exit press.
    /// That leaves level 2 reached but not won, which the expected tiles and the focus test rely
    /// on.
    /// </summary>
    void WinLevelOneAndGoToTheTitle()
    {
        var game = flow.Launch();
        game.WaitUntilPlaying();
        flow.Drop(1);
        flow.StepUntilPressable(flow.Screens.ContinueButton);
        flow.Click(flow.Screens.ContinueButton);
        game.WaitUntilPlaying();
        game.Step();
        game.GameManager.OnExitButtonPressed();
        flow.StepUntilPressable(flow.Screens.LevelsButton);
    }

    [Fact]
    public void The_level_select_shows_each_reached_level_with_its_best_and_plays_a_pressed_one_again()
    {
        WinLevelOneAndGoToTheTitle();
        var select = flow.Screens.LevelSelect;
        flow.Click(flow.Screens.LevelsButton);

        Assert.True(select.SceneObject.ActiveInHierarchy);
        // In order: level 1 won with three stars in one move, level 2 open with nothing earned,
        // level 3 still locked.
        Assert.Equal(["open 3 '1 move'", "open 0 ''", "locked 0 padlock ''"], select.tiles.Select(Look));
        // The select lies over the title: the play control beneath takes no press.
        Assert.False(flow.World.UI.HitTest(flow.Screens.PlayButton.RectTransform!.WorldRect.Center) == flow.Screens.PlayButton);

        flow.Click(select.tiles[0].tileButton);
        Assert.False(select.SceneObject.ActiveSelf);
        flow.Game.WaitUntilPlaying();
        // Tiles count from 0 but CurrentLevelIndex from 1, so tiles[0] starts level 1.
        Assert.Equal((1, true), (flow.Game.GameManager.CurrentLevelIndex, flow.Game.GameManager.Replaying));
    }

    [Fact]
    public void The_statistics_show_the_totals_and_close_with_back()
    {
        WinLevelOneAndGoToTheTitle();
        var statistics = flow.Screens.Statistics;
        flow.Click(flow.Screens.StatsButton);

        Assert.True(statistics.SceneObject.ActiveInHierarchy);
        Assert.Equal(["1", "0", "3", "0", "3", "0"], statistics.valueTexts.Take(6).Select(t => t.Text));
        // The seventh text is checked by its ending only, so the test does not hang on an exact
        // figure.
        Assert.EndsWith(" s", statistics.valueTexts[6].Text, StringComparison.Ordinal);

        // Single throws if no button, or more than one, bears this name.
        flow.Click(statistics.SceneObject.GetComponentsInChildren<Cratefall.Engine.Button>().Single(b => b.SceneObject.Name == "Back Button"));
        Assert.False(statistics.SceneObject.ActiveSelf);
        Assert.True(flow.Screens.PlayButton.CanBePressed);
    }

    [Fact]
    public void Over_the_title_enter_presses_the_focused_button_of_the_screen_on_top_never_one_beneath_and_escape_closes_it()
    {
        WinLevelOneAndGoToTheTitle();
        var screens = flow.Screens;
        foreach (var (open, overlay) in new[]
        {
            (screens.LevelsButton, screens.LevelSelect.SceneObject), (screens.StatsButton, screens.Statistics.SceneObject),
            (screens.DailyButton, screens.Daily.SceneObject), (screens.CodeButton, screens.Code.SceneObject),
        })
        {
            flow.Click(open);
            Tap(Cratefall.Engine.Key.Escape);
            Assert.False(overlay.ActiveSelf);
            // The one Escape is spent on closing the overlay: it must not also open the settings
            // or start a level.
            Assert.False(flow.Screens.Settings.SceneObject.ActiveSelf);
            Assert.False(flow.Game.GameManager.LoadingLevel);
        }

        // The statistics' focus starts on Back: Enter closes them and presses nothing beneath.
        flow.Click(flow.Screens.StatsButton);
        Tap(Cratefall.Engine.Key.Enter);
        Assert.False(flow.Screens.Statistics.SceneObject.ActiveSelf);
        Assert.False(flow.Game.GameManager.LoadingLevel);

        // The level select's starts on the level to play next (2); one to the left is level 1, which Enter plays
        // again, where the Play beneath would have played level 2.
        flow.Click(flow.Screens.LevelsButton);
        // Brings the focus up to date with the screen just opened before it is read.
        flow.World.UI.Focus.Refresh();
        Assert.Same(flow.Screens.LevelSelect.tiles[1].tileButton, flow.World.UI.Focus.Focused);
        Tap(Cratefall.Engine.Key.LeftArrow);
        Tap(Cratefall.Engine.Key.Enter);
        flow.Game.WaitUntilPlaying();
        Assert.Equal(1, flow.Game.GameManager.CurrentLevelIndex);
    }

    /// <summary>
    /// Press and release go into separate frames, so the game sees the key go down and come up
    /// again. Without the release, the next Escape in the loop would not be a new press.
    /// </summary>
    void Tap(Cratefall.Engine.Key key)
    {
        flow.World.Input.QueueKey(key, true);
        flow.Game.Step();
        flow.World.Input.QueueKey(key, false);
        flow.Game.Step();
    }

    /// <summary>
    /// The cases sit on both sides of each change of unit: 59 and 60, 3599 and 3600. 7380 seconds
    /// are 2 × 3600 + 3 × 60, so "2 h 03 min": the smaller unit is padded to two digits, and
    /// seconds are dropped once there are hours.
    /// </summary>
    [Theory]
    [InlineData(0, "0 s")]
    [InlineData(59, "59 s")]
    [InlineData(60, "1 min 00 s")]
    [InlineData(3599, "59 min 59 s")]
    [InlineData(3600, "1 h 00 min")]
    [InlineData(7380, "2 h 03 min")]
    public void Play_time_reads_in_seconds_then_minutes_then_hours(int seconds, string text) =>
        Assert.Equal(text, StatisticsScreen.PlayTime(seconds));
}
