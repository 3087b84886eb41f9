/*
 * Checks how the game's economy loads, announces, spends and saves coins, stars and power-up
 * charges. The constructor subscribes to the manager's static events, and the handlers turn each
 * one into a text line in one list, so a test can assert what was announced and in which order. A
 * test seeds the store if it needs to, calls Create, then LoadPowerUps, often clears the list, and
 * then makes the call it is about. Balances are checked on the manager, in the store, or both. The
 * events and prices are static, so the class shares a collection with the other game world tests,
 * which keeps xUnit from running them in parallel.
 */
using Cratefall.Engine;
using Cratefall.Game.Feedback;
using Cratefall.Game.Flow;
using Cratefall.Game.Tests.Fixtures;

namespace Cratefall.Game.Tests.Flow;

[Collection(GameWorldCollection.Name)]
public class PowerUpManagerTests : IDisposable
{
    /// <summary>
    /// These strings must equal the keys the manager writes letter for letter, odd spelling
    /// included: the asserts read them with -99 as the fallback, so a key that differs shows up as
    /// -99 instead of a balance.
    /// </summary>
    static readonly string[] allKeys =
    {
        "available_coins", "available_stars", "available_undo_power_up", "available_shuffle_power_uo", "available_remove_color_power_up",
    };

    readonly DisposableWorld owner = new();
    readonly RecordingHaptics haptics = new();
    readonly List<string> heard = new();
    PowerUpManager manager = null!;

    public PowerUpManagerTests()
    {
        // xUnit builds a new instance for each test case, while these events are static and
        // outlive it. Each subscription here needs its counterpart in Dispose, otherwise an old
        // instance would go on receiving events and stay in memory.
        PowerUpManager.AvailableCoinsChanged += OnCoins;
        PowerUpManager.AvailableStarsChanged += OnStars;
        PowerUpManager.AvailableUndoPowerUpChanged += OnUndo;
        PowerUpManager.AvailableShufflePowerUpChanged += OnShuffle;
        PowerUpManager.AvailableRemoveColorPowerUpChanged += OnRemoveColor;
        PowerUpManager.UndoPowerUpButtonPressed += OnUndoPressed;
        PowerUpManager.ShufflePowerUpButtonPressed += OnShufflePressed;
        PowerUpManager.RemoveColorPowerUpButtonPressed += OnRemoveColorPressed;
    }

    public void Dispose()
    {
        PowerUpManager.AvailableCoinsChanged -= OnCoins;
        PowerUpManager.AvailableStarsChanged -= OnStars;
        PowerUpManager.AvailableUndoPowerUpChanged -= OnUndo;
        PowerUpManager.AvailableShufflePowerUpChanged -= OnShuffle;
        PowerUpManager.AvailableRemoveColorPowerUpChanged -= OnRemoveColor;
        PowerUpManager.UndoPowerUpButtonPressed -= OnUndoPressed;
        PowerUpManager.ShufflePowerUpButtonPressed -= OnShufflePressed;
        PowerUpManager.RemoveColorPowerUpButtonPressed -= OnRemoveColorPressed;
        owner.Dispose();
        // Creating a manager overwrites these static prices, and one test sets 70, 80 and 90.
        // Putting 100 back keeps that from reaching tests that run later in the same process.
        PowerUpsCosts.Undo = PowerUpsCosts.Shuffle = PowerUpsCosts.RemoveColor = 100;
    }

    World World => owner.World;

    // Each entry also tells whether the store already held the announced value: the event comes before the write.
    void OnCoins(int v, bool a, float t, float d) => heard.Add($"coins {v} {a} {t} {d} {Stored("available_coins", v)}");
    void OnStars(int v, bool a, float t, float d) => heard.Add($"stars {v} {a} {t} {d} {Stored("available_stars", v)}");
    void OnUndo(int v, bool c) => heard.Add($"undo {v} {c}");
    void OnShuffle(int v, bool c) => heard.Add($"shuffle {v} {c}");
    void OnRemoveColor(int v, bool c) => heard.Add($"remove {v} {c}");
    void OnUndoPressed() => heard.Add("undo pressed");
    void OnShufflePressed() => heard.Add("shuffle pressed");
    void OnRemoveColorPressed() => heard.Add("remove pressed");

    /// <summary>
    /// HasKey is asked first so that an absent key counts as "new" even when the announced value
    /// equals what GetInt gives for a missing key; the first launch announces 0 stars and depends
    /// on this.
    /// </summary>
    string Stored(string key, int value) => World.Store.HasKey(key) && World.Store.GetInt(key) == value ? "stored" : "new";

