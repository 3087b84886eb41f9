using Cratefall.Desktop.App;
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
                widest = moved;
                frame.SavePng(TestWindow.ArtifactPath("match-shake-widest.png"));
            }
        }
        TestWindow.RunFrames(app, 20);
        var after = app.RunFrameAndCapture();

        Assert.True(widest >= 5, $"the board's left edge moved {widest} px during the shake");
        Assert.Equal(Vec3.Zero, scene.CameraManager.cameraShaker.offsetPivot.Transform.LocalPosition);
        Assert.Equal(restEdge, LeftEdge(after, row, scene.MainCamera.BackgroundColor));
    }

    static int LeftEdge(ScreenPixels frame, int row, Engine.RgbaF background)
    {
        for (int x = 0; x < frame.Width; x++)
        {
            var backdrop = Backdrop.At(background, x, row, frame.Width, frame.Height);
            var c = frame[x, row];
            if (Math.Abs(c.R - backdrop.R) + Math.Abs(c.G - backdrop.G) + Math.Abs(c.B - backdrop.B) > 30) return x;
        }
        throw new InvalidOperationException($"Nothing but the backdrop on row {row}.");
    }
}
