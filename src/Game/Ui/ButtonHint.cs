using Cratefall.Engine;
using Cratefall.Game.Play;

namespace Cratefall.Game.Ui;

/// <summary>
/// A small cap beside a button naming the control that presses it, on the device the player used last: a key's
/// name after a key, a pad button's glyph after the pad, nothing after the mouse or a finger (or before any input).
/// It follows the player's remapping. It changes its text only when the device or a binding changes.
/// </summary>
public sealed class ButtonHint : Component
{
    /// <summary>The action whose control the hint names; asked for once the scene is running.</summary>
    public Func<InputAction> action = null!;
    /// <summary>On the pad, another action's button when it is not the same one (the settings: Esc, but Start).</summary>
    public Func<InputAction>? padAction;
    public PlayControls playControls = null!;
    public SceneObject cap = null!;
    public TextLabel text = null!;

    InputDevice? shownFor;
    int shownVersion = -1;
    bool first = true;

    protected override void OnEnable() => first = true;

    protected override void OnUpdate()
    {
        var device = World.Input.LastUsedDevice is Keyboard or Gamepad ? World.Input.LastUsedDevice : null;
        if (!first && device == shownFor && playControls.Version == shownVersion) return;
        first = false;
        (shownFor, shownVersion) = (device, playControls.Version);
        var control = device is null ? null : FirstOn(device is Gamepad && padAction is not null ? padAction() : action(), device);
        cap.SetActive(control is not null);
        if (control is null) return;
        text.Text = ControlNames.Of(control);
        // The cap grows with its name: "A" stays square, "Space" is wider.
        var rect = cap.GetComponent<RectTransform>()!;
        rect.Size = new Vec2(MathF.Max(rect.Size.Y, text.Text.Length * text.FontSize * 0.62f + text.FontSize * 0.7f), rect.Size.Y);
    }

    static InputControl? FirstOn(InputAction action, InputDevice device)
    {
        var bindings = action.Bindings;
        for (int i = 0; i < bindings.Count; i++)
            if (bindings[i].Control is { } c && c.Device == device && c.Kind == ControlKind.Button) return c;
        return null;
    }
}
