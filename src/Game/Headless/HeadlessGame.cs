using Cratefall.Engine;
using Cratefall.Game.Flow;
using Cratefall.Game.Levels;
using Cratefall.Game.Play;
using Cratefall.Game.Scene;

namespace Cratefall.Game.Headless;

/// <summary>
/// The game scene without a window, stepped at a fixed 60 frames a second, for tests, the bot and benchmarks.
/// It runs the game's own flow, as the desktop does: the first step starts loading the saved level (a first launch
/// waits 2 s, and for the consent pop-up when the analytics ask). It touches the screen the way a finger would: at
/// the screen point over a world column at the dropper's height, delivered through the input system and the action
/// map like any real touch.
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    public const float FRAME_TIME = 1f / 60f;
    const int MAX_FRAMES_PER_WAIT = 60 * 60;
    /// <summary>More than any level's moves take to play again, each waited for at most as long as a playback waits.</summary>
    public const int MAX_CATCH_UP_FRAMES = 60 * 60 * 30;

    /// <param name="store">The persistent store, for a launch that follows another; a fresh one in memory when null.</param>
    /// <param name="listen">
    /// Runs in the new world, current on this thread, before the scene is built: the game's static events are the
    /// world's own, so a listener that must hear the scene being made subscribes here.
    /// </param>
    public HeadlessGame(int seed = 1, IReadOnlyList<LevelLayout>? levels = null, int viewportWidth = 1080, int viewportHeight = 1920,
        KeyValueStore? store = null, GameSceneOptions? options = null, Action? listen = null)
    {
        World = new World(seed);
        listen?.Invoke();
        if (store is not null) World.Store = store;
        World.Cameras.SetViewport(viewportWidth, viewportHeight);
        World.UI.ScreenSize = new Vec2(viewportWidth, viewportHeight);
        Scene = GameSceneBuilder.Build(World, levels ?? LevelFolder.ReadAll(LevelFolder.DefaultPath), options: options);
    }

    public World World { get; }
    public GameScene Scene { get; }
    public Level? Level => Scene.LevelManager.CurrentLevel;
    public GameManager GameManager => Scene.GameManager;

    /// <summary>A level is in and touches are on: the flow is playing.</summary>
    public bool IsPlaying => Level is { } level && Scene.InputManager.InputsEnabled && !GameManager.LoadingLevel && level.cubeDropper.CurrentCube is not null;
    public CubeDropper Dropper => (Level ?? throw new InvalidOperationException("No level is loaded.")).cubeDropper;

    /// <summary>
    /// Runs <paramref name="frames"/> frames of the clock: each is the world steps the scene asks for (more for a
    /// replay watched fast, none while it is paused), and a level being brought back is run to its place at once,
    /// as the desktop does.
    /// </summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            int steps = Scene.StepsFor(1);
            for (int s = 0; s < steps; s++) World.Step(FRAME_TIME);
            CatchUp();
        }
    }

    /// <summary>Steps on while a level left unfinished is brought back; one that never gets there is a fault.</summary>
    public void CatchUp()
    {
        for (int frames = 0; Scene.CatchingUp; frames++)
        {
            if (frames > MAX_CATCH_UP_FRAMES) throw new TimeoutException($"After {MAX_CATCH_UP_FRAMES} frames the level left unfinished is still being brought back.");
            World.Step(FRAME_TIME);
        }
    }

    /// <summary>Steps until <paramref name="done"/> holds; a game that never gets there is a fault, reported rather than waited on forever.</summary>
    public int StepUntil(Func<bool> done, string what, int maxFrames = MAX_FRAMES_PER_WAIT)
    {
        for (int frames = 0; frames < maxFrames; frames++)
        {
            if (done()) return frames;
            Step();
        }
        throw new TimeoutException($"After {maxFrames} frames the game is still not {what}.");
    }

    /// <summary>Steps until a level is playable.</summary>
    public Level WaitUntilPlaying()
    {
        StepUntil(() => IsPlaying, "playing a level");
        return Level!;
    }

    /// <summary>
    /// Makes level <paramref name="index"/> (from 1) the one being played, shown as <paramref name="displayNumber"/>
    /// (the index when 0), through the flow: before the first step it is the level the launch loads; later the flow
    /// jumps to it, loaded again even when it is the level in play, once a load or a finished level's outcome in
    /// progress is over. Past the designed levels the flow draws the index,
    /// so a display number there must be one the draw turns into <paramref name="index"/>.
    /// </summary>
    public Level LoadLevel(int index, int displayNumber = 0)
    {
        int display = displayNumber > 0 ? displayNumber : index;
        var manager = GameManager;
        if (World.FrameCount == 0)
        {
            manager.startLevel = index;
            if (display != index) World.Store.SetInt(GameManager.CURRENT_LEVEL_DISPLAY_NUMBER, display);
        }
        else
        {
            // A level just won or lost first brings up its overlay, so that none turns up over the level jumped to.
            StepUntil(() => !manager.LoadingLevel && !manager.TakingOutcome, "done with the load or the outcome in progress");
            var jump = manager.StartMoveLevel(display - manager.CurrentLevelDisplayNumber);
            StepUntil(() => !jump.IsRunning, "done jumping to the level");
        }
        var level = WaitUntilPlaying();
        if (manager.CurrentLevelIndex != index)
            throw new InvalidOperationException($"The flow shows display number {display} as level {manager.CurrentLevelIndex}, not {index}.");
        return level;
    }

    /// <summary>A touch report at world x, at the height where the dropper's cube hangs.</summary>
    public void Touch(TouchPhase phase, float worldX)
    {
        var level = Level ?? throw new InvalidOperationException("No level is loaded to touch.");
        World.Input.QueueTouch(phase, DropperTouch.ScreenPoint(Scene, level, worldX));
        Step();
    }

    public float ColumnX(int column) => Level!.cubeBoard.GetWorldPositionFromCoordinates(column, 0).X;

    /// <summary>Puts a finger down over <paramref name="column"/>, lifts it there, and waits for the drop to be over.</summary>
    public void DropInColumn(int column)
    {
        float x = ColumnX(column);
        Touch(TouchPhase.Began, x);
        Touch(TouchPhase.Ended, x);
        WaitUntilReady();
    }

    /// <summary>
    /// Drags the way a player does: the finger goes down where the dropper's target is, slides so that the target
    /// (which travels <see cref="CubeDropper.inputAcceleration"/> times as far) reaches the column, and lifts.
    /// </summary>
    public void DragAndDrop(int column, int moveSteps = 6)
    {
        var dropper = Dropper;
        float start = dropper.TargetPositionX;
        float end = start + (ColumnX(column) - start) / dropper.inputAcceleration;
        Touch(TouchPhase.Began, start);
        for (int i = 1; i <= moveSteps; i++) Touch(TouchPhase.Moved, start + (end - start) * i / moveSteps);
        Touch(TouchPhase.Ended, end);
        WaitUntilReady();
    }

    /// <summary>Waits for the running drop, if any, and the next cube's appearance.</summary>
    public void WaitUntilReady() => StepUntil(() => !Dropper.IsDropping, "ready for the next drop");

    public void Dispose()
    {
        foreach (var root in World.Roots.ToArray()) World.Destroy(root);
        World.Step(0f);
    }
}
