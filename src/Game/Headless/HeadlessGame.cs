using Cratefall.Engine;
using Cratefall.Game.Levels;
using Cratefall.Game.Play;
using Cratefall.Game.Scene;

namespace Cratefall.Game.Headless;

/// <summary>
/// The game scene without a window, stepped at a fixed 60 frames a second, for tests, the bot and benchmarks.
/// It touches the screen the way a finger would: at the screen point over a world column at the dropper's height,
/// delivered through the input system and the action map like any real touch.
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    public const float FRAME_TIME = 1f / 60f;
    const int MAX_FRAMES_PER_WAIT = 60 * 60;

    public HeadlessGame(int seed = 1, IReadOnlyList<LevelLayout>? levels = null, int viewportWidth = 1080, int viewportHeight = 1920)
    {
        World = new World(seed);
        World.Cameras.SetViewport(viewportWidth, viewportHeight);
        Scene = GameSceneBuilder.Build(World, levels ?? LevelFolder.ReadAll(LevelFolder.DefaultPath));
    }

    public World World { get; }
    public GameScene Scene { get; }
    public Level? Level => Scene.LevelManager.CurrentLevel;
    public CubeDropper Dropper => (Level ?? throw new InvalidOperationException("No level is loaded.")).cubeDropper;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(FRAME_TIME);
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

    /// <summary>Loads level <paramref name="index"/> (from 1) as the game does, then lets the player touch.</summary>
    public Level LoadLevel(int index, int displayNumber = 0)
    {
        var manager = Scene.LevelManager;
        var load = manager.StartRoutine(manager.LoadCoreLevel(index, displayNumber > 0 ? displayNumber : index));
        StepUntil(() => !load.IsRunning, "done loading the level");
        InputManager.EnableGameplayInputs(true, true);
        // One frame for the level's start calls: the dropper measures the board and hangs its first cube.
        Step();
        return Level!;
    }

    /// <summary>A touch report at world x, at the height where the dropper's cube hangs.</summary>
    public void Touch(TouchPhase phase, float worldX)
    {
        var board = (Level ?? throw new InvalidOperationException("No level is loaded to touch.")).cubeBoard;
        var worldPoint = new Vec3(worldX, board.Center.Y + board.Size.Y * 0.5f + 1.5f, 0f);
        var screen = Scene.MainCamera.WorldToScreenPoint(worldPoint);
        World.Input.QueueTouch(phase, new Vec2(screen.X, screen.Y));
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
