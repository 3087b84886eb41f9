/*
 * Holds the English of the controls screen and the short names of keys, mouse and pad buttons, for
 * the Say methods to translate when they are shown. Much of the screen's wording is taken from
 * constants of its builder and of the screen itself, so it is changed there, and the translation
 * files must follow because they find a text by its English. The second argument is a note on
 * where a text is used, which matters for short words such as "Left" or "Drop" that say little
 * alone.
 */
namespace Cratefall.Game.Locale;

public static partial class Texts
{
    // The controls screen, and the way to it on the settings' Controls page.
    public static readonly GameText ControlsScreen = new(Scene.ControlsScreenBuilder.TITLE, "controls screen");
    public static readonly GameText KeysHeading = new(Scene.ControlsScreenBuilder.KEYS_HEADING, "controls screen");
    public static readonly GameText PadHeading = new(Scene.ControlsScreenBuilder.PAD_HEADING, "controls screen");
    public static readonly GameText FixedControls = new(Scene.ControlsScreenBuilder.FIXED_CONTROLS);
    public static readonly GameText OneSwitch = new(Scene.ControlsScreenBuilder.ONE_SWITCH);
    public static readonly GameText ScanSpeed = new(Scene.ControlsScreenBuilder.SCAN_SPEED);
    /// <summary>
    /// Makes one entry per caption, in the order of SPEED_CAPTIONS, so an index into either array
    /// means the same speed. The list is built once, when the class is initialised, and the entries
    /// share one note.
    /// </summary>
    public static readonly GameText[] ScanSpeeds = [.. Scene.ControlsScreenBuilder.SPEED_CAPTIONS.Select(c => new GameText(c, "scan speed"))];
    public static readonly GameText ResetControls = new(Scene.ControlsScreenBuilder.RESET_CAPTION);
    public static readonly GameText ListenForKey = new(Ui.ControlsScreen.LISTEN_FOR_KEY);
    public static readonly GameText ListenForPad = new(Ui.ControlsScreen.LISTEN_FOR_PAD);
    public static readonly GameText NotAKey = new(Ui.ControlsScreen.NOT_A_KEY);
    public static readonly GameText NotAPadButton = new(Ui.ControlsScreen.NOT_A_PAD_BUTTON);
    /// <summary>
    /// The English is not repeated here, so check BOUND for its slots before changing the values
    /// given to it; the note puts the control before the key.
    /// </summary>
    public static readonly GameText Bound = new(Ui.ControlsScreen.BOUND, "control: key");
    public static readonly GameText Swapped = new(Ui.ControlsScreen.SWAPPED);
    public static readonly GameText ControlsReset = new(Ui.ControlsScreen.RESET);
    public static readonly GameText MoveLeft = new("Move left", "control");
    public static readonly GameText MoveRight = new("Move right", "control");
    /// <summary>
    /// Could be read as a noun or a verb; the note marks it as something the player does.
    /// </summary>
    public static readonly GameText Drop = new("Drop", "control");
    public static readonly GameText ToTheButtons = new("To the buttons", "control");
    /// <summary>
    /// The reason stands in brackets inside the sentence, so it needs no full stop of its own.
    /// </summary>
    public static readonly GameText ControlsUnreadable = new("The saved controls could not be read ({0}); the game's own controls are used.");
    /// <summary>
    /// Here the reason is followed directly by a new sentence, so it must end with its own full
    /// stop, or the two run together.
    /// </summary>
    public static readonly GameText ControlsRefused = new("The saved controls were refused: {0} The game's own controls are used.");
    /// <summary>
    /// The first value is a whole sentence, as ControlsUnreadable gives once filled in, and the
    /// second is what the old controls are kept as.
    /// </summary>
    public static readonly GameText ControlsKeptAs = new("{0} It is kept as {1}.", "saved controls");

    // What the keys and the pad's buttons are called where their caps say a word.
    public static readonly GameText SpaceKey = new("Space", "key");
    public static readonly GameText EnterKey = new("Enter", "key");
    public static readonly GameText BackspaceKey = new("Bksp", "key");
    public static readonly GameText LeftKey = new("Left", "key");
    public static readonly GameText RightKey = new("Right", "key");
    public static readonly GameText UpKey = new("Up", "key");
    public static readonly GameText DownKey = new("Down", "key");
    /// <summary>
    /// The side is part of the word and not a slot, so a language can shorten or order the two as
    /// it likes; the same holds for the other Shift and Ctrl names.
    /// </summary>
    public static readonly GameText LeftShiftKey = new("LShift", "key");
    public static readonly GameText RightShiftKey = new("RShift", "key");
    public static readonly GameText LeftCtrlKey = new("LCtrl", "key");
    public static readonly GameText RightCtrlKey = new("RCtrl", "key");
    public static readonly GameText InsertKey = new("Ins", "key");
    public static readonly GameText DeleteKey = new("Del", "key");
    public static readonly GameText HomeKey = new("Home", "key");
    public static readonly GameText EndKey = new("End", "key");
    public static readonly GameText PageUpKey = new("PgUp", "key");
    public static readonly GameText PageDownKey = new("PgDn", "key");
    public static readonly GameText Click = new(Ui.ControlNames.CLICK, "mouse");
    /// <summary>
    /// The arrow is an ordinary character of the text: a translation has to carry it, and
    /// PseudoText leaves it alone because it has no accented twin.
    /// </summary>
    public static readonly GameText DpadUp = new("D-pad ↑", "pad button");
    public static readonly GameText DpadDown = new("D-pad ↓", "pad button");
    public static readonly GameText DpadLeft = new("D-pad ←", "pad button");
    public static readonly GameText DpadRight = new("D-pad →", "pad button");
    /// <summary>
    /// Repeats the four directions of the D-pad under another word, so the two ways to press the
    /// same direction stay distinct on screen.
    /// </summary>
    public static readonly GameText StickUp = new("Stick ↑", "pad button");
    public static readonly GameText StickDown = new("Stick ↓", "pad button");
    public static readonly GameText StickLeft = new("Stick ←", "pad button");
    public static readonly GameText StickRight = new("Stick →", "pad button");
}
