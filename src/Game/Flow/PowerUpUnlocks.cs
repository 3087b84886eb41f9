using Cratefall.Engine;
using Cratefall.Game.Play;
using Cratefall.Game.Util;

namespace Cratefall.Game.Flow;

/// <summary>
/// When the power-ups open up: undo when level 3 is first reached, shuffle at 6, remove colour at 9. A new
/// unlock gives one free charge, flies the button in and shows its badge until the power-up is first pressed;
/// every fifth level won gives a charge of each power-up open by then. While progress is saved, what is unlocked
/// (and whether its badge was seen) is kept in the store, so a later launch opens the buttons quietly. Listens
/// while enabled.
/// </summary>
public sealed class PowerUpUnlocks : Component
{
    public const string UNDO_POWER_UP_UNLOCKED = "undo_power_up_unlocked";
    public const string SHUFFLE_POWER_UP_UNLOCKED = "shuffle_power_up_unlocked";
    public const string REMOVE_COLOR_POWER_UP_UNLOCKED = "remove_color_power_up_unlocked";
    public const string LEVELS_WON_FOR_AWARDS = "levels_won_for_power_up_awards";
    public const int UNDO_UNLOCK_LEVEL = 3;
    public const int SHUFFLE_UNLOCK_LEVEL = 6;
    public const int REMOVE_COLOR_UNLOCK_LEVEL = 9;
    public const int LEVELS_WON_PER_AWARD = 5;
    // An unlock key holds one of: still locked, open with its badge up, open and pressed at least once.
    const int LOCKED = 0, UNLOCKED = 1, PRESSED = 2;

    public PowerUpManager powerUpManager = null!;
    public PowerUpButtonsController powerUpButtonsController = null!;
    /// <summary>Asked whether the level is only played again (a replay watched): that opens and gives nothing.</summary>
    public GameManager? gameManager;

    // Undo, shuffle and remove colour, in that order.
    static readonly string[] unlockKeys = [UNDO_POWER_UP_UNLOCKED, SHUFFLE_POWER_UP_UNLOCKED, REMOVE_COLOR_POWER_UP_UNLOCKED];
    static readonly int[] unlockLevels = [UNDO_UNLOCK_LEVEL, SHUFFLE_UNLOCK_LEVEL, REMOVE_COLOR_UNLOCK_LEVEL];
    readonly int[] states = new int[unlockKeys.Length];
    int levelsWon;
    bool loaded;
    Action<Level, int> onLevelLoaded = null!;
    Action<int> onLevelCompleted = null!;
    Action onUndoPressed = null!, onShufflePressed = null!, onRemoveColorPressed = null!;

    public int LevelsWon => levelsWon;

    protected override void OnCreate()
    {
        onLevelLoaded = OnLevelLoaded;
        onLevelCompleted = OnLevelCompleted;
        onUndoPressed = () => OnPressed(0);
        onShufflePressed = () => OnPressed(1);
        onRemoveColorPressed = () => OnPressed(2);
    }

    protected override void OnEnable()
    {
        LevelManager.LevelLoaded += onLevelLoaded;
        Level.LevelCompleted += onLevelCompleted;
        PowerUpManager.UndoPowerUpButtonPressed += onUndoPressed;
        PowerUpManager.ShufflePowerUpButtonPressed += onShufflePressed;
        PowerUpManager.RemoveColorPowerUpButtonPressed += onRemoveColorPressed;
    }

    protected override void OnDisable()
    {
        LevelManager.LevelLoaded -= onLevelLoaded;
        Level.LevelCompleted -= onLevelCompleted;
        PowerUpManager.UndoPowerUpButtonPressed -= onUndoPressed;
        PowerUpManager.ShufflePowerUpButtonPressed -= onShufflePressed;
        PowerUpManager.RemoveColorPowerUpButtonPressed -= onRemoveColorPressed;
    }

    /// <summary>
    /// Opens what this level reaches. The charge of a new unlock is announced while its button is still locked,
    /// so the fly-in plays alone rather than fighting the gained-charge punch.
    /// </summary>
    public void OnLevelLoaded(Level newLevel, int newLevelDisplayNumber)
    {
        if (gameManager is { Watching: true }) return;
        LoadOnce();
        for (int i = 0; i < states.Length; i++)
        {
            bool unlockedNow = states[i] == LOCKED && newLevelDisplayNumber >= unlockLevels[i];
            if (unlockedNow)
            {
                SetState(i, UNLOCKED);
                Give(i);
            }
            if (states[i] == LOCKED) continue;
            Button(i).notificationBadge.SetActive(states[i] == UNLOCKED);
            Unlock(i, unlockedNow);
        }
    }

    void OnLevelCompleted(int coinsGained)
    {
        if (gameManager is { Reenacting: true }) return;
        LoadOnce();
        levelsWon++;
        Save(LEVELS_WON_FOR_AWARDS, levelsWon);
        if (levelsWon % LEVELS_WON_PER_AWARD != 0) return;
        for (int i = 0; i < states.Length; i++)
            if (states[i] != LOCKED) Give(i);
    }

    void OnPressed(int powerUp)
    {
        if (states[powerUp] != UNLOCKED) return;
        SetState(powerUp, PRESSED);
        Button(powerUp).notificationBadge.SetActive(false);
    }

    void LoadOnce()
    {
        if (loaded) return;
        loaded = true;
        if (!powerUpManager.enableSaveGameProgression) return;
        var store = World.Store;
        for (int i = 0; i < states.Length; i++) states[i] = store.GetInt(unlockKeys[i], LOCKED);
        levelsWon = store.GetInt(LEVELS_WON_FOR_AWARDS, 0);
    }

    void SetState(int powerUp, int state)
    {
        states[powerUp] = state;
        Save(unlockKeys[powerUp], state);
    }

    /// <summary>Written to disk at once: these change a few times in a whole game, and only while progress is saved.</summary>
    void Save(string key, int value)
    {
        if (!powerUpManager.enableSaveGameProgression) return;
        World.Store.SetInt(key, value);
        World.Store.Save();
    }

    PowerUpButton Button(int powerUp) => powerUp switch
    {
        0 => powerUpButtonsController.undoPowerUpButton,
        1 => powerUpButtonsController.shufflePowerUpButton,
        _ => powerUpButtonsController.removeColorPowerUpButton,
    };

    void Unlock(int powerUp, bool unlockedInCurrentLevel)
    {
        if (powerUp == 0) powerUpButtonsController.OnUndoPowerUpUnlocked(unlockedInCurrentLevel);
        else if (powerUp == 1) powerUpButtonsController.OnShufflePowerUpUnlocked(unlockedInCurrentLevel);
        else powerUpButtonsController.OnRemoveColorPowerUpUnlocked(unlockedInCurrentLevel);
    }

    /// <summary>One charge, announced as collected.</summary>
    void Give(int powerUp)
    {
        var manager = powerUpManager;
        if (powerUp == 0)
        {
            manager.availableUndoPowerUp = Counters.Add(manager.availableUndoPowerUp, 1);
            manager.OnAvailableUndoPowerUpChanged(true);
        }
        else if (powerUp == 1)
        {
            manager.availableShufflePowerUp = Counters.Add(manager.availableShufflePowerUp, 1);
            manager.OnAvailableShufflePowerUpChanged(true);
        }
        else
        {
            manager.availableRemoveColorPowerUp = Counters.Add(manager.availableRemoveColorPowerUp, 1);
            manager.OnAvailableRemoveColorPowerUpChanged(true);
        }
    }
}
