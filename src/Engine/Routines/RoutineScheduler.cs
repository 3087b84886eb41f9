using System.Collections;

namespace Cratefall.Engine;

/// <summary>
/// Resumes routines in the world's phases. Each phase swaps its waiting list for a spare one before it
/// runs, so a routine that waits again lands in the next round and nothing is allocated per frame.
/// </summary>
internal sealed class RoutineScheduler
{
    readonly World world;
    readonly Stack<Routine> pool = new();
    List<RoutineHandle> frameWaiters = new(), endOfFrameWaiters = new(), fixedStepWaiters = new();
    List<RoutineHandle> spare = new();
    readonly Stack<List<RoutineHandle>> handleLists = new();
    int made;

    public RoutineScheduler(World world) => this.world = world;

    public Routine Rent(Component owner, IEnumerator iterator)
    {
        Routine r;
        if (pool.Count > 0) r = pool.Pop();
        else
        {
            r = new Routine();
            made++;
        }
        r.InPool = false;
        r.Begin(owner, iterator);
        return r;
    }

    /// <summary>Routines handed out and not yet back in the pool: the running ones.</summary>
    public int RunningCount => made - pool.Count;

    public void RunFrameWaiters() => Run(ref frameWaiters);
    public void RunEndOfFrameWaiters() => Run(ref endOfFrameWaiters);
    public void RunFixedStepWaiters() => Run(ref fixedStepWaiters);

    void Run(ref List<RoutineHandle> waiters)
    {
        if (waiters.Count == 0) return;
        var current = waiters;
        waiters = spare;
        int i = 0;
        try
        {
            for (; i < current.Count; i++)
            {
                var handle = current[i];
                if (!handle.IsRunning) continue;
                var r = handle.Routine!;
                if (!OwnerCanRun(r)) Stop(r);
                else if (NotDueYet(r)) waiters.Add(handle);
                else Advance(r);
            }
        }
        finally
        {
            // After a routine threw, the rest of this round wait on for the next one.
            for (int j = i + 1; j < current.Count; j++) waiters.Add(current[j]);
            current.Clear();
            spare = current;
        }
    }

    // A routine stops for good with its component's object: a destroyed one is gone for routines at once, as for frame calls.
    static bool OwnerCanRun(Routine r) =>
        r.Owner is { IsAlive: true, DestroyRequested: false } owner && owner.SceneObject.ActiveInHierarchy;

    // A frame wait yielded earlier in this very frame (from a frame call, say) lasts at least until the next frame.
    bool NotDueYet(Routine r) => r.Waiting switch
    {
        RoutineWait.NextFrame => r.YieldFrame == world.FrameCount,
        RoutineWait.Seconds => r.YieldFrame == world.FrameCount || world.PreciseTime + World.TimeTolerance < r.ResumeAt,
        _ => false,
    };

    /// <summary>
    /// Runs the routine until it waits or ends; a nested iterator that ends hands control back to its parent at once.
    /// A routine that throws (or yields what no routine may) is ended and the exception goes on to the caller.
    /// </summary>
    public void Advance(Routine r)
    {
        int generation = r.Generation;
        r.Waiting = RoutineWait.None;
        try
        {
            Step(r, generation);
        }
        catch
        {
            if (r.Generation == generation && r.IsRunning) Fail(r);
            throw;
        }
    }

    void Step(Routine r, int generation)
    {
        while (true)
        {
            r.Executing = true;
            bool more;
            try { more = r.Top.MoveNext(); }
            finally { r.Executing = false; }

            if (r.Generation != generation) return;
            if (r.StopRequested) { Finish(r); return; }

            if (!more)
            {
                r.Pop();
                if (r.Depth == 0) { Finish(r); return; }
                continue;
            }
            if (Schedule(r, r.Top.Current)) return;
        }
    }

