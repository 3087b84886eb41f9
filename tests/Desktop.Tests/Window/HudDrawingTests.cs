/*
 * Checks the heads-up display by measuring captured pixels, and checks that a steady frame with it
 * allocates no managed memory. Pixels turns a widget's rectangle into a pixel box, CountNear
 * counts the pixels of a colour inside it, and AssertLitShadeOf judges a single lit pixel. The
 * drawing test compares two captures of one run, taken before and after the moves number changes
 * from 50 to 7. The allocation test first runs the app past its start-up and settles the heap,
 * because only the frames after that are measured.
 */
using Cratefall.Desktop.App;
using Cratefall.Desktop.Rendering;
using Cratefall.Desktop.Tests.Fixtures;
using Cratefall.Engine;
using Cratefall.Game.Board;
using Cratefall.Game.Scene;
using Raylib_cs;

namespace Cratefall.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class HudDrawingTests
{
    /// <summary>A widget's rectangle as window pixels from the top-left.</summary>
    static (int X0, int Y0, int X1, int Y1) Pixels(RectTransform rect, int height)
    {
        // World rectangles grow upwards from the bottom and pixels downwards from the top, so y is
        // flipped. Near edges round up and far edges down, which keeps only pixels wholly inside:
        // at height 960, Y 100 and Height 50.5 give rows 810 up to, but not including, 860.
        var r = rect.WorldRect;
        return ((int)MathF.Ceiling(r.X), (int)MathF.Ceiling(height - r.Y - r.Height), (int)(r.X + r.Width), (int)(height - r.Y));
    }

    /// <summary>
    /// The far edges are exclusive, so an empty box counts zero.
    /// </summary>
    static int CountNear(ScreenPixels frame, (int X0, int Y0, int X1, int Y1) box, Color colour, int tolerance)
    {
        int n = 0;
        for (int y = box.Y0; y < box.Y1; y++)
        for (int x = box.X0; x < box.X1; x++)
            if (Distance(frame[x, y], colour) <= tolerance) n++;
        return n;
    }

