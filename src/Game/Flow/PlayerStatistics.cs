/*
 * Running totals are fed by static events: OnCreate builds one handler per event, OnEnable loads
 * the stored totals and then subscribes, and OnUpdate adds play time while the last input event
 * said enabled. Cubes, crates, power-ups and time change only the fields; the end of a level or
 * OnDisable passes them to the store through Save. Load and Save both stop at the game manager's
 * save switch, so with saving off the totals count in memory alone.
 */
using Cratefall.Engine;
using Cratefall.Game.Board;
using Cratefall.Game.Play;
using Cratefall.Game.Util;

namespace Cratefall.Game.Flow;

/// <summary>
/// The player's totals over every game: levels won and lost, cubes cleared, crates broken, the biggest group
/// cleared at once, power-ups used and the time spent playing (while gameplay input is on). Loaded from the store
/// when enabled and written at the end of each level and when disabled, while progress is saved.
/// </summary>
public sealed class PlayerStatistics : Component
{
    /// <summary>
    /// These keys name the saved values, so a changed string leaves the total stored under the old
    /// one unread.
    /// </summary>
    public const string LEVELS_WON = "stats_levels_won";
    public const string LEVELS_LOST = "stats_levels_lost";
    public const string CUBES_CLEARED = "stats_cubes_cleared";
    public const string CRATES_BROKEN = "stats_crates_broken";
    public const string BEST_COMBO = "stats_best_combo";
    public const string POWER_UPS_USED = "stats_power_ups_used";
    public const string PLAY_TIME_SECONDS = "stats_play_time_seconds";

    public GameManager gameManager = null!;

    int levelsWon, levelsLost, cubesCleared, cratesBroken, bestCombo, powerUpsUsed;
    /// <summary>
    /// A double, because it grows by fractions of a second each frame; only whole seconds go to the
    /// store.
    /// </summary>
    double playTime;
    bool playing;
    /// <summary>
    /// The handlers are kept in fields because -= must be given the same delegate that += was; a
    /// lambda written again in OnDisable would remove nothing.
    /// </summary>
    Action<int> onLevelCompleted = null!, onCubesMatched = null!, onCratesBroken = null!;
    Action<bool> onLevelFailed = null!, onInputEnabled = null!;
    Action onPowerUpUsed = null!;

    public int LevelsWon => levelsWon;
    public int LevelsLost => levelsLost;
    public int CubesCleared => cubesCleared;
    public int CratesBroken => cratesBroken;
    public int BestCombo => bestCombo;
    public int PowerUpsUsed => powerUpsUsed;
    /// <summary>Seconds, kept to the whole second across launches.</summary>
    public double PlayTime => playTime;

    protected override void OnCreate()
    {
        // What is played again (a replay watched, a level brought back) was counted when it was played.
        onLevelCompleted = _ => { if (!gameManager.Reenacting) { levelsWon = Counters.Add(levelsWon, 1); Save(); } };
        onLevelFailed = _ => { if (!gameManager.Reenacting) { levelsLost = Counters.Add(levelsLost, 1); Save(); } };
        // The group size feeds two totals: with a best of 7, a group of 9 adds 9 cubes and makes
        // the best 9, while a group of 4 adds 4 and leaves it.
        onCubesMatched = n => { if (!gameManager.Reenacting) { cubesCleared = Counters.Add(cubesCleared, n); bestCombo = Math.Max(bestCombo, n); } };
        onCratesBroken = n => { if (!gameManager.Reenacting) cratesBroken = Counters.Add(cratesBroken, n); };
        // No replay check is needed for the effects a replay plays: it calls the Try methods of
        // PowerUpEffects, which do not raise these press events.
        onPowerUpUsed = () => powerUpsUsed = Counters.Add(powerUpsUsed, 1);
        onInputEnabled = enabled => playing = enabled;
    }

    protected override void OnEnable()
    {
        // Loading comes before subscribing because it assigns the fields outright and would wipe
        // out anything counted earlier.
        Load();
        Level.LevelCompleted += onLevelCompleted;
        Level.LevelFailed += onLevelFailed;
        CubeBoard.CubesMatched += onCubesMatched;
        CubeBoard.CratesBroken += onCratesBroken;
        PowerUpManager.UndoPowerUpButtonPressed += onPowerUpUsed;
        PowerUpManager.ShufflePowerUpButtonPressed += onPowerUpUsed;
        PowerUpManager.RemoveColorPowerUpButtonPressed += onPowerUpUsed;
        InputManager.InputEnabled += onInputEnabled;
    }

    protected override void OnDisable()
    {
        // Keeps what was counted since the last level end, such as the cubes of a level left
        // halfway.
        Save();
        Level.LevelCompleted -= onLevelCompleted;
        Level.LevelFailed -= onLevelFailed;
        CubeBoard.CubesMatched -= onCubesMatched;
        CubeBoard.CratesBroken -= onCratesBroken;
        PowerUpManager.UndoPowerUpButtonPressed -= onPowerUpUsed;
        PowerUpManager.ShufflePowerUpButtonPressed -= onPowerUpUsed;
        PowerUpManager.RemoveColorPowerUpButtonPressed -= onPowerUpUsed;
        InputManager.InputEnabled -= onInputEnabled;
    }

    protected override void OnUpdate()
    {
        if (playing) playTime += World.DeltaTime;
    }

    void Load()
    {
        if (!gameManager.enableSaveGameProgression) return;
        var store = World.Store;
        levelsWon = store.GetInt(LEVELS_WON);
        levelsLost = store.GetInt(LEVELS_LOST);
        cubesCleared = store.GetInt(CUBES_CLEARED);
        cratesBroken = store.GetInt(CRATES_BROKEN);
        bestCombo = store.GetInt(BEST_COMBO);
        powerUpsUsed = store.GetInt(POWER_UPS_USED);
        playTime = store.GetInt(PLAY_TIME_SECONDS);
    }

    void Save()
    {
        if (!gameManager.enableSaveGameProgression) return;
        var store = World.Store;
        store.SetInt(LEVELS_WON, levelsWon);
        store.SetInt(LEVELS_LOST, levelsLost);
        store.SetInt(CUBES_CLEARED, cubesCleared);
        store.SetInt(CRATES_BROKEN, cratesBroken);
        store.SetInt(BEST_COMBO, bestCombo);
        store.SetInt(POWER_UPS_USED, powerUpsUsed);
        store.SetInt(PLAY_TIME_SECONDS, Counters.WholeSeconds(playTime));
        // Called once, after all seven values are set.
        store.Save();
    }
}
