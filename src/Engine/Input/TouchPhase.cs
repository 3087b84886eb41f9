namespace Cratefall.Engine;

/// <summary>Where a touch is in its life. The values are fixed: game code and saved recordings rely on them.</summary>
public enum TouchPhase
{
    None = 0,
    Began = 1,
    Moved = 2,
    Ended = 3,
    Canceled = 4,
    Stationary = 5,
}
