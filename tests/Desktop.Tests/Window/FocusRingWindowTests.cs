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
        app.PlayInput(InputScript.Parse(lines.Select((l, i) => string.Create(CultureInfo.InvariantCulture, $"{0.05f + i * 0.1f:F2} {l}")).ToList(), "ring"));
        FlowWindow.RunUntil(app, () => app.InputScriptFinished, "done with the script");
        // The pop-up's growth has played out.
        TestWindow.RunFrames(app, 30);
    }

    /// <summary>The ring's gold pixels round a button: in the band just outside its edge.</summary>
    static int RingPixels(ScreenPixels frame, Button button)
    {
        var r = button.RectTransform!.WorldRect;
        float reach = (FocusRingPainter.Gap + FocusRingPainter.Band) * 0.5f + 2;
        var band = new UiRect(r.X - reach, r.Y - reach, r.Width + 2 * reach, r.Height + 2 * reach);
        return FlowWindow.CountNear(frame, band, FocusRingPainter.Gold, 24);
    }

    [WindowTheory]
    [InlineData("key downArrow")]
    [InlineData("pad dpadDown")]
    public void The_focused_button_alone_wears_the_ring_after_the_keys_or_the_pad_and_none_after_the_mouse(string down)
    {
        using var window = new OpenedWindow(TestWindow.Options());
        var app = window.App;
        GameWindow.WaitForLevel(app);
        var settings = window.Scene.Screens.Settings.SceneObject;
        var buttons = settings.GetComponentsInChildren<Button>(includeInactive: true);
        Button Named(string name) => buttons.Single(b => b.SceneObject.Name == name);

        Play(app, down.StartsWith("key", StringComparison.Ordinal) ? "key escape" : "pad start", down);
        Assert.True(settings.ActiveInHierarchy);
        var frame = app.RunFrameAndCapture();
        frame.SavePng(TestWindow.ArtifactPath($"focus-ring-{down.Split(' ')[0]}.png"));

        var music = Named("Music Button");
        int ring = RingPixels(frame, music);
        var r = music.RectTransform!.WorldRect;
        // Round most of the pill's edge, a band a few pixels wide.
        Assert.True(ring > (r.Width + r.Height) * 2 * 2, $"{ring} ring pixels round the focused button {r}");
        foreach (var other in new[] { "Close Button", "Sounds Button", "Controls Button" })
            Assert.True(RingPixels(frame, Named(other)) < ring / 10, $"{other} shows a ring too");

        var p = FlowWindow.WindowPoint(app, Named("Controls Button"));
        Play(app, string.Create(CultureInfo.InvariantCulture, $"move {p.X + 200:F0} {p.Y + 60:F0}"));
        frame = app.RunFrameAndCapture();
        Assert.True(RingPixels(frame, music) < ring / 10, "the ring stays after the mouse moved");
    }
}
