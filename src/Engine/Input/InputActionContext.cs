namespace Cratefall.Engine;

/// <summary>
/// What an action's notification carries: the action, the phase, the control that caused it and its value.
/// A struct handed straight to the handlers, so a notification allocates nothing.
/// </summary>
public readonly struct InputActionContext
{
    readonly float value;
    readonly Vec2 vector;
    readonly TouchState touch;

    internal InputActionContext(InputAction action, InputActionPhase phase, InputControl? control, double time, ControlKind kind, float value, Vec2 vector, TouchState touch)
    {
        Action = action;
        Phase = phase;
        Control = control;
        Time = time;
        ValueKind = kind;
        this.value = value;
        this.vector = vector;
        this.touch = touch;
    }

    public InputAction Action { get; }
    public InputActionPhase Phase { get; }

    /// <summary>The control whose change caused the notification; for a composite, the part that changed. Null when the action was disabled.</summary>
    public InputControl? Control { get; }

    /// <summary>World time of the input phase that delivered it, in seconds.</summary>
    public double Time { get; }

    public ControlKind ValueKind { get; }

    public bool IsStarted => Phase == InputActionPhase.Started;
    public bool IsPerformed => Phase == InputActionPhase.Performed;
    public bool IsCanceled => Phase == InputActionPhase.Canceled;

    /// <summary>A button's or axis's value (a 1D composite gives −1 … 1); a vector's length; 1 for a touch in progress.</summary>
    public float ReadFloat() => ValueKind switch
    {
        ControlKind.Touch => touch.IsInProgress ? 1f : 0f,
        ControlKind.Vector2 => vector.Length(),
        _ => value,
    };

    /// <summary>Whether the value counts as pressed (actuated at least <see cref="InputControl.PressPoint"/>).</summary>
    public bool ReadButton() => MathF.Abs(ReadFloat()) >= InputControl.PressPoint;

    public TouchState ReadTouch()
    {
        if (ValueKind != ControlKind.Touch) throw WrongKind("a touch");
        return touch;
    }

    public Vec2 ReadVector2()
    {
        if (ValueKind != ControlKind.Vector2) throw WrongKind("a two-dimensional value");
        return vector;
    }

    InvalidOperationException WrongKind(string wanted)
        => new($"Action \"{Action.Name}\" carries a {ValueKind} value, not {wanted}.");
}
