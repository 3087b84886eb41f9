/*
 * Plays the game with the one-switch preference on, where an automatic sweep aims at columns and
 * buttons and a single key acts on whatever it rests on. Launch writes the preferences to a store
 * and starts a game on it. Helpers such as DropWhenAt and PressWhenOn step the game until the
 * sweep is where they want it, then tap Space. The tests cover winning a level, the HUD and
 * settings, the sweep's timing, mouse clicks and replays, and compare a run with an ordinary one.
 */
using Cratefall.Engine;
using Cratefall.Game.Board;
using Cratefall.Game.Headless;
using Cratefall.Game.Play;
using Cratefall.Game.Tests.Fixtures;

namespace Cratefall.Game.Tests.Play;

/// <summary>One-switch play: the game moves on by itself and one key does the rest, in play and on the screens.</summary>
[Collection(GameWorldCollection.Name)]
public sealed class OneSwitchScanTests : IDisposable
{
    HeadlessGame? game;

    public void Dispose() => game?.Dispose();

    /// <summary>
    /// The preferences go into the store before the game is built, so the game starts with them. An
    /// earlier game is disposed first, which lets one test launch several times.
    /// </summary>
    HeadlessGame Launch(bool oneSwitch = true, ScanSpeed speed = ScanSpeed.Fast, int seed = 1, IReadOnlyList<Cratefall.Game.Levels.LevelLayout>? levels = null)
    {
        var store = new KeyValueStore();
        store.SetInt(PlayPreferences.ONE_SWITCH_KEY, oneSwitch ? 1 : 0);
        store.SetInt(PlayPreferences.SCAN_SPEED_KEY, (int)speed);
        game?.Dispose();
        game = new HeadlessGame(seed, levels, store: store);
        return game;
    }

    UiFocus Focus => game!.World.UI.Focus;

    /// <summary>
    /// Press and release each get a frame of their own, so the input system sees the key go down
    /// and then come up.
    /// </summary>
    void TapSwitch()
    {
        game!.World.Input.QueueKey(Key.Space, true);
        game.Step();
        game.World.Input.QueueKey(Key.Space, false);
        game.Step();
    }

    /// <summary>Waits for the sweep to aim at <paramref name="column"/> with nothing falling, and presses.</summary>
    void DropWhenAt(int column)
    {
        var dropper = game!.Dropper;
        // The target column alone is not enough. While a cube falls or none hangs there is nothing
        // to drop, and while the base layer is engaged the sweep is on the HUD's buttons, so the
        // key would press one of those.
        game.StepUntil(() => dropper.TargetColumn == column && !dropper.IsDropping && dropper.CurrentCube is not null && !Focus.BaseLayerEngaged,
            $"aiming at column {column}");
        TapSwitch();
        game.WaitUntilReady();
    }

    [Fact]
    public void The_first_level_is_won_and_continued_with_one_key_alone()
    {
        var won = false;
        Launch();
        Level.LevelCompleted += _ => won = true;
        var level = game!.WaitUntilPlaying();
        var bot = new GreedyBot();
        var view = new BoardView();
        int presses = 0;
        while (!won)
        {
            // Bounds the loop: if forty drops bring no win, the test fails here instead of running
            // on for ever.
            Assert.True(presses < 40, "the greedy choices clear the first level well within forty moves");
            view.Capture(level);
            DropWhenAt(bot.ChooseColumn(view));
            presses++;
        }
        Assert.Equal(0, level.cubeBoard.CubesLeft);
        // One tap counts as one button press, so equal numbers show that the drops took no other
        // input.
        Assert.Equal(presses, game.World.Input.Keyboard.ButtonPresses);

        // The pop-up's one button is scanned to, and the same key presses it.
        var next = game.Scene.Screens.ContinueButton;
        // The focus is refreshed before each reading, so the test compares with the button focused
        // now.
        game.StepUntil(() => { Focus.Refresh(); return next.CanBePressed && Focus.Focused == next; }, "scanning to Continue");
        TapSwitch();
        game.WaitUntilPlaying();
        // Reaching level 2 shows that the tap really pressed Continue.
        Assert.Equal(2, game.GameManager.CurrentLevelDisplayNumber);
    }

    [Fact]
    public void Past_the_last_column_the_sweep_goes_over_the_HUDs_buttons_and_the_key_opens_the_settings_whose_buttons_it_then_scans()
    {
        Launch();
        game!.WaitUntilPlaying();
        var screens = game.Scene.Screens;
        var seen = new List<string>();
        // Notes a stop only when it differs from the last one, so a stop lasting many frames gives
        // one entry, such as column 3, column 4, Exit Button, Settings Button.
        game.StepUntil(() =>
        {
            Focus.Refresh();
            var at = Focus.BaseLayerEngaged ? Focus.Focused!.SceneObject.Name : $"column {game.Dropper.TargetColumn}";
            if (seen.Count == 0 || seen[^1] != at) seen.Add(at);
            return Focus.Focused == screens.SettingsButton;
        }, "scanning to the settings");
        // Level 1's power-ups are locked, so the house and the settings follow the last column.
        Assert.Equal(["Exit Button", "Settings Button"], seen.SkipWhile(s => s.StartsWith("column", StringComparison.Ordinal)));
        // Columns count from 0, so this is the fifth one, and the sweep must reach it before it
        // leaves for the buttons.
        Assert.Equal("column 4", seen.Last(s => s.StartsWith("column", StringComparison.Ordinal)));

        TapSwitch();
        Assert.True(screens.Settings.SceneObject.ActiveInHierarchy);
        var scanned = new HashSet<Button>();
        // Collected only now that the settings are open, because the search skips inactive
        // objects.
        var buttons = screens.Settings.SceneObject.GetComponentsInChildren<Button>().Where(b => b.CanBePressed && b.Focusable).ToList();
        var close = buttons.Single(b => b.SceneObject.Name == "Close Button");
        // Waits for both a full round and a rest on Close, so that the next tap closes the
        // settings. A count alone could be reached with a wrong button among them, hence the set
        // comparison that follows.
        game.StepUntil(() => { Focus.Refresh(); scanned.Add(Focus.Focused!); return scanned.Count == buttons.Count && Focus.Focused == close; }, "scanning the settings round to Close");
        Assert.Equal(buttons.ToHashSet(), scanned);
        TapSwitch();
        // Gives the closing time to finish before the panel must be inactive and the game's inputs
        // on again.
        game.Step(30);
        Assert.False(screens.Settings.SceneObject.ActiveInHierarchy);
        Assert.True(game.Scene.InputManager.InputsEnabled);
    }

