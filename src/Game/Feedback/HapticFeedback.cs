namespace Cratefall.Game.Feedback;

/// <summary>The feedbacks the haptics library can produce.</summary>
public enum HapticFeedback
{
    LightImpact,
    MediumImpact,
    HeavyImpact,
    Success,
    Failure,
}
