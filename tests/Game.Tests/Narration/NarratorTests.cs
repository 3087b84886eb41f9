/*
 * Checks what narration says and when it says it. The sentence test calls NarrationText directly,
 * inside an entered world, because the sentences take their language from the game of that world.
 * The other tests hand a RecordingSpeech to a game through Narrated, play or move the focus, and
 * read what was said from Spoken, which keeps growing until a test clears it.
 */
using Cratefall.Engine;
using Cratefall.Game.Board;
using Cratefall.Game.Headless;
using Cratefall.Game.Levels;
using Cratefall.Game.Locale;
using Cratefall.Game.Narration;
using Cratefall.Game.Play;
using Cratefall.Game.Scene;
using Cratefall.Game.Tests.Fixtures;

namespace Cratefall.Game.Tests.Narration;

[Collection(GameWorldCollection.Name)]
public class NarratorTests
{
    // The red cube sits walled in by crates, so no drop clears the board.
    static readonly LevelLayout walled = LevelFileReader.Read("walled.level", "columns 4\nrows 5\n....\n....\n....\nX...\nRX..\n");

    /// <summary>
    /// Attribute arguments must be constants, so a case names a Situation, and Sentence makes the
    /// text later, once a game with the right language is running.
    /// </summary>
    public enum Situation { Cube, CubeWithoutNext, Column, FullColumn, MovesLeft, OneMoveLeft, Cleared, Won, WonWithoutStars, LostByMoves, LostByBounds, Button }

    /// <summary>
    /// Columns are counted from 0 in the code and from 1 in speech, so Column(2, 3) is said as
    /// "Column 3, height 3." A full column leaves its height out, and a win with 0 stars leaves out
    /// the stars.
    /// </summary>
    static string Sentence(Situation s) => s switch
    {
        Situation.Cube => NarrationText.Cube(ColorID.Red, ColorID.Blue),
        Situation.CubeWithoutNext => NarrationText.Cube(ColorID.Yellow, null),
        Situation.Column => NarrationText.Column(2, 3, full: false),
        Situation.FullColumn => NarrationText.Column(0, 6, full: true),
        Situation.MovesLeft => NarrationText.MovesLeft(22),
        Situation.OneMoveLeft => NarrationText.MovesLeft(1),
        Situation.Cleared => NarrationText.Cleared(5),
        Situation.Won => NarrationText.Won(3),
        Situation.WonWithoutStars => NarrationText.Won(0),
        Situation.LostByMoves => NarrationText.Lost(outOfMoves: true),
        Situation.LostByBounds => NarrationText.Lost(outOfMoves: false),
        _ => NarrationText.Button("Play"),
    };

    /// <summary>
    /// 22 is a telling count: it takes the form of 2 in Polish ("ruchy") and in Russian ("хода"),
    /// while 5 takes another ("kostek").
    /// </summary>
    [Theory]
    [InlineData("en", Situation.Cube, "Cube: red. Next: blue.")]
    [InlineData("en", Situation.CubeWithoutNext, "Cube: yellow.")]
    [InlineData("en", Situation.Column, "Column 3, height 3.")]
    [InlineData("en", Situation.FullColumn, "Column 1 is full.")]
    [InlineData("en", Situation.MovesLeft, "22 moves left.")]
    [InlineData("en", Situation.OneMoveLeft, "1 move left.")]
    [InlineData("en", Situation.Cleared, "5 cubes cleared.")]
    [InlineData("en", Situation.Won, "Level Completed! 3 stars.")]
    [InlineData("en", Situation.WonWithoutStars, "Level Completed!")]
    [InlineData("en", Situation.LostByMoves, "Out of Moves!")]
    [InlineData("en", Situation.LostByBounds, "Out of Bounds!")]
    [InlineData("en", Situation.Button, "Play, button")]
    [InlineData("de", Situation.Cube, "Würfel: rot. Danach: blau.")]
    [InlineData("de", Situation.MovesLeft, "Noch 22 Züge.")]
    [InlineData("pl", Situation.Cube, "Kostka: czerwona. Następna: niebieska.")]
    [InlineData("pl", Situation.MovesLeft, "Zostały 22 ruchy.")]
    [InlineData("pl", Situation.Cleared, "Usunięto 5 kostek.")]
    [InlineData("ru", Situation.MovesLeft, "Осталось 22 хода.")]
    [InlineData("ru", Situation.Won, "Уровень пройден! 3 звезды.")]
    [InlineData("fr", Situation.Column, "Colonne 3, hauteur 3.")]
    public void Each_situation_is_said_in_a_sentence_of_the_language(string code, Situation situation, string expected)
    {
        var store = new KeyValueStore();
        // The language is stored before the game is made, so that the game starts in it.
        store.SetInt(LanguageManager.LANGUAGE_KEY, Languages.ByCode(code)!.StoredId);
        using var game = new HeadlessGame(seed: 2, levels: [walled], store: store);
        // Without entering the world, the static NarrationText calls below would not be tied to
        // this game's language.
        using var entered = game.World.Enter();

        Assert.Equal(expected, Sentence(situation));
    }

