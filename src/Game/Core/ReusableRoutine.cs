using System.Collections;
using Cratefall.Engine;

namespace Cratefall.Game.Core;

/// <summary>
/// A routine written as numbered steps, so one object serves run after run: the scheduler disposes it when the
/// run ends or is stopped, and that puts it back among the free ones. The drop's routines are written this way
/// because an iterator method builds a new object on every call.
/// </summary>
public abstract class ReusableRoutine<TSelf> : IEnumerator, IDisposable where TSelf : ReusableRoutine<TSelf>, new()
{
    Stack<TSelf>? free;
    bool rented;
    // Its waits of lengths worked out as it runs: the scheduler reads the length at the yield, so one serves every
    // run. Made with the routine, which is made with what owns it, not in play.
    readonly VariableWait ownWait = new();

    public object? Current { get; private set; }

    /// <summary>Which step the next <see cref="MoveNext"/> runs; 0 for the first.</summary>
    protected int Step { get; set; }

    /// <summary>A free routine of <paramref name="pool"/>, or a new one, set to its first step.</summary>
    public static TSelf Rent(Stack<TSelf> pool)
    {
        var routine = pool.Count > 0 ? pool.Pop() : new TSelf();
        routine.free = pool;
        routine.rented = true;
        routine.Step = 0;
        routine.Current = null;
        return routine;
    }

    public abstract bool MoveNext();

    public void Reset() => throw new NotSupportedException("A reusable routine is rented afresh, not reset.");

    public void Dispose()
    {
        if (!rented) return;
        rented = false;
        Current = null;
        OnReleased();
        free!.Push((TSelf)this);
    }

    /// <summary>Yields <paramref name="wait"/> and makes <paramref name="nextStep"/> the step that runs after it.</summary>
    protected bool Yield(object? wait, int nextStep)
    {
        Current = wait;
        Step = nextStep;
        return true;
    }

    /// <summary>Waits <paramref name="seconds"/>, however many different lengths the routine waits, without allocating.</summary>
    protected bool YieldSeconds(float seconds, int nextStep) => Yield(ownWait.Of(seconds), nextStep);

    /// <summary>Lets go of what the run held, so a free routine keeps no piece or list alive.</summary>
    protected abstract void OnReleased();
}
