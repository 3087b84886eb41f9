using Cratefall.Desktop.App;
using Cratefall.Desktop.Cli;
using Cratefall.Engine;
using Cratefall.Game.Flow;
using Cratefall.Game.Levels;
using Cratefall.Game.Scene;

namespace Cratefall.Desktop.Tests.Fixtures;

/// <summary>
/// A test window, open, whose data folder goes with it: disposing it closes the window and removes the folder, so
/// a test needs no try and finally of its own.
/// </summary>
public sealed class OpenedWindow : IDisposable
{
    GameScene? builtHere;

    public OpenedWindow(GameOptions options, Action<GameApp>? buildScene = null)
    {
        App = new GameApp(options, buildScene);
        try
        {
            App.Open();
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public GameApp App { get; }

    /// <summary>The scene the window shows: the game's, or the one <see cref="WithLevel"/> built.</summary>
    public GameScene Scene => builtHere ?? GameWindow.Scene(App);

    /// <summary>
    /// A window whose only level is <paramref name="layout"/>, loaded straight into the scene (no title, no flow),
    /// handed over once its cube hangs and the framing routine and the cube's growth have played out.
    /// </summary>
    public static OpenedWindow WithLevel(LevelLayout layout, int width = 540, int height = 960)
    {
        GameScene? scene = null;
        var window = new OpenedWindow(TestWindow.Options(width, height), a =>
        {
            scene = GameSceneBuilder.Build(a.World, [layout]);
            scene.LevelManager.StartRoutine(scene.LevelManager.LoadCoreLevel(1, 1));
        });
        window.builtHere = scene!;
        try
        {
            var manager = scene!.LevelManager;
            for (int i = 0; i < GameWindow.MaxWaitFrames && manager.CurrentLevel?.cubeDropper.CurrentCube is not { SceneObject.ActiveSelf: true }; i++)
                window.App.RunFrame();
            TestWindow.RunFrames(window.App, 30);
            return window;
        }
        catch
        {
            window.Dispose();
            throw;
        }
    }

    /// <summary>The whole game for a player whose store says they are back at <paramref name="level"/>, opened on it.</summary>
    public static OpenedWindow AtLevelReached(int level, int width = 540, int height = 960)
    {
        var options = TestWindow.Options(width, height);
        try
        {
            // The store lets go of the folder before the game opens it.
            using var store = new KeyValueStore(options.DataDir!);
            store.SetInt(GameManager.CURRENT_LEVEL, level);
            store.SetInt(GameManager.CURRENT_LEVEL_DISPLAY_NUMBER, level);
            if (!store.Save()) throw new IOException($"The test store in {options.DataDir} could not be saved.");
        }
        catch
        {
            if (Directory.Exists(options.DataDir)) Directory.Delete(options.DataDir!, recursive: true);
            throw;
        }
        return new OpenedWindow(options);
    }

    public void Dispose()
    {
        try
        {
            App.Dispose();
        }
        finally
        {
            if (Directory.Exists(App.DataFolder)) Directory.Delete(App.DataFolder, recursive: true);
        }
    }
}
