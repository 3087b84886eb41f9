using Cratefall.Engine;

namespace Cratefall.Game.Play;

/// <summary>
/// One place a player can bind a control to: binding <see cref="BindingIndex"/> of <see cref="Action"/>, a key
/// (<see cref="IsPad"/> false) or a pad button, the <see cref="Number"/>th of its kind on that action (from 1).
/// </summary>
public sealed record ControlSlot(InputAction Action, int BindingIndex, bool IsPad, int Number)
{
    public InputBinding Binding => Action.Bindings[BindingIndex];

    /// <summary>What the slot is bound to now; null when bound to nothing.</summary>
    public InputControl? Control => Binding.Control;

    /// <summary>The control the game's own map gives the slot.</summary>
    public InputControl? DefaultControl => Binding.DefaultControl;

    /// <summary>How the saved controls name the slot: "key1", "pad1".</summary>
    public string Token => (IsPad ? "pad" : "key") + Number.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Whether <paramref name="control"/> is of the kind this slot takes: a key, or a button of the pad.</summary>
    public bool Takes(InputControl control) =>
        control.Kind == ControlKind.Button && (IsPad ? control.Device is Gamepad : control.Device is Keyboard);
}
