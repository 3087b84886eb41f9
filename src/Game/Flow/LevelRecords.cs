using System.Globalization;
using Cratefall.Engine;
using Cratefall.Game.Play;

namespace Cratefall.Game.Flow;

/// <summary>
/// The player's best at each designed level (stars and fewest moves used) and the furthest designed level reached,
/// for the level select. A level counts as reached once it is loaded; a win is scored by the moves left when the
/// board is cleared. Kept in the store while progress is saved; listens while enabled. The bests are kept under
/// the level file's name, so a level taken out of the folder or put in takes no other level's records along; the
/// bests of earlier versions, kept under the level's place in the list, move to their names once.
/// </summary>
public sealed class LevelRecords : Component
{
    public const string HIGHEST_LEVEL_REACHED = "highest_level_reached";

    public GameManager gameManager = null!;
    public LevelManager levelManager = null!;
    public PowerUpEffects powerUpEffects = null!;

    Action<Level, int> onLevelLoaded = null!;
    Action<int> onLevelCompleted = null!;
    // Made with the records, one of each a level, so scoring a win builds no string.
    string[] bestStarsKeys = [], bestMovesKeys = [];

    /// <summary>The key of a level's best stars, by the name of its file without the extension.</summary>
    public static string BestStarsKey(string levelName) => "best_stars:" + VisibleText.Of(levelName);

    public static string BestMovesKey(string levelName) => "best_moves_used:" + VisibleText.Of(levelName);

    /// <summary>Where earlier versions kept a level's bests: under its place in the list, which moves when a file goes.</summary>
    public static string IndexedBestStarsKey(int levelIndex) => "level_" + levelIndex.ToString(CultureInfo.InvariantCulture) + "_best_stars";

    public static string IndexedBestMovesKey(int levelIndex) => "level_" + levelIndex.ToString(CultureInfo.InvariantCulture) + "_best_moves_used";

    /// <summary>At least the first level, which is always open.</summary>
    public int HighestLevelReached => Math.Max(1, World.Store.GetInt(HIGHEST_LEVEL_REACHED, 1));

    /// <summary>0 for a level never won.</summary>
    public int BestStars(int levelIndex) => World.Store.GetInt(bestStarsKeys[Checked(levelIndex)], 0);

    /// <summary>Meaningful once the level has stars.</summary>
    public int BestMovesUsed(int levelIndex) => World.Store.GetInt(bestMovesKeys[Checked(levelIndex)], 0);

    protected override void OnCreate()
    {
        onLevelLoaded = OnLevelLoaded;
        onLevelCompleted = OnLevelCompleted;
        var levels = levelManager.levels;
        bestStarsKeys = new string[levels.Length];
        bestMovesKeys = new string[levels.Length];
        for (int i = 0; i < levels.Length; i++)
        {
            bestStarsKeys[i] = BestStarsKey(levels[i].Name);
            bestMovesKeys[i] = BestMovesKey(levels[i].Name);
        }
        if (gameManager.enableSaveGameProgression) MoveIndexedBests();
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
        if (gameManager.Reenacting) return;
        int index = gameManager.CurrentLevelIndex;
        // A first win adds both bests.
        World.Store.MakeRoomFor(2);
        if (index > HighestLevelReached) Save(HIGHEST_LEVEL_REACHED, index);
    }

    void OnLevelCompleted(int coinsGained)
    {
        if (levelManager.CurrentLevel is not { } level || gameManager.Reenacting) return;
        int index = gameManager.CurrentLevelIndex;
        // A guest level is none of the designed ones; its results are kept by whatever brought it.
        if (index == LevelManager.GUEST_LEVEL_INDEX) return;
        // Drops taken back with an undo were never made.
        int movesUsed = powerUpEffects.MovesHistoryLength;
        // The same count the win's pop-up and the wallet are given, so the level select agrees with them.
        int stars = LevelStars.For(level, movesUsed);
        int previousStars = BestStars(index);
        // A first win sets both bests, even one of no drop at all (a board cleared by a power-up).
        if (previousStars == 0 || movesUsed < BestMovesUsed(index)) Save(bestMovesKeys[index - 1], movesUsed);
        if (stars > previousStars) Save(bestStarsKeys[index - 1], stars);
    }

    int Checked(int levelIndex)
    {
        if (levelIndex < 1 || levelIndex > bestStarsKeys.Length)
            throw new ArgumentOutOfRangeException(nameof(levelIndex), levelIndex, $"The designed levels are 1 to {bestStarsKeys.Length}.");
        return levelIndex - 1;
    }

    /// <summary>
    /// The bests an earlier version kept by place go to the name of the level at that place now, which is the level
    /// they were won on as long as the folder has not changed since. A best already kept by name is not overwritten.
    /// </summary>
    void MoveIndexedBests()
    {
        var store = World.Store;
        bool moved = false;
        for (int i = 1; i <= bestStarsKeys.Length; i++)
        {
            moved |= Move(store, IndexedBestStarsKey(i), bestStarsKeys[i - 1]);
            moved |= Move(store, IndexedBestMovesKey(i), bestMovesKeys[i - 1]);
        }
        if (moved) store.Save();
    }

    static bool Move(KeyValueStore store, string from, string to)
    {
        if (!store.HasKey(from)) return false;
        if (!store.HasKey(to)) store.SetInt(to, store.GetInt(from));
        store.DeleteKey(from);
        return true;
    }

    void Save(string key, int value)
    {
        if (!gameManager.enableSaveGameProgression) return;
        World.Store.SetInt(key, value);
        World.Store.Save();
    }
}
