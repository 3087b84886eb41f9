using Cratefall.Engine;
using Cratefall.Game.Headless;
using Cratefall.Game.Tests.Fixtures;

namespace Cratefall.Game.Tests.Play;

/// <summary>Frames of play allocate nothing once a level is loaded: drops, landings, clears, crates, falls and the next cube.</summary>
[Collection(GameWorldCollection.Name)]
public class DropAllocationTests
{
    [Theory]
    [InlineData(1, 3)]
    [InlineData(2, 5)]
    [InlineData(4, 11)]
    [InlineData(5, 2)]
    public void Every_frame_of_a_level_played_again_to_its_end_allocates_nothing(int levelNumber, int seed)
    {
        using var game = new HeadlessGame(seed);
        // The first play sets the session's high-water marks: the most tweens at once, the wait lengths seen; its
        // reward's counts, which run on after the win, are part of it.
        Play(game, levelNumber, out _);
        var hud = game.Scene.Screens.Hud;
        game.StepUntil(() => !hud.Stars.availableStarsAnimation.IsRunning && !hud.Coins.availableCoinsAnimation.IsRunning && !hud.PickedStars.pickedStarsAnimation.IsRunning, "done counting the reward");
        int grown = game.Scene.CubeManager.PoolGrowth;

        int drops = Play(game, levelNumber, out var allocatingFrames);

        Assert.True(drops >= 3, $"only {drops} drops were measured");
        Assert.Empty(allocatingFrames);
        Assert.Equal(grown, game.Scene.CubeManager.PoolGrowth);
    }

    /// <summary>Loads the level and lets the greedy bot play it to its end; returns the drops made.</summary>
    static int Play(HeadlessGame game, int levelNumber, out List<string> allocatingFrames)
    {
        var board = game.LoadLevel(levelNumber).cubeBoard;
        allocatingFrames = new List<string>();
        int drops = 0;
        var bot = new GreedyBot();
        var view = new BoardView();
        while (!board.LevelFinished && game.Dropper.CurrentCube is not null)
        {
            view.Capture(game.Level!);
            int column = bot.ChooseColumn(view);
            if (column < 0) break;
            Drop(game, column, out var frames);
            foreach (var (frame, bytes) in frames) allocatingFrames.Add($"drop {drops} frame {frame}: {bytes} B");
            drops++;
        }
        return drops;
    }

    /// <summary>Touches down and up over <paramref name="column"/> and steps until the dropper is ready again, noting each frame that allocated.</summary>
    static void Drop(HeadlessGame game, int column, out List<(int frame, long bytes)> allocating)
    {
        allocating = new List<(int, long)>(64);
        var dropper = game.Dropper;
        var board = game.Level!.cubeBoard;
        var point = new Vec3(game.ColumnX(column), board.Center.Y + board.Size.Y * 0.5f + 1.5f, 0f);
        var screen = game.Scene.MainCamera.WorldToScreenPoint(point);
        var at = new Vec2(screen.X, screen.Y);

        int frame = 0;
        Step(game, TouchPhase.Began, at, ref frame, allocating);
        Step(game, TouchPhase.Ended, at, ref frame, allocating);
        while (dropper.IsDropping && frame < 60 * 60) Step(game, null, at, ref frame, allocating);
        Assert.False(dropper.IsDropping, "the drop never ended");
    }

    static void Step(HeadlessGame game, TouchPhase? phase, Vec2 at, ref int frame, List<(int, long)> allocating)
    {
        if (phase is { } p) game.World.Input.QueueTouch(p, at);
        long before = GC.GetAllocatedBytesForCurrentThread();
        game.World.Step(HeadlessGame.FRAME_TIME);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        if (bytes > 0) allocating.Add((frame, bytes));
        frame++;
    }
}
