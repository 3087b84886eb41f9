using System.Globalization;
using Cratefall.Desktop.App;
using Cratefall.Desktop.Cli;
using Cratefall.Desktop.Input;
using Cratefall.Desktop.Tests.Fixtures;
using Cratefall.Engine;
using Cratefall.Game.Flow;
using Cratefall.Game.Headless;
using Cratefall.Game.Play;
using Cratefall.Game.Scene;

namespace Cratefall.Desktop.Tests.Window;

/// <summary>
/// The whole game in a window with one device alone, through <c>--input</c> scripts: the keyboard, or the gamepad's
/// scripted buttons and stick. Nothing here draws (the focus ring's own test looks at pixels): only the game matters.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class KeysAndPadWindowTests
{
    /// <summary>A script line for each thing a player does, on each device; "stick" taps push the stick and let it back.</summary>
    static readonly Dictionary<string, Dictionary<string, string>> Vocabulary = new()
    {
        ["keys"] = new() { ["confirm"] = "key enter", ["down"] = "key downArrow", ["left"] = "key leftArrow", ["right"] = "key rightArrow",
            ["drop"] = "key space", ["undo"] = "key u", ["house"] = "key h", ["left again"] = "key a", ["right again"] = "key d" },
        ["pad"] = new() { ["confirm"] = "pad south", ["down"] = "pad dpadDown", ["left"] = "pad dpadLeft", ["right"] = "pad dpadRight",
            ["drop"] = "pad south", ["undo"] = "pad west", ["house"] = "pad select", ["left again"] = "stick -1 0", ["right again"] = "stick 1 0" },
    };

    static InputScript Script(string device, IEnumerable<string> doings)
    {
        var lines = new List<string>();
        float t = 0.05f;
        foreach (var doing in doings)
        {
            var line = Vocabulary[device][doing];
            lines.Add(string.Create(CultureInfo.InvariantCulture, $"{t:F2} {line}"));
            if (line.StartsWith("stick", StringComparison.Ordinal)) lines.Add(string.Create(CultureInfo.InvariantCulture, $"{t + 0.03f:F2} stick 0 0"));
            t += 0.08f;
        }
        return InputScript.Parse(lines, $"{device} script");
    }

    static void Do(GameApp app, string device, params string[] doings)
    {
        app.PlayInput(Script(device, doings));
        FlowWindow.RunUntil(app, () => app.InputScriptFinished, "done with the script");
        TestWindow.RunFrames(app, 2);
    }

    /// <summary>A player back at level 3, which opens the undo with a free charge; a fresh folder otherwise, so the consent is asked.</summary>
    static GameOptions Prepared(string device)
    {
        var options = TestWindow.Options() with { SkipDrawing = true, FullSpeed = true };
        using (var store = new KeyValueStore(options.DataDir!))
        {
            store.SetInt(GameManager.CURRENT_LEVEL, 3);
            store.SetInt(GameManager.CURRENT_LEVEL_DISPLAY_NUMBER, 3);
            store.SetInt(LevelRecords.HIGHEST_LEVEL_REACHED, 3);
            if (!store.Save()) throw new IOException($"The test store in {options.DataDir} could not be saved.");
        }
        // A player's own pad layouts are taken up at the start.
        if (device == "pad")
            File.WriteAllText(Path.Combine(options.DataDir!, GamepadMappings.FileName),
                "03000000de280000ff11000001000000,Test Pad,a:b0,b:b1,x:b2,y:b3,back:b6,start:b7,leftshoulder:b4,rightshoulder:b5,dpup:h0.1,dpdown:h0.4,dpleft:h0.8,dpright:h0.2,leftx:a0,lefty:a1,platform:Linux,\n");
        return options;
    }

    [WindowTheory]
    [InlineData("keys")]
    [InlineData("pad")]
    public void A_level_is_picked_on_the_level_select_played_with_an_undo_and_won_with_one_device_alone(string device)
    {
        using var window = new OpenedWindow(Prepared(device));
        var app = window.App;
        var scene = window.Scene;
        var screens = scene.Screens;

        // The consent pop-up's focus starts on the no.
        FlowWindow.RunUntil(app, () => scene.Analytics.ConsentPopUpPresent, "asking for consent");
        Do(app, device, "confirm");
        Assert.False(scene.Analytics.ConsentPopUpPresent);
        GameWindow.WaitForLevel(app);
        Assert.Equal(3, scene.GameManager.CurrentLevelIndex);

        // The house, then from Play down past the settings to Levels; the level select's focus is on level 3.
        Do(app, device, "house");
        FlowWindow.RunUntil(app, () => screens.PlayButton.CanBePressed, "on the title");
        TestWindow.RunFrames(app, 30);
        Do(app, device, "down", "down", "confirm");
        Assert.True(screens.LevelSelect.SceneObject.ActiveInHierarchy);
        Do(app, device, "left", "left", "confirm");
        var level = GameWindow.WaitForLevel(app);
        Assert.Equal(1, scene.GameManager.CurrentLevelIndex);

        // A drop taken back with the undo leaves the board and the moves as they were.
        var dropper = level.cubeDropper;
        var before = FlowWindow.Layout(level.cubeBoard);
        Do(app, device, "drop");
        FlowWindow.RunUntil(app, () => dropper.CubesLeft == CubeDropper.START_MOVES - 1 && !dropper.IsDropping, "done with the drop");
        TestWindow.RunFrames(app, 15);
        Do(app, device, "undo");
        FlowWindow.RunUntil(app, () => dropper.CubesLeft == CubeDropper.START_MOVES && !dropper.IsDropping, "done with the undo");
        Assert.Equal(before, FlowWindow.Layout(level.cubeBoard));
        Assert.Equal(1, scene.Statistics.PowerUpsUsed);
        TestWindow.RunFrames(app, 15);

        var bot = new GreedyBot();
        var view = new BoardView();
        for (int move = 0; !dropper.LevelFinished; move++)
        {
            Assert.True(move < 40, "the greedy choices clear the first level well within forty moves");
            view.Capture(level);
            int column = bot.ChooseColumn(view), from = dropper.TargetColumn, left = dropper.CubesLeft;
            var steps = Enumerable.Repeat(column > from ? (move % 2 == 0 ? "right" : "right again") : (move % 2 == 0 ? "left" : "left again"), Math.Abs(column - from));
            Do(app, device, [.. steps, "drop"]);
            FlowWindow.RunUntil(app, () => dropper.CubesLeft < left && !dropper.IsDropping, $"done with move {move}");
            TestWindow.RunFrames(app, 15);
        }
        Assert.Equal(0, level.cubeBoard.CubesLeft);
        FlowWindow.RunUntil(app, () => screens.ContinueButton.CanBePressed, "showing the won level");
        // One device alone: no touch, no click.
        Assert.Equal(0, app.World.Input.Mouse.ButtonPresses);
        Assert.Equal(TouchPhase.None, app.World.Input.Touchscreen.PrimaryTouch.Touch.Phase);
        Assert.Equal(0, device == "keys" ? app.World.Input.Gamepad.ButtonPresses : app.World.Input.Keyboard.ButtonPresses);
    }

    [WindowFact]
    public void Drop_rebound_on_the_controls_screen_with_the_keys_drops_with_its_new_key_and_still_does_after_a_relaunch()
    {
        var options = TestWindow.Options() with { SkipDrawing = true, FullSpeed = true };
        Directory.CreateDirectory(options.DataDir!);
        File.WriteAllText(Path.Combine(options.DataDir!, Game.Analytics.AnalyticsLog.ConsentFileName), "declined");
        try
        {
            foreach (var launch in new[] { "rebinding", "relaunched" })
            {
                using var app = new GameApp(options);
                app.Open();
                var level = GameWindow.WaitForLevel(app);
                var screens = GameWindow.Scene(app).Screens;
                if (launch == "rebinding")
                {
                    // Esc, on from Close to the previous page (the Controls page, round the pages), on over the page
                    // buttons, the pointer and the hints to Controls, in; down twice from the first key to Drop's, Enter, and J.
                    Keys(app, "escape", "tab", "enter", "tab", "tab", "tab", "tab", "enter");
                    Assert.True(screens.Controls.SceneObject.ActiveInHierarchy);
                    Keys(app, "downArrow", "downArrow", "enter", "j");
                    Assert.Equal("Drop: J.", screens.Controls.statusText.Text);
                    Keys(app, "escape", "escape");
                    FlowWindow.RunUntil(app, () => GameWindow.Scene(app).InputManager.InputsEnabled, "playing again");
                }
                var dropper = level.cubeDropper;
                Keys(app, "downArrow");
                TestWindow.RunFrames(app, 30);
                Assert.Equal(CubeDropper.START_MOVES, dropper.CubesLeft);
                Keys(app, "j");
                FlowWindow.RunUntil(app, () => dropper.CubesLeft == CubeDropper.START_MOVES - 1 && !dropper.IsDropping, $"dropping with J, {launch}");
            }
            Assert.Contains("drop key1 j", File.ReadAllLines(Path.Combine(options.DataDir!, ControlsFile.FileName)));
        }
        finally
        {
            Directory.Delete(options.DataDir!, recursive: true);
        }
    }

    [WindowFact]
    public void In_one_switch_play_a_click_on_a_button_drops_where_the_sweep_aims_and_presses_nothing()
    {
        var options = TestWindow.Options() with { SkipDrawing = true, FullSpeed = true, Settings = "one_switch=1,scan_speed=2" };
        Directory.CreateDirectory(options.DataDir!);
        File.WriteAllText(Path.Combine(options.DataDir!, Game.Analytics.AnalyticsLog.ConsentFileName), "declined");
        using var window = new OpenedWindow(options);
        var app = window.App;
        var dropper = GameWindow.WaitForLevel(app).cubeDropper;
        var screens = window.Scene.Screens;
        FlowWindow.RunUntil(app, () => dropper.TargetColumn == 0, "sweeping round to the first column");
        var cube = dropper.CurrentCube;
        var p = FlowWindow.WindowPoint(app, screens.SettingsButton);
        string at = string.Create(CultureInfo.InvariantCulture, $"{p.X:F1} {p.Y:F1}");
        app.PlayInput(InputScript.Parse([$"0.02 down {at}", $"0.06 up {at}"], "click"));
        FlowWindow.RunUntil(app, () => dropper.CubesLeft == CubeDropper.START_MOVES - 1, "dropping at the click");
        // The cube falls where the sweep aimed, not under the click, and the sweep holds while it falls.
        Assert.Equal(0, dropper.TargetColumn);
        Assert.NotSame(cube, dropper.CurrentCube);
        FlowWindow.RunUntil(app, () => !dropper.IsDropping, "done with the drop");
        Assert.False(screens.Settings.SceneObject.ActiveSelf);
        Assert.Equal(TouchPhase.None, app.World.Input.Touchscreen.PrimaryTouch.Touch.Phase);
    }

    static void Keys(GameApp app, params string[] keys)
    {
        app.PlayInput(InputScript.Parse(keys.Select((k, i) => string.Create(CultureInfo.InvariantCulture, $"{0.05f + i * 0.1f:F2} key {k}")).ToList(), "keys"));
        FlowWindow.RunUntil(app, () => app.InputScriptFinished, "done with the keys");
        TestWindow.RunFrames(app, 2);
    }
}
