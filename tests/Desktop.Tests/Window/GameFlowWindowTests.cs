/*
 * Plays the game through its own window with clicks, key scripts and forced wins and losses, then
 * checks both the scene's state and the captured pixels. FlowWindow supplies the clicks, the
 * bounded waits and the pixel counts, while GameWindow finds the scene and waits for a level to
 * load. Every test begins by answering the consent pop-up and only then waits for the level. Each
 * test deletes its data directory at the end, so saved progress does not leak into another test.
 */
using Cratefall.Desktop.App;
using Cratefall.Desktop.Tests.Fixtures;
using Cratefall.Desktop.Ui;
using Cratefall.Engine;
using Cratefall.Game.Scene;
using Cratefall.Game.Ui;

namespace Cratefall.Desktop.Tests.Window;

/// <summary>The game played in a real window from launch to the next level, across a relaunch, and through a loss.</summary>
[Collection(WindowCollection.Name)]
public sealed class GameFlowWindowTests
{
    [WindowFact]
    public void A_won_level_shows_its_pop_up_and_leads_to_level_two_which_a_relaunch_keeps_and_a_lost_level_two_starts_again_from_its_first_board()
    {
        // Both launches share these options and therefore one data directory, which is how the
        // second finds the progress of the first.
        var options = TestWindow.Options();
        try
        {
            // The first app sits in its own block so that it is closed before the second opens on
            // the same data.
            using (var first = new GameApp(options))
            {
                first.Open();
                var screens = GameWindow.Scene(first).Screens;
                var agree = screens.ConsentPopUp.GetComponentsInChildren<Button>().Single(b => b.SceneObject.Name == "Agree Button");
                FlowWindow.Click(first, agree);
                var level = GameWindow.WaitForLevel(first);

                FlowWindow.Win(first, level);
                var popUp = screens.StageCompleted.levelCompletedPopUp;
                // The pop-up being active only marks its start, so thirty more frames run before
                // the pixels are judged.
                FlowWindow.RunUntil(first, () => popUp.ActiveInHierarchy, "showing the level-completed pop-up");
                TestWindow.RunFrames(first, 30);
                var frame = first.RunFrameAndCapture();
                frame.SavePng(TestWindow.ArtifactPath("flow-level-completed.png"));
                var panel = popUp.GetComponent<RectTransform>()!.WorldRect;
                // Text and buttons cover part of the panel, so 40 % of its area in the paper
                // colour is enough: a 400 x 300 panel needs more than 48000 such pixels.
                Assert.True(FlowWindow.CountNear(frame, panel, UiRenderer.ToColor(UiParts.Paper), 6) > panel.Width * panel.Height * 0.4f, "the pop-up's paper");
                var button = screens.ContinueButton.RectTransform!.WorldRect;
                Assert.True(FlowWindow.CountNear(frame, button, UiRenderer.ToColor(UiParts.Go), 12) > button.Width * button.Height * 0.5f, "the green continue button");
                Assert.Equal("50", screens.StageCompleted.coinsGainedText.Text);

                FlowWindow.Click(first, screens.ContinueButton);
                GameWindow.WaitForLevel(first);
                Assert.Equal(2, GameWindow.Scene(first).GameManager.CurrentLevelDisplayNumber);
                Assert.Equal("Level 2", screens.Hud.LevelNumber.displayLevelNumberText.Text);
                var levelTwo = first.RunFrameAndCapture();
                levelTwo.SavePng(TestWindow.ArtifactPath("flow-level-2.png"));
                // The text was compared above as a string; this adds that its letters really reach
                // the screen.
                AssertLabelDrawn(levelTwo, screens.Hud.LevelNumber.displayLevelNumberText);
            }

            using var second = new GameApp(options);
            second.Open();
            var scene = GameWindow.Scene(second);
            // The consent was answered in the first launch, so the second must go to the level
            // without asking again.
            Assert.False(scene.Screens.ConsentPopUp.ActiveSelf);
            var again = GameWindow.WaitForLevel(second);
            Assert.Equal((2, 2), (scene.GameManager.CurrentLevelIndex, scene.GameManager.CurrentLevelDisplayNumber));
            Assert.Equal("Level 2", scene.Screens.Hud.LevelNumber.displayLevelNumberText.Text);
            AssertLabelDrawn(second.RunFrameAndCapture(), scene.Screens.Hud.LevelNumber.displayLevelNumberText);
            // Recorded before any cube is dropped, to compare with the board after the retry.
            var firstBoard = FlowWindow.Layout(again.cubeBoard);

            FlowWindow.LoseByAFullColumn(second, again);
            var gameOver = scene.Screens.GameOver;
            FlowWindow.RunUntil(second, () => gameOver.levelFailedPopUp.ActiveInHierarchy, "showing the message pop-up");
            TestWindow.RunFrames(second, 30);
            Assert.Equal("Out of Bounds!", gameOver.levelFailedMessageText.Text);
            var lost = second.RunFrameAndCapture();
            lost.SavePng(TestWindow.ArtifactPath("flow-out-of-bounds.png"));
            var message = gameOver.levelFailedMessageText.RectTransform!.WorldRect;
            // Thin letters blend into what lies behind them, so the tolerance is 30 rather than
            // the 6 used for flat paper, and a fixed count replaces a share of the area.
            Assert.True(FlowWindow.CountNear(lost, message, UiRenderer.ToColor(UiParts.Warm), 30) > 400, "the message's letters");

            FlowWindow.Click(second, scene.Screens.TryAgainButton);
            var retried = GameWindow.WaitForLevel(second);
            // A retry must build a new level object that has the old starting layout; checking
            // only the layout would not show that the level was replaced.
            Assert.NotSame(again, retried);
            Assert.Equal(firstBoard, FlowWindow.Layout(retried.cubeBoard));
            Assert.Equal(2, scene.GameManager.CurrentLevelDisplayNumber);
        }
        finally
        {
            // The directory may not exist if the test failed early, and deleting a missing one
            // would throw and hide the first failure.
            if (Directory.Exists(options.DataDir)) Directory.Delete(options.DataDir!, recursive: true);
        }
    }

