namespace Cratefall.Engine;

/// <summary>A touchscreen. The game follows one finger: the primary touch.</summary>
public sealed class Touchscreen : InputDevice
{
    internal Touchscreen() : base("Touchscreen") => PrimaryTouch = AddControl("primaryTouch", ControlKind.Touch);

    public InputControl PrimaryTouch { get; }
}
