using Cratefall.Engine;
using Cratefall.Game.Analytics;
using Cratefall.Game.Board;
using Cratefall.Game.Flow;
using Cratefall.Game.Play;
using Cratefall.Game.Scene;
using Cratefall.Game.Ui;

namespace Cratefall.Game.Headless;

/// <summary>
/// A bot that thinks half its moves through plays level after level through the whole flow, headless at full
/// speed, on a data folder of its own: the first launch with its consent pop-up, wins and continues, losses and
/// retries, extra moves bought, an exit to the title and play again at every checkpoint, and a quit and relaunch
/// every so often. At each checkpoint the world is counted on the title screen, after its animations, with no level
/// in it, so two counts of one launch must agree; the cube factory is counted apart, as each level's starting cubes
/// and any on-the-spot builds grow it for good, up to what the level set needs, and so are the level copies kept for
/// their next load, one per level at most. A level met again in a launch is counted against its first load.
/// Each launch is a world of its own, and the soak listens to each one's level events from its making on.
/// </summary>
public sealed class SoakRun
{
    // Half the moves thought through: most levels are won, enough are lost to retry and to buy moves.
    const double THOUGHTFUL_SHARE = 0.5;

    readonly SoakOptions options;
    readonly SoakReport report = new();
    readonly Action<int> onCompleted;
    readonly Action<bool> onFailed;
    readonly Action onRetry, onMovesBought;
    readonly Action<Level, int> onLoaded;
    readonly List<WeakReference<World>> quitWorlds = new();
    KeyValueStore? store;
    HeadlessGame? game;
    BotPilot? pilot;
    int framesThisLevel;
    bool loadedSinceLastLook;
    readonly Dictionary<(int Launch, int Index), (int Objects, int Components)> firstLoads = new();

    SoakRun(SoakOptions options)
    {
        this.options = options;
        int mostStartingCubes = 0;
        foreach (var layout in options.LevelSet) mostStartingCubes = Math.Max(mostStartingCubes, layout.CountColourCubes());
        report.MostCubesALoadTakes = CubeDropper.CUBES_MADE_AHEAD_AT_START + mostStartingCubes;
        report.LevelCount = options.LevelSet.Count;
        onCompleted = _ => Finished(won: true);
        onFailed = _ => Finished(won: false);
        // Offers are taken and declined in turn, so bought moves and retries after running out both come up.
        onRetry = () =>
        {
            report.Retries++;
            pilot!.TakeMoveOffers = true;
        };
        onMovesBought = () =>
        {
            report.MovesBought++;
            pilot!.TakeMoveOffers = false;
        };
        onLoaded = OnLoaded;
    }

    public static SoakReport Run(SoakOptions options)
    {
        var run = new SoakRun(options);
        try
        {
            run.Play();
        }
        finally
        {
            run.Quit();
        }
        run.ReadStore();
        return run.report;
    }

    void Play()
    {
        while (report.LevelsPlayed < options.Levels)
        {
            Launch();
            int stopAt = Math.Min(options.Levels, report.LevelsPlayed + options.RelaunchEvery);
            Checkpoint();
            while (report.LevelsPlayed < stopAt)
            {
                int every = Math.Max(1, options.CheckpointEvery);
                PlayUntil(Math.Min(stopAt, (report.LevelsPlayed / every + 1) * every));
                Checkpoint();
            }
            Quit();
        }
    }

    void Launch()
    {
        Action<string> say = report.Messages.Add;
        store = new KeyValueStore(options.DataFolder, say, saveEveryChange: true);
        // Every other launch, from the first, keeps the levels' copies, so one soak plays both ways of loading a level.
        var sceneOptions = new GameSceneOptions { Analytics = AnalyticsLog.InFolder(options.DataFolder, log: say, holdsFolder: store.HoldsFolder), KeepLevelCopies = report.Launches % 2 == 0 };
        game = new HeadlessGame(options.Seed + report.Launches, options.LevelSet, store: store, options: sceneOptions, listen: Listen);
        pilot = new BotPilot(game.Scene, new UnevenBot(options.Seed + report.Launches, THOUGHTFUL_SHARE), buttonPause: 0f, dropPause: 0f, takeMoveOffers: true);
        report.Launches++;
        framesThisLevel = 0;
    }

    // The launch's world holds these subscriptions; they go with it.
    void Listen()
    {
        Level.LevelCompleted += onCompleted;
        Level.LevelFailed += onFailed;
        GameOverScreen.TryAgainButtonPressed += onRetry;
        GameOverScreen.AddMovesButtonPressed += onMovesBought;
        LevelManager.LevelLoaded += onLoaded;
    }

