/*
 * Plays the assembled game from launch to the end of a level and beyond, checking what the player
 * sees, what is saved and what is recorded. A test launches through GameFlowFixture, drops cubes
 * or clicks buttons, steps the world until something shows, and then compares the fixture's timed
 * log, the screens' labels, the store and the analytics lines. World time moves by stepping, so a
 * check straight after a click sees its immediate effects, and delayed ones need steps first.
 * Tests needing special layouts or coins build a second fixture of their own.
 */
using Cratefall.Engine;
using Cratefall.Game.Analytics;
using Cratefall.Game.Feedback;
using Cratefall.Game.Flow;
using Cratefall.Game.Tests.Fixtures;
using Cratefall.Game.Ui;

namespace Cratefall.Game.Tests.Flow;

/// <summary>The whole game headless, from launch through won, lost and left levels, and a second launch.</summary>
[Collection(GameWorldCollection.Name)]
public sealed class GameFlowTests : IDisposable
{
    /// <summary>
    /// Timing checks allow 2.5 frames above the expected delay, about 0.042 s, because events fall
    /// on whole steps.
    /// </summary>
    const float Frame = 1f / 60f;

    /// <summary>
    /// xUnit creates the class anew for each test, so the store, log and analytics begin fresh
    /// every time.
    /// </summary>
    readonly GameFlowFixture flow = new();

    public void Dispose() => flow.Dispose();

    /// <summary>
    /// Gives -1 for a missing key, so a failed comparison tells "never saved" from a saved 0.
    /// </summary>
    int Saved(string key) => flow.Store.HasKey(key) ? flow.Store.GetInt(key) : -1;

