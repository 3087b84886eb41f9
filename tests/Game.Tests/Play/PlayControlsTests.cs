/*
 * Rebinds the controls of play and checks the slots, the game's behaviour and the controls file
 * together. Launch starts a game on a file in a temporary folder, so launching again within a test
 * reads what the game before it saved or what the test wrote. Slot finds a slot by the words the
 * file uses, and Control finds an input by its path in the running game. The tests go through
 * swaps and refusals, resetting, well-formed and broken files, a game that may not save, and a
 * folder in the file's place.
 */
using Cratefall.Engine;
using Cratefall.Game.Headless;
using Cratefall.Game.Play;
using Cratefall.Game.Scene;
using Cratefall.Game.Tests.Fixtures;
using Cratefall.Game.Tests.Flow;

namespace Cratefall.Game.Tests.Play;

/// <summary>The controls of play a player rebinds: one control a slot, swaps, the keys kept for the settings, and the file they are saved in.</summary>
[Collection(GameWorldCollection.Name)]
public sealed class PlayControlsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each one starts with an empty folder and
    /// no saved controls.
    /// </summary>
    readonly TempFolder folder = new();
    HeadlessGame? game;

    string FilePath => Path.Combine(folder.Path, ControlsFile.FileName);

    /// <summary>
    /// The game before is disposed first, and the new one gets the same file path, which makes a
    /// second call a relaunch. With save false the file is still read.
    /// </summary>
    PlayControls Launch(bool save = true)
    {
        game?.Dispose();
        game = new HeadlessGame(levels: [GameFlowFixture.WonByOneDrop], options: new GameSceneOptions { ControlsFile = FilePath, SaveControls = save });
        return game.Scene.PlayControls;
    }

    public void Dispose()
    {
        // The game goes first, so that it is no longer running on the folder when that is removed.
        game?.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// Single throws when no slot or more than one matches, so a misspelt action or token fails the
    /// test at once.
    /// </summary>
    static ControlSlot Slot(PlayControls controls, string action, string token) =>
        controls.Slots.Single(s => ControlsFile.ActionToken(s.Action) == action && s.Token == token);

    /// <summary>
    /// Looks the path up in the current game's input, so it must be called after Launch. An unknown
    /// path fails with the problem the lookup reports.
    /// </summary>
    InputControl Control(string path)
    {
        Assert.True(game!.World.Input.TryFindControl(path, out var control, out var problem), problem);
        return control!;
    }

    /// <summary>
    /// The last two values name the slot that lost its control and what it holds afterwards. In the
    /// second row drop key1 takes u from undo key2, which gets drop key1's old downArrow. The third
    /// row swaps within one action: enter leaves drop key3, which gets space.
    /// </summary>
    [Theory]
    [InlineData("drop", "key1", "<Keyboard>/j", RebindResult.Bound, null, null)]
    [InlineData("drop", "key1", "<Keyboard>/u", RebindResult.Swapped, "undo key2", "<Keyboard>/downArrow")]
    [InlineData("drop", "key2", "<Keyboard>/enter", RebindResult.Swapped, "drop key3", "<Keyboard>/space")]
    [InlineData("drop", "pad1", "<Gamepad>/west", RebindResult.Swapped, "undo pad1", "<Gamepad>/south")]
    [InlineData("drop", "pad1", "<Gamepad>/leftTrigger", RebindResult.Bound, null, null)]
    [InlineData("drop", "key1", "<Keyboard>/escape", RebindResult.Reserved, null, null)]
    [InlineData("drop", "pad1", "<Gamepad>/start", RebindResult.Reserved, null, null)]
    [InlineData("drop", "key1", "<Gamepad>/south", RebindResult.WrongDevice, null, null)]
    [InlineData("drop", "pad1", "<Keyboard>/j", RebindResult.WrongDevice, null, null)]
    [InlineData("drop", "key1", "<Mouse>/leftButton", RebindResult.WrongDevice, null, null)]
    public void A_rebound_slot_takes_its_control_from_the_slot_that_had_it_which_takes_the_old_one(
        string action, string token, string path, RebindResult result, string? other, string? otherNow)
    {
        var controls = Launch();
        var slot = Slot(controls, action, token);
        // Read before the rebind, as a refused one must leave this very control in place.
        var before = slot.Control;
        var control = Control(path);

        var outcome = controls.Rebind(slot, control);

        Assert.Equal(result, outcome.Result);
        bool bound = result is RebindResult.Bound or RebindResult.Swapped;
        Assert.Same(bound ? control : before, slot.Control);
        if (other is not null)
        {
            var parts = other.Split(' ');
            Assert.Equal(otherNow, Slot(controls, parts[0], parts[1]).Control!.Path);
            Assert.Equal(other, $"{ControlsFile.ActionToken(outcome.SwappedWith!.Action)} {outcome.SwappedWith.Token}");
        }
        // Whatever happened, no control sits in two slots.
        Assert.Equal(controls.Slots.Count(s => s.Control is not null), controls.Slots.Select(s => s.Control).Where(c => c is not null).Distinct().Count());
        // No file exists at first, so its presence shows that an accepted rebind is saved at once,
        // and its absence that a refused one writes nothing.
        Assert.Equal(bound, File.Exists(FilePath));
    }

    [Fact]
    public void A_rebound_drop_drops_with_its_new_key_and_not_its_old_one_and_holds_at_the_next_launch()
    {
        var controls = Launch();
        controls.Rebind(Slot(controls, "drop", "key2"), Control("<Keyboard>/j"));
        // Only the changed slot is written, with the control's name and without its device.
        Assert.Equal(["drop key2 j"], Bindings());

        // The first round plays with the binding just made, the second with the one read back from
        // the file.
        foreach (var launch in new[] { "first", "second" })
        {
            if (launch == "second") Launch();
            var played = game!;
            played.WaitUntilPlaying();
            int before = played.Dropper.CubesLeft;
            Tap(played, Key.Space);
            // Ten frames leave time for a drop to begin if Space still caused one.
            played.Step(10);
            Assert.Equal(before, played.Dropper.CubesLeft);
            Tap(played, Key.J);
            played.WaitUntilReady();
            Assert.Equal(before - 1, played.Dropper.CubesLeft);
        }
    }

    /// <summary>The saved file's lines that are not comments.</summary>
    string[] Bindings() => File.ReadAllLines(FilePath).Where(l => !l.StartsWith('#')).ToArray();

    [Fact]
    public void Resetting_brings_back_the_games_own_controls_and_saves_no_binding()
    {
        var controls = Launch();
        controls.Rebind(Slot(controls, "undo", "key1"), Control("<Keyboard>/h"));
        // h belonged to house key1, so the swap hands it undo key1's digit1, and both slots now
        // differ from the defaults and are saved.
        Assert.Equal(["undo key1 h", "house key1 digit1"], Bindings());

        controls.ResetToDefaults();

        Assert.Empty(Bindings());
        Assert.All(controls.Slots, s => Assert.Same(s.DefaultControl, s.Control));
        // The binding beneath the slot must be back as well, not only the control that the slot
        // reports.
        Assert.Equal("<Keyboard>/digit1", Slot(controls, "undo", "key1").Binding.EffectivePath);
    }

    /// <summary>
    /// The values after the text are the lines the game would save. The first row frees undo key1
    /// with none. The second allows blank lines, comments, extra spaces, capitals and a carriage
    /// return. The third names the default, so nothing is left to save, and its empty string is
    /// filtered out below.
    /// </summary>
    [Theory]
    [InlineData("drop key1 j\nundo key1 none\n", "drop key1 j", "undo key1 none")]
    [InlineData("# mine\n\n  DROP   Key1   J  # the J key\r\n", "drop key1 j")]
    [InlineData("drop key1 downArrow\n", "")]
    public void A_saved_file_binds_what_it_names_and_leaves_the_rest_as_the_game_has_them(string text, params string[] saved)
    {
        File.WriteAllText(FilePath, text);
        var controls = Launch();

        Assert.Null(controls.Notice);
        Assert.Equal(saved.Where(s => s.Length > 0), ControlsFile.Format(controls).Split('\n').Where(l => l.Length > 0 && !l.StartsWith('#')));
        // None of the texts names pad1, so it must keep its default.
        Assert.Same(Control("<Gamepad>/south"), Slot(controls, "drop", "pad1").Control);
    }

    [Theory]
    [InlineData("jump key1 j", "line 1: there is no action 'jump'")]
    [InlineData("drop key4 j", "line 1: drop has no slot 'key4' (its slots: key1, key2, key3, pad1)")]
    [InlineData("drop key1 jay", "line 1: 'jay' is not a key")]
    [InlineData("drop pad1 space", "line 1: 'space' is not a pad button")]
    [InlineData("drop key1 leftStick", "line 1: 'leftStick' is not a key")]
    [InlineData("drop key1 escape", "line 1: escape always opens the settings")]
    [InlineData("drop pad1 start", "line 1: start always opens the settings")]
    [InlineData("drop key1\n", "line 1: expected ACTION SLOT CONTROL, found 2 word(s)")]
    [InlineData("\n\ndrop key1 j\ndrop key1 k", "line 4: drop key1 is given a second time")]
    [InlineData("drop key1 u", "u would be both drop key1 and undo key2")]
    [InlineData("drop key1\u200B j", "line 1: drop has no slot 'key1\\u200B'")]
    [InlineData("drop\u200B key1 j", "'drop\\u200B'")]
    public void A_file_that_breaks_a_rule_is_refused_whole_kept_aside_and_the_games_own_controls_are_used(string text, string problem)
    {
        File.WriteAllText(FilePath, text);
        var controls = Launch();

        Assert.Contains(problem, controls.Notice);
        Assert.StartsWith("The saved controls were refused: controls.txt", controls.Notice);
        Assert.EndsWith("It is kept as controls.txt.damaged.", controls.Notice);
        // Refused whole: even a valid line, such as the first of two for drop key1, has no effect.
        Assert.All(controls.Slots, s => Assert.Same(s.DefaultControl, s.Control));
        Assert.False(File.Exists(FilePath));
        // The file is moved with its text unchanged, so a player can still repair it.
        Assert.Equal(text, File.ReadAllText(FilePath + ".damaged"));
        // The banner tells the player at once.
        Assert.Contains(problem, game!.Scene.Screens.Notice.text.Text);
    }

    [Fact]
    public void A_game_that_may_not_write_reads_the_players_controls_and_neither_saves_nor_moves_the_file()
    {
        File.WriteAllText(FilePath, "drop key1 j\n");
        var controls = Launch(save: false);
        Assert.Same(Control("<Keyboard>/j"), Slot(controls, "drop", "key1").Control);
        controls.Rebind(Slot(controls, "drop", "key1"), Control("<Keyboard>/k"));
        // The rebind to k leaves the file alone, which still says j.
        Assert.Equal(["drop key1 j"], Bindings());

        File.WriteAllText(FilePath, "broken");
        controls = Launch(save: false);
        // Nothing was moved, so the notice must not claim a kept copy.
        Assert.DoesNotContain("kept as", controls.Notice);
        Assert.Equal("broken", File.ReadAllText(FilePath));
    }

    [Fact]
    public void A_folder_where_the_file_belongs_is_said_and_the_games_own_controls_are_used()
    {
        // A folder at the file's own path makes reading it fail, and the launch must survive that.
        Directory.CreateDirectory(FilePath);
        var controls = Launch();
        Assert.Contains("could not be read", controls.Notice);
        Assert.Contains("a folder", controls.Notice);
        Assert.Same(Control("<Keyboard>/downArrow"), Slot(controls, "drop", "key1").Control);
    }

    static void Tap(HeadlessGame game, Key key)
    {
        // Down and up are queued in separate frames, so the game sees one complete press.
        game.World.Input.QueueKey(key, true);
        game.Step();
        game.World.Input.QueueKey(key, false);
        game.Step();
    }
}
