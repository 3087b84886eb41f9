/*
 * Balances live in public fields, filled by LoadPowerUps and changed by level rewards, extra moves
 * and power-up presses. A press first asks PowerUpEffects whether it can act, then goes to TryPay,
 * which raises the pressed event and takes the payment; the effects, the buttons and the
 * statistics all listen to that event. Each change to a balance must be followed by its
 * OnAvailable…Changed method, which tells the listeners and then saves. Nothing is stored until
 * LoadPowerUps has switched saving on.
 */
using Cratefall.Engine;
using Cratefall.Game.Feedback;
using Cratefall.Game.Play;
using Cratefall.Game.Ui;
using Cratefall.Game.Util;

namespace Cratefall.Game.Flow;

/// <summary>
/// The player's wallet: coins, stars and the charges of the three power-ups. Every change is announced through
/// its static event and then, while saving is on, written to the store in the same call, so a listener and the
/// store never disagree about the value. A power-up press is paid by a charge first, by coins only when none is left.
/// </summary>
public sealed class PowerUpManager : Component
{
    public const string AVAILABLE_COINS = "available_coins";
    public const string AVAILABLE_STARS = "available_stars";
    public const string AVAILABLE_UNDO_POWER_UP = "available_undo_power_up";
    /// <summary>
    /// The exact spelling is part of the saved data: loading and saving both use this string, and
    /// changing it would leave stored shuffle charges unread.
    /// </summary>
    public const string AVAILABLE_SHUFFLE_POWER_UP = "available_shuffle_power_uo";
    public const string AVAILABLE_REMOVE_COLOR_POWER_UP = "available_remove_color_power_up";

    /// <summary>
    /// Subscribers are held in a WorldLocal instead of a plain static field, and this component
    /// raises its events through In(World), for the world it belongs to. The arguments are the
    /// balance, whether to animate, the animation time and its delay.
    /// </summary>
    static readonly WorldLocal<Action<int, bool, float, float>?> availableCoinsChangedSubscribers = new();
    public static event Action<int, bool, float, float>? AvailableCoinsChanged { add => availableCoinsChangedSubscribers.Value += value; remove => availableCoinsChangedSubscribers.Value -= value; }
    static readonly WorldLocal<Action<int, bool, float, float>?> availableStarsChangedSubscribers = new();
    public static event Action<int, bool, float, float>? AvailableStarsChanged { add => availableStarsChangedSubscribers.Value += value; remove => availableStarsChangedSubscribers.Value -= value; }
    /// <summary>
    /// The arguments are the charges left and whether one was just gained; the button plays its
    /// gained-charge animation only for the latter.
    /// </summary>
    static readonly WorldLocal<Action<int, bool>?> availableUndoPowerUpChangedSubscribers = new();
    public static event Action<int, bool>? AvailableUndoPowerUpChanged { add => availableUndoPowerUpChangedSubscribers.Value += value; remove => availableUndoPowerUpChangedSubscribers.Value -= value; }
    static readonly WorldLocal<Action<int, bool>?> availableShufflePowerUpChangedSubscribers = new();
    public static event Action<int, bool>? AvailableShufflePowerUpChanged { add => availableShufflePowerUpChangedSubscribers.Value += value; remove => availableShufflePowerUpChangedSubscribers.Value -= value; }
    static readonly WorldLocal<Action<int, bool>?> availableRemoveColorPowerUpChangedSubscribers = new();
    public static event Action<int, bool>? AvailableRemoveColorPowerUpChanged { add => availableRemoveColorPowerUpChangedSubscribers.Value += value; remove => availableRemoveColorPowerUpChangedSubscribers.Value -= value; }
    /// <summary>
    /// Raised from TryPay alone, so a listener hears only presses that passed the checks and can be
    /// paid for.
    /// </summary>
    static readonly WorldLocal<Action?> undoPowerUpButtonPressedSubscribers = new();
    public static event Action? UndoPowerUpButtonPressed { add => undoPowerUpButtonPressedSubscribers.Value += value; remove => undoPowerUpButtonPressedSubscribers.Value -= value; }
    static readonly WorldLocal<Action?> shufflePowerUpButtonPressedSubscribers = new();
    public static event Action? ShufflePowerUpButtonPressed { add => shufflePowerUpButtonPressedSubscribers.Value += value; remove => shufflePowerUpButtonPressedSubscribers.Value -= value; }
    static readonly WorldLocal<Action?> removeColorPowerUpButtonPressedSubscribers = new();
    public static event Action? RemoveColorPowerUpButtonPressed { add => removeColorPowerUpButtonPressedSubscribers.Value += value; remove => removeColorPowerUpButtonPressedSubscribers.Value -= value; }
    /// <summary>
    /// Starting amounts, used for any balance the store has no key for, and for all of them while
    /// saving is off.
    /// </summary>
    public int startAvailableCoins = 5;
    public int startAvailableStars = 0;
    public int startAvailableUndoPowerUp = 1;
    public int startAvailableShufflePowerUp = 1;
    public int startAvailableRemoveColorPowerUp = 1;
    /// <summary>
    /// Copied to PowerUpsCosts in OnCreate; presses and button labels read the price there, so a
    /// later change to these fields has no effect on them.
    /// </summary>
    public int undoCost = 100;
    public int shuffleCost = 100;
    public int removeColorCost = 100;
    // Held for the designer; the reward and the extra-moves offer in force come from the level and the game-over screen.
    public int levelCompletedPrice = 20;
    public int addMovesButtonCost = 30;
    public int addMovesButtonNumberOfMoves = 20;
    /// <summary>Asked before a press is paid for, so a power-up that could do nothing costs nothing.</summary>
    public PowerUpEffects? powerUpEffects;

