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
/// to what a fresh copy is, so a load of a level met before builds nothing. Besides the list there may be a guest
/// level, a level from outside it (the day's level, a level from a code), loaded by <see cref="GUEST_LEVEL_INDEX"/>
/// and always dealt from its own seed.
/// </summary>
public sealed partial class LevelManager : Component
{
    static readonly WorldLocal<Action<Level, int>?> levelLoadedSubscribers = new();
    public static event Action<Level, int>? LevelLoaded { add => levelLoadedSubscribers.Value += value; remove => levelLoadedSubscribers.Value -= value; }
    static readonly WorldLocal<Action?> levelUnloadedSubscribers = new();
    public static event Action? LevelUnloaded { add => levelUnloadedSubscribers.Value += value; remove => levelUnloadedSubscribers.Value -= value; }
    public Template<Level>[] levels = [];
    /// <summary>Where the copies of levels not in play wait, hidden; without it (the default) every load builds a fresh copy.</summary>
    public SceneObject? keptLevelsParent;

    // One serves every load; another is made only if a load is asked for while one runs.
    readonly Stack<LoadRoutine> freeLoads = new([new LoadRoutine()]);
    Level?[] keptLevels = [];
    Level? currentLevel;
    int currentLevelIndex;
    int currentDisplayLevelNumber;
    (int Index, int DisplayNumber) lastDealt;
    int attempt;
    int? nextDealSeed;

    public Level? CurrentLevel => currentLevel is { IsAlive: true } live ? live : null;

    /// <summary>The place (from 1) of the level loaded last in <see cref="levels"/>.</summary>
    public int CurrentLevelIndex => currentLevelIndex;

    /// <summary>
    /// The seed the level in play deals from: the game's seed, the level, its display number and how many times in
    /// a row it has been loaded. Whatever happened in earlier levels, however fast the frames came and whatever the
    /// settings, the same seed and the same moves give the same level.
    /// </summary>
    public int GameplaySeed { get; private set; }

    /// <summary>The seed a game of seed <paramref name="gameSeed"/> deals level <paramref name="index"/> from, shown as <paramref name="displayNumber"/>, at its <paramref name="attempt"/>-th load in a row.</summary>
    public static int DealSeed(int gameSeed, int index, int displayNumber, int attempt) => SeedMix.Of(gameSeed, index, displayNumber, attempt);

    /// <summary>The next load deals from <paramref name="seed"/> instead: a level played again exactly as it was dealt before.</summary>
    public void DealNextLoadFrom(int seed) => nextDealSeed = seed;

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

    /// <summary>
    /// A load of level <paramref name="nextLevelIndex"/> (from 1, or <see cref="GUEST_LEVEL_INDEX"/> for the guest
    /// level), shown as <paramref name="displayLevelNumber"/>, to run as a routine.
    /// </summary>
    public IEnumerator LoadCoreLevel(int nextLevelIndex, int displayLevelNumber)
    {
        bool guestLoad = nextLevelIndex == GUEST_LEVEL_INDEX && guest is not null;
        if (!guestLoad && (nextLevelIndex < 1 || nextLevelIndex > levels.Length))
            throw new ArgumentOutOfRangeException(nameof(nextLevelIndex), nextLevelIndex, $"Level index is 1 to {levels.Length}, or {GUEST_LEVEL_INDEX} once a guest level is set.");
        return LoadRoutine.Rent(freeLoads).Start(this, nextLevelIndex, displayLevelNumber);
    }

    /// <summary>Takes the level in play away at once: destroyed at the end of the frame, or hidden and kept for its next load when copies are kept.</summary>
    public void DestroyCurrentLevel()
    {
        var level = CurrentLevel;
        if (level is null) return;
        levelUnloadedSubscribers.In(World)?.Invoke();
        level.StopAllAnimations();
        CubeManager.Instance?.TakeBackAll(level.SceneObject);
        level.SceneObject.SetActive(false);
        currentLevel = null;
        // A guest level is played a while and goes: it is never kept.
        if (keptLevelsParent is not { IsAlive: true } parent || currentLevelIndex == GUEST_LEVEL_INDEX)
        {
            World.Destroy(level.SceneObject);
            return;
        }
        level.ResetForReuse();
        level.Transform.SetParent(parent.Transform, keepWorld: false);
        if (keptLevels.Length != levels.Length) Array.Resize(ref keptLevels, levels.Length);
        keptLevels[currentLevelIndex - 1] = level;
    }

    /// <summary>Reseeds the world's gameplay stream for a load of level <paramref name="index"/> shown as <paramref name="displayNumber"/>.</summary>
    void DealFor(int index, int displayNumber)
    {
        attempt = lastDealt == (index, displayNumber) ? attempt + 1 : 0;
        lastDealt = (index, displayNumber);
        GameplaySeed = index == GUEST_LEVEL_INDEX ? guest!.DealSeed : nextDealSeed ?? DealSeed(World.Seed, index, displayNumber, attempt);
        nextDealSeed = null;
        World.GameplayRandom.Reseed(GameplaySeed);
    }

    /// <summary>Level <paramref name="index"/>'s kept copy shown at the scene's root, as a fresh copy is made; else a fresh copy.</summary>
    Level Show(int index)
    {
        if (index == GUEST_LEVEL_INDEX) return World.Instantiate(guest!.Template);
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
