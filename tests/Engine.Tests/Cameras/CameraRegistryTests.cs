/*
 * Checks which cameras the registry lists, in what order, and which one it gives as Main. Order
 * writes the registry as a line of names, so each test can compare the whole drawing order after a
 * camera changes depth, is hidden or is shown.
 */
namespace Cratefall.Engine.Tests.Cameras;

public class CameraRegistryTests
{
    static Camera MakeCamera(World world, string name, float depth, bool main = false)
    {
        var camera = world.CreateObject(name).AddComponent<Camera>();
        camera.Depth = depth;
        camera.IsMain = main;
        return camera;
    }

    static string Order(CameraRegistry cameras)
    {
        var names = new string[cameras.Count];
        for (int i = 0; i < names.Length; i++) names[i] = cameras[i].SceneObject.Name;
        return string.Join(" ", names);
    }

    [Fact]
    public void Active_cameras_draw_in_rising_depth_and_leave_when_hidden()
    {
        var world = new World();
        var ui = MakeCamera(world, "ui", depth: 1);
        MakeCamera(world, "main", depth: 0, main: true);
        MakeCamera(world, "overlay", depth: 1);
        // Cameras of equal depth keep the order in which they were added, so ui comes before
        // overlay.
        Assert.Equal("main ui overlay", Order(world.Cameras));

        ui.Depth = 5;
        Assert.Equal("main overlay ui", Order(world.Cameras));

        ui.SceneObject.SetActive(false);
        Assert.Equal("main overlay", Order(world.Cameras));
        ui.SceneObject.SetActive(true);
        Assert.Equal("main overlay ui", Order(world.Cameras));
    }

    [Fact]
    public void The_main_camera_is_the_active_one_marked_main()
    {
        var world = new World();
        Assert.Null(world.Cameras.Main);
        MakeCamera(world, "ui", depth: -1);
        var main = MakeCamera(world, "main", depth: 0, main: true);
        // The ui camera has the lowest depth and was added first, so Main must go by the mark and
        // not by position.
        Assert.Same(main, world.Cameras.Main);

        main.Enabled = false;
        Assert.Null(world.Cameras.Main);
        main.Enabled = true;
        world.Destroy(main.SceneObject);
        // The destroyed camera leaves during this step; the one still counted below is ui.
        world.Step(0.02f);
        Assert.Null(world.Cameras.Main);
        Assert.Equal(1, world.Cameras.Count);
    }
}
