/*
 * Draws the same pseudo-random shapes twice, once by direct Raylib calls and once through UiBatch
 * on the font atlas, and requires the two captured frames to be equal byte for byte. DrawAll
 * serves both passes, choosing the path by whether it is given a batch, and Shot wraps each pass
 * in a frame and grabs its pixels. A second test follows the draw call counter while shapes and
 * text of different sizes are queued, to pin down which changes make the batch send what it holds.
 * A batch is used between Begin and End, inside an open Raylib frame.
 */
using System.Numerics;
using Cratefall.Desktop.App;
using Cratefall.Desktop.Rendering;
using Cratefall.Desktop.Tests.Fixtures;
using Cratefall.Desktop.Ui;
using Raylib_cs;

namespace Cratefall.Desktop.Tests.Window;

/// <summary>
/// The batch changes how the UI reaches the GL, never what it looks like: every shape it sends through the atlas
/// covers the pixels Raylib's own call on Raylib's own texture covers, in the same shade, down to thin slivers.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class UiBatchTests
{
    const int Shapes = 160;

    [WindowTheory]
    [InlineData("line")]
    [InlineData("ellipse")]
    [InlineData("circle")]
    [InlineData("ring")]
    [InlineData("rounded")]
    [InlineData("outline")]
    [InlineData("triangle")]
    [InlineData("rectangle")]
    public void Shapes_drawn_through_the_batch_match_raylib_s_own_pixel_for_pixel(string kind)
    {
        using var window = new OpenedWindow(TestWindow.Options(), _ => { });
        var atlas = window.App.Fonts.Atlas;
        var batch = new UiBatch();

        var own = Shot(() => DrawAll(kind, null));
        var batched = Shot(() =>
        {
            batch.Begin(atlas);
            DrawAll(kind, batch);
            batch.End();
        });

        // A cleared frame holds only 0 and 255, black with full alpha, so a value in between shows
        // that something was drawn. Without this, two empty frames would match and pass.
        Assert.True(own.Rgba.Any(b => b != 0 && b != 255), $"the {kind}s left their mark");
        int differ = 0;
        // This counts colour channels rather than pixels: one pixel off in red, green and blue
        // adds 3.
        for (int i = 0; i < own.Rgba.Length; i++)
            if (own.Rgba[i] != batched.Rgba[i]) differ++;
        if (differ > 0) batched.SavePng(TestWindow.ArtifactPath($"batched-{kind}s.png"));
        Assert.Equal(0, differ);
    }

    [WindowFact]
    public void Scaled_text_samples_bilinear_in_a_call_of_its_own_and_only_next_to_shapes()
    {
        using var window = new OpenedWindow(TestWindow.Options(), _ => { });
        var font = window.App.Fonts.Get(20, isBold: true);
        var batch = new UiBatch();
        var at = new Vector2(20, 20);
        Shot(() =>
        {
            batch.Begin(window.App.Fonts.Atlas);
            // The counter is a running total, so the checks below compare against its value at
            // this point.
            long from = GlDrawCounter.Calls;
            batch.Rounded(new Rectangle(10, 10, 200, 60), 0.3f, 12, Color.Gray);
            // Drawn at the size the font was fetched for, 20, this label stays in the same call as
            // the shapes around it.
            font.Draw(batch, "own size", at, 20, Color.White);
            batch.Line(new Vector2(10, 80), new Vector2(200, 90), 3, Color.White);
            // Scaled text after a shape ends the call; the next scaled label and a line, which sample alike either way, do not.
            font.Draw(batch, "grown", at, 23.5f, Color.White);
            font.Draw(batch, "shrunk", at, 17.25f, Color.White);
            // The ellipse joins the waiting scaled labels, so the one call counted so far is the
            // one that "grown" forced out, holding the rounded box, the first label and the line.
            batch.Ellipse(100, 100, 30, 20, Color.White);
            Assert.Equal(1, GlDrawCounter.Calls - from);
            // A shape after them ends theirs.
            batch.Circle(new Vector2(50, 50), 10, Color.White);
            Assert.Equal(2, GlDrawCounter.Calls - from);
            // End sends what is still waiting, here the circle, which makes the third call.
            batch.End();
            Assert.Equal(3, GlDrawCounter.Calls - from);
        });
    }

    /// <summary>
    /// Draws the shapes of one kind, straight through Raylib when the batch is null and through the
    /// batch otherwise. Both branches of a case must receive the same arguments, or the frames
    /// differ for reasons that have nothing to do with the batch.
    /// </summary>
    static void DrawAll(string kind, UiBatch? batch)
    {
        // The fixed seed gives both passes the same shapes. Random values therefore have to be
        // taken before the branch on the batch; one taken in a single branch would shift all the
        // shapes after it.
        var random = new Random(17);
        float F(float from, float to) => from + (float)random.NextDouble() * (to - from);
        for (int i = 0; i < Shapes; i++)
        {
            // Every third shape is opaque and the rest have an alpha from 40 to 255, so blending
            // over earlier shapes is compared too.
            var c = new Color((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256), (byte)(i % 3 == 0 ? 255 : random.Next(40, 256)));
            var p = new Vector2(F(0, 540), F(0, 960));
            // Small and thin ones too: their slivers are where a texel other than the white one would show.
            float size = i % 4 == 0 ? F(0.5f, 4) : F(4, 90);
            var rect = new Rectangle(p.X, p.Y, size * F(0.3f, 3), size);
            switch (kind)
            {
                case "line":
                    var to = p + new Vector2(F(-120, 120), F(-120, 120));
                    float thick = F(0.3f, 12);
                    if (batch is null) Raylib.DrawLineEx(p, to, thick, c); else batch.Line(p, to, thick, c);
                    break;
                case "ellipse":
                    int x = (int)p.X, y = (int)p.Y;
                    float rx = F(0.5f, 80), ry = F(0.5f, 80);
                    if (batch is null) Raylib.DrawEllipse(x, y, rx, ry, c); else batch.Ellipse(x, y, rx, ry, c);
                    break;
                case "circle":
                    if (batch is null) Raylib.DrawCircleV(p, size / 2, c); else batch.Circle(p, size / 2, c);
                    break;
                case "ring":
                    // The hole takes 20 to 95 per cent of the outer radius, and the end angle is
                    // the start plus a span of at least 10 degrees, so it always lies after the
                    // start.
                    float inner = size * F(0.2f, 0.95f), from = F(-90, 360), span = F(10, 360);
                    int segments = random.Next(12, 73);
                    if (batch is null) Raylib.DrawRing(p, inner, size, from, from + span, segments, c);
                    else batch.Ring(p, inner, size, from, from + span, segments, c);
                    break;
                case "rounded":
                    float roundness = F(0, 1);
                    if (batch is null) Raylib.DrawRectangleRounded(rect, roundness, 12, c); else batch.Rounded(rect, roundness, 12, c);
                    break;
                case "outline":
                    float line = F(0.5f, 6);
                    if (batch is null) Raylib.DrawRectangleRoundedLinesEx(rect, 0.3f, 6, line, c); else batch.RoundedOutline(rect, 0.3f, 6, line, c);
                    break;
                case "triangle":
                    // Counter-clockwise on screen, as Raylib fills them.
                    var b = p + new Vector2(F(-4, 4), F(2, 80));
                    var d = p + new Vector2(F(2, 80), F(-40, 40));
                    if (batch is null) Raylib.DrawTriangle(p, b, d, c); else batch.Triangle(p, b, d, c);
                    break;
                default:
                    if (batch is null) Raylib.DrawRectangleRec(rect, c); else batch.Rectangle(rect, c);
                    break;
            }
        }
    }

    /// <summary>
    /// Runs the drawing in a frame of its own on black and returns its pixels. Raylib queues its
    /// shapes, so the queue is flushed before the grab, and the grab comes before EndDrawing, which
    /// swaps the buffers.
    /// </summary>
    static ScreenPixels Shot(Action draw)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        draw();
        Rlgl.DrawRenderBatchActive();
        var frame = ScreenPixels.Grab();
        Raylib.EndDrawing();
        return frame;
    }
}