    /// <summary>
    /// Sets up the haptics with a recorder in place, then the economy. The design callback runs
    /// while the template builds its object, so start values and prices set there are in place
    /// before the manager uses them. Loading is left to the test, which picks whether saving is on.
    /// </summary>
    void Create(Action<PowerUpManager>? design = null)
    {
        World.Instantiate(new Template<HapticManager>("Haptics", root =>
        {
            var h = root.AddComponent<HapticManager>();
            h.haptics = haptics;
            return h;
        }));
        manager = World.Instantiate(new Template<PowerUpManager>("Economy", root =>
        {
            var m = root.AddComponent<PowerUpManager>();
            design?.Invoke(m);
            return m;
        }));
    }

    [Fact]
    public void A_first_launch_starts_from_the_designer_values_announces_them_and_writes_all_five_keys()
    {
        Create();

        manager.LoadPowerUps(true);

        Assert.Equal(
            ["coins 5 False 0 0 new", "stars 0 False 0 0 new", "undo 1 False", "shuffle 1 False", "remove 1 False"], heard);
        // Reading with -99 tells a key that was written as 0, as the stars are here, from one that
        // was not written.
        Assert.Equal([5, 0, 1, 1, 1], allKeys.Select(k => World.Store.GetInt(k, -99)));
    }

    [Fact]
    public void A_store_holding_only_the_coins_gives_the_coins_and_the_rest_from_the_start_values()
    {
        World.Store.SetInt("available_coins", 240);
        Create();

        manager.LoadPowerUps(true);

        Assert.Equal((240, 0, 1, 1, 1), (manager.availableCoins, manager.availableStars, manager.availableUndoPowerUp,
            manager.availableShufflePowerUp, manager.availableRemoveColorPowerUp));
        Assert.Equal([240, 0, 1, 1, 1], allKeys.Select(k => World.Store.GetInt(k, -99)));
        // The coins read "stored" because the loaded 240 is already under its key when the event
        // fires, unlike on a first launch.
        Assert.Equal("coins 240 False 0 0 stored", heard[0]);
    }

    [Fact]
    public void With_saving_off_the_store_is_neither_read_nor_written()
    {
        World.Store.SetInt("available_coins", 240);
        World.Store.SetInt("available_stars", 9);
        Create(m => m.startAvailableUndoPowerUp = 3);

        manager.LoadPowerUps(false);
        // The reward is added to the designer's 5 coins, not to the 240 in the store, which gives
        // 55. The store keeps its 240 and 9, and the three keys that were absent stay absent.
        manager.OnLevelCompleted(0, 50);

        Assert.Equal(55, manager.availableCoins);
        Assert.Equal(3, manager.availableUndoPowerUp);
        Assert.Equal([240, 9, -99, -99, -99], allKeys.Select(k => World.Store.GetInt(k, -99)));
    }

    [Fact]
    public void The_prices_are_published_when_the_economy_is_created()
    {
        Create(m => (m.undoCost, m.shuffleCost, m.removeColorCost) = (70, 80, 90));

        Assert.Equal((70, 80, 90), (PowerUpsCosts.Undo, PowerUpsCosts.Shuffle, PowerUpsCosts.RemoveColor));
    }

    [Fact]
    public void A_won_level_announces_the_coins_and_the_unchanged_stars_with_their_own_timings()
    {
        World.Store.SetInt("available_coins", 120);
        World.Store.SetInt("available_stars", 4);
        Create();
        manager.LoadPowerUps(true);
        heard.Clear();

        manager.OnLevelCompleted(0, 50);

        // 120 + 50 makes 170, which the store does not hold yet at the event, hence "new". The
        // stars stay at 4, which is already saved, hence "stored". The numbers after True are the
        // two timings each event carries.
        Assert.Equal(["coins 170 True 1 2.75 new", "stars 4 True 0.25 4.55 stored"], heard);
        Assert.Equal(170, World.Store.GetInt("available_coins"));
    }

    [Fact]
    public void A_level_load_announces_the_unchanged_values_again_and_rewrites_the_keys()
    {
        Create();
        manager.LoadPowerUps(true);
        // With the keys gone, the final assert can pass only if loading a level writes all five
        // again; without this step the values saved by LoadPowerUps would satisfy it.
        foreach (var key in allKeys) World.Store.DeleteKey(key);
        heard.Clear();

        manager.OnLevelLoaded(null!, 3);

        Assert.Equal(["coins 5 False 0 0 new", "stars 0 False 0 0 new", "undo 1 False", "shuffle 1 False", "remove 1 False"], heard);
        Assert.Equal([5, 0, 1, 1, 1], allKeys.Select(k => World.Store.GetInt(k, -99)));
    }

