using Cratefall.Engine;
using Cratefall.Game.Headless;
using Cratefall.Game.Levels;
using Cratefall.Game.Play;
using Cratefall.Game.Replays;
using Cratefall.Game.Scene;

namespace Cratefall.Game.Tests.Replays;

/// <summary>Headless games that keep replays, and what they show after each move, for comparing a game with its replay.</summary>
public static class ReplayGames
{
    public static HeadlessGame Launch(IReadOnlyList<LevelLayout> levels, ReplayShelf shelf, KeyValueStore? store = null, int seed = 3, Action? listen = null) =>
        new(seed, levels, store: store, options: new GameSceneOptions { Replays = shelf, KeepLevelCopies = true }, listen: listen);

    /// <summary>The board, the hanging and next cube and the moves left, as a player sees them.</summary>
    public static string State(Level level)
    {
        var view = new BoardView();
        view.Capture(level);
        return view.Describe();
    }

    /// <summary>Plays the level in play with <paramref name="bot"/> to its end through the touch path, noting the state after each drop.</summary>
    public static List<string> PlayOut(HeadlessGame game, IBot bot)
    {
        var states = new List<string>();
        var view = new BoardView();
        var level = game.Level!;
        while (!level.cubeDropper.LevelFinished)
        {
            view.Capture(level);
            game.DropInColumn(bot.ChooseColumn(view));
            game.StepUntil(() => MovePlayback.Settled(level), "settled");
            states.Add(State(level));
        }
        return states;
    }

    /// <summary>The replay kept last, read back from its file.</summary>
    public static Replay LastKept(ReplayShelf shelf)
    {
        var name = shelf.Numbered()[^1];
        Assert.True(ReplayFile.TryRead(shelf.Files.Read(name)!, out var replay, out var problem), problem);
        return replay;
    }

    /// <summary>Watches <paramref name="replay"/> to its end, noting the state after each move; the outcome comes back in <paramref name="outcome"/>.</summary>
    public static List<string> Watch(HeadlessGame game, Replay replay, bool asSoonAsReady, out ReplayResult outcome)
    {
        var watch = game.Scene.Replays.Watch;
        var states = new List<string>();
        Action<int> onSettled = _ => states.Add(State(game.Level!));
        watch.MoveSettled += onSettled;
        try
        {
            watch.AsSoonAsReady = asSoonAsReady;
            game.StepUntil(() => !game.GameManager.LoadingLevel && !game.GameManager.TakingOutcome, "ready to watch");
            Assert.True(watch.TryWatch(replay, out var problem), problem);
            game.StepUntil(() => watch.Outcome is not null, "done watching", maxFrames: 60 * 60 * 20);
            Assert.Equal("", watch.Problem);
            outcome = watch.Outcome!.Value;
            return states;
        }
        finally
        {
            watch.MoveSettled -= onSettled;
        }
    }
}
