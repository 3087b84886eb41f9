namespace Cratefall.Game.Feedback;

/// <summary>The device's haptics library: plays one named feedback, with no fallback to a plain vibration.</summary>
public interface IHaptics
{
    void Play(HapticFeedback feedback);
}
