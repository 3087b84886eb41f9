using System.Globalization;
using Cratefall.Engine;
using Cratefall.Game.Play;

namespace Cratefall.Game.Flow;

/// <summary>
/// The player's best at each designed level (stars and fewest moves used) and the furthest designed level reached,
/// for the level select. A level counts as reached once it is loaded; a win is scored by the moves left when the
/// board is cleared. Kept in the store while progress is saved; listens while enabled.
/// </summary>
public sealed class LevelRecords : Component
{
    public const string HIGHEST_LEVEL_REACHED = "highest_level_reached";

    public GameManager gameManager = null!;
    public LevelManager levelManager = null!;
    public PowerUpEffects powerUpEffects = null!;

    Action<Level, int> onLevelLoaded = null!;
    Action<int> onLevelCompleted = null!;
    // Made when a level loads, so scoring its win builds no string.
    string?[] bestStarsKeys = [], bestMovesKeys = [];

    public static string BestStarsKey(int levelIndex) => "level_" + levelIndex.ToString(CultureInfo.InvariantCulture) + "_best_stars";

    public static string BestMovesKey(int levelIndex) => "level_" + levelIndex.ToString(CultureInfo.InvariantCulture) + "_best_moves_used";

    /// <summary>At least the first level, which is always open.</summary>
    public int HighestLevelReached => Math.Max(1, World.Store.GetInt(HIGHEST_LEVEL_REACHED, 1));

    /// <summary>0 for a level never won.</summary>
    public int BestStars(int levelIndex) => World.Store.GetInt(CachedKey(ref bestStarsKeys, levelIndex, BestStarsKey), 0);

    /// <summary>Meaningful once the level has stars.</summary>
    public int BestMovesUsed(int levelIndex) => World.Store.GetInt(CachedKey(ref bestMovesKeys, levelIndex, BestMovesKey), 0);

    protected override void OnCreate()
    {
        onLevelLoaded = OnLevelLoaded;
        onLevelCompleted = OnLevelCompleted;
    }

    protected override void OnEnable()
    {
        LevelManager.LevelLoaded += onLevelLoaded;
        Level.LevelCompleted += onLevelCompleted;
    }

    protected override void OnDisable()
    {
        LevelManager.LevelLoaded -= onLevelLoaded;
        Level.LevelCompleted -= onLevelCompleted;
    }

    void OnLevelLoaded(Level newLevel, int newLevelDisplayNumber)
    {
        int index = gameManager.CurrentLevelIndex;
        CachedKey(ref bestStarsKeys, index, BestStarsKey);
        CachedKey(ref bestMovesKeys, index, BestMovesKey);
        // A first win adds both bests.
        World.Store.MakeRoomFor(2);
        if (index > HighestLevelReached) Save(HIGHEST_LEVEL_REACHED, index);
    }

    void OnLevelCompleted(int coinsGained)
    {
        if (levelManager.CurrentLevel is not { } level) return;
        int index = gameManager.CurrentLevelIndex;
        // Drops taken back with an undo were never made.
        int movesUsed = powerUpEffects.MovesHistoryLength;
        // The same count the win's pop-up and the wallet are given, so the level select agrees with them.
        int stars = LevelStars.For(level.starThresholds, movesUsed);
        int previousStars = BestStars(index);
        // A first win sets both bests, even one of no drop at all (a board cleared by a power-up).
        if (previousStars == 0 || movesUsed < BestMovesUsed(index)) Save(CachedKey(ref bestMovesKeys, index, BestMovesKey), movesUsed);
        if (stars > previousStars) Save(CachedKey(ref bestStarsKeys, index, BestStarsKey), stars);
    }

    static string CachedKey(ref string?[] keys, int levelIndex, Func<int, string> makeKey)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(levelIndex);
        if (levelIndex >= keys.Length) Array.Resize(ref keys, levelIndex + 1);
        return keys[levelIndex] ??= makeKey(levelIndex);
    }

    void Save(string key, int value)
    {
        if (!gameManager.enableSaveGameProgression) return;
        World.Store.SetInt(key, value);
        World.Store.Save();
    }
}
