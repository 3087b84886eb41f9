namespace Cratefall.Engine;

/// <summary>
/// A gamepad, fed by the host: its buttons, and the left stick as a two-dimensional value (x right, y up, each −1 … 1)
/// with four buttons of its own, one a direction ("leftStickLeft" …), so that a stick pushed far enough reads as a
/// D-pad press. A direction comes on past <see cref="StickPressPoint"/> and goes off only under
/// <see cref="StickReleasePoint"/>: a thumb resting near the press point does not chatter on and off.
/// </summary>
public sealed class Gamepad : InputDevice
{
    public const float StickPressPoint = 0.5f, StickReleasePoint = 0.35f;

    readonly InputControl[] buttons;
    readonly InputControl[] stickDirections;

    internal Gamepad() : base("Gamepad")
    {
        var all = Enum.GetValues<PadButton>();
        buttons = new InputControl[all.Length];
        foreach (var button in all) buttons[(int)button] = AddControl(ControlName(button), ControlKind.Button);
        LeftStick = AddControl("leftStick", ControlKind.Vector2);
        stickDirections = [AddControl("leftStickUp", ControlKind.Button), AddControl("leftStickDown", ControlKind.Button),
            AddControl("leftStickLeft", ControlKind.Button), AddControl("leftStickRight", ControlKind.Button)];
    }

    public InputControl this[PadButton button] => buttons[(int)button];

    public InputControl LeftStick { get; }

    /// <summary>The stick's direction buttons, in the order up, down, left, right.</summary>
    public IReadOnlyList<InputControl> StickDirections => stickDirections;

    public static string ControlName(PadButton button)
    {
        var name = button.ToString();
        return char.ToLowerInvariant(name[0]) + name[1..];
    }

    /// <summary>The value each stick direction button takes for the stick at <paramref name="stick"/>, given what it shows now.</summary>
    internal float DirectionValue(int direction, Vec2 stick)
    {
        float along = direction switch { 0 => stick.Y, 1 => -stick.Y, 2 => -stick.X, _ => stick.X };
        bool on = stickDirections[direction].IsPressed;
        return (on ? along >= StickReleasePoint : along >= StickPressPoint) ? 1f : 0f;
    }
}
