/*
 * Checks that a camera shake shows on screen, taking the leftmost non-backdrop pixel of one row as
 * the board's edge. LeftEdge finds that pixel in a captured frame; the first test measures how far
 * it strays and that it returns to rest, the second compares it with the camera's own mapping and
 * with where a press on it lands. Both need the resting edge measured before MatchShakeCamera is
 * called.
 */
using System.Globalization;
using Cratefall.Desktop.App;
using Cratefall.Desktop.Input;
using Cratefall.Desktop.Rendering;
using Cratefall.Desktop.Tests.Fixtures;
using Cratefall.Game.Cameras;

namespace Cratefall.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class MatchShakeViewTests
{
    [WindowFact]
    public void During_a_match_shake_the_boards_edge_moves_on_screen_and_is_back_at_rest_after_it()
    {
        using var app = new GameApp(TestWindow.Options());
        app.Open();
        var level = GameWindow.WaitForLevel(app);
        var scene = GameWindow.Scene(app);
        var board = level.cubeBoard;
        // A row through the bottom row of cubes: scanning it from the left meets the board's left edge.
        int row = (int)MathF.Round(GameWindow.WindowPoint(app, board.GetWorldPositionFromCoordinates(0, 0)).Y);
        var rest = app.RunFrameAndCapture();
        int restEdge = LeftEdge(rest, row, scene.MainCamera.BackgroundColor);

        // The shake of a three-cube match: 0.3 units for 0.3 s.
        CameraManager.MatchShakeCamera(0.3f, 0.3f);
        int widest = 0;
        for (int i = 0; i < 18; i++)
        {
            var frame = app.RunFrameAndCapture();
            int moved = Math.Abs(LeftEdge(frame, row, scene.MainCamera.BackgroundColor) - restEdge);
            if (moved > widest)
            {
                // Each wider frame overwrites the picture, so the one left on disk shows the
                // largest move.
                widest = moved;
                frame.SavePng(TestWindow.ArtifactPath("match-shake-widest.png"));
            }
        }
        TestWindow.RunFrames(app, 20);
        var after = app.RunFrameAndCapture();

        Assert.True(widest >= 5, $"the board's left edge moved {widest} px during the shake");
        // The pivot must be back at exactly zero, since a leftover of less than a pixel could slip
        // past the edge check below.
        Assert.Equal(Vec3.Zero, scene.CameraManager.cameraShaker.offsetPivot.Transform.LocalPosition);
        Assert.Equal(restEdge, LeftEdge(after, row, scene.MainCamera.BackgroundColor));
    }

    [WindowFact]
    public void During_a_match_shake_the_boards_edge_is_drawn_where_the_camera_maps_it_and_a_press_there_meets_the_edge()
    {
        using var app = new GameApp(TestWindow.Options());
        app.Open();
        var level = GameWindow.WaitForLevel(app);
        var scene = GameWindow.Scene(app);
        var background = scene.MainCamera.BackgroundColor;
        int row = (int)MathF.Round(GameWindow.WindowPoint(app, level.cubeBoard.GetWorldPositionFromCoordinates(0, 0)).Y);
        int restEdge = LeftEdge(app.RunFrameAndCapture(), row, background);
        // Whatever is drawn first on that row, this is its world point.
        var edge = scene.MainCamera.ScreenToWorldPoint(new Vec3(restEdge, app.Height - row, 0f));
        // World units per window pixel: a HalfWidth of 2.7 over 270 px would give 0.02.
        float pixel = 2f * scene.MainCamera.HalfWidth / app.Width;
        const int PressAt = 3;

        // The shake of a five-cube match: 0.5 units for 0.3 s.
        CameraManager.MatchShakeCamera(0.3f, 0.5f);
        int widest = 0;
        for (int i = 0; i < 18; i++)
        {
            var frame = app.RunFrameAndCapture();
            int drawn = LeftEdge(frame, row, background);
            // The world point was fixed at rest, so its mapped x moves only with the camera; the
            // slack of 1.5 px allows for the drawn edge being a whole pixel.
            float mapped = GameWindow.WindowPoint(app, edge).X;
            Assert.True(MathF.Abs(drawn - mapped) <= 1.5f, $"frame {i} of the shake draws the edge at x {drawn}, the camera maps it to {mapped}");
            widest = Math.Max(widest, Math.Abs(drawn - restEdge));
            // The press aims at the edge as this frame drew it and is due at time 0, so the next
            // pass of the loop can check where it landed.
            if (i == PressAt) app.PlayInput(InputScript.Parse([string.Create(CultureInfo.InvariantCulture, $"0 down {drawn} {row}")], "press"));
            if (i == PressAt + 1)
            {
                // The press went in with the step after the frame it was aimed at, before the pivot moved on.
                float met = scene.InputManager.touchBackgroundPosition.X;
                Assert.True(scene.InputManager.isFingerOnScreen);
                Assert.True(MathF.Abs(met - edge.X) <= 1.5f * pixel, $"a press on the edge drawn at x {drawn} met world x {met}, the edge is at {edge.X}");
            }
        }

        Assert.True(widest >= 10, $"the board's left edge moved {widest} px during the shake");
    }

    /// <summary>
    /// Returns the first x whose colour is more than 30 away from the backdrop, summed over red,
    /// green and blue: 10 off in each still counts as backdrop, 11, 10 and 10 is the edge.
    /// </summary>
    static int LeftEdge(ScreenPixels frame, int row, Engine.RgbaF background)
    {
        for (int x = 0; x < frame.Width; x++)
        {
            // The backdrop is worked out for each pixel's own position, so a shade that varies
            // across the window is not taken for a piece.
            var backdrop = Backdrop.At(background, x, row, frame.Width, frame.Height);
            var c = frame[x, row];
            if (Math.Abs(c.R - backdrop.R) + Math.Abs(c.G - backdrop.G) + Math.Abs(c.B - backdrop.B) > 30) return x;
        }
        // An empty row fails here, because any number returned would pass for an edge.
        throw new InvalidOperationException($"Nothing but the backdrop on row {row}.");
    }
}
