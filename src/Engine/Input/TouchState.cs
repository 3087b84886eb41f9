namespace Cratefall.Engine;

/// <summary>One reading of a touch: its phase, its position in screen pixels (from the bottom-left, y up) and its id.</summary>
public readonly record struct TouchState(TouchPhase Phase, Vec2 Position, int TouchId)
{
    /// <summary>The finger is on the screen: the touch began, moved or is held still.</summary>
    public bool IsInProgress => Phase is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary;
}
