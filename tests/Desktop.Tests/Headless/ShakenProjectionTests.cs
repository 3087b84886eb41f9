using Cratefall.Desktop.Rendering;
using Cratefall.Desktop.Tests.Fixtures;
using Cratefall.Engine;
using Cratefall.Game.Cameras;
using Cratefall.Game.Headless;
using Raylib_cs;

namespace Cratefall.Desktop.Tests.Headless;

/// <summary>
/// Raylib's projection of the camera we hand it against our camera's own mapping, at moments of a shake: where the
/// window draws a world point is where the game thinks that point is on screen. One game scene lives at a time in a
/// process, so these run in the window tests' collection.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ShakenProjectionTests
{
    const int Width = 540, Height = 960;

    /// <summary>Frames into a five-cube punch (0.5 units), a ten-cube one (1 unit, past the zoom's bound) and a bounce shake.</summary>
    [Theory]
    [InlineData(0, 0.5f, 0)]
    [InlineData(0, 0.5f, 2)]
    [InlineData(0, 0.5f, 7)]
    [InlineData(0, 0.5f, 10)]
    [InlineData(0, 0.5f, 15)]
    [InlineData(0, 1f, 3)]
    [InlineData(2, 0.5f, 8)]
    public void Raylib_draws_each_point_where_the_camera_maps_it_during_a_shake(int bounces, float magnitude, int frames)
    {
        using var game = new HeadlessGame(1, viewportWidth: Width, viewportHeight: Height);
        var board = game.LoadLevel(1).cubeBoard;
        var camera = game.Scene.MainCamera;
        if (bounces > 0) CameraManager.ShakeCamera(0.3f, magnitude, bounces);
        else CameraManager.MatchShakeCamera(0.3f, magnitude);
        game.Step(frames);

        var shown = CameraView.ToRaylib(camera);
        Vec3[] points = [board.Center - board.Size * 0.5f, board.Center + board.Size * 0.5f, board.Center + new Vec3(-1.5f, 2f, -0.5f)];
        foreach (var point in points)
        {
            var mapped = camera.WorldToScreenPoint(point);
            var drawn = Raylib.GetWorldToScreenEx(WorldAxes.ToRaylib(point), shown, Width, Height);
            Assert.True(MathF.Abs(drawn.X - mapped.X) < 0.05f && MathF.Abs(drawn.Y - (Height - mapped.Y)) < 0.05f,
                $"{point} is drawn at {drawn}, the camera maps it to ({mapped.X}, {Height - mapped.Y}) from the top");
        }
        if (frames > 0 && bounces == 0) Assert.NotEqual(1f, camera.Zoom);
    }
}