    /// <summary>
    /// False until LoadPowerUps sets it, which keeps an announcement made before loading from
    /// writing the fields' zeros over saved balances.
    /// </summary>
    public bool enableSaveGameProgression;
    public int availableCoins;
    public int availableStars;
    public int availableUndoPowerUp;
    public int availableShufflePowerUp;
    public int availableRemoveColorPowerUp;
    /// <summary>
    /// Follows the input event and starts false, so presses are refused until input is first
    /// enabled.
    /// </summary>
    public bool inputEnabled;

    protected override void OnCreate()
    {
        PowerUpsCosts.Undo = undoCost;
        PowerUpsCosts.Shuffle = shuffleCost;
        PowerUpsCosts.RemoveColor = removeColorCost;
    }

    protected override void OnEnable()
    {
        // Method names can be passed directly here and in OnDisable, because delegates to the same
        // method of the same object compare equal when removed.
        InputManager.InputEnabled += OnInputEnabled;
        LevelManager.LevelLoaded += OnLevelLoaded;
        GameOverScreen.AddMovesButtonPressed += OnAddMovesButtonPressed;
    }

    protected override void OnDisable()
    {
        InputManager.InputEnabled -= OnInputEnabled;
        LevelManager.LevelLoaded -= OnLevelLoaded;
        GameOverScreen.AddMovesButtonPressed -= OnAddMovesButtonPressed;
    }

