namespace Cratefall.Engine;

/// <summary>
/// A pooled tween or sequence and its timeline. A node plays one loop of <see cref="Duration"/> seconds
/// <see cref="Loops"/> times, restarting from its beginning each time. Its start callback fires when it begins,
/// before its first value is written; its completion callback when its last loop ends. A top-level node is driven
/// by the runner; a node placed in a sequence is driven by that sequence and restarts with each of its loops.
/// Positions are seconds on the node's own timeline, all loops laid end to end.
/// </summary>
internal abstract class TweenNode
{
    /// <summary>Events closer than this count as reached, so float sums of durations never strand a boundary.</summary>
    internal const float Epsilon = World.TimeTolerance;

    float position;
    int loop;
    bool driving;
    float driveTarget;

    protected TweenNode(TweenRunner runner) => Runner = runner;

    internal TweenRunner Runner { get; }
    internal int Generation { get; private set; }
    internal TweenPhase Phase { get; private set; }
    internal SequenceNode? Parent { get; set; }
    internal SceneObject? Owner { get; set; }
    internal float Duration { get; set; }
    internal int Loops { get; set; } = 1;
    internal Action? StartCallback { get; set; }
    internal Action? CompleteCallback { get; set; }

    /// <summary>World time at which it was made; its first update plays the time since.</summary>
    internal double MadeAt { get; set; }

    internal float TotalDuration => Duration * Loops;
    internal float Position => position;
    internal bool IsLive => Phase is TweenPhase.Pending or TweenPhase.Playing;

    /// <summary>True while <see cref="PlayTo"/> runs, so a call from one of its callbacks is inside it.</summary>
    internal bool IsDriving => driving;

    /// <summary>True when this node or a sequence around it was killed, so no further step of it may run.</summary>
    internal bool Halted => Phase == TweenPhase.Killed || (Parent is { } p && p.Halted);

    internal void Rent()
    {
        Phase = TweenPhase.Pending;
        Loops = 1;
        position = 0f;
        loop = 0;
    }

    /// <summary>Clears every reference so a pooled node keeps nothing alive, and retires all handles to it.</summary>
    internal virtual void Clear()
    {
        Generation++;
        Phase = TweenPhase.Free;
        Parent = null;
        Owner = null;
        StartCallback = null;
        CompleteCallback = null;
        Duration = 0f;
        driving = false;
    }

    internal abstract void ReturnToPool();

    /// <summary>Plays a top-level node up to <paramref name="target"/>, stopping at every event on the way so that
    /// callbacks fire in time order, nested sequences included. A call made from one of its own callbacks only
    /// moves the target of the run already in progress. If anything on the way throws, the node is killed.</summary>
    internal void PlayTo(float target)
    {
        if (!IsLive) return;
        if (driving)
        {
            if (target > driveTarget) driveTarget = target;
            return;
        }
        driving = true;
        driveTarget = target;
        try
        {
            if (Phase == TweenPhase.Pending) AdvanceTo(0f);
            while (IsLive && position < driveTarget)
            {
                float next = NextEventAfter(position);
                if (next > driveTarget || !(next > position)) next = driveTarget;
                AdvanceTo(next);
            }
        }
        catch
        {
            // A setter or callback that throws ends this tween alone; the fault goes on to the caller.
            Kill();
            throw;
        }
        finally
        {
            driving = false;
        }
    }

    internal void Complete() => PlayTo(float.PositiveInfinity);

    internal void Kill()
    {
        if (IsLive) Phase = TweenPhase.Killed;
    }

    /// <summary>Moves to <paramref name="pos"/> without stepping over events; callers make sure none lies between.</summary>
    internal void AdvanceTo(float pos)
    {
        if (Owner is { IsAlive: false }) Kill();
        if (Phase == TweenPhase.Pending) Begin();
        if (Phase != TweenPhase.Playing) return;
        float total = TotalDuration;
        if (pos > total) pos = total;
        while (true)
        {
            float loopEnd = (loop + 1) * Duration;
            if (pos < loopEnd - Epsilon)
            {
                Seek(pos - loop * Duration);
                if (Phase == TweenPhase.Playing) position = pos;
                return;
            }
            Seek(Duration);
            if (Phase != TweenPhase.Playing || Halted) return;
            if (loop >= Loops - 1)
            {
                position = total;
                Phase = TweenPhase.Completed;
                CompleteCallback?.Invoke();
                return;
            }
            loop++;
            position = loop * Duration;
            Rewind();
            if (Phase != TweenPhase.Playing || Halted) return;
        }
    }

    void Begin()
    {
        Phase = TweenPhase.Playing;
        loop = 0;
        position = 0f;
        StartCallback?.Invoke();
        if (Phase == TweenPhase.Playing && !Halted) Rewind();
    }

    /// <summary>Arms a node inside a sequence to play again from its beginning when the sequence loops.</summary>
    internal void ResetForReplay()
    {
        if (Phase is TweenPhase.Killed or TweenPhase.Free) return;
        Phase = TweenPhase.Pending;
        loop = 0;
        position = 0f;
    }

    /// <summary>The first moment after <paramref name="pos"/> at which something happens on this timeline.</summary>
    internal virtual float NextEventAfter(float pos)
    {
        float total = TotalDuration;
        if (pos >= total - Epsilon) return float.PositiveInfinity;
        int k = (int)((pos + Epsilon) / Duration) + 1;
        return Math.Min(k * Duration, total);
    }

    /// <summary>Index of the loop that holds <paramref name="pos"/>, the same way <see cref="AdvanceTo"/> counts.</summary>
    protected int LoopAt(float pos) => Duration > 0f ? Math.Min((int)((pos + Epsilon) / Duration), Loops - 1) : 0;

    /// <summary>Shows the state at <paramref name="time"/> within the current loop.</summary>
    protected abstract void Seek(float time);

    /// <summary>Starts the current loop again from its first moment.</summary>
    protected abstract void Rewind();
}
