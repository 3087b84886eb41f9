using Cratefall.Engine;
using Cratefall.Game.Play;
using Cratefall.Game.Scene;

namespace Cratefall.Game.Headless;

/// <summary>
/// A bot that plays level after level through screen touches, for long measured runs with a window or without:
/// called before each frame, it touches down over a column and lifts a frame later whenever the dropper is ready,
/// and once a level has ended it loads the next after a pause. Every other level it stacks the first column only,
/// so the run sees losses as well as wins. Its frames add no allocation of their own.
/// </summary>
public sealed class BotSession
{
    const int PauseFrames = 30;

    readonly GameScene scene;
    readonly World world;
    readonly GreedyBot greedy = new();
    readonly BoardView view = new();
    int levelIndex = 1, pause, levelsPlayed;
    bool lifting, loading;
    Vec2 touchAt;
    RoutineHandle load;

    public BotSession(GameScene scene, World world)
    {
        this.scene = scene;
        this.world = world;
    }

    public int LevelsPlayed => levelsPlayed;
    public int Drops { get; private set; }

    public void BeforeFrame()
    {
        if (loading)
        {
            if (load.IsRunning) return;
            loading = false;
            InputManager.EnableGameplayInputs(true, true);
        }
        var level = scene.LevelManager.CurrentLevel;
        if (level is null || level.cubeBoard.LevelFinished || level.cubeDropper.LevelFinished)
        {
            if (++pause >= PauseFrames) LoadNext();
            return;
        }
        pause = 0;
        if (lifting)
        {
            world.Input.QueueTouch(TouchPhase.Ended, touchAt);
            lifting = false;
            return;
        }
        var dropper = level.cubeDropper;
        if (dropper.IsDropping || dropper.CurrentCube is not { } cube) return;
        var board = level.cubeBoard;
        view.Capture(level);
        int column = levelsPlayed % 2 == 0 ? greedy.ChooseColumn(view) : 0;
        if (column < 0) column = 0;
        var point = board.GetWorldPositionFromCoordinates(column, 0) with { Y = board.Center.Y + board.Size.Y * 0.5f + 1.5f, Z = 0f };
        var screen = scene.MainCamera.WorldToScreenPoint(point);
        touchAt = new Vec2(screen.X, screen.Y);
        world.Input.QueueTouch(TouchPhase.Began, touchAt);
        lifting = true;
        Drops++;
    }

    void LoadNext()
    {
        pause = 0;
        var manager = scene.LevelManager;
        if (manager.CurrentLevel is not null)
        {
            levelsPlayed++;
            levelIndex = levelIndex % manager.levels.Length + 1;
        }
        load = manager.StartRoutine(manager.LoadCoreLevel(levelIndex, levelIndex));
        loading = true;
    }
}