    /// <summary>
    /// Stores the preference before the game is made and passes the voice in through the scene
    /// options. The caller owns the game and must dispose it.
    /// </summary>
    static HeadlessGame Narrated(RecordingSpeech speech, bool on = true)
    {
        var store = new KeyValueStore();
        store.SetInt(PlayPreferences.NARRATION_KEY, on ? 1 : 0);
        return new HeadlessGame(seed: 2, levels: [walled], store: store, options: new GameSceneOptions { Speech = speech });
    }

    [Fact]
    public void A_drop_is_told_as_its_match_and_the_moves_left_with_the_next_cube_and_an_aim_that_holds_as_its_column()
    {
        var speech = new RecordingSpeech();
        using var game = Narrated(speech);
        var level = game.WaitUntilPlaying();
        // One step more after play begins, so that the opening announcement has been made before
        // it is read.
        game.Step();
        var dropper = level.cubeDropper;
        var first = ((ColorCube)dropper.CurrentCube!).colorID;
        // The level's moves are told with its first cube.
        Assert.Equal("50 moves left. " + NarrationOf(game, () => NarrationText.Cube(first, (ColorID)dropper.NextCubeDatum!.ID)), speech.Spoken[^1].Text);

        // Cleared so that the next assert sees only what the aim causes.
        speech.Spoken.Clear();
        dropper.AimAtColumn(1);
        // An aim is told only once it has held for SETTLE_SECONDS; this waits that long at 60
        // steps a second, plus two steps to spare.
        game.Step((int)(Narrator.SETTLE_SECONDS * 60) + 2);
        // AimAtColumn counts from 0, so 1 is said as column 2. Its height is 1, from the crate in
        // the bottom row.
        Assert.Equal(["Column 2, height 1."], speech.Spoken.Select(s => s.Text));

        speech.Spoken.Clear();
        // Column 3 is empty and has no coloured neighbour, so the cube lands without a match and
        // only the move is used up: 50 becomes 49.
        game.DropInColumn(3);
        game.Step(2);
        // Single makes sure the moves left and the next cube come as one utterance, with no
        // separate word about the aimed column.
        var said = Assert.Single(speech.Spoken).Text;
        Assert.StartsWith("49 moves left. Cube: ", said);
        Assert.Equal("en", speech.Spoken[0].Language);
    }

    [Fact]
    public void With_narration_off_or_without_a_voice_nothing_is_said()
    {
        var speech = new RecordingSpeech();
        // The game is disposed before the assert, so anything said while it closes would count
        // too.
        using (var game = Narrated(speech, on: false))
        {
            game.WaitUntilPlaying();
            game.DropInColumn(3);
        }
        Assert.Empty(speech.Spoken);

        // This game is given no speech at all: the setting is reported as unavailable, and
        // pressing its button leaves the preference off.
        using var silent = new HeadlessGame(seed: 2, levels: [walled]);
        Assert.False(silent.Scene.Screens.ComfortSettings.narrationAvailable);
        silent.Scene.Screens.ComfortSettings.OnNarrationButtonPressed();
        Assert.False(silent.Scene.Preferences.Narration);
    }

    [Fact]
    public void A_focused_button_is_said_by_its_caption_or_by_the_name_an_icon_button_is_known_by()
    {
        var speech = new RecordingSpeech();
        using var game = Narrated(speech);
        using var entered = game.World.Enter();
        var screens = game.Scene.Screens;
        screens.UIManager.ShowTitleScreen(1);

        // The narrator is called directly, so the test does not depend on how the focus moves.
        game.Scene.Narrator.OnFocused(screens.PlayButton);
        game.Scene.Narrator.OnFocused(screens.SettingsButton);

        Assert.Equal(["Play, button", "Settings, button"], speech.Spoken.Select(s => s.Text));
    }

    /// <summary>
    /// Makes the expected sentence in the game's own language. The world is left again on return,
    /// before the test steps the game further.
    /// </summary>
    static string NarrationOf(HeadlessGame game, Func<string> sentence)
    {
        using var entered = game.World.Enter();
        return sentence();
    }
}
