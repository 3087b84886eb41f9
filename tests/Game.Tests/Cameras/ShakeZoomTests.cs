using Cratefall.Engine;
using Cratefall.Game.Cameras;
using Cratefall.Game.Headless;
using Cratefall.Game.Levels;
using Cratefall.Game.Tests.Fixtures;

namespace Cratefall.Game.Tests.Cameras;

/// <summary>The shake as the player sees it and touches it: the finger lands on the world point shown under it.</summary>
[Collection(GameWorldCollection.Name)]
public class ShakeZoomTests : IDisposable
{
    const int Width = 1080, Height = 1920;

    static readonly LevelLayout sevenWide = LevelFileReader.Read("seven.level",
        "columns 7\nrows 6\n.......\n.......\n.......\n.......\n.......\nR.....B\n");

    readonly HeadlessGame game = new(seed: 5, levels: [sevenWide], viewportWidth: Width, viewportHeight: Height);

    public ShakeZoomTests() => game.LoadLevel(1);

    public void Dispose() => game.Dispose();

    Camera MainCamera => game.Scene.MainCamera;
    Transform Pivot => game.Scene.CameraManager.cameraShaker.offsetPivot.Transform;

    /// <summary>
    /// The world point drawn under a pixel: the view is centred on the camera and its height is the framed size
    /// shrunk by the shake's zoom, 1 + 0.2 x the pivot's forward offset.
    /// </summary>
    Vec2 DrawnUnder(Vec2 pixel)
    {
        float zoom = Math.Clamp(1f + ShakeZoom.ZOOM_PER_UNIT * Pivot.LocalPosition.Z, ShakeZoom.MIN_ZOOM, ShakeZoom.MAX_ZOOM);
        float halfHeight = MainCamera.OrthographicSize / zoom;
        float halfWidth = halfHeight * Width / Height;
        var centre = MainCamera.Transform.Position;
        return new Vec2(centre.X + (pixel.X / Width * 2f - 1f) * halfWidth, centre.Y + (pixel.Y / Height * 2f - 1f) * halfHeight);
    }

    /// <summary>Frames into a five-cube match punch (0.5 units for 0.3 s) and into a two-bounce shake of 0.5 units.</summary>
    [Theory]
    [InlineData(false, 2)]
    [InlineData(false, 5)]
    [InlineData(false, 9)]
    [InlineData(false, 13)]
    [InlineData(false, 16)]
    [InlineData(true, 4)]
    [InlineData(true, 10)]
    public void During_a_shake_a_touch_lands_on_the_world_point_drawn_under_it(bool bounce, int frames)
    {
        var board = game.Level!.cubeBoard;
        // The board's lower-left and upper-right corners as they lie on screen at rest, where a zoom moves most.
        var corner = Pixel(board.Center - board.Size * 0.5f);
        var oppositeCorner = Pixel(board.Center + board.Size * 0.5f);
        var restUnderCorner = DrawnUnder(corner);

        if (bounce) CameraManager.ShakeCamera(0.3f, 0.5f, 2);
        else CameraManager.MatchShakeCamera(0.3f, 0.5f);
        game.Step(frames);

        var shown = DrawnUnder(corner);
        Assert.True(Vec2.Distance(shown, restUnderCorner) > 0.02f, $"after {frames} frames the shake has moved the view by only {Vec2.Distance(shown, restUnderCorner)}");
        var input = game.Scene.InputManager;
        foreach (var pixel in (Vec2[])[corner, oppositeCorner])
        {
            var expected = DrawnUnder(pixel);
            Assert.True(Vec2.Distance(expected, ScreenToWorld(pixel)) < 1e-3f, $"{pixel} maps to {ScreenToWorld(pixel)}, drawn there is {expected}");
            game.World.Input.QueueTouch(input.isFingerOnScreen ? TouchPhase.Moved : TouchPhase.Began, pixel);
            // The step delivers the touch before anything moves the pivot: it meets the view just drawn.
            game.Step();
            var touched = input.touchBackgroundPosition;
            Assert.True(Vec2.Distance(expected, new Vec2(touched.X, touched.Y)) < 1e-3f, $"a touch at {pixel} met {touched}, drawn there is {expected}");
        }
    }

    Vec2 Pixel(Vec3 world)
    {
        var p = MainCamera.WorldToScreenPoint(world);
        return new Vec2(p.X, p.Y);
    }

    Vec2 ScreenToWorld(Vec2 pixel)
    {
        var p = MainCamera.ScreenToWorldPoint(new Vec3(pixel.X, pixel.Y, 30f));
        return new Vec2(p.X, p.Y);
    }
}
