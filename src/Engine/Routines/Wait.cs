namespace Cratefall.Engine;

/// <summary>
/// What a routine yields to say when it wants to go on. The repeating waits are cached objects,
/// so a routine that waits frame after frame allocates nothing. Yielding null means the next frame;
/// yielding an iterator runs it nested at once; yielding a <see cref="RoutineHandle"/> waits for that routine to end.
/// </summary>
public abstract class Wait
{
    private protected Wait() { }

    public static readonly Wait NextFrame = new WaitNextFrame();
    public static readonly Wait EndOfFrame = new WaitEndOfFrame();
    public static readonly Wait FixedStep = new WaitFixedStep();

    /// <summary>Resumes in the first later frame whose world time has reached now + seconds, so no seconds means the next frame.</summary>
    public static Wait Seconds(float seconds) => new WaitSeconds(seconds);
}

internal sealed class WaitNextFrame : Wait { }
internal sealed class WaitEndOfFrame : Wait { }
internal sealed class WaitFixedStep : Wait { }

internal sealed class WaitSeconds : Wait
{
    public WaitSeconds(float seconds) => Seconds = seconds;
    public new float Seconds { get; }
}