    [Theory]
    [InlineData(ScanSpeed.Slow, 1.5f)]
    [InlineData(ScanSpeed.Medium, 1.0f)]
    [InlineData(ScanSpeed.Fast, 0.6f)]
    public void The_dropper_moves_on_one_column_each_step_of_the_chosen_speed(ScanSpeed speed, float seconds)
    {
        Launch(speed: speed);
        game!.WaitUntilPlaying();
        var dropper = game.Dropper;
        int start = dropper.TargetColumn;
        // Waits for a first move so that the counting starts at the beginning of a step and not
        // somewhere inside one.
        game.StepUntil(() => dropper.TargetColumn != start, "moving on");
        int frames = (int)MathF.Round(seconds / HeadlessGame.FRAME_TIME);
        // At 1/60 s a frame, for example, 0.6 s makes 36 frames: after 35 the aim is still start +
        // 1, and the 36th takes it to start + 2. Both must be columns of the board, or the sweep
        // would have gone on to the buttons.
        game.Step(frames - 1);
        Assert.Equal(start + 1, dropper.TargetColumn);
        game.Step(1);
        Assert.Equal(start + 2, dropper.TargetColumn);
    }

    [Fact]
    public void A_click_anywhere_is_the_switch_and_presses_no_button_under_it()
    {
        Launch();
        game!.WaitUntilPlaying();
        var dropper = game.Dropper;
        int before = dropper.CubesLeft;
        var settings = game.Scene.Screens.SettingsButton.RectTransform!.WorldRect.Center;
        // The click goes both to the UI, right on the settings button, and to the input system as
        // a mouse button. One cube fewer then shows that it acted as the switch, and the closed
        // settings that the button ignored it.
        Assert.True(game.World.UI.PointerDown(settings));
        game.World.Input.QueueMouseButton(MouseButton.Left, true);
        game.Step();
        game.World.UI.PointerUp(settings);
        game.World.Input.QueueMouseButton(MouseButton.Left, false);
        game.WaitUntilReady();
        Assert.Equal(before - 1, dropper.CubesLeft);
        Assert.False(game.Scene.Screens.Settings.SceneObject.ActiveSelf);
    }

    [Fact]
    public void One_switch_play_plays_the_game_the_finger_plays_when_it_drops_in_the_same_columns()
    {
        int[] columns = [0, 4, 1, 3];
        var colours = new List<string>[2];
        for (int run = 0; run < 2; run++)
        {
            // Run 0 uses the switch and run 1 the finger, with the same seed, so any difference
            // must come from the way of playing.
            Launch(oneSwitch: run == 0, seed: 7);
            game!.WaitUntilPlaying();
            // The sweep runs a while first: it must draw on nothing that deals the cubes.
            game.Step(400);
            colours[run] = new List<string>();
            foreach (int column in columns)
            {
                // Noted before the drop: the hanging cube's colour and the previewed one. The
                // final board joins the list after the last drop, so both the deal and the
                // landings are compared.
                colours[run].Add($"{((ColorCube)game.Dropper.CurrentCube!).ColorID} then {game.Dropper.NextCubeDatum?.Name}");
                if (run == 0) DropWhenAt(column);
                else game.DropInColumn(column);
            }
            colours[run].Add(string.Join("/", BoardText.Rows(game.Level!.cubeBoard)));
        }
        Assert.Equal(colours[1], colours[0]);
    }

    /// <summary>Steps until the scan rests on <paramref name="button"/>, then presses the switch.</summary>
    void PressWhenOn(Button button, string what)
    {
        game!.StepUntil(() => { Focus.Refresh(); return button.CanBePressed && Focus.Focused == button; }, $"scanning to {what}");
        TapSwitch();
    }

    [Fact]
    public void A_replay_is_watched_and_left_with_the_one_key_the_scan_going_round_the_replays_own_controls()
    {
        Launch(levels: [Flow.GameFlowFixture.WonByOneDrop]);
        game!.WaitUntilPlaying();
        DropWhenAt(1);
        var screens = game.Scene.Screens;
        // Inactive objects are included because the button is looked up without waiting for the
        // pop-up to show.
        PressWhenOn(screens.StageCompleted.levelCompletedPopUp.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.SceneObject.Name == "Watch Replay Button"), "Watch replay");
        // The replay's controls must be usable before the scan can be expected to rest on Leave.
        game.StepUntil(() => screens.ReplayControls.leaveButton.CanBePressed, "watching the replay");

        PressWhenOn(screens.ReplayControls.leaveButton, "Leave");

        game.StepUntil(() => !game.Scene.Replays.Watch.Watching, "done watching");
        // The drop, the replay and the way out: three presses of the one key.
        Assert.Equal(3, game.World.Input.Keyboard.ButtonPresses);
    }
}
