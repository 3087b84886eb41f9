namespace Cratefall.Engine;

/// <summary>The kind of value a control holds, and so which read of a notification's context works.</summary>
public enum ControlKind
{
    Button,
    Axis,
    Vector2,
    Touch,
}