    [Fact]
    public void A_first_launch_plays_level_one_then_a_win_shows_the_reward_and_continue_loads_the_next_level_and_saves_it()
    {
        var game = flow.Launch();
        var level = game.WaitUntilPlaying();
        Assert.Equal(1, game.GameManager.CurrentLevelIndex);
        // Input opens 0.4 s after the level is loaded, not together with it.
        Assert.InRange(flow.TimeOf("input on") - flow.TimeOf("loaded 1 as 1"), 0.4f, 0.4f + 2.5f * Frame);
        Assert.Equal((1, 1), (Saved(GameManager.CURRENT_LEVEL), Saved(GameManager.CURRENT_LEVEL_DISPLAY_NUMBER)));
        Assert.Contains("\"event\":\"game_started\"", flow.Analytics.Lines[^1]);
        Assert.EndsWith("\"level\":\"1\"}", flow.Analytics.Lines[^1]);

        flow.Drop(1);
        Assert.True(flow.Happened("completed"));
        var screens = flow.Screens;
        game.StepUntil(() => screens.StageCompleted.SceneObject.ActiveSelf, "showing the level-completed screen");
        Assert.InRange(flow.World.Time - flow.TimeOf("completed"), 1f, 1f + 2.5f * Frame);
        // The purse holds 5 coins at first and the win adds 50; the log has the new total at once,
        // while the label catches up later.
        Assert.Equal("coins 55 True 1 2.75", flow.Log[^1].What);
        Assert.Contains("\"success\":true", flow.Analytics.Lines[^1]);
        // The HUD counts the reward up where the player sees it: from 2.75 s after the pop-up, for a second.
        flow.StepFor(2.7f);
        // 2.7 s is just short of the 2.75 s delay, so the old sum must still show.
        Assert.Equal("5", screens.Hud.Coins.availableCoinsText.Text);
        // This brings the wait to 3.9 s, past the end of the count at 2.75 + 1 = 3.75 s.
        flow.StepFor(1.2f);
        Assert.Equal("55", screens.Hud.Coins.availableCoinsText.Text);
        Assert.Equal("50", screens.StageCompleted.coinsGainedText.Text);
        // A win alone saves nothing: a player quitting here replays the level won.
        Assert.Equal(1, Saved(GameManager.CURRENT_LEVEL));

        flow.StepUntilPressable(screens.ContinueButton);
        flow.Click(screens.ContinueButton);
        Assert.Equal((2, 2), (Saved(GameManager.CURRENT_LEVEL), Saved(GameManager.CURRENT_LEVEL_DISPLAY_NUMBER)));
        var next = game.WaitUntilPlaying();
        Assert.NotSame(level, next);
        // The second layout holds four cubes, B, Y and two G, so this count proves that the right
        // level was loaded.
        Assert.Equal(4, next.cubeBoard.CubesLeft);
        Assert.Equal("Level 2", screens.Hud.LevelNumber.displayLevelNumberText.Text);
        Assert.False(screens.StageCompleted.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_second_launch_starts_at_the_saved_level_without_waiting_for_consent()
    {
        flow.Launch().WaitUntilPlaying();
        flow.Drop(1);
        flow.StepUntilPressable(flow.Screens.ContinueButton);
        flow.Click(flow.Screens.ContinueButton);
        flow.Game.WaitUntilPlaying();

        // Launching again disposes the first game and clears the log but keeps the store, so the
        // times read below belong to the second launch.
        var again = flow.Launch();
        again.WaitUntilPlaying();

        Assert.Equal((2, 2), (again.GameManager.CurrentLevelIndex, again.GameManager.CurrentLevelDisplayNumber));
        // Not a first launch: no 2 s wait before the load.
        Assert.InRange(flow.TimeOf("loaded 2 as 2"), 0f, 0.2f);
        Assert.Equal("55", flow.Screens.Hud.Coins.availableCoinsText.Text);
    }

    [Fact]
    public void A_loss_by_a_full_column_says_out_of_bounds_and_try_again_reloads_the_same_level_from_its_file()
    {
        var game = flow.Launch();
        game.LoadLevel(2);
        var lost = game.Level!;
        // Counted after the jump to level 2, so that the retry alone accounts for the one extra
        // start checked below.
        int started = flow.Analytics.Lines.Count(l => l.Contains("game_started"));

        // The first column already has cubes in its three rows, so this drop overflows it; the
        // False in the log means that moves had not run out.
        flow.Drop(0);
        Assert.True(flow.Happened("failed False"));
        var screens = flow.Screens;
        Assert.True(screens.GameOver.SceneObject.ActiveSelf);
        flow.StepUntilPressable(screens.TryAgainButton);
        Assert.Equal("Out of Bounds!", screens.GameOver.levelFailedMessageText.Text);
        // More moves cannot empty a full column: the offer is not made.
        Assert.False(screens.GameOver.addMovesPopUp.ActiveSelf);
        // The dimmed backdrop takes the presses meant for the HUD beneath it.
        var exitCentre = screens.ExitButton.RectTransform!.WorldRect.Center;
        Assert.NotNull(flow.World.UI.HitTest(exitCentre));
        // Hitting something other than the exit button shows that the screen on top catches the
        // press.
        Assert.NotSame(screens.ExitButton, flow.World.UI.HitTest(exitCentre));
        Assert.Contains("\"success\":false", flow.Analytics.Lines[^1]);

        flow.Click(screens.TryAgainButton);
        var retried = game.WaitUntilPlaying();

        Assert.NotSame(lost, retried);
        Assert.Equal(2, game.GameManager.CurrentLevelIndex);
        // Four cubes and the full 50 moves show that neither the lost drop nor its overflow
        // carried over into the retry.
        Assert.Equal((4, 50), (retried.cubeBoard.CubesLeft, retried.cubeDropper.CubesLeft));
        Assert.NotNull(retried.cubeBoard.GetCube(0, 2));
        Assert.Equal(started + 1, flow.Analytics.Lines.Count(l => l.Contains("game_started")));
        Assert.False(screens.GameOver.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Moves_bought_after_running_out_let_play_go_on_with_twenty_more()
    {
        using var walled = new GameFlowFixture(GameFlowFixture.NeverCleared);
        // 120 coins cover the price of 50 and leave the 70 checked below.
        walled.Store.SetInt(PowerUpManager.AVAILABLE_COINS, 120);
        var game = walled.Launch();
        var level = game.WaitUntilPlaying();
        // Fifty drops use up the level's moves. The reds clear in pairs, so the last column never
        // fills up, and the loss can come from the moves alone.
        for (int i = 0; i < 50; i++) game.DropInColumn(4);
        Assert.True(walled.Happened("failed True"));

        var offer = walled.Screens.GameOver;
        game.StepUntil(() => offer.addMovesPopUp.ActiveSelf, "offering moves");
        Assert.Equal("Out of Moves!", offer.levelFailedMessageText.Text);
        Assert.Equal(("50", "Add 20 moves"), (offer.addMovesCostText.Text, offer.addMovesNumberOfMovesText.Text));
        offer.OnContinueButtonPressed();
        game.WaitUntilPlaying();

        // The same level object goes on, so buying moves must not reload the board.
        Assert.Same(level, game.Level);
        Assert.Equal(20, level.cubeDropper.CubesLeft);
        Assert.Equal(70, walled.Store.GetInt(PowerUpManager.AVAILABLE_COINS));
        Assert.Equal("20", walled.Screens.Hud.MovesLeft.movesLeftNumberText.Text);
        Assert.False(offer.SceneObject.ActiveSelf);
        game.DropInColumn(4);
        Assert.Equal(19, level.cubeDropper.CubesLeft);
        Assert.False(walled.Happened("completed"));
    }

    [Fact]
    public void Moves_bought_after_a_last_move_that_also_cleared_the_board_win_the_level_instead_of_playing_on_nothing()
    {
        var layout = Cratefall.Game.Levels.LevelFileReader.Read("last.level", "columns 5\nrows 6\n.....\n.....\n.....\n.....\n.....\nR....\n");
        using var last = new GameFlowFixture(layout);
        last.Store.SetInt(PowerUpManager.AVAILABLE_COINS, 100);
        var game = last.Launch();
        game.WaitUntilPlaying();
        // Pairs in the last column clear each other; the 49th drop stays, two cells from the layout's red cube.
        for (int drop = 0; drop < 48; drop++) game.DropInColumn(4);
        game.DropInColumn(2);
        // The fiftieth drop lands between the two reds and clears all three, so the board empties
        // on the very move that uses up the supply.
        game.DropInColumn(1);
        Assert.Equal(0, game.Level!.cubeBoard.CubesLeft);

        var offer = last.Screens.GameOver;
        game.StepUntil(() => offer.addMovesPopUp.ActiveSelf, "offering moves");
        offer.OnContinueButtonPressed();
        float pressed = game.World.Time;
        game.StepUntil(() => last.Screens.StageCompleted.SceneObject.ActiveSelf, "showing the level-completed screen");

        // Completions are counted from after the press, so one logged by the last drop itself
        // would not satisfy this check.
        Assert.Equal(1, last.Log.Count(e => e.What == "completed" && e.Time > pressed));
        // No cube hangs, so the bought moves were not turned into further play.
        Assert.Null(game.Dropper.CurrentCube);
        // 100 coins less 50 for the moves plus 50 for the win make 100 again.
        Assert.Equal("coins 100 True 1 2.75", last.Log[^1].What);
    }

    [Fact]
    public void Exit_leads_to_the_title_whose_play_loads_the_same_level_again()
    {
        var game = flow.Launch();
        game.LoadLevel(2);
        var screens = flow.Screens;

        flow.Click(screens.ExitButton);
        // Checked without a step in between: leaving removes the level at once.
        Assert.Null(game.Level);
        Assert.True(screens.Title.SceneObject.ActiveSelf);
        Assert.False(screens.Gameplay.SceneObject.ActiveSelf);
        Assert.Equal("Level 2", screens.Title.currentDisplayText.Text);
        Assert.Contains("\"success\":false", flow.Analytics.Lines[^1]);

        flow.Click(screens.PlayButton);
        var again = game.WaitUntilPlaying();
        Assert.Equal(2, game.GameManager.CurrentLevelIndex);
        Assert.NotNull(again.cubeBoard.GetCube(0, 2));
        Assert.False(screens.Title.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Presses_during_a_load_are_ignored()
    {
        var game = flow.Launch();
        game.WaitUntilPlaying();
        flow.Drop(1);
        flow.StepUntilPressable(flow.Screens.ContinueButton);

        flow.Click(flow.Screens.ContinueButton);
        var manager = game.GameManager;
        // The handlers are called directly, passing by the buttons' own check for being pressable,
        // so the manager itself has to turn them away. The step in each round spreads the presses
        // over twenty frames of the load.
        for (int i = 0; i < 20; i++)
        {
            manager.OnNextLevelButtonPressed();
            manager.OnStartPlayingButtonPressed();
            manager.OnExitButtonPressed();
            game.Step();
        }
        game.WaitUntilPlaying();
        flow.StepFor(1f);

        Assert.Equal((2, 2), (manager.CurrentLevelIndex, manager.CurrentLevelDisplayNumber));
        // One load after the win, together with level 2 above, rules out a press that skipped a
        // level or started a second load.
        Assert.Single(flow.Log, e => e.What.StartsWith("loaded", StringComparison.Ordinal) && e.Time > flow.TimeOf("completed"));
        Assert.NotNull(game.Level);
    }

    [Fact]
    public void The_settings_switches_reach_the_mixer_and_the_haptics_and_closing_them_gives_play_back()
    {
        var game = flow.Launch();
        game.WaitUntilPlaying();
        var screens = flow.Screens;
        var mixer = flow.Scene.Content.Mixer;
        // A parameter the mixer does not know gives NaN, which matches neither expected volume.
        float Db(string parameter) => mixer.GetFloat(parameter, out float db) ? db : float.NaN;

        flow.Click(screens.SettingsButton);
        Assert.False(flow.Scene.InputManager.InputsEnabled);
        var settings = screens.Settings;
        Button Switch(string row) => settings.SceneObject.GetComponentsInChildren<Button>().Single(b => b.SceneObject.Name == row + " Button");
        flow.Click(Switch("Music"));
        flow.Click(Switch("Sounds"));
        Assert.Equal((-80f, -80f), (Db(AudioManager.MUSIC_VOLUME), Db(AudioManager.SOUNDS_VOLUME)));
        // Switching music off turns its volume down to -80 dB but leaves the source playing, so
        // switching it on again needs no restart.
        Assert.True(flow.Scene.MusicPlayer.backgroundMusicAudioSource.IsPlaying);
        flow.Click(Switch("Music"));
        Assert.Equal((0f, -80f), (Db(AudioManager.MUSIC_VOLUME), Db(AudioManager.SOUNDS_VOLUME)));

        var haptics = (RecordingHaptics)flow.Scene.HapticManager.haptics;
        flow.Click(Switch("Vibrations"));
        // Forgets what was recorded up to here, so the empty list at the end speaks for the time
        // after vibrations were switched off.
        haptics.Clear();
        flow.Click(settings.SceneObject.GetComponentsInChildren<Button>().Single(b => b.SceneObject.Name == "Close Button"));
        // The pop-up shrinks away first; play comes back once it is gone.
        Assert.False(flow.Scene.InputManager.InputsEnabled);
        flow.StepFor(0.3f);
        Assert.False(settings.SceneObject.ActiveSelf);
        Assert.True(flow.Scene.InputManager.InputsEnabled);
        flow.Drop(1);
        Assert.True(flow.Happened("completed"));
        Assert.Empty(haptics.Played);
    }

    [Fact]
    public void The_first_load_waits_for_the_consent_pop_up_and_a_player_who_declines_is_never_recorded()
    {
        // Has to be set before Launch, which passes the log to the scene; the fixture's usual log
        // has already been agreed to and would not bring up the pop-up.
        flow.Analytics = AnalyticsLog.InMemory();
        var game = flow.Launch();
        var popUp = flow.Screens.ConsentPopUp;
        Assert.True(popUp.ActiveSelf);

        // Five seconds exceed the 2 s wait of a first launch, so it is the unanswered pop-up that
        // holds the load back.
        flow.StepFor(5f);
        Assert.Null(game.Level);
        Assert.False(flow.Screens.Gameplay.SceneObject.ActiveSelf);

        var decline = popUp.GetComponentsInChildren<Button>().Single(b => b.SceneObject.Name == "Decline Button");
        flow.Click(decline);
        game.WaitUntilPlaying();
        Assert.False(popUp.ActiveSelf);
        Assert.Equal(AnalyticsConsent.Declined, flow.Analytics.Consent);
        flow.Drop(1);
        // Long enough for the reward screen, due 1 s after the win, so a record written by then
        // would be caught too.
        flow.StepFor(2f);
        Assert.Empty(flow.Analytics.Lines);
    }
}
