namespace Cratefall.Engine;

public sealed class Mouse : InputDevice
{
    readonly InputControl[] buttons;

    internal Mouse() : base("Mouse")
    {
        Position = AddControl("position", ControlKind.Vector2);
        Scroll = AddControl("scroll", ControlKind.Vector2);
        buttons = [AddControl("leftButton", ControlKind.Button), AddControl("rightButton", ControlKind.Button), AddControl("middleButton", ControlKind.Button)];
    }

    /// <summary>The pointer in screen pixels, from the bottom-left corner, y up.</summary>
    public InputControl Position { get; }

    /// <summary>The scroll of the current frame; the host queues a zero when the wheel stops.</summary>
    public InputControl Scroll { get; }

    public InputControl this[MouseButton button] => buttons[(int)button];
}
