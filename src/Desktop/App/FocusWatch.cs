namespace Cratefall.Desktop.App;

/// <summary>
/// Tells when the window's focus changes. The first reading is only the starting point: a window opened behind
/// others (or hidden, as in tests) is not paused before the player has ever looked at it.
/// </summary>
public sealed class FocusWatch
{
    bool? last;

    public bool Changed(bool focused)
    {
        bool changed = last is { } previous && previous != focused;
        last = focused;
        return changed;
    }
}