    [WindowFact]
    public void The_keyboard_answers_the_consent_with_escape_pauses_with_escape_and_continues_with_enter()
    {
        var options = TestWindow.Options();
        try
        {
            using var app = new GameApp(options);
            app.Open();
            var scene = GameWindow.Scene(app);
            // Plays a one-line script that presses the key at 0.02 s, waits until the script is
            // done, then runs thirty frames so that the screens can react before the next
            // assertion or key.
            void Key(string name)
            {
                app.PlayInput(Input.InputScript.Parse([$"0.02 key {name}"], "keys"));
                FlowWindow.RunUntil(app, () => app.InputScriptFinished, $"done pressing {name}");
                TestWindow.RunFrames(app, 30);
            }

            // The same key has three effects in turn, depending on what is open: it answers the
            // consent, opens the settings, then closes them. The order of these presses is
            // therefore part of the test.
            Key("escape");
            Assert.False(scene.Analytics.ConsentPopUpPresent);
            var level = GameWindow.WaitForLevel(app);
            Key("escape");
            Assert.True(scene.Screens.Settings.SceneObject.ActiveSelf);
            // Pausing must also switch off the game's input, or drags would still reach the board
            // behind the settings.
            Assert.False(scene.InputManager.InputsEnabled);
            Key("escape");
            Assert.False(scene.Screens.Settings.SceneObject.ActiveSelf);
            Assert.True(scene.InputManager.InputsEnabled);

            FlowWindow.Win(app, level);
            // Enter is sent only once the button can be pressed, since the won level does not
            // offer it at once.
            FlowWindow.RunUntil(app, () => scene.Screens.ContinueButton.CanBePressed, "offering continue");
            Key("enter");
            GameWindow.WaitForLevel(app);
            Assert.Equal(2, scene.GameManager.CurrentLevelDisplayNumber);
        }
        finally
        {
            if (Directory.Exists(options.DataDir)) Directory.Delete(options.DataDir!, recursive: true);
        }
    }

    /// <summary>The label's letters are on screen in its colour.</summary>
    static void AssertLabelDrawn(App.ScreenPixels frame, TextLabel label)
    {
        var rect = label.RectTransform!.WorldRect;
        // Counts pixels in the label's rectangle that are near its own colour; more than 100 are
        // needed, so a few stray matches do not pass for text.
        int letters = FlowWindow.CountNear(frame, rect, UiRenderer.ToColor(label.Color), 30);
        Assert.True(letters > 100, $"only {letters} pixels of '{label.Text}' in {rect}");
    }

    [WindowTheory]
    [InlineData(true, "Out of Moves!")]
    [InlineData(false, "Out of Bounds!")]
    public void The_game_over_screen_draws_each_of_its_messages_over_the_dimmed_board(bool ranOutOfMoves, string message)
    {
        var options = TestWindow.Options();
        try
        {
            using var app = new GameApp(options);
            app.Open();
            var screens = GameWindow.Scene(app).Screens;
            FlowWindow.Click(app, screens.ConsentPopUp.GetComponentsInChildren<Button>().Single(b => b.SceneObject.Name == "Decline Button"));
            GameWindow.WaitForLevel(app);

            // The screen is shown directly instead of by playing to a loss, so both messages are
            // reached from a freshly loaded level.
            screens.UIManager.ShowGameOverScreen(ranOutOfMoves);
            var popUp = screens.GameOver.levelFailedPopUp;
            FlowWindow.RunUntil(app, () => popUp.ActiveInHierarchy, "showing the message");
            TestWindow.RunFrames(app, 30);
            var frame = app.RunFrameAndCapture();
            frame.SavePng(TestWindow.ArtifactPath($"game-over-{(ranOutOfMoves ? "moves" : "bounds")}.png"));

            Assert.Equal(message, screens.GameOver.levelFailedMessageText.Text);
            var panel = popUp.GetComponent<RectTransform>()!.WorldRect;
            Assert.True(FlowWindow.CountNear(frame, panel, UiRenderer.ToColor(UiParts.Paper), 6) > panel.Width * panel.Height * 0.4f, "the pop-up's paper");
            var text = screens.GameOver.levelFailedMessageText.RectTransform!.WorldRect;
            Assert.True(FlowWindow.CountNear(frame, text, UiRenderer.ToColor(UiParts.Warm), 30) > 400, "the message's letters");
            // The backdrop dims the scene: the top-left corner is darker than the bare backdrop drawn there.
            var corner = frame[4, 4];
            // The three channels together must stay below 90, an average of 30 each: (20, 25, 40)
            // sums to 85 and passes, (30, 30, 30) does not.
            Assert.True(corner.R + corner.G + corner.B < 3 * 30, $"the dimmed corner is {corner}");
        }
        finally
        {
            if (Directory.Exists(options.DataDir)) Directory.Delete(options.DataDir!, recursive: true);
        }
    }
}
