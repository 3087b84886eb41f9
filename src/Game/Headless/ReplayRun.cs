using Cratefall.Game.Levels;
using Cratefall.Game.Replays;
using Cratefall.Game.Scene;

namespace Cratefall.Game.Headless;

/// <summary>
/// Plays a replay headless in a game of its own, launched on it, each move as soon as the level takes it, and
/// answers how it came out: what a tool checks a replay file with.
/// </summary>
public static class ReplayRun
{
    /// <summary>Frames a replay may take: far more than any level's moves, each waited for at most as long as a playback waits.</summary>
    const int MAX_FRAMES = 60 * 60 * 60;

    /// <summary>
    /// The replay's result as played here; <paramref name="problem"/> says why it stopped short, when it did (it
    /// does not fit this game), or why it could not be played at all (the outcome is then null).
    /// </summary>
    public static ReplayResult? Play(Replay replay, IReadOnlyList<LevelLayout> levels, out string problem)
    {
        if (!ReplayCheck.TryFindLevel(replay, levels, out _, out problem)) return null;
        using var game = new HeadlessGame(replay.Seed, levels, options: new GameSceneOptions { WatchAtStart = replay });
        var watch = game.Scene.Replays.Watch;
        watch.AsSoonAsReady = true;
        game.StepUntil(() => watch.Outcome is not null, "done with the replay", MAX_FRAMES);
        problem = watch.Problem;
        return watch.Outcome;
    }
}
