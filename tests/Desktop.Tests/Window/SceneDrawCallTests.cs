using Cratefall.Desktop.App;
using Cratefall.Desktop.Rendering;
using Cratefall.Desktop.Tests.Fixtures;
using Cratefall.Engine;

namespace Cratefall.Desktop.Tests.Window;

/// <summary>
/// Plain cubes and crates share one texture, so a camera's opaque pieces go out in one draw call whatever their
/// mix; the counter the measurements read counts the calls the frame made.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SceneDrawCallTests
{
    static readonly RgbaF background = new(0.2f, 0.32f, 0.52f), cubeColour = new(0.9f, 0.22f, 0.25f), crateColour = new Rgba32(170, 120, 70);
    static readonly Vec3 cubeAt = new(1.5f, 0.5f, 0), crateAt = new(2.5f, 0.5f, 0), onTopAt = new(2.5f, 1.5f, 0), panelAt = new(2.5f, 4f, -1f);

    [WindowTheory]
    // The backdrop alone.
    [InlineData("", 1)]
    // The backdrop and the one opaque buffer.
    [InlineData("cube", 2)]
    [InlineData("crate", 2)]
    [InlineData("cube crate", 2)]
    // A cube resting on the crate: its shadow rides in the same buffer.
    [InlineData("cube crate on-top", 2)]
    // A faint panel is drawn after the opaque buffer, in a batch of its own.
    [InlineData("cube crate panel", 3)]
    public void A_camera_draws_its_plain_cubes_and_crates_in_one_call_and_the_counter_counts_what_was_drawn(string pieces, int drawCalls)
    {
        var (frame, calls, camera) = Draw(pieces);

        Assert.Equal(drawCalls, calls);
        // What the counter counted is on screen: each piece at its place, the backdrop where there is none.
        var cube = SceneDrawingTests.ScreenOf(camera, cubeAt, frame.Height);
        var crate = SceneDrawingTests.ScreenOf(camera, crateAt + new Vec3(0.25f, 0.25f, 0), frame.Height);
        var lit = MeshDrawer.ToColor(cubeColour, Shading.Brightness(-Vec3.UnitZ));
        if (pieces.Contains("cube")) SceneDrawingTests.AssertNear(lit, frame[cube.X, cube.YFromTop], 6, "the cube");
        else SceneDrawingTests.AssertNear(Backdrop.At(background, cube.X, cube.YFromTop, frame.Width, frame.Height), frame[cube.X, cube.YFromTop], 4, "where no cube is");
        var atCrate = frame[crate.X, crate.YFromTop];
        // Wood: the crate's brown tinted by the face, nowhere near the blue backdrop.
        if (pieces.Contains("crate")) Assert.True(atCrate.R > atCrate.B + 40 && atCrate.G > atCrate.B, $"the crate is drawn in wood: ({atCrate.R}, {atCrate.G}, {atCrate.B})");
        else SceneDrawingTests.AssertNear(Backdrop.At(background, crate.X, crate.YFromTop, frame.Width, frame.Height), atCrate, 4, "where no crate is");
        if (pieces.Contains("on-top"))
        {
            var onTop = SceneDrawingTests.ScreenOf(camera, onTopAt, frame.Height);
            SceneDrawingTests.AssertNear(lit, frame[onTop.X, onTop.YFromTop], 6, "the cube on the crate");
        }
        if (pieces.Contains("panel"))
        {
            var panel = SceneDrawingTests.ScreenOf(camera, panelAt, frame.Height);
            var under = Backdrop.At(background, panel.X, panel.YFromTop, frame.Width, frame.Height);
            Assert.True(frame[panel.X, panel.YFromTop].B > under.B + 20, "the faint panel lightens the backdrop behind it");
        }
    }

    [WindowFact]
    public void The_shadow_of_a_cube_on_a_crate_darkens_the_crates_face_drawn_in_the_same_buffer()
    {
        var (alone, _, camera) = Draw("crate");
        var (covered, _, _) = Draw("crate on-top");

        // Just under the resting cube, on the crate's top board.
        var at = SceneDrawingTests.ScreenOf(camera, crateAt + new Vec3(0, 0.44f, 0), alone.Height);
        var bare = alone[at.X, at.YFromTop];
        var shaded = covered[at.X, at.YFromTop];
        Assert.True(shaded.R + shaded.G + shaded.B < bare.R + bare.G + bare.B - 30, $"the shadow darkens the crate: ({bare.R}, {bare.G}, {bare.B}) to ({shaded.R}, {shaded.G}, {shaded.B})");
        // Darkened wood, not the backdrop: the shadow went out after the crate it falls on.
        Assert.True(shaded.R > shaded.B, $"the crate still shows under its shadow: ({shaded.R}, {shaded.G}, {shaded.B})");
    }

    static (ScreenPixels Frame, int DrawCalls, Camera Camera) Draw(string pieces)
    {
        Camera camera = null!;
        using var app = new GameApp(TestWindow.Options(), a =>
        {
            var world = a.World;
            var cameraObject = world.CreateObject("Main Camera");
            cameraObject.Transform.LocalPosition = new Vec3(2.5f, 3f, -10f);
            camera = cameraObject.AddComponent<Camera>();
            camera.OrthographicSize = 5f;
            camera.BackgroundColor = background;
            camera.IsMain = true;
            foreach (var piece in pieces.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var obj = world.CreateObject(piece);
                var renderer = obj.AddComponent<MeshRenderer>();
                switch (piece)
                {
                    case "cube": obj.Transform.LocalPosition = cubeAt; renderer.SharedMaterial = new Material("Cube", cubeColour); break;
                    case "crate": obj.Transform.LocalPosition = crateAt; renderer.Mesh = MeshKind.Crate; renderer.SharedMaterial = new Material("Crate", crateColour); break;
                    case "on-top": obj.Transform.LocalPosition = onTopAt; renderer.SharedMaterial = new Material("On top", cubeColour); break;
                    case "panel":
                        obj.Transform.LocalPosition = panelAt;
                        obj.Transform.LocalScale = new Vec3(2f, 1f, 1f);
                        renderer.Mesh = MeshKind.Quad;
                        renderer.SharedMaterial = new Material("Panel", new RgbaF(1f, 1f, 1f, 0.4f));
                        break;
                    default: throw new ArgumentOutOfRangeException(nameof(pieces), piece, "No such piece.");
                }
            }
        });
        app.Open();
        TestWindow.RunFrames(app, 2);
        var frame = app.RunFrameAndCapture();
        return (frame, app.SceneDrawCalls, camera);
    }
}
