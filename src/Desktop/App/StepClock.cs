namespace Cratefall.Desktop.App;

/// <summary>
/// Turns drawn frames into world steps of one fixed length, so the game runs at the same pace and gives the same
/// game whether the screen draws 30, 60 or 144 frames a second. Time the steps have not used is carried to the
/// next frame; after a hitch at most <see cref="MaxStepsPerFrame"/> steps catch up and the rest is let go, so a
/// slow machine slows the game down rather than freezing it while it replays the backlog.
/// </summary>
public sealed class StepClock
{
    public const int MaxStepsPerFrame = 4;
    // Frame times add up in doubles that rarely land on a step exactly; a step this close counts as reached.
    const double Tolerance = 1e-9;

    double carried;

    /// <summary>The world steps due after a drawn frame of <paramref name="frameSeconds"/>, each <paramref name="stepSeconds"/> long.</summary>
    public int Advance(double frameSeconds, double stepSeconds)
    {
        if (!(frameSeconds > 0) || !(stepSeconds > 0)) return 0;
        carried += Math.Min(frameSeconds, MaxStepsPerFrame * stepSeconds);
        int steps = (int)Math.Floor((carried + Tolerance) / stepSeconds);
        if (steps > MaxStepsPerFrame) steps = MaxStepsPerFrame;
        carried = Math.Max(0, carried - steps * stepSeconds);
        // A backlog the steps could not take is dropped: it would only make every later frame catch up.
        if (carried >= stepSeconds) carried %= stepSeconds;
        return steps;
    }
}