    /// <summary>
    /// Sets the starting amounts first and then replaces each one that has a stored value. A store
    /// holding only 40 coins gives 40 coins and the starting stars and charges.
    /// </summary>
    public void LoadPowerUps(bool newEnableSaveGameProgression)
    {
        enableSaveGameProgression = newEnableSaveGameProgression;
        availableCoins = startAvailableCoins;
        availableStars = startAvailableStars;
        availableUndoPowerUp = startAvailableUndoPowerUp;
        availableShufflePowerUp = startAvailableShufflePowerUp;
        availableRemoveColorPowerUp = startAvailableRemoveColorPowerUp;
        if (enableSaveGameProgression)
        {
            var store = World.Store;
            // HasKey tells a stored 0 from a missing value: a player who spent the last charge
            // keeps 0 instead of receiving the starting amount again.
            if (store.HasKey(AVAILABLE_COINS)) availableCoins = store.GetInt(AVAILABLE_COINS);
            if (store.HasKey(AVAILABLE_STARS)) availableStars = store.GetInt(AVAILABLE_STARS);
            if (store.HasKey(AVAILABLE_UNDO_POWER_UP)) availableUndoPowerUp = store.GetInt(AVAILABLE_UNDO_POWER_UP);
            if (store.HasKey(AVAILABLE_SHUFFLE_POWER_UP)) availableShufflePowerUp = store.GetInt(AVAILABLE_SHUFFLE_POWER_UP);
            if (store.HasKey(AVAILABLE_REMOVE_COLOR_POWER_UP)) availableRemoveColorPowerUp = store.GetInt(AVAILABLE_REMOVE_COLOR_POWER_UP);
        }
        // Besides informing listeners, this writes the starting amounts when saving is on, so the
        // next load finds a key for each balance.
        AnnounceAll();
    }

    public void OnLevelCompleted(int starsGained, int coinsGained)
    {
        // Both balances are raised before either event, so a listener to the coins already finds
        // the new stars. The delays concern the display alone, as the values are changed and saved
        // at once: the coins run from 2.75 to 3.75, and the stars start at 4.55.
        availableCoins = Counters.Add(availableCoins, coinsGained);
        availableStars = Counters.Add(availableStars, starsGained);
        OnAvailableCoinsChanged(true, 1.0f, 2.75f);
        OnAvailableStarsChanged(true, 0.25f, 4.55f);
    }

    /// <summary>The price is charged whatever the balance, so coins may go below zero.</summary>
    public void OnAddMovesButtonPressed()
    {
        // With 5 coins and a price of 30, for example, the balance becomes -25; power-ups with a
        // positive price then cannot be bought with coins until it recovers.
        availableCoins = Counters.Add(availableCoins, -AddMovesButton.Cost);
        OnAvailableCoinsChanged(true, 1.0f, 0f);
    }

    public void OnInputEnabled(bool newEnabled) => inputEnabled = newEnabled;

    /// <summary>
    /// Repeats the balances without animation, so listeners that subscribed since the last change
    /// show the right values.
    /// </summary>
    public void OnLevelLoaded(Level newLevel, int newLevelDisplayNumber) => AnnounceAll();

    public void OnUndoPowerUpButtonPressed()
    {
        // Only an effects component that answers false stops the press; with none set, the pattern
        // does not match and the press goes on to payment.
        if (powerUpEffects is { CanUndo: false }) return;
        // The charge field goes in by reference, so TryPay lowers it directly. True means a charge
        // was spent and must be announced here; after a coin payment the charges are unchanged and
        // the coins have already been announced.
        if (TryPay(ref availableUndoPowerUp, PowerUpsCosts.Undo, undoPowerUpButtonPressedSubscribers.In(World))) OnAvailableUndoPowerUpChanged(false);
    }

    public void OnShufflePowerUpButtonPressed()
    {
        // Also false while a drop is resolving or once the level has finished, so a press at those
        // times costs nothing.
        if (powerUpEffects is { CanShuffle: false }) return;
        if (TryPay(ref availableShufflePowerUp, PowerUpsCosts.Shuffle, shufflePowerUpButtonPressedSubscribers.In(World))) OnAvailableShufflePowerUpChanged(false);
    }

    public void OnRemoveColorPowerUpButtonPressed()
    {
        // A board whose most frequent colour has a single cube stops here, with charges and coins
        // untouched.
        if (powerUpEffects is { CanRemoveColor: false }) return;
        if (TryPay(ref availableRemoveColorPowerUp, PowerUpsCosts.RemoveColor, removeColorPowerUpButtonPressedSubscribers.In(World))) OnAvailableRemoveColorPowerUpChanged(false);
    }

