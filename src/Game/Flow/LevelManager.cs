using System.Collections;
using Cratefall.Engine;
using Cratefall.Game.Play;

namespace Cratefall.Game.Flow;

/// <summary>
/// Owns the live level: each load destroys the previous copy, waits for the end of that frame so it is gone,
/// then builds a fresh copy of the template, so a retried level starts again from its initial board.
/// </summary>
public sealed class LevelManager : Component
{
    public static event Action<Level, int>? LevelLoaded;
    public static event Action? LevelUnloaded;

    public Template<Level>[] levels = [];

    Level? currentLevel;
    int currentDisplayLevelNumber;

    public Level? CurrentLevel => currentLevel is { IsAlive: true } live ? live : null;

    public IEnumerator LoadCoreLevel(int nextLevelIndex, int displayLevelNumber)
    {
        if (nextLevelIndex < 1 || nextLevelIndex > levels.Length)
            throw new ArgumentOutOfRangeException(nameof(nextLevelIndex), nextLevelIndex, $"Level index is 1 to {levels.Length}.");
        currentDisplayLevelNumber = displayLevelNumber;
        if (CurrentLevel is not null)
        {
            DestroyCurrentLevel();
            yield return Wait.EndOfFrame;
        }
        currentLevel = World.Instantiate(levels[nextLevelIndex - 1]);
        LevelLoaded?.Invoke(currentLevel, currentDisplayLevelNumber);
        yield return Wait.EndOfFrame;
    }

    public void DestroyCurrentLevel()
    {
        var level = CurrentLevel;
        if (level is null) return;
        LevelUnloaded?.Invoke();
        level.StopAllAnimations();
        level.SceneObject.SetActive(false);
        World.Destroy(level.SceneObject);
        currentLevel = null;
    }
}
