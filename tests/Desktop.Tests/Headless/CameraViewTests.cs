using System.Numerics;
using Cratefall.Desktop.Rendering;
using Cratefall.Engine;
using Cratefall.Game.Cameras;

namespace Cratefall.Desktop.Tests.Headless;

public sealed class CameraViewTests
{
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 1f)] // at rest
    [InlineData(0f, 0f, 0.5f, 0f, 0f, 1.1f)] // punched towards the scene: bigger
    [InlineData(0f, 0f, -0.5f, 0f, 0f, 0.9f)] // pulled back: smaller
    [InlineData(0.7f, -0.4f, 0f, 0f, 0f, 1f)] // a sideways bounce moves the view and leaves its size
    [InlineData(0f, 0f, -9f, 0f, 0f, 0.9f)] // a huge pull back or punch stays within bounds
    [InlineData(0f, 0f, 9f, 0f, 0f, 1.15f)]
    [InlineData(0f, 0f, 0.75f, 0f, 0f, 1.15f)]
    [InlineData(0f, 0f, 0.5f, 90f, 0f, 1.1f)] // the whole rig turned: the pivot's z is still the view axis
    [InlineData(0.5f, 0f, 0f, 0f, 90f, 1.1f)] // the camera turned on the pivot: the pivot's x is its view axis
    [InlineData(0f, 0f, 0.5f, 0f, 90f, 1f)]
    public void The_pivots_offset_along_the_view_axis_scales_the_view(float x, float y, float z, float holderYaw, float cameraYaw, float zoom)
    {
        var world = new World();
        var holder = world.CreateObject("Follow");
        holder.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vec3.UnitY, holderYaw * MathF.PI / 180f);
        var pivot = world.CreateObject("Pivot", holder);
        var cameraObject = world.CreateObject("Camera", pivot);
        cameraObject.Transform.LocalPosition = new Vec3(0, 2, -30);
        cameraObject.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vec3.UnitY, cameraYaw * MathF.PI / 180f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.IsMain = true;
        camera.OrthographicSize = 6f;
        camera.Lens = new ShakeZoom(pivot.Transform, cameraObject.Transform);
        pivot.Transform.LocalPosition = new Vec3(x, y, z);

        Assert.Equal(zoom, camera.Zoom, 4);
        Assert.Equal(12f / zoom, CameraView.ToRaylib(camera).FovY, 3);
    }

    [Fact]
    public void A_main_camera_hanging_from_nothing_or_an_overlay_under_a_displaced_parent_shows_its_own_size()
    {
        var world = new World();
        var main = world.CreateObject("Camera").AddComponent<Camera>();
        main.IsMain = true;
        main.OrthographicSize = 5f;
        main.Transform.LocalPosition = new Vec3(0, 0, 3);
        var panel = world.CreateObject("Panel");
        panel.Transform.LocalPosition = new Vec3(0, 0, 2);
        var overlay = world.CreateObject("HUD Camera", panel).AddComponent<Camera>();
        overlay.OrthographicSize = 480f;

        Assert.Equal(10f, CameraView.ToRaylib(main).FovY);
        Assert.Equal(960f, CameraView.ToRaylib(overlay).FovY);
    }
}