    /// <summary>
    /// The largest difference in any one channel, ignoring alpha: (10, 20, 30) and (12, 15, 30) are
    /// 5 apart.
    /// </summary>
    static int Distance(Color a, Color b) => Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));

    static Color Shown(RgbaF colour) => MeshDrawer.ToColor(colour, 1);

    [WindowTheory]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    public void The_hud_shows_the_moves_left_the_next_cube_in_its_frame_and_three_power_up_buttons(int width, int height)
    {
        using var app = new GameApp(TestWindow.Options(width, height));
        app.Open();
        var level = GameWindow.WaitForLevel(app);
        var scene = GameWindow.Scene(app);
        var hud = scene.Hud;
        TestWindow.RunFrames(app, 30);

        Assert.Equal("50", hud.MovesLeft.movesLeftNumberText.Text);
        var fifty = app.RunFrameAndCapture();
        fifty.SavePng(TestWindow.ArtifactPath($"hud-{width}x{height}.png"));
        // The display's handler is called directly, so the number changes while the level itself
        // still has all its moves.
        hud.MovesLeft.OnMovesLeftChanged(7);
        TestWindow.RunFrames(app, 150);
        var seven = app.RunFrameAndCapture();

        // Moves left: light digits on the dark panel, and other digits for another number.
        var number = Pixels(hud.MovesLeft.movesLeftNumberText.SceneObject.GetComponent<RectTransform>()!, height);
        var ink = Shown(hud.MovesLeft.movesLeftNumberText.Color);
        int fiftyInk = CountNear(fifty, number, ink, 40), sevenInk = CountNear(seven, number, ink, 40);
        Assert.True(fiftyInk > 150, $"only {fiftyInk} pixels of digits for 50 in {number}");
        // One digit needs less ink than two: if 50 covers 400 pixels, 7 must cover more than 60
        // but fewer than 320. An unchanged or missing number fails.
        Assert.True(sevenInk > 60 && sevenInk < fiftyInk * 0.8f, $"{sevenInk} pixels of digits for 7 against {fiftyInk} for 50");

        // The next cube: the middle of its round frame shows the cube's own colour, lit.
        var datum = level.cubeDropper.NextCubeDatum!;
        var material = scene.Content.ColorCubeData.GetMaterial((ColorID)datum.ID);
        var frame = Pixels(hud.NextCubeFrame, height);
        // Taken from the middle of the frame, where the model is drawn; lighting changes its
        // brightness, so it is compared as a shade and not as an exact colour.
        var centre = seven[(frame.X0 + frame.X1) / 2, (frame.Y0 + frame.Y1) / 2];
        AssertLitShadeOf(material.Color, centre, "the next cube in its frame");
        // The frame itself: a light ring at its edge.
        var ring = seven[(frame.X0 + frame.X1) / 2, frame.Y0 + Math.Max(1, (frame.Y1 - frame.Y0) / 30)];
        Assert.True(Distance(ring, Shown(UiParts.Paper)) < 60, $"the frame's ring reads {ring}");

        // Three power-up buttons, each its locked disc with a gold padlock.
        var buttons = new[] { hud.PowerUps.undoPowerUpButton, hud.PowerUps.shufflePowerUpButton, hud.PowerUps.removeColorPowerUpButton };
        foreach (var button in buttons)
        {
            var box = Pixels(button.Rect, height);
            // Shares of the button's box keep the check valid in both window shapes: a box of 60 x
            // 60 needs more than 900 disc pixels and more than 36 of padlock.
            int disc = CountNear(seven, box, Shown(PowerUpButtonBuilder.Locked), 10);
            int padlock = CountNear(seven, box, Shown(UiParts.Gold), 30);
            int area = (box.X1 - box.X0) * (box.Y1 - box.Y0);
            Assert.True(disc > area / 4, $"{button.SceneObject.Name}: {disc} disc pixels of {area}");
            Assert.True(padlock > area / 100, $"{button.SceneObject.Name}: {padlock} padlock pixels of {area}");
        }
        // Three different centres rule out buttons stacked on one another, which would each pass
        // the pixel counts.
        var centres = buttons.Select(b => b.Rect.WorldRect.Center).ToArray();
        Assert.Equal(3, centres.Distinct().Count());
    }

    [WindowFact]
    public void A_steady_frame_with_the_hud_allocates_nothing()
    {
        using var app = new GameApp(TestWindow.Options());
        app.Open();
        GameWindow.WaitForLevel(app);
        var hud = GameWindow.Scene(app).Hud;
        hud.Coins.OnAvailableCoinsChanged(1234, false, 0, 0);
        // Past the start-up: the level's appearance and the text cache's first sweep make their one-time objects.
        TestWindow.RunFrames(app, 120);
        TestWindow.SettleHeap();

        long update = 0, draw = 0;
        for (int i = 0; i < 30; i++)
        {
            // Update and draw bytes are summed apart over thirty frames, so a failure shows which
            // half allocated, even if only one frame did.
            app.RunFrame();
            update += app.Stats.LastUpdateBytes;
            draw += app.Stats.LastDrawBytes;
        }

        // Makes sure the next cube's model was there, so that the zero was not measured on a
        // display without it.
        Assert.NotNull(hud.NextCube.nextCubeModel);
        Assert.Equal((0L, 0L), (update, draw));
    }

    /// <summary>The pixel is the colour at some brightness of the lit faces, not another cube's colour or the backdrop.</summary>
    static void AssertLitShadeOf(RgbaF colour, Color pixel, string what)
    {
        // Projects the pixel onto the colour: k is the brightness that fits best and the residual
        // is what no brightness explains. For colour (200, 100, 0), pixel (100, 50, 0) gives k =
        // 25000 / 50000 = 0.5 and residual 0, while (100, 50, 30) has the same k but residual 30
        // and fails.
        var c = new Vec3(colour.R, colour.G, colour.B) * 255f;
        var p = new Vec3(pixel.R, pixel.G, pixel.B);
        float k = Vec3.Dot(p, c) / Vec3.Dot(c, c);
        float residual = (p - c * k).Length();
        Assert.True(k > 0.4f && k < 1.05f && residual < 18f, $"{what}: {pixel} is not a shade of {colour} (k {k:F2}, off by {residual:F1})");
    }
}
