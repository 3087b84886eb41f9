namespace Cratefall.Engine;

/// <summary>
/// One control of a device (a key, a button, the mouse position, the primary touch), named in bindings by its path
/// "&lt;Device&gt;/name". It holds the latest value the host delivered; only the input system changes it.
/// </summary>
public sealed class InputControl
{
    /// <summary>How far a button or axis must be actuated to count as pressed.</summary>
    public const float PressPoint = 0.5f;

    internal readonly List<InputAction> Listeners = new();

    internal InputControl(InputDevice device, string name, ControlKind kind)
    {
        Device = device;
        Name = name;
        Kind = kind;
        Path = $"<{device.Layout}>/{name}";
    }

    public InputDevice Device { get; }
    public string Name { get; }
    public string Path { get; }
    public ControlKind Kind { get; }

    /// <summary>The value of a button (0 or 1) or an axis.</summary>
    public float Value { get; internal set; }

    /// <summary>The value of a two-dimensional control (a position, a scroll).</summary>
    public Vec2 Vector { get; internal set; }

    /// <summary>The state of a touch control.</summary>
    public TouchState Touch { get; internal set; }

    /// <summary>How strongly the control is actuated: a button's or axis's size, a vector's length, 1 for a touch in progress.</summary>
    public float Magnitude => Kind switch
    {
        ControlKind.Touch => Touch.IsInProgress ? 1f : 0f,
        ControlKind.Vector2 => Vector.Length(),
        _ => MathF.Abs(Value),
    };

    public bool IsPressed => Magnitude >= PressPoint;

    public override string ToString() => Path;
}
