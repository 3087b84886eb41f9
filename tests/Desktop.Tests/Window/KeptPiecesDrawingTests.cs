using System.Numerics;
using Cratefall.Desktop.App;
using Cratefall.Desktop.Tests.Fixtures;
using Cratefall.Engine;

namespace Cratefall.Desktop.Tests.Window;

/// <summary>
/// The drawer keeps each piece's corners in its buffers from one frame to the next; a piece that changed after
/// they were kept must look exactly as a drawer that never saw it before draws it.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class KeptPiecesDrawingTests
{
    static void Change(string change, DemoScene scene, World world)
    {
        switch (change)
        {
            case "moved": scene.Cubes[1].Transform.LocalPosition += new Vec3(0, 1.3f, 0); break;
            case "recoloured": scene.Cubes[2].GetComponent<MeshRenderer>()!.SharedMaterial.Color = new RgbaF(0.6f, 0.2f, 0.8f); break;
            // The first piece: every piece after it lands elsewhere in the buffer.
            case "hidden": scene.Cubes[0].SetActive(false); break;
            case "removed": world.Destroy(scene.Cubes[2]); break;
            // A turned cube shows more of its corners than an upright one.
            case "turned": scene.Cubes[3].Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.4f, 0.3f, 0); break;
            // Lifted off the floor it casts no shadow; set on the cube beside it, it casts one there.
            case "crate lifted": scene.Crate.Transform.LocalPosition = new Vec3(3.5f, 1.5f, 0); break;
            case "added":
                var cube = world.CreateObject("Added").AddComponent<MeshRenderer>();
                cube.Transform.LocalPosition = new Vec3(1.5f, 1.5f, 0);
                cube.SharedMaterial = new Material("Added", DemoScene.CubeColors[0]);
                break;
            // More corners than the buffers were made for: they grow while holding kept pieces.
            case "many added":
                for (int i = 0; i < 240; i++)
                {
                    var small = world.CreateObject($"Small {i}").AddComponent<MeshRenderer>();
                    small.Transform.LocalPosition = new Vec3(0.125f + i % 20 * 0.25f, 3f + i / 20 * 0.25f, 0);
                    small.Transform.LocalScale = new Vec3(0.25f);
                    small.SharedMaterial = new Material("Small", DemoScene.CubeColors[i % DemoScene.CubeColors.Length]);
                }
                break;
            default: throw new ArgumentOutOfRangeException(nameof(change), change, "No such change.");
        }
    }

    [WindowTheory]
    [InlineData("moved")]
    [InlineData("recoloured")]
    [InlineData("hidden")]
    [InlineData("removed")]
    [InlineData("turned")]
    [InlineData("crate lifted")]
    [InlineData("added")]
    [InlineData("many added")]
    public void A_piece_that_changed_is_drawn_as_a_fresh_drawer_draws_it(string change)
    {
        ScreenPixels fresh;
        var freshScene = new DemoScene();
        using (var app = new GameApp(TestWindow.Options(), freshScene.Build))
        {
            app.Open();
            Change(change, freshScene, app.World);
            TestWindow.RunFrames(app, 2);
            fresh = app.RunFrameAndCapture();
        }

        var keptScene = new DemoScene();
        using var kept = new GameApp(TestWindow.Options(), keptScene.Build);
        kept.Open();
        // Both buffers have been filled, twice over, with the scene as it was.
        TestWindow.RunFrames(kept, 5);
        Assert.False(kept.RunFrameAndCapture().Rgba.AsSpan().SequenceEqual(fresh.Rgba), $"the change ({change}) shows on screen");
        Change(change, keptScene, kept.World);
        // The buffers take turns: the first two frames rewrite what changed, the third finds it kept.
        for (int frame = 0; frame < 3; frame++)
            Assert.True(kept.RunFrameAndCapture().Rgba.AsSpan().SequenceEqual(fresh.Rgba), $"frame {frame} after the change ({change}) differs from a fresh drawer's");
    }
}
