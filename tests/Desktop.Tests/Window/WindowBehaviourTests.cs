/*
 * Checks how the app treats its window, its keys and its cameras by running DemoScene in a real
 * window. One test opens two apps in turn to see the size carried over, and one plays a timed
 * input script while watching the keyboard device. The camera test adds a second camera and extra
 * cubes, then compares single pixels of a captured frame with the colour expected there. To find
 * those pixels it projects world positions through the camera that should draw them.
 */
using Cratefall.Desktop.App;
using Cratefall.Desktop.Input;
using Cratefall.Desktop.Rendering;
using Cratefall.Desktop.Tests.Fixtures;
using Cratefall.Engine;

namespace Cratefall.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class WindowBehaviourTests
{
    /// <summary>
    /// Shared by the preview cube and the overlay camera's culling mask; the two must agree for the
    /// cube to be seen.
    /// </summary>
    const int UiLayer = 5;

    [WindowFact]
    public void The_window_opens_at_its_last_size_when_no_size_is_asked_for()
    {
        var options = TestWindow.Options(600, 900);
        // The block disposes the first app before the second one opens, so its window is closed by
        // the time the size is looked up.
        using (var first = new GameApp(options, new DemoScene().Build))
        {
            first.Open();
            first.RunFrame();
        }
        // Only the size is cleared; the other options stay the same for both apps.
        using var second = new GameApp(options with { Size = null }, new DemoScene().Build);
        second.Open();
        second.RunFrame();
        Assert.Equal((600, 900), (second.Width, second.Height));
    }

    [WindowFact]
    public void Keys_reach_the_keyboard_device_and_escape_does_not_close_the_window()
    {
        using var app = new GameApp(TestWindow.Options(), new DemoScene().Build);
        app.Open();
        app.PlayInput(InputScript.Parse(["0.05 keydown escape", "0.10 keyup escape", "0.15 key enter"], "keys"));
        var escape = app.World.Input.Keyboard[Key.Escape];
        var enter = app.World.Input.Keyboard[Key.Enter];
        // A press may last only a few of the frames, so it is noted whenever it is seen. The last
        // flag works the other way: one false from RunFrame keeps it false.
        bool escapeSeen = false, enterSeen = false, open = true;
        for (int i = 0; i < 20; i++)
        {
            open &= app.RunFrame();
            escapeSeen |= escape.Value > 0;
            enterSeen |= enter.Value > 0;
        }
        Assert.True(escapeSeen && enterSeen, $"escape {escapeSeen}, enter {enterSeen}");
        // The script also releases escape, so the key has to be back at zero by the end.
        Assert.Equal(0, escape.Value);
        Assert.True(open, "the window asked to close");
    }

    [WindowFact]
    public void Cameras_draw_their_own_layers_in_depth_order_and_hidden_or_disabled_renderers_are_not_drawn()
    {
        var scene = new DemoScene();
        using var app = new GameApp(TestWindow.Options(), a =>
        {
            scene.Build(a);
            var world = a.World;
            // An overlay that sees only the UI layer, far off to the side of the board: the next-cube preview's setup.
            var overlayObject = world.CreateObject("Overlay Camera");
            overlayObject.Transform.LocalPosition = new Vec3(104, -0.8f, -10);
            var overlay = overlayObject.AddComponent<Camera>();
            overlay.OrthographicSize = 8;
            overlay.Depth = 1;
            // Only depth is cleared, so the main camera's picture stays behind the overlay's cube.
            overlay.Clear = CameraClear.DepthOnly;
            overlay.CullingMask = LayerMask.Of(UiLayer);
            AddCube(world, "Preview", new Vec3(100, -0.8f, 0), UiLayer, new RgbaF(0.9f, 0.3f, 0.8f));
            // Placed in the overlay's view but on layer 0, so only the culling mask keeps it out
            // of the picture.
            AddCube(world, "Not on the UI layer", new Vec3(100, 0.8f, 0), 0, new RgbaF(0.1f, 0.9f, 0.9f));
        });
        app.Open();
        // Three ways for a cube to go undrawn: its object inactive, its renderer disabled, and its
        // object destroyed.
        scene.Cubes[1].SetActive(false);
        scene.Cubes[2].GetComponent<MeshRenderer>()!.Enabled = false;
        app.World.Destroy(scene.Cubes[3]);
        TestWindow.RunFrames(app, 2);
        var frame = app.RunFrameAndCapture();
        frame.SavePng(TestWindow.ArtifactPath("overlay.png"));

        var overlayCamera = app.World.Cameras[1];
        var preview = SceneDrawingTests.ScreenOf(overlayCamera, new Vec3(100, -0.8f, 0), frame.Height);
        // The cameras look along +Z, so the face they see has the normal -Z, and the expected
        // colour is shaded for that face.
        SceneDrawingTests.AssertNear(MeshDrawer.ToColor(new RgbaF(0.9f, 0.3f, 0.8f), Shading.Brightness(-Vec3.UnitZ)), frame[preview.X, preview.YFromTop], 6, "the preview cube");
        var other = SceneDrawingTests.ScreenOf(overlayCamera, new Vec3(100, 0.8f, 0), frame.Height);
        AssertBackdrop(frame, other, "a default-layer cube that only the overlay could see");

        var main = scene.Camera;
        // Positions are worked out from the index, cube 2 at x = 2.5, because cube 3 has been
        // destroyed and can't be asked for its own.
        foreach (var hidden in new[] { 1, 2, 3 })
            AssertBackdrop(frame, SceneDrawingTests.ScreenOf(main, new Vec3(0.5f + hidden, 0.5f, 0), frame.Height), $"cube {hidden}");
        var shown = SceneDrawingTests.ScreenOf(main, scene.Cubes[0].Transform.Position, frame.Height);
        SceneDrawingTests.AssertNear(MeshDrawer.ToColor(DemoScene.CubeColors[0], Shading.Brightness(-Vec3.UnitZ)), frame[shown.X, shown.YFromTop], 6, "cube 0");
    }

    /// <summary>
    /// The backdrop's colour depends on the place in the window, so the expected value is computed
    /// for the very pixel that is read.
    /// </summary>
    static void AssertBackdrop(ScreenPixels frame, (int X, int YFromTop) at, string what) =>
        SceneDrawingTests.AssertNear(Backdrop.At(DemoScene.Background, at.X, at.YFromTop, frame.Width, frame.Height), frame[at.X, at.YFromTop], 4, what + " is not drawn");

    static void AddCube(World world, string name, Vec3 position, int layer, RgbaF color)
    {
        var cube = world.CreateObject(name);
        cube.Layer = layer;
        cube.Transform.LocalPosition = position;
        cube.AddComponent<MeshRenderer>().SharedMaterial = new Material(name, color);
    }
}
