using Cratefall.Engine;
using Cratefall.Game.Analytics;
using Cratefall.Game.Play;

namespace Cratefall.Game.Ui;

/// <summary>
/// The keyboard's way through the screens. Back (Esc) closes the pop-up on top: the consent pop-up (as a decline,
/// so nothing is recorded without a yes), the settings or a screen open over the title; with none up it opens the
/// settings as a pause. Confirm (Enter, Space) clicks the first of the default buttons that can be pressed, unless
/// a pop-up or a screen over the title covers it.
/// </summary>
public sealed class ScreenKeys : Component
{
    public UIManager uiManager = null!;
    public AnalyticsLibrary analyticsLibrary = null!;
    /// <summary>While the game is paused every key only plays on, which the pause itself hears.</summary>
    public FocusPause focusPause = null!;
    public SceneObject settingsScreenObject = null!;
    public PopUpCloser settingsCloser = null!;
    /// <summary>Topmost first: the first one that can be pressed is the focused one.</summary>
    public Button[] defaultButtons = [];
    /// <summary>Screens opened over the title (the level select, the statistics), which Back closes.</summary>
    public SceneObject[] titleOverlays = [];

    InputActionAsset actions = null!;
    Action<InputActionContext> onBack = null!, onConfirm = null!;

    protected override void OnCreate()
    {
        actions = ActionMapFile.Load(ActionMapFile.ScreenKeys, World.Input);
        onBack = OnBack;
        onConfirm = OnConfirm;
        actions.Enable();
    }

    protected override void OnEnable()
    {
        actions.FindAction("Back", throwIfNotFound: true)!.Performed += onBack;
        actions.FindAction("Confirm", throwIfNotFound: true)!.Performed += onConfirm;
    }

    protected override void OnDisable()
    {
        actions.FindAction("Back", throwIfNotFound: true)!.Performed -= onBack;
        actions.FindAction("Confirm", throwIfNotFound: true)!.Performed -= onConfirm;
    }

    protected override void OnDestroy() => actions.Dispose();

    void OnBack(InputActionContext context)
    {
        if (focusPause.Paused) return;
        if (analyticsLibrary.ConsentPopUpPresent) analyticsLibrary.OnDeclineButtonPressed();
        else if (settingsScreenObject.ActiveInHierarchy) settingsCloser.Close();
        else if (OpenTitleOverlay() is { } overlay) overlay.SetActive(false);
        else uiManager.ShowSettingsScreen(true);
    }

    void OnConfirm(InputActionContext context)
    {
        if (focusPause.Paused || analyticsLibrary.ConsentPopUpPresent || settingsScreenObject.ActiveInHierarchy || OpenTitleOverlay() is not null) return;
        foreach (var button in defaultButtons)
        {
            if (!button.CanBePressed || !button.SceneObject.ActiveInHierarchy) continue;
            button.Click();
            return;
        }
    }

    SceneObject? OpenTitleOverlay()
    {
        foreach (var overlay in titleOverlays)
            if (overlay.ActiveInHierarchy) return overlay;
        return null;
    }
}
