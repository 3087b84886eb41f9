/*
 * Plays one level through the real window and checks what progress then looks like, both in the
 * screens' own state and in captured pixels. A single run wins the first level, leaves the next
 * one for the title, opens the level select, goes back and opens the statistics. The order
 * matters: the stars and the count of 1 exist because of that one win, and each click needs its
 * button's screen to be showing.
 */
using Cratefall.Desktop.App;
using Cratefall.Desktop.Tests.Fixtures;
using Cratefall.Desktop.Ui;
using Cratefall.Engine;
using Cratefall.Game.Scene;

namespace Cratefall.Desktop.Tests.Window;

/// <summary>The level select and the statistics as a player sees them over the title.</summary>
[Collection(WindowCollection.Name)]
public sealed class ProgressScreensWindowTests
{
    [WindowFact]
    public void The_level_select_shows_the_stars_won_and_the_statistics_their_rows()
    {
        var options = TestWindow.Options();
        try
        {
            using var app = new GameApp(options);
            app.Open();
            var level = GameWindow.WaitForLevel(app);
            var screens = GameWindow.Scene(app).Screens;
            FlowWindow.Win(app, level);
            FlowWindow.Click(app, screens.ContinueButton);
            GameWindow.WaitForLevel(app);
            FlowWindow.Click(app, screens.ExitButton);
            FlowWindow.RunUntil(app, () => screens.LevelsButton.CanBePressed, "showing the title");
            TestWindow.RunFrames(app, 40);
            var title = app.RunFrameAndCapture();
            title.SavePng(TestWindow.ArtifactPath("title-with-progress.png"));
            foreach (var button in new[] { screens.LevelsButton, screens.StatsButton })
            {
                var r = button.RectTransform!.WorldRect;
                // More than 40% of the button must be near the calm colour: a 200 by 100 button
                // needs over 8000 such pixels.
                Assert.True(FlowWindow.CountNear(title, r, UiRenderer.ToColor(UiParts.Calm), 12) > r.Width * r.Height * 0.4f, $"'{button.SceneObject.Name}' on the title");
            }

            FlowWindow.Click(app, screens.LevelsButton);
            TestWindow.RunFrames(app, 10);
            var select = app.RunFrameAndCapture();
            select.SavePng(TestWindow.ArtifactPath("level-select.png"));
            var first = screens.LevelSelect.tiles[0];
            int earned = first.starImages.Count(s => s.Color == first.earnedStarColor);
            Assert.InRange(earned, 1, 3);
            var gold = UiRenderer.ToColor(UiParts.Gold);
            // Taking the first earned images relies on stars being filled from the start of the
            // array.
            foreach (var star in first.starImages.Take(earned))
                Assert.True(FlowWindow.CountNear(select, star.RectTransform!.WorldRect, gold, 30) > 50, $"{star.SceneObject.Name} of level 1 is gold");
            var third = screens.LevelSelect.tiles[2].lockIcon.GetComponent<RectTransform>()!.WorldRect;
            Assert.True(FlowWindow.CountNear(select, third, gold, 30) > 30, "the padlock of level 3");

            var back = screens.LevelSelect.SceneObject.GetComponentsInChildren<Button>().Single(b => b.SceneObject.Name == "Back Button");
            // The statistics button is on the title, so the level select has to be left first.
            FlowWindow.Click(app, back);
            FlowWindow.Click(app, screens.StatsButton);
            TestWindow.RunFrames(app, 10);
            var stats = app.RunFrameAndCapture();
            stats.SavePng(TestWindow.ArtifactPath("statistics.png"));
            Assert.Equal("1", screens.Statistics.valueTexts[0].Text);
            var row = screens.Statistics.valueTexts[0].RectTransform!.WorldRect;
            Assert.True(FlowWindow.CountNear(stats, row, UiRenderer.ToColor(UiParts.Paper), 40) > 20, "the number of levels won");
        }
        finally
        {
            // The app is disposed on leaving the try block, before this runs. Directory.Exists is
            // false for null, so an unset folder is skipped.
            if (Directory.Exists(options.DataDir)) Directory.Delete(options.DataDir!, recursive: true);
        }
    }
}
