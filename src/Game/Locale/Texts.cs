/*
 * Holds the English of the screens, pop-ups and narration as entries made once, when the class is
 * initialised. An entry carries no translation: Say.Text, Say.Format and Say.Count look it up in
 * the current world's language at each call, so keeping an entry does not fix the language, while
 * keeping the string they return does. Format fills numbered slots with strings the caller has
 * already written out, and Count picks the singular or plural and puts the number in {0}. As the
 * English is also the key in the translation files, rewording it here means changing it there too.
 */
namespace Cratefall.Game.Locale;

/// <summary>
/// Every text the game shows or speaks, by its English (the translation files' msgid). The game's own words keep
/// their English here letter for letter; the English file repeats them, and every other file translates them.
/// </summary>
public static partial class Texts
{
    // The title and the level's number.
    public static readonly GameText Level = new("Level {0}");
    /// <summary>
    /// The note keeps this apart from ReplayPlay, so a language can use different words for
    /// starting the game and running a replay.
    /// </summary>
    public static readonly GameText Play = new(Scene.TitleScreenBuilder.PLAY_CAPTION, "title button");
    public static readonly GameText Levels = new(Scene.ProgressScreensBuilder.LEVELS_CAPTION);
    public static readonly GameText Stats = new(Scene.ProgressScreensBuilder.STATS_CAPTION);
    public static readonly GameText Back = new("Back");

    // The HUD.
    public static readonly GameText Next = new("NEXT", "next cube caption");
    public static readonly GameText Moves = new("MOVES", "moves left caption");
    /// <summary>
    /// Says that the price is nothing; without the note it could be taken for "vacant" or
    /// "released".
    /// </summary>
    public static readonly GameText Free = new(Flow.PowerUpButton.FREE_TEXT, "power-up price");
    /// <summary>
    /// Runs from the mildest praise to the strongest, so the place in the array carries the meaning
    /// and a new word belongs where its strength fits.
    /// </summary>
    public static readonly GameText[] ComboMessages = [new("Nice!"), new("Great!"), new("Amazing!"), new("Incredible!")];

    // The won level.
    public static readonly GameText StageCompleted = new("Stage Completed!");
    /// <summary>
    /// Also spoken: NarrationText.Won says it alone for 0 stars and otherwise adds StarsWon, as in
    /// "Level Completed! 3 stars."
    /// </summary>
    public static readonly GameText LevelCompleted = new("Level Completed!");
    public static readonly GameText Continue = new(Scene.TitleScreenBuilder.CONTINUE_CAPTION);

    // The lost level.
    public static readonly GameText LevelFailed = new("Level Failed");
    public static readonly GameText OutOfMoves = new(Ui.GameOverScreen.OUT_OF_MOVES_MESSAGE_TEXT);
    /// <summary>
    /// The name speaks of bounds, but the English is the board-filled message; NarrationText.Lost
    /// picks it when the level was not lost by running out of moves.
    /// </summary>
    public static readonly GameText OutOfBounds = new(Ui.GameOverScreen.BOARD_FILLED_MESSAGE_TEXT);
    /// <summary>
    /// Made for Say.Count: in English 1 gives "Add 1 move" and 5 gives "Add 5 moves". Plural is
    /// named because the note before it is left out.
    /// </summary>
    public static readonly GameText AddMoves = new("Add {0} move", Plural: "Add {0} moves");
    public static readonly GameText NoThanks = new("No Thanks");
    public static readonly GameText StartsAgain = new("The level starts again from its first board.");
    public static readonly GameText TryAgain = new("Try Again");

    // The level select and the statistics.
    public static readonly GameText BestMoves = new("{0} move", "best moves on a level tile", "{0} moves");
    public static readonly GameText Statistics = new("Statistics");
    /// <summary>
    /// The captions are known only by their place, from levels won at 0 to play time at 6, so
    /// figures paired with them by index must keep this order.
    /// </summary>
    public static readonly GameText[] StatisticsCaptions =
        [new("Levels won"), new("Levels lost"), new("Cubes cleared"), new("Crates broken"), new("Best combo"), new("Power-ups used"), new("Play time")];
    public static readonly GameText Seconds = new("{0} s", "play time");
    public static readonly GameText MinutesSeconds = new("{0} min {1} s", "play time");
    /// <summary>
    /// Has no slot for seconds: 3725 seconds come out as "1 h 2 min", while 125 seconds fit
    /// MinutesSeconds as "2 min 5 s". Short units spare all three a plural form.
    /// </summary>
    public static readonly GameText HoursMinutes = new("{0} h {1} min", "play time");

