/*
 * Checks the player's preferences against the key-value store that keeps them. Open puts a store
 * on a world and adds the preferences component to it, so a second world on the same store, or on
 * one reopened from the same folder, acts as the next launch. The tests cover the defaults, saving
 * and reading back, and setting by key. Unknown values are treated in two ways: already stored
 * they read as defaults, while setting one throws.
 */
using Cratefall.Engine;
using Cratefall.Game.Play;
using Cratefall.Game.Tests.Fixtures;

namespace Cratefall.Game.Tests.Play;

[Collection(GameWorldCollection.Name)]
public class PlayPreferencesTests
{
    /// <summary>
    /// The store is put in place before the component is added, so the component has it from the
    /// start.
    /// </summary>
    static PlayPreferences Open(DisposableWorld owner, KeyValueStore store)
    {
        owner.World.Store = store;
        return owner.World.CreateObject("Preferences").AddComponent<PlayPreferences>();
    }

    [Fact]
    public void A_first_launch_has_symbols_on_the_drag_pointer_and_full_motion()
    {
        using var owner = new DisposableWorld();
        var preferences = Open(owner, new KeyValueStore());

        Assert.Equal((true, PointerMode.Drag, false), (preferences.ColourSymbols, preferences.PointerMode, preferences.ReducedMotion));
    }

    [Fact]
    public void Settings_are_saved_to_the_store_file_as_they_change_and_read_back_at_the_next_launch()
    {
        using var folder = new TempFolder();
        using (var first = new DisposableWorld())
        {
            // Each launch lets go of its store, as the game does at quit, so the next one may save.
            using var store = new KeyValueStore(folder.Path);
            var preferences = Open(first, store);
            preferences.ColourSymbols = false;
            preferences.PointerMode = PointerMode.Direct;
            preferences.ReducedMotion = true;
        }

        using var reopened = new KeyValueStore(folder.Path);
        // The raw numbers pin the stored format: 0 for symbols off, 1 for the direct pointer and 1
        // for reduced motion.
        Assert.Equal((0, 1, 1), (reopened.GetInt(PlayPreferences.COLOUR_SYMBOLS_KEY), reopened.GetInt(PlayPreferences.POINTER_MODE_KEY), reopened.GetInt(PlayPreferences.REDUCED_MOTION_KEY)));
        using var second = new DisposableWorld();
        var read = Open(second, reopened);
        Assert.Equal((false, PointerMode.Direct, true), (read.ColourSymbols, read.PointerMode, read.ReducedMotion));

        read.ColourSymbols = true;
        read.PointerMode = PointerMode.Drag;
        // Opened while the other store is still in use, so the new values must already be on disk
        // and not wait for a dispose.
        using var beside = new KeyValueStore(folder.Path);
        Assert.Equal((1, 0), (beside.GetInt(PlayPreferences.COLOUR_SYMBOLS_KEY), beside.GetInt(PlayPreferences.POINTER_MODE_KEY)));
    }

    /// <summary>
    /// Every number lies outside what its key knows. The pointer's 2, for instance, is just above
    /// Direct's 1.
    /// </summary>
    [Theory]
    [InlineData(2, 7, -1)]
    [InlineData(-5, 2, 9)]
    public void Stored_values_the_game_does_not_know_read_as_the_defaults(int symbols, int pointer, int motion)
    {
        var store = new KeyValueStore();
        store.SetInt(PlayPreferences.COLOUR_SYMBOLS_KEY, symbols);
        store.SetInt(PlayPreferences.POINTER_MODE_KEY, pointer);
        store.SetInt(PlayPreferences.REDUCED_MOTION_KEY, motion);
        using var owner = new DisposableWorld();
        var preferences = Open(owner, store);

        // A switch is not read as on merely because its number isn't 0: a motion of 9 gives off,
        // its default, and symbols of -5 give on, theirs.
        Assert.Equal((true, PointerMode.Drag, false), (preferences.ColourSymbols, preferences.PointerMode, preferences.ReducedMotion));
        // Assigning is stricter than reading: an undefined mode throws instead of becoming Drag.
        Assert.Throws<ArgumentOutOfRangeException>(() => preferences.PointerMode = (PointerMode)3);
    }