    public void OnAvailableCoinsChanged(bool animate, float animationTime, float animationDelay)
    {
        availableCoinsChangedSubscribers.In(World)?.Invoke(availableCoins, animate, animationTime, animationDelay);
        // The field is read again after the listeners have run, so a balance changed by one of
        // them is stored with its latest value.
        Save(AVAILABLE_COINS, availableCoins);
    }

    public void OnAvailableStarsChanged(bool animate, float animationTime, float animationDelay)
    {
        availableStarsChangedSubscribers.In(World)?.Invoke(availableStars, animate, animationTime, animationDelay);
        Save(AVAILABLE_STARS, availableStars);
    }

    /// <summary>
    /// Whoever grants a charge raises the field first and then calls this with true; a payment or a
    /// plain announcement passes false.
    /// </summary>
    public void OnAvailableUndoPowerUpChanged(bool undoPowerUpCollected)
    {
        availableUndoPowerUpChangedSubscribers.In(World)?.Invoke(availableUndoPowerUp, undoPowerUpCollected);
        Save(AVAILABLE_UNDO_POWER_UP, availableUndoPowerUp);
    }

    public void OnAvailableShufflePowerUpChanged(bool shufflePowerUpCollected)
    {
        availableShufflePowerUpChangedSubscribers.In(World)?.Invoke(availableShufflePowerUp, shufflePowerUpCollected);
        Save(AVAILABLE_SHUFFLE_POWER_UP, availableShufflePowerUp);
    }

    public void OnAvailableRemoveColorPowerUpChanged(bool removeColorPowerUpCollected)
    {
        availableRemoveColorPowerUpChangedSubscribers.In(World)?.Invoke(availableRemoveColorPowerUp, removeColorPowerUpCollected);
        Save(AVAILABLE_REMOVE_COLOR_POWER_UP, availableRemoveColorPowerUp);
    }

    /// <summary>
    /// Pays a press with a charge (answering true, so the caller announces the charges) or, with none left, with
    /// coins (announced here); a press that can be paid neither way, or comes while input is off, does nothing.
    /// </summary>
    bool TryPay(ref int charges, int price, Action? pressed)
    {
        // Checked before anything is raised or taken, so a refused press has no effect, sound or
        // cost.
        if (!inputEnabled) return false;
        if (charges > 0)
        {
            // The event comes before the charge is taken, so if a handler throws, the charge is
            // still there.
            pressed?.Invoke();
            // Without a haptic manager the vibration is skipped and the payment goes on.
            HapticManager.Instance?.Medium();
            charges--;
            return true;
        }
        // Reached only with no charges left. At a price of 100, 99 coins are refused and 100 are
        // accepted, leaving 0.
        if (availableCoins < price) return false;
        pressed?.Invoke();
        HapticManager.Instance?.Medium();
        availableCoins -= price;
        OnAvailableCoinsChanged(true, 0.5f, 0f);
        // False here does not mean the press failed, only that no charge was used and the caller
        // has nothing to announce.
        return false;
    }

    /// <summary>
    /// With saving on, this also writes all five balances back to the store.
    /// </summary>
    void AnnounceAll()
    {
        OnAvailableCoinsChanged(false, 0f, 0f);
        OnAvailableStarsChanged(false, 0f, 0f);
        OnAvailableUndoPowerUpChanged(false);
        OnAvailableShufflePowerUpChanged(false);
        OnAvailableRemoveColorPowerUpChanged(false);
    }

    /// <summary>
    /// With saving off, the balances live in the fields alone and the stored values stay as they
    /// were.
    /// </summary>
    void Save(string key, int value)
    {
        if (enableSaveGameProgression) World.Store.SetInt(key, value);
    }
}
