/*
 * Checks how an orthographic camera turns screen pixels into world points and rays, and back
 * again. Pixel (0, 0) is the lower left corner, and the viewport's height shows twice the
 * orthographic size. A test sets the viewport on its own world's Cameras where the numbers depend
 * on it, takes a camera from MakeCamera, and compares points with AssertNear. The last test covers
 * the values that the camera and the viewport refuse.
 */
using System.Numerics;

namespace Cratefall.Engine.Tests.Cameras;

public class CameraProjectionTests
{
    /// <summary>
    /// The near plane at 0.5 is part of the expected numbers: a camera at z = -10 looking along +Z
    /// casts its rays from z = -9.5.
    /// </summary>
    static Camera MakeCamera(World world, Vec3 position, float size = 5f)
    {
        var camera = world.CreateObject("camera").AddComponent<Camera>();
        camera.Transform.Position = position;
        camera.OrthographicSize = size;
        camera.NearPlane = 0.5f;
        return camera;
    }

    /// <summary>
    /// Compares by distance, so an error on any axis counts, while float rounding below a
    /// thousandth of a unit passes.
    /// </summary>
    static void AssertNear(Vec3 expected, Vec3 actual) =>
        Assert.True(Vec3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    // A 1000 x 500 viewport (aspect 2) and size 5 show 20 x 10 world units.
    [Theory]
    [InlineData(0f, 0f, 500f, 250f, 0f, 0f)]
    [InlineData(0f, 0f, 0f, 0f, -10f, -5f)]
    [InlineData(0f, 0f, 1000f, 500f, 10f, 5f)]
    [InlineData(0f, 0f, 1000f, 0f, 10f, -5f)]
    [InlineData(0f, 0f, 750f, 375f, 5f, 2.5f)]
    [InlineData(3f, 4f, 500f, 250f, 3f, 4f)]
    [InlineData(3f, 4f, 0f, 500f, -7f, 9f)]
    public void A_screen_point_casts_a_ray_along_the_view_from_the_near_plane(
        float camX, float camY, float screenX, float screenY, float worldX, float worldY)
    {
        var world = new World();
        world.Cameras.SetViewport(1000, 500);
        var camera = MakeCamera(world, new Vec3(camX, camY, -10));

        // The offset from the camera is the pixel's share of the viewport, less a half, times the
        // visible extent. Pixel (750, 375) gives (0.75 - 0.5) * 20 = 5 and (0.75 - 0.5) * 10 =
        // 2.5.
        var ray = camera.ScreenPointToRay(new Vec3(screenX, screenY, 0));
        AssertNear(new Vec3(worldX, worldY, -9.5f), ray.Origin);
        AssertNear(Vec3.UnitZ, ray.Direction);
        Assert.Equal(2f, camera.Aspect);
    }

    [Fact]
    public void Without_a_host_the_viewport_is_a_portrait_phone_screen()
    {
        // The half width is the size times the aspect: 8 * 1080 / 1920 = 4.5.
        var camera = MakeCamera(new World(), Vec3.Zero, size: 8f);
        Assert.Equal(1080f / 1920f, camera.Aspect, 6);
        Assert.Equal(4.5f, camera.HalfWidth, 4);
    }

    [Fact]
    public void A_camera_turned_round_sees_world_x_mirrored()
    {
        var world = new World();
        world.Cameras.SetViewport(1000, 500);
        var camera = MakeCamera(world, new Vec3(0, 0, 10));
        // Half a turn about Y points the view along -Z and the camera's right along -X. The right
        // edge of the screen therefore shows x = -10, and the near plane lies at z = 10 - 0.5 =
        // 9.5.
        camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vec3.UnitY, MathF.PI);

        var ray = camera.ScreenPointToRay(new Vec3(1000, 250, 0));
        AssertNear(new Vec3(-10, 0, 9.5f), ray.Origin);
        AssertNear(-Vec3.UnitZ, ray.Direction);
    }

    [Fact]
    public void World_to_screen_and_back_returns_the_same_point()
    {
        var world = new World(seed: 4);
        world.Cameras.SetViewport(1280, 720);
        var camera = MakeCamera(world, new Vec3(2, -1, -20), size: 6f);
        camera.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.3f, -0.2f, 0.1f);

        for (int i = 0; i < 20; i++)
        {
            var point = new Vec3(world.GameplayRandom.Range(-8f, 8f), world.GameplayRandom.Range(-8f, 8f), world.GameplayRandom.Range(0f, 30f));
            var screen = camera.WorldToScreenPoint(point);
            AssertNear(point, camera.ScreenToWorldPoint(screen));
            // The screen point's Z is the depth measured from the camera, but the ray starts at
            // the near plane, so that distance comes off before walking along the ray.
            AssertNear(point, camera.ScreenPointToRay(screen).GetPoint(screen.Z - camera.NearPlane));
        }
    }

    [Fact]
    public void The_pixel_of_a_box_casts_a_ray_that_hits_it()
    {
        var world = new World();
        world.Cameras.SetViewport(1080, 1920);
        var camera = MakeCamera(world, new Vec3(2.5f, 3, -10), size: 7.5f);
        var crate = world.CreateObject("crate");
        crate.Transform.Position = new Vec3(4.5f, 0.5f, 0);
        var box = crate.AddComponent<BoxCollider>();

        var pixel = camera.WorldToScreenPoint(new Vec3(4.5f, 0.5f, 0));
        Assert.True(world.Physics.Raycast(camera.ScreenPointToRay(pixel), 200, LayerMask.Everything, out var hit));
        Assert.Same(box, hit.Collider);
        // Here 1920 pixels show 15 units, or 128 pixels a unit, so 80 pixels move the ray 0.625
        // units to the right. The miss holds as long as the box reaches less than that from its
        // centre.
        Assert.False(world.Physics.Raycast(camera.ScreenPointToRay(pixel + new Vec3(80, 0, 0)), 200, LayerMask.Everything, out _));
    }

    [Fact]
    public void Bad_settings_say_what_is_wrong()
    {
        var world = new World();
        var camera = MakeCamera(world, Vec3.Zero);
        Assert.Throws<ArgumentOutOfRangeException>(() => camera.OrthographicSize = 0);
        // MakeCamera set the near plane to 0.5, so a far plane at 0.2 would lie in front of it.
        Assert.Throws<ArgumentOutOfRangeException>(() => camera.FarPlane = 0.2f);
        Assert.Throws<ArgumentOutOfRangeException>(() => camera.NearPlane = 2000f);
        Assert.Throws<ArgumentOutOfRangeException>(() => world.Cameras.SetViewport(0, 100));
    }
}
