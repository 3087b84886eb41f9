/*
 * Opens the game in a tall and in a wide window, clicks through to the settings pop-up and checks
 * its layout both by measured rectangles and by captured pixels. The test walks the row names in
 * order, brings up the page that holds each row, and compares that row's button and name with the
 * pop-up's rectangle and with the buttons already passed on the page. Last, it goes back to the
 * pointer row's page and clicks its button, after which the stored preference and the visible
 * indicator must both read Direct.
 */
using Cratefall.Desktop.App;
using Cratefall.Desktop.Tests.Fixtures;
using Cratefall.Desktop.Ui;
using Cratefall.Engine;
using Cratefall.Game.Play;

namespace Cratefall.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class SettingsWindowTests
{
    /// <summary>
    /// Each name is a prefix: "Music" finds "Music Row" among the pages and "Music Button" in the
    /// pop-up. Rows of one page need to stand next to each other here, because a change of page
    /// empties the list of placed buttons.
    /// </summary>
    static readonly string[] rows = ["Music", "Sounds", "Vibrations", "Narration", "Text Size", "High Contrast", "Colour symbols", "Reduced motion", "Language", "Pointer", "Hints"];

    /// <summary>
    /// Each side has half a pixel of slack: an inner edge at 540.4 still counts as inside a window
    /// 540 wide, one at 540.6 does not.
    /// </summary>
    static bool Inside(UiRect outer, UiRect inner) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.Max.X <= outer.Max.X + 0.5f && inner.Max.Y <= outer.Max.Y + 0.5f;

    /// <summary>
    /// The comparisons are strict, so boxes may touch: one ending at x 100 and one starting there
    /// do not overlap.
    /// </summary>
    static bool Overlap(UiRect a, UiRect b) => a.X < b.Max.X && b.X < a.Max.X && a.Y < b.Max.Y && b.Y < a.Max.Y;

    [WindowTheory]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    public void The_settings_pop_up_shows_each_row_whole_inside_the_window_on_its_page_and_its_pointer_row_takes_a_click(int width, int height)
    {
        using var app = new GameApp(TestWindow.Options(width, height));
        app.Open();
        GameWindow.WaitForLevel(app);
        var scene = GameWindow.Scene(app);
        var settings = scene.Screens.Settings.SceneObject;
        FlowWindow.Click(app, scene.Screens.SettingsButton);
        FlowWindow.RunUntil(app, () => settings.ActiveInHierarchy, "showing the settings");
        TestWindow.RunFrames(app, 40);
        var window = new UiRect(0, 0, width, height);
        var pages = scene.Screens.SettingsPages;
        var placed = new List<UiRect>();
        int shownPage = -1;
        ScreenPixels frame = null!;
        UiRect panel = default;
        List<Button> buttons = [];
        foreach (var row in rows)
        {
            // The rows of a page are measured together, on that page's picture.
            int page = Array.FindIndex(pages.pages, p => p.Any(r => r.Name == row + " Row"));
            Assert.True(page >= 0, $"no page holds {row}");
            if (page != shownPage)
            {
                pages.Show(page);
                TestWindow.RunFrames(app, 2);
                frame = app.RunFrameAndCapture();
                frame.SavePng(TestWindow.ArtifactPath($"settings-{page + 1}-{width}x{height}.png"));
                panel = settings.GetComponentsInChildren<RectTransform>().Single(r => r.SceneObject.Name == "Settings Pop Up").WorldRect;
                Assert.True(Inside(window, panel), $"the pop-up {panel} leaves the {width}x{height} window on page {page + 1}");
                buttons = settings.GetComponentsInChildren<Button>();
                placed.Clear();
                shownPage = page;
            }
            var button = buttons.Single(b => b.SceneObject.Name == row + " Button");
            var box = button.RectTransform!.WorldRect;
            var name = button.Transform.Parent!.SceneObject.GetComponentsInChildren<TextLabel>().Single(l => l.SceneObject.Name == "Name").RectTransform!.WorldRect;
            Assert.True(Inside(panel, box) && Inside(panel, name), $"{row}: its button {box} or name {name} leaves the pop-up {panel}");
            Assert.False(Overlap(box, name), $"{row}: its name runs under its button");
            Assert.DoesNotContain(placed, other => Overlap(other, box));
            placed.Add(box);

            // The indicator shown is drawn: its pill's colour fills most of the button.
            var pill = button.Transform.Children.Single(c => c.SceneObject.ActiveSelf).SceneObject.GetComponent<Image>()!;
            // Single has already required exactly one active child, the indicator for the current
            // value. A box of 100 by 40 needs more than 2000 pixels near that child's colour.
            int filled = FlowWindow.CountNear(frame, box, UiRenderer.ToColor(pill.Color), 10);
            Assert.True(filled > box.Width * box.Height * 0.5f, $"{row}: {filled} pixels of its {pill.SceneObject.Name} pill in {box}");
        }

        // The loop leaves the last row's page showing, which need not be the pointer's, so the
        // right page is shown and given two frames before the click.
        pages.Show(Array.FindIndex(pages.pages, p => p.Any(r => r.Name == "Pointer Row")));
        TestWindow.RunFrames(app, 2);
        var pointer = settings.GetComponentsInChildren<Button>().Single(b => b.SceneObject.Name == "Pointer Button");
        FlowWindow.Click(app, pointer);
        Assert.Equal(PointerMode.Direct, scene.Preferences.PointerMode);
        Assert.Equal("Direct", pointer.Transform.Children.Single(c => c.SceneObject.ActiveSelf).SceneObject.Name);
    }
}
