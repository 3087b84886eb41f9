namespace Cratefall.Engine;

/// <summary>
/// How an action turns control changes into notifications. Value: started on the first actuation, performed on
/// every change while actuated, cancelled when back at rest. Button: started and performed when pressed past
/// <see cref="InputControl.PressPoint"/>, cancelled on release. PassThrough: performed on every change of a bound control.
/// </summary>
public enum InputActionType
{
    Value,
    Button,
    PassThrough,
}
