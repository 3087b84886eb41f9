using System.Collections;
using Cratefall.Engine;
using Cratefall.Game.Board;
using Cratefall.Game.Play;

namespace Cratefall.Game.Flow;

/// <summary>
/// Owns the live level: each load destroys the previous copy (the cubes the factory handed it go back to the
/// factory first), waits for the end of that frame so it is gone, then builds a fresh copy of the template, so a
/// retried level starts again from its initial board.
/// </summary>
public sealed partial class LevelManager : Component
{
    public static event Action<Level, int>? LevelLoaded;
    public static event Action? LevelUnloaded;

    public Template<Level>[] levels = [];

    // One serves every load; another is made only if a load is asked for while one runs.
    readonly Stack<LoadRoutine> freeLoads = new([new LoadRoutine()]);
    Level? currentLevel;
    int currentDisplayLevelNumber;

    public Level? CurrentLevel => currentLevel is { IsAlive: true } live ? live : null;

    /// <summary>A load of level <paramref name="nextLevelIndex"/> (from 1), shown as <paramref name="displayLevelNumber"/>, to run as a routine.</summary>
    public IEnumerator LoadCoreLevel(int nextLevelIndex, int displayLevelNumber)
    {
        if (nextLevelIndex < 1 || nextLevelIndex > levels.Length)
            throw new ArgumentOutOfRangeException(nameof(nextLevelIndex), nextLevelIndex, $"Level index is 1 to {levels.Length}.");
        return LoadRoutine.Rent(freeLoads).Start(this, nextLevelIndex, displayLevelNumber);
    }

    public void DestroyCurrentLevel()
    {
        var level = CurrentLevel;
        if (level is null) return;
        LevelUnloaded?.Invoke();
        level.StopAllAnimations();
        CubeManager.Instance?.TakeBackAll(level.SceneObject);
        level.SceneObject.SetActive(false);
        World.Destroy(level.SceneObject);
        currentLevel = null;
    }
}