    // The replays.
    public static readonly GameText WatchReplay = new(Scene.GameOverScreenBuilder.WATCH_REPLAY_CAPTION);
    public static readonly GameText Replays = new(Scene.LevelSelectScreenBuilder.REPLAYS_CAPTION);
    public static readonly GameText BestReplays = new(Scene.LevelSelectScreenBuilder.REPLAYS_HEADING);
    public static readonly GameText ReplayMark = new(Scene.ReplayControlsBuilder.MARK_TEXT, "replay");
    public static readonly GameText ReplayStep = new(Scene.ReplayControlsBuilder.STEP_TEXT, "replay");
    public static readonly GameText ReplayLeave = new(Scene.ReplayControlsBuilder.LEAVE_TEXT, "replay");
    public static readonly GameText ReplayPause = new(Scene.ReplayControlsBuilder.PAUSE_TEXT, "replay");
    public static readonly GameText ReplayPlay = new(Scene.ReplayControlsBuilder.PLAY_TEXT, "replay");
    /// <summary>
    /// The slots of this text and of ReplayMoves are set in ReplayControlsBuilder, so look there
    /// before changing the values passed for them.
    /// </summary>
    public static readonly GameText ReplaySpeed = new(Scene.ReplayControlsBuilder.SPEED_FORMAT, "replay");
    public static readonly GameText ReplayMoves = new(Scene.ReplayControlsBuilder.MOVES_FORMAT, "replay");
    public static readonly GameText ReplayWon = new(Scene.ReplayControlsBuilder.WON_TEXT, "replay");
    public static readonly GameText ReplayLost = new(Scene.ReplayControlsBuilder.LOST_TEXT, "replay");
    public static readonly GameText ReplayOpen = new(Scene.ReplayControlsBuilder.OPEN_TEXT, "replay");
    public static readonly GameText ReplayStopped = new(Scene.ReplayControlsBuilder.STOPPED_TEXT, "replay");

    // The settings.
    public static readonly GameText Settings = new("Settings");
    public static readonly GameText SoundPage = new("Sound", "settings page");
    public static readonly GameText DisplayPage = new("Display", "settings page");
    public static readonly GameText ControlsPage = new("Controls", "settings page");
    public static readonly GameText Music = new("Music");
    /// <summary>
    /// A switchable kind of sound beside Music, and so a separate entry from SoundPage, which names
    /// the whole page.
    /// </summary>
    public static readonly GameText Sounds = new("Sounds");
    public static readonly GameText Vibrations = new("Vibrations");
    public static readonly GameText Narration = new("Narration");
    public static readonly GameText NoSpeech = new("Narration needs the system's speech service, and none was found.");
    public static readonly GameText ColourSymbols = new("Colour symbols");
    public static readonly GameText Pointer = new("Pointer");
    public static readonly GameText ReducedMotion = new("Reduced motion");
    public static readonly GameText TextSize = new("Text size");
    public static readonly GameText HighContrast = new("High contrast");
    public static readonly GameText Language = new("Language");
    public static readonly GameText On = new("ON", "switch");
    public static readonly GameText Off = new("OFF", "switch");
    public static readonly GameText Direct = new("DIRECT", "pointer mode");
    public static readonly GameText Drag = new("DRAG", "pointer mode");
    public static readonly GameText Hints = new("Hints");
    /// <summary>
    /// One word on a button; the note tells a translator that it brings the hints back, which the
    /// word alone does not.
    /// </summary>
    public static readonly GameText Again = new("AGAIN", "show the hints again");
    public static readonly GameText Louder = new("Louder");
    public static readonly GameText Quieter = new("Quieter");