    void Quit()
    {
        if (game is not null) quitWorlds.Add(new WeakReference<World>(game.World));
        game?.Dispose();
        store?.Dispose();
        (game, store, pilot) = (null, null, null);
    }

    void PlayUntil(int levelsPlayed)
    {
        while (report.LevelsPlayed < levelsPlayed) Frame(withBot: true, "done with a level");
    }

    /// <summary>Leaves the level for the title (once the next one is in, after an outcome), lets the title settle and counts.</summary>
    void Checkpoint()
    {
        var title = game!.Scene.Screens.Title.SceneObject;
        pilot!.LeaveLevel = true;
        while (!title.ActiveInHierarchy) Frame(withBot: true, "on the title screen");
        int settle = (int)MathF.Ceiling(options.SettleSeconds / HeadlessGame.FRAME_TIME);
        for (int i = 0; i < settle; i++) Frame(withBot: false, "settled on the title");
        long bytes = ManagedBytesAfterCollection();
        var factory = CubeManager.Instance;
        var levels = game.Scene.LevelManager;
        var census = TakeCensus();
        report.Checkpoints.Add(new SoakCheckpoint(report.Launches, report.LevelsPlayed, census, bytes, QuitWorldsStillReachable(),
            factory?.WaitingCubes ?? 0, factory?.PoolGrowth ?? 0, levels.KeptLevels));
    }

    void Frame(bool withBot, string what)
    {
        if (++framesThisLevel > options.MaxFramesPerLevel)
            throw new TimeoutException($"After {options.MaxFramesPerLevel} frames the game is still not {what} ({report}).");
        if (withBot) pilot!.BeforeStep();
        game!.Step();
        report.Frames++;
        if (loadedSinceLastLook && game.IsPlaying) CompareWithFirstLoad();
    }

    void Finished(bool won)
    {
        report.LevelsPlayed++;
        if (won) report.Wins++;
        else report.Losses++;
        framesThisLevel = 0;
    }

    void OnLoaded(Level level, int displayNumber)
    {
        // A load follows the save of the level it loads (or the launch's reading of it), so it names what is saved.
        report.Loads++;
        loadedSinceLastLook = true;
        report.LastSavedDisplayNumber = displayNumber;
        report.LastSavedIndex = game!.GameManager.CurrentLevelIndex;
    }

    /// <summary>
    /// A level loaded again in the same launch, once playable, holds as many objects and components as at its first
    /// load, the cube factory left out. Routines are not compared: the screen a load came from may still be finishing one.
    /// </summary>
    void CompareWithFirstLoad()
    {
        loadedSinceLastLook = false;
        var census = TakeCensus();
        var key = (report.Launches, game!.GameManager.CurrentLevelIndex);
        if (!firstLoads.TryGetValue(key, out var first))
        {
            firstLoads[key] = (census.Objects, census.Components);
            return;
        }
        report.ReloadsCompared++;
        if (first != (census.Objects, census.Components))
            report.ReloadsChanged.Add($"launch {key.Item1}, level {key.Item2} after {report.LevelsPlayed} levels: {census.Objects} objects and {census.Components} components, at its first load {first.Objects} and {first.Components}");
    }

    // The pools of pieces and of level copies wait apart: their sizes follow which levels were met, within bounds of their own.
    WorldCensus TakeCensus() => game!.World.TakeCensus(CubeManager.Instance?.SceneObject, game.Scene.LevelManager.keptLevelsParent);

    void ReadStore()
    {
        using var stored = new KeyValueStore(options.DataFolder, report.Messages.Add);
        report.StoredDisplayNumber = stored.HasKey(GameManager.CURRENT_LEVEL_DISPLAY_NUMBER) ? stored.GetInt(GameManager.CURRENT_LEVEL_DISPLAY_NUMBER) : -1;
        report.StoredIndex = stored.HasKey(GameManager.CURRENT_LEVEL) ? stored.GetInt(GameManager.CURRENT_LEVEL) : -1;
    }

    // A world quit and collected held nothing the process keeps (a static event's handler, a cache); one still here did.
    int QuitWorldsStillReachable()
    {
        int alive = 0;
        foreach (var world in quitWorlds)
            if (world.TryGetTarget(out _)) alive++;
        return alive;
    }

    static long ManagedBytesAfterCollection()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
