/*
 * Tests the settings screen's rows from the player's side: press a row's button, then compare the
 * live preference, the stored value and the indicator shown. OpenSettings launches a game on a
 * given store and opens the screen, and ButtonOf turns to the right page before returning a
 * button. Passing one store to two launches stands for closing the game and starting it again. The
 * text size and language rows are stepped through a full round, back to where they began.
 */
using Cratefall.Engine;
using Cratefall.Game.Headless;
using Cratefall.Game.Levels;
using Cratefall.Game.Play;
using Cratefall.Game.Tests.Fixtures;

namespace Cratefall.Game.Tests.Feedback;

[Collection(GameWorldCollection.Name)]
public class ComfortSettingsTests
{
    /// <summary>
    /// A small level is enough here, since the tests only need a game in play beneath the settings.
    /// </summary>
    static readonly LevelLayout small = LevelFileReader.Read("small.level", "columns 3\nrows 3\n...\n...\nR..\n");

    /// <summary>A launch on <paramref name="store"/> with the settings screen open over its first level.</summary>
    static HeadlessGame OpenSettings(KeyValueStore store)
    {
        var game = new HeadlessGame(seed: 3, levels: [small], store: store);
        game.WaitUntilPlaying();
        game.Scene.Screens.UIManager.ShowSettingsScreen(true);
        game.Step();
        return game;
    }

    /// <summary>The row's button, with the settings turned to the page that holds it, as a player would turn them.</summary>
    static Button ButtonOf(HeadlessGame game, string row)
    {
        var pages = game.Scene.Screens.SettingsPages;
        // Rows are found by name on whichever page holds them, so moving a row to another page
        // does not break the tests. A missing row fails with its name instead of an index error.
        int page = Array.FindIndex(pages.pages, p => p.Any(r => r.Name == row + " Row"));
        Assert.True(page >= 0, $"no page holds the row '{row}'");
        if (pages.Page != page) pages.Show(page);
        return game.Scene.Screens.Settings.SceneObject.GetComponentsInChildren<Button>().Single(b => b.SceneObject.Name == row + " Button");
    }

    /// <summary>The names of the row's indicators that are shown.</summary>
    static string Shown(HeadlessGame game, string row) =>
        string.Join(",", ButtonOf(game, row).Transform.Children.Where(c => c.SceneObject.ActiveSelf).Select(c => c.SceneObject.Name));

    /// <summary>
    /// Turns each setting into the number it is stored as, so switches and the pointer mode can be
    /// compared alike. Reduced motion is the fallback: a new key needs its own case here, or it
    /// would be read as reduced motion.
    /// </summary>
    static int Value(PlayPreferences preferences, string key) => key switch
    {
        PlayPreferences.COLOUR_SYMBOLS_KEY => preferences.ColourSymbols ? 1 : 0,
        PlayPreferences.POINTER_MODE_KEY => (int)preferences.PointerMode,
        PlayPreferences.HIGH_CONTRAST_KEY => preferences.HighContrast ? 1 : 0,
        _ => preferences.ReducedMotion ? 1 : 0,
    };

    /// <summary>
    /// The settings checked for staying put when another is pressed; a key left out of this list is
    /// not watched.
    /// </summary>
    static readonly string[] keys = [PlayPreferences.COLOUR_SYMBOLS_KEY, PlayPreferences.POINTER_MODE_KEY, PlayPreferences.REDUCED_MOTION_KEY, PlayPreferences.HIGH_CONTRAST_KEY];

    /// <summary>
    /// The number is the value on a fresh store: colour symbols start on, the other three start at
    /// 0. The two names are the indicators before and after one press.
    /// </summary>
    [Theory]
    [InlineData("Colour symbols", PlayPreferences.COLOUR_SYMBOLS_KEY, 1, "On", "Off")]
    [InlineData("Pointer", PlayPreferences.POINTER_MODE_KEY, 0, "Drag", "Direct")]
    [InlineData("Reduced motion", PlayPreferences.REDUCED_MOTION_KEY, 0, "Off", "On")]
    [InlineData("High Contrast", PlayPreferences.HIGH_CONTRAST_KEY, 0, "Off", "On")]
    public void Each_press_of_a_comfort_row_flips_its_setting_alone_stores_it_and_swaps_its_indicators(
        string row, string key, int first, string firstShown, string pressedShown)
    {
        var store = new KeyValueStore();
        using var game = OpenSettings(store);
        var preferences = game.Scene.Preferences;
        // Takes the other settings' values before the press. The collection expression runs the
        // query now; a lazy one would read them after the press and compare them with themselves.
        int[] others = [.. keys.Where(k => k != key).Select(k => Value(preferences, k))];
        Assert.Equal((first, firstShown), (Value(preferences, key), Shown(game, row)));

        ButtonOf(game, row).Click();
        // One minus the first value is the flipped one. The default of -1 is neither state, so a
        // setting that was never stored fails here.
        Assert.Equal((1 - first, 1 - first, pressedShown), (Value(preferences, key), store.GetInt(key, -1), Shown(game, row)));
        Assert.Equal(others, keys.Where(k => k != key).Select(k => Value(preferences, k)));

        ButtonOf(game, row).Click();
        Assert.Equal((first, first, firstShown), (Value(preferences, key), store.GetInt(key, -1), Shown(game, row)));
    }