    // The pop-ups and banners.
    public static readonly GameText Privacy = new("Your privacy");
    /// <summary>
    /// This is a promise to the player: recording more than the start, the finish and the level, or
    /// sending it elsewhere, would make it untrue in every language.
    /// </summary>
    public static readonly GameText PrivacyQuestion = new("May we record when you start and finish a level, and which level it is? Nothing else is recorded, and it stays in this computer's data folder.");
    public static readonly GameText Agree = new("Agree");
    public static readonly GameText Decline = new("No, Thanks");
    public static readonly GameText Paused = new("Paused");
    public static readonly GameText PausedHint = new("Click or press any key or button to play on");
    public static readonly GameText LockedOut = new("Another game is using this data folder, so this one saves no progress.");
    public static readonly GameText DamagedProgress = new("Your saved progress could not be read, so the game starts afresh. The damaged file is kept as {0}.");
    /// <summary>
    /// Differs from DamagedProgress in what happens next: there the file is set aside under the
    /// name in {0} and play starts afresh, here the file stays in place and nothing is saved over
    /// it.
    /// </summary>
    public static readonly GameText UnreadableProgress = new("Your saved progress could not be read. It is left as it is, and this game saves nothing over it.");
    /// <summary>
    /// Takes the language first and the problem second; the problem ends the message, so any
    /// closing full stop comes with it.
    /// </summary>
    public static readonly GameText BrokenTranslation = new("The {0} translation could not be read, so the game shows English: {1}");

    // What the narrator says.
    public static readonly GameText[] ColourNames =
    [
        new("cyan", "cube colour"), new("green", "cube colour"), new("purple", "cube colour"), new("yellow", "cube colour"),
        new("red", "cube colour"), new("orange", "cube colour"), new("blue", "cube colour"), new("pink", "cube colour"),
    ];
    /// <summary>
    /// Both values are colour names, which NarrationText.Colour finds by using the ColorID's number
    /// as the index into ColourNames. A new colour therefore needs a name at the same place, or the
    /// lookup runs past the end.
    /// </summary>
    public static readonly GameText CubeAndNext = new("Cube: {0}. Next: {1}.");
    /// <summary>
    /// Used when there is no next piece or its ID is not a defined ColorID, as with a crate.
    /// </summary>
    public static readonly GameText CubeOnly = new("Cube: {0}.");
    /// <summary>
    /// Columns are counted from 0 in code and from 1 in speech: index 2 with five pieces gives
    /// "Column 3, height 5."
    /// </summary>
    public static readonly GameText Column = new("Column {0}, height {1}.");
    /// <summary>
    /// Replaces the height once it reaches the board's row count.
    /// </summary>
    public static readonly GameText FullColumn = new("Column {0} is full.");
    /// <summary>
    /// Ends in a full stop because the narrator joins waiting sentences with only a space and
    /// speaks them with the next cube: "12 moves left. Cube: red. Next: blue."
    /// </summary>
    public static readonly GameText MovesLeft = new("{0} move left.", Plural: "{0} moves left.");
    public static readonly GameText Cleared = new("{0} cube cleared.", Plural: "{0} cubes cleared.");
    public static readonly GameText StarsWon = new("{0} star.", Plural: "{0} stars.");
    /// <summary>
    /// The name comes from the button's SpokenName if it has one, else from its first label that is
    /// not empty: "Undo, button".
    /// </summary>
    public static readonly GameText Button = new("{0}, button");
    // The names the narrator gives buttons that show an icon.
    public static readonly GameText Home = new("Title screen", "button");
    public static readonly GameText Close = new("Close", "button");
    public static readonly GameText PreviousPage = new("Previous page", "button");
    public static readonly GameText NextPage = new("Next page", "button");
    /// <summary>
    /// A power-up's name for a SpokenName to hold; Narrator.NameOf translates it first, then puts
    /// it into Button.
    /// </summary>
    public static readonly GameText Undo = new("Undo", "power-up");
    public static readonly GameText Shuffle = new("Shuffle", "power-up");
    public static readonly GameText RemoveColour = new("Remove colour", "power-up");
}
