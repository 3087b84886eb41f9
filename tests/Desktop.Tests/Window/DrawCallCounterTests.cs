using Cratefall.Desktop.App;
using Cratefall.Desktop.Rendering;
using Cratefall.Desktop.Tests.Fixtures;
using Cratefall.Desktop.Ui;
using Cratefall.Game.Board;
using Cratefall.Game.Headless;
using Raylib_cs;

namespace Cratefall.Desktop.Tests.Window;

/// <summary>
/// Draw calls are counted where the GL is handed them, so no batch escapes the count: every call of a frame of play
/// falls in its scene's or its UI's share, and one flushed behind both shows up as outside them.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class DrawCallCounterTests
{
    [WindowFact]
    public void Every_draw_call_of_a_frame_of_play_is_counted_in_the_scene_or_the_ui()
    {
        using var app = new GameApp(TestWindow.Options());
        app.Open();
        Assert.True(GlDrawCounter.Counting, "the GL's drawing entry points are not counted");
        var level = GameWindow.WaitForLevel(app);
        var bot = new GreedyBot();
        var view = new BoardView();
        var frames = new List<string>();
        for (int drop = 0; drop < 4 && !level.cubeDropper.LevelFinished; drop++)
        {
            view.Capture(level);
            int before = level.cubeDropper.CubesLeft;
            app.PlayInput(GameWindow.DragDropperTo(app, level, bot.ChooseColumn(view)));
            for (int frame = 0; frame < FlowWindow.MaxFrames && !(app.InputScriptFinished && level.cubeDropper.CubesLeft < before && !level.cubeDropper.IsDropping); frame++)
            {
                app.RunFrame();
                // The backdrop and the board's one buffer at least; at most four with the see-through pass and the next cube's camera.
                if (app.UncountedDrawCalls != 0 || app.SceneDrawCalls is < 2 or > 4)
                    frames.Add($"drop {drop} frame {frame}: scene {app.SceneDrawCalls}, UI {app.UiDrawCalls}, outside {app.UncountedDrawCalls}");
            }
        }
        Assert.True(frames.Count == 0, string.Join("; ", frames.Take(10)));
    }

    [WindowFact]
    public void A_batch_left_for_the_buffer_swap_to_flush_is_counted_outside_the_scene_and_the_ui()
    {
        using var window = new OpenedWindow(TestWindow.Options(), _ => { });
        var app = window.App;
        using var frame = new FrameRenderer(new SceneRenderer(new SceneShapes()), app.Celebration, new UiRenderer(app.Fonts));

        frame.Draw(app.World, app.Width, app.Height);
        frame.Present();
        Assert.Equal(0, frame.UncountedDrawCalls);

        frame.Draw(app.World, app.Width, app.Height);
        // Drawn after the UI and left in rlgl's batch: the swap sends it, and only the frame's own count sees it.
        Raylib.DrawRectangle(10, 10, 50, 50, Color.Red);
        frame.Present();
        Assert.Equal(1, frame.UncountedDrawCalls);
    }

    [WindowFact]
    public void The_counter_counts_a_mesh_and_an_rlgl_batch_as_one_call_each()
    {
        using var window = new OpenedWindow(TestWindow.Options(), _ => { });
        Raylib.BeginDrawing();
        long from = GlDrawCounter.Calls;
        Raylib.DrawRectangle(10, 10, 50, 50, Color.Red);
        Raylib.DrawCircle(100, 100, 20, Color.Blue);
        Rlgl.DrawRenderBatchActive();
        Assert.Equal(1, GlDrawCounter.Calls - from);
        var mesh = Raylib.GenMeshCube(1, 1, 1);
        var material = Raylib.LoadMaterialDefault();
        Raylib.BeginMode3D(new Camera3D(new System.Numerics.Vector3(0, 0, 5), System.Numerics.Vector3.Zero, System.Numerics.Vector3.UnitY, 45, CameraProjection.Perspective));
        Raylib.DrawMesh(mesh, material, System.Numerics.Matrix4x4.Identity);
        Assert.Equal(2, GlDrawCounter.Calls - from);
        Raylib.EndMode3D();
        Raylib.EndDrawing();
        Raylib.UnloadMesh(mesh);
        Raylib.UnloadMaterial(material);
    }
}
