using Cratefall.Engine;
using Cratefall.Game.Flow;
using Cratefall.Game.Levels;
using Cratefall.Game.Replays;

namespace Cratefall.Game.Scene;

/// <summary>
/// Wires the recorder, the watch and, where replays are kept, the return to a level left unfinished. The recorder
/// is added first, so that at a level's load it hears the news before the return that may take the load over.
/// </summary>
public static class ReplaysBuilder
{
    public static GameReplays Build(SceneObject managers, ReplayWatch watch, IReadOnlyList<LevelLayout> layouts,
        GameManager gameManager, LevelManager levelManager, PowerUpEffects powerUpEffects, GameSceneOptions options)
    {
        var hashes = new uint[layouts.Count];
        for (int i = 0; i < hashes.Length; i++) hashes[i] = ReplayHashes.Layout(layouts[i]);
        var shelf = options.Replays;

        var recorder = managers.AddComponent<ReplayRecorder>();
        (recorder.gameManager, recorder.levelManager, recorder.powerUpEffects) = (gameManager, levelManager, powerUpEffects);
        (recorder.shelf, recorder.gameVersion, recorder.layoutHashes) = (shelf, options.GameVersion, hashes);

        LevelResume? resume = null;
        if (shelf is not null)
        {
            resume = managers.AddComponent<LevelResume>();
            (resume.gameManager, resume.levelManager, resume.powerUpEffects) = (gameManager, levelManager, powerUpEffects);
            (resume.recorder, resume.shelf, resume.layoutHashes) = (recorder, shelf, hashes);
            gameManager.levelResume = resume;
        }

        (watch.gameManager, watch.levelManager, watch.powerUpEffects) = (gameManager, levelManager, powerUpEffects);
        (watch.layouts, watch.recorder, watch.shelf) = (layouts, recorder, shelf);
        gameManager.replayWatch = watch;
        gameManager.watchAtStart = options.WatchAtStart;
        return new GameReplays { Recorder = recorder, Watch = watch, Resume = resume, Shelf = shelf };
    }
}
