namespace Cratefall.Engine;

/// <summary>
/// What a routine yields to say when it wants to go on. Waits are immutable objects and the ones that repeat are
/// cached, so a routine that waits frame after frame, or waits a length it waited before, allocates nothing; a routine
/// whose lengths are worked out as it runs keeps a <see cref="VariableWait"/> of its own instead.
/// Yielding null means the next frame; yielding an iterator runs it nested at once; yielding a
/// <see cref="RoutineHandle"/> waits for that routine to end.
/// </summary>
public abstract class Wait
{
    private protected Wait() { }

    public static readonly Wait NextFrame = new WaitNextFrame();
    public static readonly Wait EndOfFrame = new WaitEndOfFrame();
    public static readonly Wait FixedStep = new WaitFixedStep();

    /// <summary>Resumes in the first later frame whose world time has reached now + seconds, so no seconds means the next frame.</summary>
    public static Wait Seconds(float seconds) => WaitSeconds.Of(seconds);
}

internal sealed class WaitNextFrame : Wait { }
internal sealed class WaitEndOfFrame : Wait { }
internal sealed class WaitFixedStep : Wait { }
