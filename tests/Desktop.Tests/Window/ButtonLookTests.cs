/*
 * Captures the consent pop-up's agree button at rest, held and after the pointer has left, and
 * compares the three pictures. A strip just under the face shows whether the lip is visible or
 * covered, and the mean row of the caption's pixels shows how far the text sank. The button's
 * rectangle counts y from the bottom and the pictures count rows from the top, so InkMiddle
 * converts between them.
 */
using System.Globalization;
using Cratefall.Desktop.App;
using Cratefall.Desktop.Input;
using Cratefall.Desktop.Tests.Fixtures;
using Cratefall.Desktop.Ui;
using Cratefall.Engine;
using Cratefall.Game.Scene;
using Raylib_cs;

namespace Cratefall.Desktop.Tests.Window;

/// <summary>A button stands on its darker lip and a shadow, and sinks onto the lip, caption and all, while it is held.</summary>
[Collection(WindowCollection.Name)]
public sealed class ButtonLookTests
{
    [WindowFact]
    public void A_held_button_sinks_onto_its_lip_with_its_caption_and_rises_again_when_the_pointer_leaves()
    {
        var options = TestWindow.Options();
        try
        {
            using var app = new GameApp(options);
            app.Open();
            var agree = GameWindow.Scene(app).Screens.ConsentPopUp.GetComponentsInChildren<Button>().Single(b => b.SceneObject.Name == "Agree Button");
            FlowWindow.RunUntil(app, () => agree.CanBePressed, "offering the consent");
            TestWindow.RunFrames(app, 40);
            var rest = app.RunFrameAndCapture();

            var p = FlowWindow.WindowPoint(app, agree);
            // The invariant culture keeps a decimal point in the script even where the system
            // writes a comma.
            string at = string.Create(CultureInfo.InvariantCulture, $"{p.X:F1} {p.Y:F1}");
            // The press starts at 0.02 s and ends at 0.30 s; ten frames take about 0.17 s at 60 a
            // second, so the next picture falls inside the hold.
            app.PlayInput(InputScript.Parse([$"0.02 down {at}", "0.30 leave"], "hold"));
            TestWindow.RunFrames(app, 10);
            var held = app.RunFrameAndCapture();
            held.SavePng(TestWindow.ArtifactPath("button-held.png"));
            FlowWindow.RunUntil(app, () => app.InputScriptFinished, "done holding");
            TestWindow.RunFrames(app, 2);
            var after = app.RunFrameAndCapture();

            var face = agree.RectTransform!.WorldRect;
            // Scales the lip from the button's layout units to window pixels, by the ratio of the
            // face's height in each.
            float lip = UiRenderer.LipDepth * face.Height / agree.RectTransform!.RectSize.Y;
            // Lies below the face, whose Y is its bottom edge. With a lip of 10 pixels it spans 2
            // to 8 pixels under the face, clear of both edges, and the middle 40% of the width
            // keeps it off the corners.
            var lipStrip = new UiRect(face.X + face.Width * 0.3f, face.Y - lip * 0.8f, face.Width * 0.4f, lip * 0.6f);
            var lipColour = UiRenderer.ToColor(RgbaF.Lerp(UiParts.Go, RgbaF.Black, 0.38f));
            var heldColour = UiRenderer.ToColor(UiRenderer.LookOf(UiParts.Go, ButtonState.Pressed));
            // Rounds the height down to whole rows, so a partly covered row does not raise the
            // count that is asked for.
            float strip = lipStrip.Width * MathF.Floor(lipStrip.Height);
            Assert.True(FlowWindow.CountNear(rest, lipStrip, lipColour, 12) > strip * 0.8f, "at rest the lip shows under the face");
            Assert.True(FlowWindow.CountNear(held, lipStrip, heldColour, 12) > strip * 0.8f, "held, the darkened face covers the lip");
            Assert.True(FlowWindow.CountNear(after, lipStrip, lipColour, 12) > strip * 0.8f, "let go, the face is back over its lip");

            // The caption sinks with its face: its letters' middle row drops by the lip's depth.
            // Measured where the face lies both at rest and held, reaching down into the lip: clear of the paper around.
            var box = new UiRect(face.X + face.Width * 0.2f, face.Y - lip * 0.9f, face.Width * 0.6f, face.Height - lip * 0.2f);
            // Rows count downwards, so a caption that sank gives a positive difference.
            float drop = InkMiddle(held, box) - InkMiddle(rest, box);
            Assert.InRange(drop, lip - 1.5f, lip + 1.5f);
        }
        finally
        {
            // The app is declared inside the try, so it has been disposed by the time its folder
            // is deleted.
            if (Directory.Exists(options.DataDir)) Directory.Delete(options.DataDir!, recursive: true);
        }
    }

    /// <summary>The mean row, from the top, of the light caption pixels inside <paramref name="rect"/>.</summary>
    static float InkMiddle(ScreenPixels frame, UiRect rect)
    {
        var paper = UiRenderer.ToColor(UiParts.Paper);
        double rows = 0;
        int count = 0;
        // Flips the rectangle to rows from the top: in a frame 960 high, Y 100 and height 50 give
        // rows 810 to 860.
        int top = frame.Height - (int)(rect.Y + rect.Height), bottom = frame.Height - (int)rect.Y;
        for (int y = Math.Max(0, top); y < Math.Min(frame.Height, bottom); y++)
        for (int x = (int)rect.X; x < (int)(rect.X + rect.Width); x++)
            if (Near(frame[x, y], paper)) (rows, count) = (rows + y, count + 1);
        // Stops a mean taken from a few stray pixels, or a division by zero, from passing as a
        // measurement.
        Assert.True(count > 100, $"only {count} caption pixels in {rect}");
        return (float)(rows / count);
    }

    static bool Near(Color a, Color b) => Math.Abs(a.R - b.R) <= 30 && Math.Abs(a.G - b.G) <= 30 && Math.Abs(a.B - b.B) <= 30;
}
