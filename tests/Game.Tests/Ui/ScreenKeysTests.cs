/*
 * Checks what Escape, Enter and Space do across a running game. Tap queues a key on the world's
 * input and steps the game, so each press takes the same path as a player's. The tests then look
 * at the screens, the input switch, the level reached and whether a completed event happened. One
 * test walks through a win, a loss and the title in a single run, each stage relying on where the
 * last one ended.
 */
using Cratefall.Engine;
using Cratefall.Game.Analytics;
using Cratefall.Game.Tests.Fixtures;
using Cratefall.Game.Tests.Flow;

namespace Cratefall.Game.Tests.Ui;

/// <summary>The keyboard through the whole game: Esc for the pop-up on top or a pause, Enter and Space for the focused button.</summary>
[Collection(GameWorldCollection.Name)]
public sealed class ScreenKeysTests : IDisposable
{
    readonly GameFlowFixture flow = new();

    public void Dispose() => flow.Dispose();

    /// <summary>
    /// The press is stepped before the release is queued, so the two never fall into one update.
    /// </summary>
    void Tap(Key key)
    {
        flow.World.Input.QueueKey(key, true);
        flow.Game.Step();
        flow.World.Input.QueueKey(key, false);
        flow.Game.Step();
    }

    [Fact]
    public void Escape_answers_the_consent_pop_up_with_a_no_then_opens_and_closes_the_settings_as_a_pause()
    {
        flow.Analytics = AnalyticsLog.InMemory();
        var game = flow.Launch();
        game.Step();
        Assert.True(flow.Scene.Analytics.ConsentPopUpPresent);

        Tap(Key.Escape);
        Assert.False(flow.Scene.Analytics.ConsentPopUpPresent);
        Assert.Equal(AnalyticsConsent.Declined, flow.Analytics.Consent);
        game.WaitUntilPlaying();

        var settings = flow.Screens.Settings.SceneObject;
        Tap(Key.Escape);
        Assert.True(settings.ActiveSelf);
        Assert.False(flow.Scene.InputManager.InputsEnabled);
        Tap(Key.Enter);
        Assert.False(flow.Happened("completed"));
        Tap(Key.Escape);
        // The settings need a moment to close, and input is read as enabled again only after it.
        flow.StepFor(0.3f);
        Assert.False(settings.ActiveSelf);
        Assert.True(flow.Scene.InputManager.InputsEnabled);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void Enter_or_space_presses_continue_try_again_and_play_when_each_is_the_button_on_screen(Key key)
    {
        var game = flow.Launch();
        game.WaitUntilPlaying();
        var screens = flow.Screens;

        flow.Drop(1);
        flow.StepUntilPressable(screens.ContinueButton);
        Tap(key);
        game.WaitUntilPlaying();
        Assert.Equal(2, game.GameManager.CurrentLevelDisplayNumber);

        // Column 0 loses the second level where column 1 won the first, and the index is still 2
        // at the end because trying again and playing from the title both stay on that level.
        flow.Drop(0);
        flow.StepUntilPressable(screens.TryAgainButton);
        Tap(key);
        flow.StepFor(1f);
        game.WaitUntilPlaying();
        Assert.False(screens.GameOver.SceneObject.ActiveSelf);

        flow.Click(screens.ExitButton);
        Tap(key);
        game.WaitUntilPlaying();
        Assert.False(screens.Title.SceneObject.ActiveSelf);
        Assert.Equal(2, game.GameManager.CurrentLevelIndex);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_debug_enter_key_wins_the_level_only_in_a_debug_run(bool debug)
    {
        var game = flow.Launch(debug: debug);
        game.WaitUntilPlaying();

        Tap(Key.Enter);

        // Key and level are the same in both runs, so the debug flag alone decides whether the
        // level is won.
        Assert.Equal(debug, flow.Happened("completed"));
    }
}
