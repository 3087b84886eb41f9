using Cratefall.Game.Flow;
using Cratefall.Game.Headless;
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
        IReadOnlyList<LevelLayout> levels = app.Options.MeasureBoard is { } board
            ? [GeneratedLevel.Create(board.Columns, board.Rows, app.Options.Seed ?? 1)]
            : LevelFolder.ReadAll(LevelFolder.DefaultPath);
        var scene = GameSceneBuilder.Build(app.World, levels);
        var manager = scene.LevelManager;
        manager.StartRoutine(LoadFirstLevel(manager));
        return scene;
    }

    static System.Collections.IEnumerator LoadFirstLevel(LevelManager manager)
    {
        yield return manager.StartRoutine(manager.LoadCoreLevel(1, 1));
        InputManager.EnableGameplayInputs(true, true);
    }

    /// <summary>Fits the live level to the window's new shape, as if it had just been loaded at that shape.</summary>
    public static void Reframe(GameScene scene)
    {
        if (scene.LevelManager.CurrentLevel is { } level) scene.CameraManager.OnLevelLoaded(level, 0);
    }
}