    [Fact]
    public void A_setting_set_by_its_store_key_is_stored_and_an_unknown_one_is_refused()
    {
        using var owner = new DisposableWorld();
        var store = new KeyValueStore();
        var preferences = Open(owner, store);

        // Setting by key must have the same effect as the properties, with the numbers the store
        // holds.
        preferences.Set(PlayPreferences.POINTER_MODE_KEY, 1);
        preferences.Set(PlayPreferences.REDUCED_MOTION_KEY, 1);
        preferences.Set(PlayPreferences.COLOUR_SYMBOLS_KEY, 0);

        Assert.Equal((false, PointerMode.Direct, true), (preferences.ColourSymbols, preferences.PointerMode, preferences.ReducedMotion));
        Assert.Equal(1, store.GetInt(PlayPreferences.POINTER_MODE_KEY));
        // An unknown key and a bad value for a known key are refused alike.
        Assert.Throws<ArgumentException>(() => preferences.Set("speed", 1));
        Assert.Throws<ArgumentException>(() => preferences.Set(PlayPreferences.REDUCED_MOTION_KEY, 2));
        // The refused 2 leaves the earlier setting as it was.
        Assert.True(preferences.ReducedMotion);
    }

    /// <summary>
    /// The switch takes 1 but not 2. Scan speeds run from 0 to 2, so 3 and -1 are the nearest
    /// values outside.
    /// </summary>
    [Theory]
    [InlineData(PlayPreferences.ONE_SWITCH_KEY, 1, true)]
    [InlineData(PlayPreferences.ONE_SWITCH_KEY, 2, false)]
    [InlineData(PlayPreferences.SCAN_SPEED_KEY, 0, true)]
    [InlineData(PlayPreferences.SCAN_SPEED_KEY, 2, true)]
    [InlineData(PlayPreferences.SCAN_SPEED_KEY, 3, false)]
    [InlineData(PlayPreferences.SCAN_SPEED_KEY, -1, false)]
    public void One_switch_play_and_its_speed_take_their_own_values_and_are_stored(string key, int value, bool valid)
    {
        using var owner = new DisposableWorld();
        var store = new KeyValueStore();
        var preferences = Open(owner, store);
        Assert.Equal((false, ScanSpeed.Medium), (preferences.OneSwitch, preferences.ScanSpeed));
        // IsValid and Set must agree: what the one rejects, the other throws on.
        Assert.Equal(valid, PlayPreferences.IsValid(key, value));
        if (!valid)
        {
            Assert.Throws<ArgumentException>(() => preferences.Set(key, value));
            return;
        }
        preferences.Set(key, value);
        Assert.Equal(value, store.GetInt(key));
        // A fresh world has only the store in common with the first, so the value it reads can
        // only come from there.
        using var second = new DisposableWorld();
        var read = Open(second, store);
        // Both settings are turned back into their stored number, so one comparison serves either
        // key.
        Assert.Equal(value, key == PlayPreferences.ONE_SWITCH_KEY ? (read.OneSwitch ? 1 : 0) : (int)read.ScanSpeed);
    }

    [Fact]
    public void A_stored_scan_speed_the_game_does_not_know_reads_as_medium()
    {
        var store = new KeyValueStore();
        // A stored 7 must not come through as an undefined speed, and a 3 for the switch must not
        // count as on.
        store.SetInt(PlayPreferences.SCAN_SPEED_KEY, 7);
        store.SetInt(PlayPreferences.ONE_SWITCH_KEY, 3);
        using var owner = new DisposableWorld();
        var preferences = Open(owner, store);
        Assert.Equal((false, ScanSpeed.Medium), (preferences.OneSwitch, preferences.ScanSpeed));
    }
}