    /// <summary>Files the routine under what it yielded; false when it should go on at once.</summary>
    bool Schedule(Routine r, object? yielded)
    {
        switch (yielded)
        {
            case null:
            case WaitNextFrame:
                r.Waiting = RoutineWait.NextFrame;
                r.YieldFrame = world.FrameCount;
                frameWaiters.Add(r.Handle);
                return true;
            case WaitSeconds s:
                ResumeAfter(r, s.Seconds);
                return true;
            case VariableWait v:
                ResumeAfter(r, v.Length);
                return true;
            case WaitEndOfFrame:
                r.Waiting = RoutineWait.EndOfFrame;
                endOfFrameWaiters.Add(r.Handle);
                return true;
            case WaitFixedStep:
                r.Waiting = RoutineWait.FixedStep;
                fixedStepWaiters.Add(r.Handle);
                return true;
            case IEnumerator nested:
                r.Push(nested);
                return false;
            case RoutineHandle awaited:
                if (!awaited.IsRunning) return false;
                r.Waiting = RoutineWait.Routine;
                awaited.Routine!.Waiters.Add(r.Handle);
                return true;
            default:
                throw new InvalidOperationException(
                    $"A routine of '{r.Owner?.GetType().Name}' yielded a {yielded.GetType().Name}; yield null, a Wait, an iterator or a routine handle.");
        }
    }

    void ResumeAfter(Routine r, float seconds)
    {
        r.Waiting = RoutineWait.Seconds;
        r.ResumeAt = world.PreciseTime + seconds;
        r.YieldFrame = world.FrameCount;
        frameWaiters.Add(r.Handle);
    }

    public void Stop(Routine r)
    {
        if (!r.IsRunning) return;
        if (r.Executing)
        {
            // Stopped from inside its own step: the iterator cannot be disposed while it runs.
            r.StopRequested = true;
            return;
        }
        Finish(r);
    }

    void Finish(Routine r)
    {
        r.Owner?.ForgetRoutine(r);
        r.End();
        try { ResumeWaiters(r); }
        finally { Release(r); }
    }

    /// <summary>Ends a routine that threw. Its waiters go on in the next frame, so no other code runs while the fault is on its way out.</summary>
    void Fail(Routine r)
    {
        r.Owner?.ForgetRoutine(r);
        r.End();
        foreach (var w in r.Waiters) WaitForNextFrame(w);
        r.Waiters.Clear();
        Release(r);
    }

    void WaitForNextFrame(RoutineHandle waiter)
    {
        if (!waiter.IsRunning || waiter.Routine!.Waiting != RoutineWait.Routine) return;
        waiter.Routine.Waiting = RoutineWait.NextFrame;
        waiter.Routine.YieldFrame = world.FrameCount;
        frameWaiters.Add(waiter);
    }

    void ResumeWaiters(Routine ended)
    {
        if (ended.Waiters.Count == 0) return;
        // Moved out first: a resumed waiter may wait again on this routine's slot once it serves another run.
        // Resuming one may end another routine with waiters of its own, so each call rents its own list.
        var list = handleLists.Count > 0 ? handleLists.Pop() : new List<RoutineHandle>();
        list.AddRange(ended.Waiters);
        ended.Waiters.Clear();
        int i = 0;
        try
        {
            for (; i < list.Count; i++)
            {
                var w = list[i];
                if (!w.IsRunning || w.Routine!.Waiting != RoutineWait.Routine) continue;
                // The awaited routine may have been stopped by the very hide or removal that ends the waiter's object.
                if (OwnerCanRun(w.Routine)) Advance(w.Routine);
                else Stop(w.Routine);
            }
        }
        finally
        {
            // After a waiter threw, the ones behind it go on in the next frame.
            for (int j = i + 1; j < list.Count; j++) WaitForNextFrame(list[j]);
            list.Clear();
            handleLists.Push(list);
        }
    }

    void Release(Routine r)
    {
        if (r.IsRunning || r.InPool) return;
        r.InPool = true;
        pool.Push(r);
    }
}
