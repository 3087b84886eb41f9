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
    const string ACTION_MAP_JSON = """
{
    "name": "ScreenKeys",
    "maps": [
        {
            "name": "Screens",
            "id": "6f1d2a4e-8c1b-4f7e-9a51-2d7c3b9e0a11",
            "actions": [
                { "name": "Back", "type": "Button", "id": "0b6c9a3e-5d2f-4e81-b7a4-1c9e8d3f2a01", "expectedControlType": "Button", "processors": "", "interactions": "", "initialStateCheck": false },
                { "name": "Confirm", "type": "Button", "id": "3e7a1c5b-9f2d-4b68-a0c3-7d5e1f9b2c02", "expectedControlType": "Button", "processors": "", "interactions": "", "initialStateCheck": false }
            ],
            "bindings": [
                { "name": "", "id": "a4c2e6f8-1b3d-4f5a-8c7e-9d0b2a4c6e03", "path": "<Keyboard>/escape", "interactions": "", "processors": "", "groups": "", "action": "Back", "isComposite": false, "isPartOfComposite": false },
                { "name": "", "id": "b5d3f7a9-2c4e-4a6b-9d8f-0e1c3b5d7f04", "path": "<Keyboard>/enter", "interactions": "", "processors": "", "groups": "", "action": "Confirm", "isComposite": false, "isPartOfComposite": false },
                { "name": "", "id": "c6e4a8b0-3d5f-4b7c-8e9a-1f2d4c6e8a05", "path": "<Keyboard>/space", "interactions": "", "processors": "", "groups": "", "action": "Confirm", "isComposite": false, "isPartOfComposite": false }
            ]
        }
    ]
}
""";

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
        actions = InputActionAsset.FromJson(ACTION_MAP_JSON, World.Input);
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