    /// <summary>
    /// Covers the three ways a press can end, at the default price of 100. With a charge, the
    /// charge goes and the 1000 coins stay. Without one, 100 coins are just enough and drop to 0,
    /// while 99 are refused with nothing announced. With input off, neither charges nor coins are
    /// touched. In a paid press the pressed event comes before the balance event.
    /// </summary>
    public static TheoryData<string, int, int, bool, string[], int, int> Presses => new()
    {
        // power-up, charges, coins, input on → what is heard, charges after, coins after
        { "undo", 1, 1000, true, ["undo pressed", "undo 0 False"], 0, 1000 },
        { "shuffle", 1, 1000, true, ["shuffle pressed", "shuffle 0 False"], 0, 1000 },
        { "remove", 1, 1000, true, ["remove pressed", "remove 0 False"], 0, 1000 },
        { "undo", 0, 100, true, ["undo pressed", "coins 0 True 0.5 0 new"], 0, 0 },
        { "shuffle", 0, 100, true, ["shuffle pressed", "coins 0 True 0.5 0 new"], 0, 0 },
        { "remove", 0, 100, true, ["remove pressed", "coins 0 True 0.5 0 new"], 0, 0 },
        { "undo", 0, 99, true, [], 0, 99 },
        { "shuffle", 0, 99, true, [], 0, 99 },
        { "remove", 0, 99, true, [], 0, 99 },
        { "undo", 1, 1000, false, [], 1, 1000 },
        { "shuffle", 0, 100, false, [], 0, 100 },
        { "remove", 2, 0, false, [], 2, 0 },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_press_is_paid_by_a_charge_first_then_by_coins_and_else_does_nothing(
        string powerUp, int charges, int coins, bool inputOn, string[] expected, int chargesAfter, int coinsAfter)
    {
        Create();
        manager.LoadPowerUps(true);
        // Balances are set directly on the fields after loading, which raises no event and leaves
        // the store at 5 coins. That is why the coins paid down to 0 are announced as "new".
        manager.availableCoins = coins;
        manager.availableUndoPowerUp = manager.availableShufflePowerUp = manager.availableRemoveColorPowerUp = charges;
        manager.OnInputEnabled(inputOn);
        heard.Clear();

        Action press = powerUp switch
        {
            "undo" => manager.OnUndoPowerUpButtonPressed,
            "shuffle" => manager.OnShufflePowerUpButtonPressed,
            _ => manager.OnRemoveColorPowerUpButtonPressed,
        };
        press();

        int chargesNow = powerUp switch
        {
            "undo" => manager.availableUndoPowerUp,
            "shuffle" => manager.availableShufflePowerUp,
            _ => manager.availableRemoveColorPowerUp,
        };
        Assert.Equal(expected, heard);
        Assert.Equal((chargesAfter, coinsAfter), (chargesNow, manager.availableCoins));
        // A press that was paid for plays exactly one medium impact, and a refused one plays
        // nothing, so the expected haptics follow from whether any event was expected.
        Assert.Equal(expected.Length > 0 ? [HapticFeedback.MediumImpact] : Array.Empty<HapticFeedback>(), haptics.Played);
    }

    /// <summary>
    /// Extra moves cost 50 coins, and this call does not compare the balance with the price: 120
    /// becomes 70, and 30 becomes -20, which is announced and saved as it is.
    /// </summary>
    [Theory]
    [InlineData(120, 70)]
    [InlineData(30, -20)]
    public void Extra_moves_are_charged_whatever_the_balance(int coins, int after)
    {
        World.Store.SetInt("available_coins", coins);
        Create();
        manager.LoadPowerUps(true);
        heard.Clear();

        manager.OnAddMovesButtonPressed();

        Assert.Equal([$"coins {after} True 1 0 new"], heard);
        Assert.Equal(after, World.Store.GetInt("available_coins"));
    }

    [Fact]
    public void Presses_follow_the_input_flag_as_it_is_switched()
    {
        Create();
        manager.LoadPowerUps(false);
        heard.Clear();

        manager.OnInputEnabled(true);
        manager.OnUndoPowerUpButtonPressed();
        manager.OnInputEnabled(false);
        // The shuffle still has its starting charge, so only the input flag can be what stops this
        // press.
        manager.OnShufflePowerUpButtonPressed();

        Assert.Equal(["undo pressed", "undo 0 False"], heard);
    }
}
