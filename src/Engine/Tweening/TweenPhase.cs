namespace Cratefall.Engine;

/// <summary>Where a pooled tween is in its life; only pending and playing tweens read as alive.</summary>
internal enum TweenPhase
{
    Free,
    Pending,
    Playing,
    Completed,
    Killed,
}
