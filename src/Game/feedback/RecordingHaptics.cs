namespace Cratefall.Game.Feedback;

/// <summary>Haptics for a machine without a motor: remembers every feedback asked for, in order, for tests and overlays.</summary>
public sealed class RecordingHaptics : IHaptics
{
    readonly List<HapticFeedback> played = new();

    public IReadOnlyList<HapticFeedback> Played => played;

    public void Play(HapticFeedback feedback) => played.Add(feedback);

    public void Clear() => played.Clear();
}
