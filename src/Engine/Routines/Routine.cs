using System.Collections;

namespace Cratefall.Engine;

internal enum RoutineWait { None, NextFrame, Seconds, EndOfFrame, FixedStep, Routine }

/// <summary>One run of a routine: a stack of nested iterators and what the top one waits for. Pooled by the scheduler.</summary>
internal sealed class Routine
{
    readonly List<IEnumerator> stack = new();

    public int Generation { get; private set; }
    public bool IsRunning { get; private set; }
    public Component? Owner { get; private set; }
    public RoutineWait Waiting { get; set; }
    public double ResumeAt { get; set; }

    /// <summary>The world frame in which it last yielded for the next frame or for seconds.</summary>
    public int YieldFrame { get; set; }

    /// <summary>Routines waiting for this one to end.</summary>
    public List<RoutineHandle> Waiters { get; } = new();

    /// <summary>True while one of its iterators is running, so a stop from inside waits for the step to return.</summary>
    public bool Executing { get; set; }
    public bool StopRequested { get; set; }
    public bool InPool { get; set; }

    public RoutineHandle Handle => new(this, Generation);
    public int Depth => stack.Count;
    public IEnumerator Top => stack[^1];

    public void Begin(Component owner, IEnumerator iterator)
    {
        Generation++;
        IsRunning = true;
        StopRequested = false;
        Owner = owner;
        Waiting = RoutineWait.None;
        stack.Add(iterator);
    }

    public void Push(IEnumerator iterator) => stack.Add(iterator);

    public void Pop()
    {
        (stack[^1] as IDisposable)?.Dispose();
        stack.RemoveAt(stack.Count - 1);
    }

    /// <summary>Ends the run: disposes what is left of the stack (running finally blocks) and forgets the owner.</summary>
    public void End()
    {
        while (stack.Count > 0) Pop();
        IsRunning = false;
        Waiting = RoutineWait.None;
        Owner = null;
    }
}
