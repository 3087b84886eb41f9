using Cratefall.Engine;
using Cratefall.Game.Play;

namespace Cratefall.Game.Ui;

/// <summary>
/// The HUD's buttons from the controls of play: the power-ups' keys and pad buttons press theirs, the house's
/// presses the house, each only when a click could reach the button (no pop-up over it), so a key does what a
/// click on the button does and nothing more. The way to the buttons (Up, Tab, the D-pad's up) puts the focus on
/// the HUD (the replay's controls while one is watched), where the screens' keys move it; the pointer used again
/// takes it off.
/// </summary>
public sealed class HudKeys : Component
{
    public PlayControls playControls = null!;
    public PressClaims claims = null!;
    public Button undoButton = null!, shuffleButton = null!, removeColourButton = null!, houseButton = null!;

    Action<InputActionContext> onPress = null!;

    UiFocus Focus => World.UI.Focus;

    protected override void OnCreate() => onPress = OnPress;

    protected override void OnEnable()
    {
        foreach (var action in Actions) action.Performed += onPress;
    }

    protected override void OnDisable()
    {
        foreach (var action in Actions) action.Performed -= onPress;
    }

    InputAction[] Actions => [playControls.Undo, playControls.Shuffle, playControls.RemoveColour, playControls.House, playControls.Buttons];

    protected override void OnUpdate()
    {
        if (Focus.BaseLayerEngaged && World.Input.LastUsedDevice is Mouse or Touchscreen) Focus.BaseLayerEngaged = false;
    }

    void OnPress(InputActionContext context)
    {
        if (World.Paused || claims.IsClaimed(context.Control)) return;
        Focus.Refresh();
        var action = context.Action;
        if (action == playControls.Buttons)
        {
            // Whatever the HUD holds (in play its buttons, while a replay is watched the replay's own) is in reach.
            if (Focus.Layer is not null || Focus.BaseLayerEngaged || Focus.Count == 0) return;
            Focus.BaseLayerEngaged = true;
            // The same key also moves the focus on the screens; this press has put it on the buttons, and is done.
            claims.Claim(context.Control);
            return;
        }
        var button = action == playControls.Undo ? undoButton
            : action == playControls.Shuffle ? shuffleButton
            : action == playControls.RemoveColour ? removeColourButton
            : houseButton;
        if (!button.CanBePressed || !Focus.Reaches(button)) return;
        button.Click();
        claims.Claim(context.Control);
    }
}
