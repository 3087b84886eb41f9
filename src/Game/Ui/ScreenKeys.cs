using Cratefall.Engine;
using Cratefall.Game.Analytics;
using Cratefall.Game.Play;

namespace Cratefall.Game.Ui;

/// <summary>
/// The keys' and the gamepad's way through the screens. The arrows, the D-pad and the stick move the focus over the
/// buttons of the screen on top (held, they repeat as the dropper's keys do) and Tab goes to the next; Confirm
/// (Enter, Space, the pad's south button) presses the focused button, which starts on each screen's main one.
/// During play they do so only while the focus is on the HUD's buttons. Back (Esc, the pad's east button) closes
/// what is on top: the consent pop-up (as a decline, so nothing is recorded without a yes), the controls screen,
/// the settings, a screen over the title, the focus on the HUD; with none of those, Esc opens the settings as a
/// pause. The pad's Start opens the settings or closes them. Esc and Start are no control of play's, so neither can
/// be bound away.
/// </summary>
public sealed class ScreenKeys : Component
{
    public UIManager uiManager = null!;
    public AnalyticsLibrary analyticsLibrary = null!;
    /// <summary>While the game is paused every key only plays on, which the pause itself hears.</summary>
    public FocusPause focusPause = null!;
    public PlayPreferences preferences = null!;
    public PressClaims claims = null!;
    public SceneObject settingsScreenObject = null!;
    public PopUpCloser settingsCloser = null!;
    public ControlsScreen controlsScreen = null!;
    /// <summary>Screens opened over the title (the level select, the statistics), which Back closes.</summary>
    public SceneObject[] titleOverlays = [];

    InputActionAsset actions = null!;
    InputAction back = null!, confirm = null!, settings = null!;
    InputAction[] moves = [];
    Action<InputActionContext> onBack = null!, onConfirm = null!, onSettings = null!, onMove = null!;
    InputAction? held;
    float repeatTimer;

    UiFocus Focus => World.UI.Focus;

    public InputAction Back => back;
    public InputAction Confirm => confirm;
    /// <summary>The pad's way to the settings.</summary>
    public InputAction Settings => settings;

    protected override void OnCreate()
    {
        actions = ActionMapFile.Load(ActionMapFile.ScreenKeys, World.Input);
        back = actions.FindAction("Back", throwIfNotFound: true)!;
        confirm = actions.FindAction("Confirm", throwIfNotFound: true)!;
        settings = actions.FindAction("Settings", throwIfNotFound: true)!;
        moves = new[] { "Up", "Down", "Left", "Right", "Next" }.Select(name => actions.FindAction(name, throwIfNotFound: true)!).ToArray();
        onBack = OnBack;
        onConfirm = OnConfirm;
        onSettings = OnSettings;
        onMove = OnMove;
        actions.Enable();
    }

    protected override void OnEnable()
    {
        back.Performed += onBack;
        confirm.Performed += onConfirm;
        settings.Performed += onSettings;
        foreach (var move in moves)
        {
            move.Performed += onMove;
            move.Canceled += onMove;
        }
    }

    protected override void OnDisable()
    {
        back.Performed -= onBack;
        confirm.Performed -= onConfirm;
        settings.Performed -= onSettings;
        foreach (var move in moves)
        {
            move.Performed -= onMove;
            move.Canceled -= onMove;
        }
        held = null;
    }

    protected override void OnDestroy() => actions.Dispose();

    /// <summary>The focus ring follows the keys and the pad; one-switch play always shows where the scan is.</summary>
    protected override void OnUpdate()
    {
        Focus.RingShown = preferences.OneSwitch || World.Input.LastUsedDevice is Keyboard or Gamepad;
        if (held is null) return;
        Focus.Refresh();
        if (!OnButtons) return;
        repeatTimer -= World.DeltaTime;
        while (repeatTimer <= 0f)
        {
            Focus.Move(MoveOf(held));
            repeatTimer += ComputerPlayInput.REPEAT_INTERVAL;
        }
    }

    /// <summary>The focus is on buttons: a screen is up, or the HUD's buttons were asked for.</summary>
    bool OnButtons => Focus.Layer is not null || Focus.BaseLayerEngaged;

    /// <summary>Whether a press is not this component's; otherwise the focus is brought up to date for it.</summary>
    bool Ignored(InputActionContext context)
    {
        if (focusPause.Paused || controlsScreen.Listening || claims.IsClaimed(context.Control)) return true;
        Focus.Refresh();
        return false;
    }

    void OnBack(InputActionContext context)
    {
        if (Ignored(context)) return;
        if (analyticsLibrary.ConsentPopUpPresent) analyticsLibrary.OnDeclineButtonPressed();
        else if (controlsScreen.SceneObject.ActiveInHierarchy) controlsScreen.Open(false);
        else if (settingsScreenObject.ActiveInHierarchy) settingsCloser.Close();
        else if (OpenTitleOverlay() is { } overlay) overlay.SetActive(false);
        else if (Focus.BaseLayerEngaged) Focus.BaseLayerEngaged = false;
        // The pad's Start is its way to the settings; its back button in play is left alone.
        else if (context.Control?.Device is Keyboard) uiManager.ShowSettingsScreen(true);
    }

    void OnSettings(InputActionContext context)
    {
        if (Ignored(context) || analyticsLibrary.ConsentPopUpPresent) return;
        if (!settingsScreenObject.ActiveInHierarchy)
        {
            uiManager.ShowSettingsScreen(true);
            return;
        }
        controlsScreen.Open(false);
        settingsCloser.Close();
    }

    void OnConfirm(InputActionContext context)
    {
        // In one-switch play the switch presses; a second way here would press twice.
        if (Ignored(context) || preferences.OneSwitch || !OnButtons) return;
        bool onHud = Focus.Layer is null;
        if (Focus.Press() && onHud) Focus.BaseLayerEngaged = false;
    }

    void OnMove(InputActionContext context)
    {
        if (context.IsCanceled)
        {
            if (held == context.Action) held = null;
            return;
        }
        if (Ignored(context) || !OnButtons) return;
        held = context.Action;
        repeatTimer = ComputerPlayInput.REPEAT_DELAY;
        Focus.Move(MoveOf(held));
    }

    FocusMove MoveOf(InputAction move) => Array.IndexOf(moves, move) switch
    {
        0 => FocusMove.Up,
        1 => FocusMove.Down,
        2 => FocusMove.Left,
        3 => FocusMove.Right,
        _ => FocusMove.Next,
    };

    SceneObject? OpenTitleOverlay()
    {
        foreach (var overlay in titleOverlays)
            if (overlay.ActiveInHierarchy) return overlay;
        return null;
    }
}
