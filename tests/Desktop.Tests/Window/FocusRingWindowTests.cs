using System.Globalization;
using Cratefall.Desktop.App;
using Cratefall.Desktop.Input;
using Cratefall.Desktop.Tests.Fixtures;
using Cratefall.Desktop.Ui;
using Cratefall.Engine;

namespace Cratefall.Desktop.Tests.Window;

/// <summary>The ring round the focused button, as a player sees it: there after the keys or the pad, gone after the mouse.</summary>
[Collection(WindowCollection.Name)]
public sealed class FocusRingWindowTests
{
    static void Play(GameApp app, params string[] lines)
    {
        app.PlayInput(InputScript.Parse(lines.Select((l, i) => string.Create(CultureInfo.InvariantCulture, $"{0.02f + i * 0.05f:F2} {l}")).ToList(), "ring"));
        FlowWindow.RunUntil(app, () => app.InputScriptFinished, "done with the script");
        // The pop-up's growth (or shrinking) has played out.
        TestWindow.RunFrames(app, (int)MathF.Ceiling(Game.Scene.PopUpAnimations.OPEN_DURATION * 60) + 2);
    }

    /// <summary>The ring's gold pixels round a button: in the band just outside its edge.</summary>
    static int RingPixels(ScreenPixels frame, Button button)
    {
        var r = button.RectTransform!.WorldRect;
        float reach = (FocusRingPainter.Gap + FocusRingPainter.Band) * 0.5f + 2;
        var band = new UiRect(r.X - reach, r.Y - reach, r.Width + 2 * reach, r.Height + 2 * reach);
        return FlowWindow.CountNear(frame, band, FocusRingPainter.Gold, 24);
    }

    [WindowFact]
    public void The_focused_button_alone_wears_the_ring_after_the_keys_or_the_pad_and_none_after_the_mouse()
    {
        // A player back for a second launch: the level comes without the first launch's wait.
        using var window = OpenedWindow.AtLevelReached(1);
        var app = window.App;
        GameWindow.WaitForLevel(app);
        var settings = window.Scene.Screens.Settings.SceneObject;
        var buttons = settings.GetComponentsInChildren<Button>(includeInactive: true);
        Button Named(string name) => buttons.Single(b => b.SceneObject.Name == name);
        var music = Named("Music Button");
        var away = FlowWindow.WindowPoint(app, window.Scene.Screens.SettingsButton);

        foreach (var (open, down, close) in new[] { ("key escape", "key downArrow", "key escape"), ("pad start", "pad dpadDown", "pad start") })
        {
            // Down from Close to the page's next-page button, and down again to the first row's switch.
            Play(app, open, down, down);
            Assert.True(settings.ActiveInHierarchy);
            var frame = app.RunFrameAndCapture();
            frame.SavePng(TestWindow.ArtifactPath($"focus-ring-{open.Split(' ')[0]}.png"));

            int ring = RingPixels(frame, music);
            var r = music.RectTransform!.WorldRect;
            // Round most of the pill's edge, a band a few pixels wide.
            Assert.True(ring > (r.Width + r.Height) * 2 * 2, $"{open}: {ring} ring pixels round the focused button {r}");
            foreach (var other in new[] { "Close Button", "Sounds Button", "Next Page Button" })
                Assert.True(RingPixels(frame, Named(other)) < ring / 10, $"{open}: {other} shows a ring too");

            // The mouse moved: the ring goes, the focus stays where it was.
            Play(app, string.Create(CultureInfo.InvariantCulture, $"move {away.X:F0} {away.Y + 300:F0}"));
            frame = app.RunFrameAndCapture();
            Assert.True(RingPixels(frame, music) < ring / 10, $"{open}: the ring stays after the mouse moved");
            Assert.Same(music, window.App.World.UI.Focus.Focused);
            Play(app, close);
            Assert.False(settings.ActiveInHierarchy);
        }
    }
}
