using Cratefall.Engine;

namespace Cratefall.Desktop.App;

/// <summary>Where the desktop meets the game's scene: building it, and framing it again when the window's shape changes.</summary>
public static class GameScene
{
    public static void Build(GameApp app)
    {
        // The game's scene builder is not there yet; an empty world draws an empty window.
        _ = app;
    }

    public static void OnViewportResized(World world) => _ = world;
}
