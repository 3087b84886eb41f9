using Cratefall.Game.Flow;
using Cratefall.Game.Levels;
using Cratefall.Game.Play;
using Cratefall.Game.Scene;

namespace Cratefall.Desktop.App;

/// <summary>
/// Where the desktop meets the game: builds the game's scene in the window's world and frames the level again
/// when the window changes shape. Until the game has its own flow controller, the first level is loaded here
/// and touches are switched on once it is in, exactly as the headless host does.
/// </summary>
public static class GameStartup
{
    public static GameScene Build(GameApp app)
    {
        var scene = GameSceneBuilder.Build(app.World, LevelFolder.ReadAll(LevelFolder.DefaultPath));
        var manager = scene.LevelManager;
        manager.StartRoutine(LoadFirstLevel(manager));
        return scene;
    }

    static System.Collections.IEnumerator LoadFirstLevel(LevelManager manager)
    {
        yield return manager.StartRoutine(manager.LoadCoreLevel(1, 1));
        InputManager.EnableGameplayInputs(true, true);
    }

    /// <summary>
    /// Fits the live level to the new aspect with the camera manager's own numbers. The manager frames only on a
    /// level load and has no public entry for a resize, so its arithmetic is repeated here from its public fields.
    /// </summary>
    public static void Reframe(GameScene scene)
    {
        var level = scene.LevelManager.CurrentLevel;
        if (level is null) return;
        var cameras = scene.CameraManager;
        float aspect = cameras.mainCamera.Aspect;
        float t = cameras.NormalizeAspectRatio(aspect);
        float margin = cameras.minCoreLevelMarginSize + (cameras.maxCoreLevelMarginSize - cameras.minCoreLevelMarginSize) * t;
        float offset = cameras.minCoreLeveVerticalOffset + (cameras.maxCoreLeveVerticalOffset - cameras.minCoreLeveVerticalOffset) * t;
        var size = level.GetSize();
        cameras.cameraZoomer.Frame((size.X * 0.5f + margin) / aspect);
        cameras.cameraFollower.MoveTo(level.GetCenter() + new Vec3(0f, -size.X * offset / Game.Cameras.CameraManager.BASELINE_WIDTH, 0f));
    }
}
