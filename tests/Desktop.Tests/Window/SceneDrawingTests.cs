/*
 * Renders small scenes in a real window and compares single pixels of a captured frame with
 * colours computed from the same shading and backdrop code the game draws with. Most tests build
 * the demo scene, add an object or two, run a couple of frames, capture one and look up the pixel
 * where a world point lands. One test measures the bytes allocated by drawing instead. The two
 * helpers at the end do the world-to-pixel mapping and the colour comparison, and the draw call
 * tests use them too.
 */
using Cratefall.Desktop.App;
using Cratefall.Desktop.Rendering;
using Cratefall.Desktop.Tests.Fixtures;
using Cratefall.Engine;
using Raylib_cs;

namespace Cratefall.Desktop.Tests.Window;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, so the window tests take
/// turns.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SceneDrawingTests
{
    [WindowFact]
    public void Cubes_show_their_lit_colours_over_the_backdrop_gradient()
    {
        var scene = new DemoScene();
        using var app = new GameApp(TestWindow.Options(), scene.Build);
        app.Open();
        TestWindow.RunFrames(app, 2);
        var frame = app.RunFrameAndCapture();
        frame.SavePng(TestWindow.ArtifactPath("demo-540x960.png"));

        // The face seen is the one turned to the camera, whose normal is -Z, so its brightness
        // scales each cube's colour.
        float front = Shading.Brightness(-Vec3.UnitZ);
        for (int i = 0; i < scene.Cubes.Count; i++)
        {
            var (x, y) = ScreenOf(scene.Camera, scene.Cubes[i].Transform.Position, frame.Height);
            AssertNear(MeshDrawer.ToColor(DemoScene.CubeColors[i], front), frame[x, y], 6, $"cube {i} at ({x}, {y})");
        }
        // High on the screen, away from the cubes, the label and the button: only the backdrop.
        int by = frame.Height / 2;
        AssertNear(Backdrop.At(DemoScene.Background, 20, by, frame.Width, frame.Height), frame[20, by], 4, "backdrop");
    }

    [WindowFact]
    public void The_ui_lies_over_the_scene()
    {
        var scene = new DemoScene();
        var panelColor = new RgbaF(0.1f, 0.8f, 0.4f);
        using var app = new GameApp(TestWindow.Options(), a =>
        {
            scene.Build(a);
            // A panel across the bottom of the canvas, where the row of cubes is.
            var panel = a.World.CreateObject("Panel", a.World.Find("Canvas"));
            var rect = panel.AddComponent<RectTransform>();
            // Anchored along the bottom edge from left to right, so a width of 0 adds nothing to
            // the canvas width, and the pivot at the bottom makes the 1000 units of height reach
            // upwards.
            rect.SetAnchors(new Vec2(0, 0), new Vec2(1, 0));
            rect.Pivot = new Vec2(0.5f, 0);
            rect.Size = new Vec2(0, 1000);
            panel.AddComponent<Engine.Image>().Color = panelColor;
        });
        app.Open();
        TestWindow.RunFrames(app, 2);
        var frame = app.RunFrameAndCapture();
        var (x, y) = ScreenOf(scene.Camera, scene.Cubes[0].Transform.Position, frame.Height);
        // Brightness 1: the interface is drawn unlit, so the panel's own colour is expected.
        AssertNear(MeshDrawer.ToColor(panelColor, 1), frame[x, y], 2, "the panel over cube 0");
    }

    [WindowFact]
    public void A_steady_frame_draws_without_allocating()
    {
        var scene = new DemoScene();
        using var app = new GameApp(TestWindow.Options(), scene.Build);
        app.Open();
        var burst = scene.Cubes[0].AddComponent<ParticleSystem>();
        var trail = scene.Cubes[1].AddComponent<TrailRenderer>();
        // These frames let first-use allocations happen before the measured ones.
        TestWindow.RunFrames(app, 10);
        burst.Play();
        TestWindow.SettleHeap();
        long drawn = 0;
        for (int i = 0; i < 20; i++)
        {
            // Moving the cube keeps its trail growing while it is measured, one unit in all over
            // the 20 frames.
            scene.Cubes[1].Transform.LocalPosition += new Vec3(0, 0.05f, 0);
            app.RunFrame();
            // Sums what drawing alone allocated; the rest of the frame is not held to zero here.
            drawn += app.Stats.LastDrawBytes;
        }
        // Without this check the zero below could pass merely because there was nothing to draw.
        Assert.True(trail.PointCount > 1 && burst.ParticleCount > 0, "the frame had a burst and a trail to draw");
        Assert.Equal(0, drawn);
    }

    [WindowFact]
    public void A_cube_behind_a_faint_panel_shows_through_it_whatever_the_order_they_were_made_in()
    {
        var scene = new DemoScene();
        var panelColor = new RgbaF(1f, 1f, 1f, 0.3f);
        var cubeColor = new RgbaF(0.9f, 0.2f, 0.6f);
        using var app = new GameApp(TestWindow.Options(), a =>
        {
            scene.Build(a);
            var panel = a.World.CreateObject("Panel");
            panel.Transform.LocalPosition = new Vec3(2.5f, 3f, 0.7f);
            panel.Transform.LocalScale = new Vec3(3f, 2f, 1f);
            var quad = panel.AddComponent<MeshRenderer>();
            quad.Mesh = MeshKind.Quad;
            quad.SharedMaterial = new Engine.Material("Panel", panelColor);
            // Made after the panel, so drawn after it in the scene's order, yet further from the camera.
            var behind = a.World.CreateObject("Behind the panel");
            // A unit cube centred at 1.5 has its front face at 1.0, still behind the panel at 0.7.
            behind.Transform.LocalPosition = new Vec3(2.5f, 3f, 1.5f);
            behind.AddComponent<MeshRenderer>().SharedMaterial = new Engine.Material("Behind", cubeColor);
        });
        app.Open();
        TestWindow.RunFrames(app, 2);
        var frame = app.RunFrameAndCapture();

        var at = ScreenOf(scene.Camera, new Vec3(2.5f, 3f, 0), frame.Height);
        float front = Shading.Brightness(-Vec3.UnitZ);
        // The cube is shaded before the blend, and the result then goes through ToColor at
        // brightness 1 so it is not shaded twice.
        var lit = new RgbaF(cubeColor.R * front, cubeColor.G * front, cubeColor.B * front);
        // The panel's alpha of 0.3 leaves 70% of the cube and adds 30% white: at a brightness of
        // 1, green 0.2 would become 0.14 + 0.3 = 0.44.
        AssertNear(MeshDrawer.ToColor(RgbaF.Lerp(lit, RgbaF.White, panelColor.A), 1), frame[at.X, at.YFromTop], 6, "the cube seen through the panel");
    }

    [WindowFact]
    public void A_camera_draws_only_what_lies_between_its_near_and_far_planes()
    {
        var scene = new DemoScene();
        using var app = new GameApp(TestWindow.Options(), a =>
        {
            scene.Build(a);
            // A sheet 0.2 in front of the camera, nearer than its near plane (0.3), and the cubes 10 away, past a far plane of 8.
            var sheet = a.World.CreateObject("Too near");
            sheet.Transform.LocalPosition = new Vec3(2.5f, 3f, -9.8f);
            sheet.Transform.LocalScale = new Vec3(20f, 20f, 1f);
            var renderer = sheet.AddComponent<MeshRenderer>();
            renderer.Mesh = MeshKind.Quad;
            renderer.SharedMaterial = new Engine.Material("Sheet", new RgbaF(1f, 0f, 1f));
        });
        app.Open();
        scene.Camera.FarPlane = 8f;
        TestWindow.RunFrames(app, 2);
        var frame = app.RunFrameAndCapture();

        var cube = ScreenOf(scene.Camera, scene.Cubes[0].Transform.Position, frame.Height);
        // One pixel tests both planes: magenta would mean the sheet was drawn, the cube's colour
        // that the far plane was ignored. Even the cube's front face, 9.5 away, is past 8.
        AssertNear(Backdrop.At(DemoScene.Background, cube.X, cube.YFromTop, frame.Width, frame.Height), frame[cube.X, cube.YFromTop], 4, "cube 0 past the far plane and behind the too-near sheet");
    }

    [WindowFact]
    public void A_line_is_a_thin_segment_along_its_x_axis_not_a_square()
    {
        var scene = new DemoScene();
        var lineColor = new RgbaF(1f, 0.9f, 0.1f);
        using var app = new GameApp(TestWindow.Options(), a =>
        {
            scene.Build(a);
            var line = a.World.CreateObject("Guide");
            line.Transform.LocalPosition = new Vec3(2.5f, 4f, 0);
            // The Y scale of 1 is what tells a line from a square: a square this tall would cover
            // 0.5 above the centre, including the point sampled at 0.3.
            line.Transform.LocalScale = new Vec3(4f, 1f, 1f);
            var renderer = line.AddComponent<MeshRenderer>();
            renderer.Mesh = MeshKind.Line;
            renderer.SharedMaterial = new Engine.Material("Guide", lineColor);
        });
        app.Open();
        TestWindow.RunFrames(app, 2);
        var frame = app.RunFrameAndCapture();

        var centre = ScreenOf(scene.Camera, new Vec3(2.5f, 4f, 0), frame.Height);
        bool onLine = false;
        // Looks one row up and down as well, since rounding may put the thin line beside the
        // computed row. The line's colour is about (230 green, 26 blue) at full red, well within
        // these limits.
        for (int dy = -1; dy <= 1; dy++) onLine |= frame[centre.X, centre.YFromTop + dy] is { R: > 200, G: > 180, B: < 90 };
        Assert.True(onLine, $"no line drawn through {centre}");
        var above = ScreenOf(scene.Camera, new Vec3(2.5f, 4.3f, 0), frame.Height);
        AssertNear(Backdrop.At(DemoScene.Background, above.X, above.YFromTop, frame.Width, frame.Height), frame[above.X, above.YFromTop], 4, "0.3 above the line");
    }

    [WindowFact]
    public void A_trail_that_stopped_emitting_stays_where_it_was_drawn_and_no_longer_reaches_its_object()
    {
        var scene = new DemoScene();
        using var app = new GameApp(TestWindow.Options(), scene.Build);
        app.Open();
        var mover = app.World.CreateObject("Falling cube");
        var trail = mover.AddComponent<TrailRenderer>();
        // Equal end colours keep the hue the same along the whole trail, whichever part is
        // sampled.
        trail.StartColor = trail.EndColor = new RgbaF(1f, 0.1f, 0.1f);
        for (int i = 0; i <= 10; i++)
        {
            // One frame per step lets the trail record the climb from y 1 to y 3 at x 0.5; the
            // point sampled later, y 2, is halfway up.
            mover.Transform.LocalPosition = new Vec3(0.5f, 1f + 0.2f * i, 0);
            app.RunFrame();
        }
        // Emission has to stop before the object moves, or the jump itself would be recorded as
        // part of the trail.
        trail.Emitting = false;
        // The cube is hidden and its object moves on, as a matched cube's does: nothing may join the two places.
        mover.Transform.LocalPosition = new Vec3(4.5f, 5f, 0);
        app.RunFrame();
        var frame = app.RunFrameAndCapture();
        frame.SavePng(TestWindow.ArtifactPath("trail-left-behind.png"));

        Assert.True(trail.PointCount > 1, "the trail still has points to fade out");
        var along = ScreenOf(scene.Camera, new Vec3(0.5f, 2f, 0), frame.Height);
        Assert.True(frame[along.X, along.YFromTop].R > 120, $"the old trail is drawn where it was recorded: {frame[along.X, along.YFromTop]}");
        // The midpoint of a straight line from the trail's end at (0.5, 3) to the object at (4.5,
        // 5), where a wrongly joined segment would show.
        var between = ScreenOf(scene.Camera, new Vec3(2.5f, 4f, 0), frame.Height);
        AssertNear(Backdrop.At(DemoScene.Background, between.X, between.YFromTop, frame.Width, frame.Height), frame[between.X, between.YFromTop], 4,
            "between the trail's last point and its object");
    }

    /// <summary>
    /// Screen points count Y up from the bottom while picture rows count down from the top, so Y is
    /// flipped: at height 960, Y 0 gives row 959 and Y 959 gives row 0. Nothing is clamped, so a
    /// caller must pass a point that lies on screen before indexing a frame with the result.
    /// </summary>
    internal static (int X, int YFromTop) ScreenOf(Camera camera, Vec3 world, int height)
    {
        var p = camera.WorldToScreenPoint(world);
        return ((int)MathF.Round(p.X), height - 1 - (int)MathF.Round(p.Y));
    }

    /// <summary>
    /// Compares red, green and blue separately and leaves alpha out. The tolerance is inclusive:
    /// expected 100 with tolerance 6 accepts 94 to 106. Byte channels subtract as int, so a
    /// negative difference does not wrap.
    /// </summary>
    internal static void AssertNear(Color expected, Color actual, int tolerance, string what)
    {
        bool near = Math.Abs(expected.R - actual.R) <= tolerance && Math.Abs(expected.G - actual.G) <= tolerance && Math.Abs(expected.B - actual.B) <= tolerance;
        Assert.True(near, $"{what}: expected about ({expected.R}, {expected.G}, {expected.B}), drawn ({actual.R}, {actual.G}, {actual.B}).");
    }
}
