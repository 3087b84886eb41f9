/*
 * Checks that a camera divides its orthographic size by the zoom of its lens and that every
 * mapping between screen and world follows. xUnit creates the class anew for each case, so the
 * constructor gives each one its own world, camera and lens. The tests then change only the lens
 * or its zoom and ask the camera again.
 */
namespace Cratefall.Engine.Tests.Cameras;

public class CameraLensTests
{
    sealed class SettableLens : ICameraLens
    {
        public float Zoom { get; set; } = 1f;
    }

    readonly World world = new();
    readonly SettableLens lens = new();
    readonly Camera camera;

    public CameraLensTests()
    {
        // A 1000 x 500 viewport (aspect 2) and size 5 show 20 x 10 world units around (3, 4) at rest.
        world.Cameras.SetViewport(1000, 500);
        camera = world.CreateObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vec3(3, 4, -10);
        camera.OrthographicSize = 5f;
        camera.NearPlane = 0.5f;
        camera.Lens = lens;
    }

    static void AssertNear(Vec3 expected, Vec3 actual) =>
        Assert.True(Vec3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(1f, 1000f, 500f, 13f, 9f)]
    [InlineData(1.25f, 1000f, 500f, 11f, 8f)] // bigger: the corner pixel shows a point nearer the centre
    [InlineData(1.25f, 0f, 0f, -5f, 0f)]
    [InlineData(0.8f, 1000f, 0f, 15.5f, -2.25f)] // smaller: it shows more of the scene
    [InlineData(0.8f, 500f, 250f, 3f, 4f)] // the centre stays put whatever the zoom
    [InlineData(1.1f, 750f, 125f, 3f + 5f / 1.1f, 4f - 2.5f / 1.1f)]
    public void Every_mapping_scales_about_the_centre_by_the_lenss_zoom(float zoom, float screenX, float screenY, float worldX, float worldY)
    {
        // At zoom 1.25 the half height is 5 / 1.25 = 4 and the half width 8, so the top right
        // pixel shows (3 + 8, 4 + 4) = (11, 8).
        lens.Zoom = zoom;
        var under = new Vec3(worldX, worldY, 0);

        // Depth 10 from a camera at z -10 lands on z 0, while the ray below starts at the near
        // plane, z -9.5.
        AssertNear(under, camera.ScreenToWorldPoint(new Vec3(screenX, screenY, 10)));
        AssertNear(under with { Z = -9.5f }, camera.ScreenPointToRay(new Vec3(screenX, screenY, 0)).Origin);
        AssertNear(new Vec3(screenX, screenY, 10), camera.WorldToScreenPoint(under));
        Assert.Equal(5f / zoom, camera.HalfHeight, 5);
        Assert.Equal(5f, camera.OrthographicSize);
    }

    [Fact]
    public void The_lens_is_asked_afresh_so_a_zoom_that_moves_is_seen_at_once_and_none_shows_the_size()
    {
        var pixel = new Vec3(1000, 500, 0);
        lens.Zoom = 2f;
        // Zoom 2 leaves half extents of 5 x 2.5 around (3, 4); zoom 0.5 below gives 20 x 10.
        AssertNear(new Vec3(8, 6.5f, -9.5f), camera.ScreenPointToRay(pixel).Origin);
        lens.Zoom = 0.5f;
        AssertNear(new Vec3(23, 14, -9.5f), camera.ScreenPointToRay(pixel).Origin);
        camera.Lens = null;
        Assert.Equal(1f, camera.Zoom);
        AssertNear(new Vec3(13, 9, -9.5f), camera.ScreenPointToRay(pixel).Origin);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_lens_that_gives_no_usable_zoom_is_named(float zoom)
    {
        // The lens accepts any value; the error comes when the camera reads it.
        lens.Zoom = zoom;
        var error = Assert.Throws<InvalidOperationException>(() => camera.HalfHeight);
        Assert.Contains("'camera'", error.Message);
    }
}
