using Cratefall.Desktop.Ui;
using Cratefall.Engine;
using Raylib_cs;

namespace Cratefall.Desktop.Rendering;

/// <summary>
/// The window's picture, frame by frame: the scene (every camera, its cubes, crates, shadows and colour symbols in
/// one buffer), the cheer over it and the UI over all. The draw calls each part hands the GL are read off
/// <see cref="GlDrawCounter"/>, and so are the ones the buffer swap sends with what was left in rlgl's batch, which
/// a frame that leaves nothing behind keeps at none. Window thread only.
/// </summary>
public sealed class FrameRenderer(SceneRenderer scene, Celebration celebration, UiRenderer ui) : IDisposable
{
    long frameStart = GlDrawCounter.Calls, uiEnd;

    /// <summary>Draw calls the last frame's scene made, backdrops and colour symbols with it.</summary>
    public int SceneDrawCalls { get; private set; }

    /// <summary>Draw calls the last frame's UI made, the cheer under it with it.</summary>
    public int UiDrawCalls { get; private set; }

    /// <summary>Every draw call of the last frame that <see cref="Present"/> ended, the swap's own with them.</summary>
    public int FrameDrawCalls { get; private set; }

    /// <summary>Draw calls the last frame made outside its scene and its UI: none, unless something drew behind their backs.</summary>
    public int UncountedDrawCalls => FrameDrawCalls - SceneDrawCalls - UiDrawCalls;

    /// <summary>Frames whose first camera showed its still layer as kept, rather than drawing it.</summary>
    public long FramesKeptStill => scene.Layer.FramesKept;

    internal SceneRenderer Scene => scene;

    /// <summary>Starts rasterising, on workers, the font sizes this frame's labels lack, while the scene is drawn.</summary>
    public void Prepare(World world) => ui.Prepare(world);

    public void Draw(World world, int width, int height)
    {
        frameStart = GlDrawCounter.Calls;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        scene.Draw(world, width, height);
        long sceneEnd = GlDrawCounter.Calls;
        celebration.Draw(width, height);
        ui.Draw(world);
        Rlgl.DrawRenderBatchActive();
        uiEnd = GlDrawCounter.Calls;
        SceneDrawCalls = (int)(sceneEnd - frameStart);
        UiDrawCalls = (int)(uiEnd - sceneEnd);
    }

    /// <summary>Shows the frame drawn (the buffer swap, which waits for the frame rate where one is set).</summary>
    public void Present()
    {
        Raylib.EndDrawing();
        FrameDrawCalls = (int)(GlDrawCounter.Calls - frameStart);
    }

    public void Dispose()
    {
        ui.Dispose();
        scene.Dispose();
    }
}
