namespace Cratefall.Game.Play;

/// <summary>How fast one-switch play moves on: the values are stored, so they stay as they are.</summary>
public enum ScanSpeed
{
    Slow = 0,
    Medium = 1,
    Fast = 2,
}
