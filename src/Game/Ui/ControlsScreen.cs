using Cratefall.Engine;
using Cratefall.Game.Locale;
using Cratefall.Game.Play;

namespace Cratefall.Game.Ui;

/// <summary>
/// The controls screen over the settings: every control of play with its keys and its pad button, each a button;
/// pressing one listens for the next key or pad button and binds it there (the slot that had it takes the old one,
/// and the screen says so), Esc, the pad's Start or a click giving up. "Reset to defaults" brings back the game's
/// own. Below them, one-switch play and its speed. What the screen tells the player is all here.
/// </summary>
public sealed class ControlsScreen : Component
{
    public const string LISTEN_FOR_KEY = "Press a key for {0}. Esc keeps it as it is.";
    public const string LISTEN_FOR_PAD = "Press a pad button for {0}. Start keeps it as it is.";
    public const string NOT_A_KEY = "That is not a key. Press a key for {0}, or Esc.";
    public const string NOT_A_PAD_BUTTON = "That is not a pad button. Press one for {0}, or Start.";
    public const string BOUND = "{0}: {1}.";
    public const string SWAPPED = "{0}: {1}. {2} had it and takes {3}.";
    public const string RESET = "The game's own controls are back.";
    public const string LISTENING_CAPTION = "…";

    /// <summary>The controls of play by their action's name, as the screen calls them.</summary>
    public static readonly IReadOnlyDictionary<string, GameText> ACTION_NAMES = new Dictionary<string, GameText>
    {
        ["Left"] = Texts.MoveLeft, ["Right"] = Texts.MoveRight, ["Drop"] = Texts.Drop, ["Undo"] = Texts.Undo, ["Shuffle"] = Texts.Shuffle,
        ["Remove Colour"] = Texts.RemoveColour, ["House"] = Texts.Home, ["Buttons"] = Texts.ToTheButtons,
    };

    public PlayControls playControls = null!;
    public PlayPreferences preferences = null!;
    public PressClaims claims = null!;
    public Button[] slotButtons = [];
    public TextLabel[] slotCaptions = [];
    public TextLabel statusText = null!;
    public SceneObject oneSwitchOn = null!, oneSwitchOff = null!;
    public TextLabel[] speedCaptions = [];

    int listening = -1;
    Action<InputControl> onButtonPressed = null!;

    public bool Listening => listening >= 0;

    /// <summary>The slot shown by each slot button, in the order of <see cref="PlayControls.Slots"/>.</summary>
    ControlSlot SlotOf(int index) => playControls.Slots[index];

    public void Open(bool open) => SceneObject.SetActive(open);

    protected override void OnCreate() => onButtonPressed = OnButtonPressed;

    protected override void OnEnable()
    {
        World.Input.ButtonPressed += onButtonPressed;
        listening = -1;
        statusText.Text = "";
        Refresh();
    }

    protected override void OnDisable()
    {
        World.Input.ButtonPressed -= onButtonPressed;
        listening = -1;
    }

    public void OnSlotPressed(int index)
    {
        if (listening >= 0) Refresh();
        listening = index;
        slotCaptions[index].Text = LISTENING_CAPTION;
        statusText.Text = Say.Format(SlotOf(index).IsPad ? Texts.ListenForPad : Texts.ListenForKey, NameOf(SlotOf(index).Action));
    }

    public void OnResetPressed()
    {
        listening = -1;
        playControls.ResetToDefaults();
        statusText.Text = Say.Text(Texts.ControlsReset);
        Refresh();
    }

    public void OnOneSwitchPressed()
    {
        preferences.OneSwitch = !preferences.OneSwitch;
        Refresh();
    }

    public void OnScanSpeedPressed()
    {
        preferences.ScanSpeed = (ScanSpeed)(((int)preferences.ScanSpeed + 1) % speedCaptions.Length);
        Refresh();
    }

    /// <summary>The control's name as the screen shows it, in the language of the moment.</summary>
    public static GameText TextOf(InputAction action) => ACTION_NAMES.TryGetValue(action.Name, out var text) ? text : new GameText(action.Name);

    public static string NameOf(InputAction action) => Say.Text(TextOf(action));

    void OnButtonPressed(InputControl control)
    {
        if (listening < 0) return;
        // This press is the screen's: the screens' keys must not also act on it.
        claims.Claim(control);
        var slot = SlotOf(listening);
        bool giveUp = control.Device is Mouse || control == World.Input.Keyboard[Key.Escape] || control == World.Input.Gamepad[PadButton.Start];
        if (giveUp)
        {
            listening = -1;
            statusText.Text = "";
            Refresh();
            return;
        }
        var outcome = playControls.Rebind(slot, control);
        if (outcome.Result == RebindResult.WrongDevice)
        {
            statusText.Text = Say.Format(slot.IsPad ? Texts.NotAPadButton : Texts.NotAKey, NameOf(slot.Action));
            return;
        }
        listening = -1;
        statusText.Text = Describe(slot, outcome);
        Refresh();
    }

    static string Describe(ControlSlot slot, RebindOutcome outcome)
    {
        string action = NameOf(slot.Action), control = ControlNames.Of(outcome.Control);
        return outcome.Result switch
        {
            RebindResult.Swapped => Say.Format(Texts.Swapped, action, control, NameOf(outcome.SwappedWith!.Action), ControlNames.Of(outcome.SwappedIn)),
            _ => Say.Format(Texts.Bound, action, control),
        };
    }

    void Refresh()
    {
        for (int i = 0; i < slotCaptions.Length; i++)
            if (i != listening) slotCaptions[i].Text = ControlNames.Of(SlotOf(i).Control);
        oneSwitchOn.SetActive(preferences.OneSwitch);
        oneSwitchOff.SetActive(!preferences.OneSwitch);
        for (int i = 0; i < speedCaptions.Length; i++) speedCaptions[i].SceneObject.SetActive(i == (int)preferences.ScanSpeed);
    }
}