    [Fact]
    public void The_next_launch_shows_the_comfort_rows_as_they_were_left_while_music_sounds_and_vibrations_start_on_again()
    {
        var store = new KeyValueStore();
        // The first game is disposed at the end of this block, before the second opens on the same
        // store.
        using (var first = OpenSettings(store))
        {
            foreach (var row in (string[])["Music", "Sounds", "Vibrations", "Pointer", "Reduced motion"]) ButtonOf(first, row).Click();
            Assert.Equal("Off,Off,Off", string.Join(",", Shown(first, "Music"), Shown(first, "Sounds"), Shown(first, "Vibrations")));
        }

        using var second = OpenSettings(store);
        Assert.Equal((PointerMode.Direct, true), (second.Scene.Preferences.PointerMode, second.Scene.Preferences.ReducedMotion));
        // Music, sounds and vibrations were switched off and are on again, while pointer and
        // reduced motion keep their change. Colour symbols was not pressed, so it shows its
        // default.
        Assert.Equal("On,On,On,On,Direct,On", string.Join(",", ((string[])["Music", "Sounds", "Vibrations", "Colour symbols", "Pointer", "Reduced motion"]).Select(r => Shown(second, r))));
    }

    [Fact]
    public void The_text_size_button_steps_through_the_sizes_round_to_the_first_and_the_ui_draws_at_that_scale()
    {
        var store = new KeyValueStore();
        using var game = OpenSettings(store);
        var shown = new List<(int Stored, float Scale)>();
        // As many presses as there are sizes make one full round.
        for (int i = 0; i < PlayPreferences.TEXT_SIZES.Length; i++)
        {
            ButtonOf(game, "Text Size").Click();
            shown.Add((store.GetInt(PlayPreferences.TEXT_SIZE_KEY), game.World.UI.TextScale));
        }

        // The start is 100, so the first press gives 125 and the fourth returns to 100. The stored
        // percentage and the drawn scale must agree at each step.
        Assert.Equal([(125, 1.25f), (150, 1.5f), (200, 2f), (100, 1f)], shown);
    }

    [Fact]
    public void The_language_button_turns_through_the_offered_languages_and_the_pop_up_speaks_each_at_once()
    {
        var store = new KeyValueStore();
        using var game = OpenSettings(store);
        // The label is looked up once and read after each press, so its text has to change while
        // the screen stays open.
        var title = game.Scene.Screens.Settings.SceneObject.GetComponentsInChildren<TextLabel>().First(l => l.SceneObject.Name == "Title");
        var seen = new List<string>();
        // Only the number of languages matters here; the order comes from the button and is
        // checked below.
        foreach (var _ in Cratefall.Game.Locale.Languages.Offered)
        {
            ButtonOf(game, "Language").Click();
            game.Step();
            seen.Add($"{game.Scene.Language.Current.Code}:{title.Text}");
        }

        // The game starts in English, so the first press gives German and the seventh comes back
        // to English.
        Assert.Equal(["de:Optionen", "fr:Réglages", "es:Ajustes", "pt-BR:Ajustes", "pl:Ustawienia", "ru:Настройки", "en:Settings"], seen);
        Assert.Equal(Cratefall.Game.Locale.Languages.English.StoredId, store.GetInt(Cratefall.Game.Locale.LanguageManager.LANGUAGE_KEY, -1));
    }

    [Fact]
    public void A_setting_changed_while_the_screen_is_away_shows_the_next_time_it_opens()
    {
        using var game = OpenSettings(new KeyValueStore());
        var ui = game.Scene.Screens.UIManager;
        ui.ShowSettingsScreen(false);
        game.Step();

        // As the command line's --set does.
        game.Scene.Preferences.Set(PlayPreferences.COLOUR_SYMBOLS_KEY, 0);
        // The preference changed while the screen was hidden, so the row has to be brought up to
        // date on opening, not only when pressed.
        ui.ShowSettingsScreen(true);
        game.Step();

        Assert.Equal("Off", Shown(game, "Colour symbols"));
    }
}
