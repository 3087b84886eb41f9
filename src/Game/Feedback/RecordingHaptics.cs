namespace Cratefall.Game.Feedback;

/// <summary>
/// Haptics for a machine without a motor: remembers the latest feedbacks asked for, oldest first, for tests and
/// overlays. Only the last <see cref="CAPACITY"/> are kept, so a long session does not grow it move after move.
/// </summary>
public sealed class RecordingHaptics : IHaptics
{
    public const int CAPACITY = 256;

    readonly List<HapticFeedback> played = new(CAPACITY);

    public IReadOnlyList<HapticFeedback> Played => played;

    public void Play(HapticFeedback feedback)
    {
        if (played.Count == CAPACITY) played.RemoveAt(0);
        played.Add(feedback);
    }

    public void Clear() => played.Clear();
}
