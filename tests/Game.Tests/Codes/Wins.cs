using Cratefall.Game.Generation;
using Cratefall.Game.Headless;
using Cratefall.Game.Levels;
using Cratefall.Game.Replays;
using Cratefall.Game.Scene;

namespace Cratefall.Game.Tests.Codes;

/// <summary>Wins recorded as a player's are: a made level played out headless by the plan that knows its deal.</summary>
static class Wins
{
    public static readonly LevelLayout Made = LevelGenerator.Create(9, "made.level").WithStars(new StarThresholds(30, 40));
    public const int Seed = 20270102;

    /// <summary>The replay the game recorded of the win; the moves the plan took are its drops.</summary>
    public static Replay Recorded(LevelLayout layout, int seed)
    {
        var plan = new ForesightSearch().FindWin(layout, seed) ?? throw new InvalidOperationException("The made level has no win on that deal.");
        using var game = new HeadlessGame(levels: [layout], options: new GameSceneOptions());
        game.Scene.LevelManager.DealNextLoadFrom(seed);
        game.LoadLevel(1);
        foreach (int column in plan) game.DropInColumn(column);
        var recorder = game.Scene.Replays.Recorder;
        game.StepUntil(() => recorder.HasFinished, "done recording the win");
        return recorder.Record.Copy();
    }
}
