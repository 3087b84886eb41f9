/*
 * Plays the first level to its win through scripted key presses alone, in a real window. Each turn
 * captures the board, lets the greedy bot choose a column, turns that choice into a timed key
 * script and runs frames until the drop is over. The level's completion event ends the loop, and
 * the touchscreen is checked on every frame of a drop, so a win cannot have come from a touch.
 */
using System.Globalization;
using Cratefall.Desktop.App;
using Cratefall.Desktop.Input;
using Cratefall.Desktop.Tests.Fixtures;
using Cratefall.Engine;
using Cratefall.Game.Headless;
using Cratefall.Game.Play;

namespace Cratefall.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class KeyboardPlayTests
{
    // Both key pairs and every drop key take turns, so each binding plays a part in the win.
    static readonly string[] right = ["rightArrow", "d"], left = ["leftArrow", "a"], drop = ["space", "downArrow", "enter"];

    /// <summary>
    /// Steps one column per key press, then drops. From 2 to 4 on move 1 gives "0.05 key d", "0.11
    /// key rightArrow" and "0.17 key downArrow"; with from equal to to, only the drop key is sent.
    /// </summary>
    static InputScript KeysTo(int from, int to, int move)
    {
        var lines = new List<string>();
        float t = 0.05f;
        var keys = to > from ? right : left;
        for (int i = 0; i < Math.Abs(to - from); i++, t += 0.06f)
            lines.Add(string.Create(CultureInfo.InvariantCulture, $"{t:F2} key {keys[(move + i) % keys.Length]}"));
        lines.Add(string.Create(CultureInfo.InvariantCulture, $"{t:F2} key {drop[move % drop.Length]}"));
        return InputScript.Parse(lines, $"move {move}");
    }

    [WindowFact]
    public void The_first_level_is_won_with_the_keyboard_alone()
    {
        int completed = 0;
        void OnCompleted(int coins) => completed++;
        var app = new GameApp(TestWindow.Options());
        // The app's world, made with it on this thread, is the one these events belong to.
        Level.LevelCompleted += OnCompleted;
        try
        {
            using (app)
            {
                app.Open();
                var level = GameWindow.WaitForLevel(app);
                var dropper = level.cubeDropper;
                var touch = app.World.Input.Touchscreen.PrimaryTouch;
                var bot = new GreedyBot();
                var view = new BoardView();
                for (int move = 0; completed == 0; move++)
                {
                    Assert.True(move < 40, "the greedy choices should clear the first level well within forty moves");
                    view.Capture(level);
                    int column = bot.ChooseColumn(view);
                    // Read before the script plays, as the drop is recognised by the count falling
                    // below it.
                    int before = dropper.CubesLeft;
                    app.PlayInput(KeysTo(dropper.TargetColumn, column, move));
                    // Running out of frames does not fail here; the count checked after the loop
                    // catches a drop that never happened.
                    for (int i = 0; i < GameWindow.MaxWaitFrames && !(app.InputScriptFinished && dropper.CubesLeft < before && !dropper.IsDropping); i++)
                    {
                        app.RunFrame();
                        Assert.Equal(TouchPhase.None, touch.Touch.Phase);
                    }
                    Assert.Equal(before - 1, dropper.CubesLeft);
                    // Until the next cube has grown in, a key could steer nothing.
                    TestWindow.RunFrames(app, 15);
                }
                Assert.Equal(1, completed);
                Assert.Equal(0, level.cubeBoard.CubesLeft);
                app.RunFrameAndCapture().SavePng(TestWindow.ArtifactPath("won-with-keys.png"));
            }
        }
        finally
        {
            // The inner using has disposed the app by now, so its data folder is deleted only
            // after the game has closed, even when an assertion failed.
            Directory.Delete(app.DataFolder, recursive: true);
        }
    }
}
