using Cratefall.Desktop.Cli;
using Cratefall.Desktop.Input;
using Cratefall.Engine;
using Cratefall.Game.Analytics;
using Cratefall.Game.Headless;
using Cratefall.Game.Levels;
using Cratefall.Game.Play;
using Cratefall.Game.Replays;
using Cratefall.Game.Scene;

namespace Cratefall.Desktop.App;

/// <summary>
/// Where the desktop meets the game: builds the game's scene in the window's world, with the progress store and
/// the analytics in the data folder, and frames the level again when the window changes shape. The game's own
/// flow loads the first level.
/// </summary>
public static class GameStartup
{
    public static GameScene Build(GameApp app, IReadOnlyList<LevelLayout> levels, Game.Narration.ISpeech? speech = null)
    {
        // A host (or a test) that handed the world its own file store keeps it.
        if (app.World.Store.FilePath is null) app.World.Store = new KeyValueStore(app.DataFolder);
        var options = new GameSceneOptions
        {
            // A game locked out of the folder writes no analytics beside the progress it does not save either.
            Analytics = AnalyticsLog.InFolder(app.DataFolder, log: static message => Console.Error.WriteLine($"Cratefall: {message}"),
                holdsFolder: app.World.Store.HoldsFolder),
            EnableDebugInputs = app.Options.Debug,
            KeepLevelCopies = app.Options.KeepLevels,
            SystemLanguage = SystemLanguage.Find(),
            SystemCulture = System.Globalization.CultureInfo.CurrentCulture,
            Speech = speech,
            ControlsFile = Path.Combine(app.DataFolder, ControlsFile.FileName),
            SaveControls = app.World.Store.HoldsFolder,
            Clock = app.Options.Clock ?? new SystemClock(),
            Clipboard = new RaylibClipboard(),
            // A measured run's figures are the game's own, with no proof working beside it.
            PrepareDailyAtStart = app.Options.MeasureFrames is null,
            // A game locked out of the folder keeps no replays there either, nor a level to continue.
            Replays = app.World.Store.HoldsFolder ? new ReplayShelf(new FolderReplayFiles(app.DataFolder, Say), Say, keepInBackground: true) : null,
            GameVersion = Version,
            WatchAtStart = app.WatchAtStart,
        };
        var scene = GameSceneBuilder.Build(app.World, levels, options: options);
        scene.HapticManager.haptics = new PadRumble(() => app.PadIndex);
        return scene;
    }

    /// <summary>The game's version, as its replays record it.</summary>
    public static string Version { get; } = typeof(GameStartup).Assembly.GetName().Version?.ToString(3) ?? "unknown";

    static void Say(string message) => Console.Error.WriteLine($"Cratefall: {message}");

    // A measured run may ask for a generated board of its own size, and any run for a folder of its own, instead of the designed levels.
    public static IReadOnlyList<LevelLayout> ReadLevels(GameOptions options) =>
        options.MeasureBoard is { } board
            ? [GeneratedLevel.Create(board.Columns, board.Rows, options.Seed ?? 1)]
            : LevelFolder.ReadAll(options.LevelsFolder ?? LevelFolder.DefaultPath);

    /// <summary>Fits the live level to the window's new shape, as if it had just been loaded at that shape.</summary>
    public static void Reframe(GameScene scene)
    {
        if (scene.LevelManager.CurrentLevel is { } level) scene.CameraManager.OnLevelLoaded(level, 0);
    }
}
