using System.Collections;
using Cratefall.Engine;
using Cratefall.Game.Board;
using Cratefall.Game.Play;

namespace Cratefall.Game.Flow;

/// <summary>
/// Owns the live level. A load destroys the previous copy (the cubes the factory handed it go back to the factory
/// first), waits for the end of that frame, then builds a fresh copy of the template, so a retried level starts
/// again from its initial board. With <see cref="keptLevelsParent"/> set, a setting for machines where every
/// byte a load makes counts, the copy that goes is kept hidden there instead, one per level, and shown again reset
/// to what a fresh copy is, so a load of a level met before builds nothing.
/// </summary>
public sealed partial class LevelManager : Component
{
    public static event Action<Level, int>? LevelLoaded;
    public static event Action? LevelUnloaded;

    public Template<Level>[] levels = [];
    /// <summary>Where the copies of levels not in play wait, hidden; without it (the default) every load builds a fresh copy.</summary>
    public SceneObject? keptLevelsParent;

    // One serves every load; another is made only if a load is asked for while one runs.
    readonly Stack<LoadRoutine> freeLoads = new([new LoadRoutine()]);
    Level?[] keptLevels = [];
    Level? currentLevel;
    int currentLevelIndex;
    int currentDisplayLevelNumber;

    public Level? CurrentLevel => currentLevel is { IsAlive: true } live ? live : null;

    /// <summary>How many levels wait to be shown again, one copy per level at most.</summary>
    public int KeptLevels
    {
        get
        {
            int kept = 0;
            foreach (var level in keptLevels)
                if (level is { IsAlive: true }) kept++;
            return kept;
        }
    }

    /// <summary>A load of level <paramref name="nextLevelIndex"/> (from 1), shown as <paramref name="displayLevelNumber"/>, to run as a routine.</summary>
    public IEnumerator LoadCoreLevel(int nextLevelIndex, int displayLevelNumber)
    {
        if (nextLevelIndex < 1 || nextLevelIndex > levels.Length)
            throw new ArgumentOutOfRangeException(nameof(nextLevelIndex), nextLevelIndex, $"Level index is 1 to {levels.Length}.");
        return LoadRoutine.Rent(freeLoads).Start(this, nextLevelIndex, displayLevelNumber);
    }

    /// <summary>Takes the level in play away at once: destroyed at the end of the frame, or hidden and kept for its next load when copies are kept.</summary>
    public void DestroyCurrentLevel()
    {
        var level = CurrentLevel;
        if (level is null) return;
        LevelUnloaded?.Invoke();
        level.StopAllAnimations();
        CubeManager.Instance?.TakeBackAll(level.SceneObject);
        level.SceneObject.SetActive(false);
        currentLevel = null;
        if (keptLevelsParent is not { IsAlive: true } parent)
        {
            World.Destroy(level.SceneObject);
            return;
        }
        level.ResetForReuse();
        level.Transform.SetParent(parent.Transform, keepWorld: false);
        if (keptLevels.Length != levels.Length) Array.Resize(ref keptLevels, levels.Length);
        keptLevels[currentLevelIndex - 1] = level;
    }

    /// <summary>Level <paramref name="index"/>'s kept copy shown at the scene's root, as a fresh copy is made; else a fresh copy.</summary>
    Level Show(int index)
    {
        if (index <= keptLevels.Length && keptLevels[index - 1] is { IsAlive: true } kept)
        {
            keptLevels[index - 1] = null;
            kept.Transform.SetParent(null, keepWorld: false);
            kept.SceneObject.SetActive(true);
            return kept;
        }
        return World.Instantiate(levels[index - 1]);
    }
}
