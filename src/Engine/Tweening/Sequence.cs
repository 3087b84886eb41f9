namespace Cratefall.Engine;

/// <summary>
/// Names one sequence: tweens, nested sequences, intervals and callbacks on one timeline. Build it in the call
/// that creates it; it begins at the next tween update and cannot change from then on. It converts to a
/// <see cref="Tween"/>, so it can be stored, completed and nested like one.
/// </summary>
public readonly struct Sequence : IEquatable<Sequence>
{
    readonly Tween handle;

    internal Sequence(SequenceNode node) => handle = new Tween(node);

    public bool IsAlive => handle.IsAlive;
    public float Duration => handle.Duration;
    public float TotalDuration => handle.TotalDuration;
    public void Complete() => handle.Complete();
    public void Kill(bool complete = false) => handle.Kill(complete);

    /// <summary>Places the tween at the current end of the sequence.</summary>
    public Sequence Append(Tween tween)
    {
        var node = Building();
        node.Add(node.Duration, Child(node, tween), null);
        return this;
    }

    /// <summary>Places the tween to start together with the item placed before it (at 0 in an empty sequence).</summary>
    public Sequence Join(Tween tween)
    {
        var node = Building();
        node.Add(node.LastStart, Child(node, tween), null);
        return this;
    }

    public Sequence Insert(float time, Tween tween)
    {
        var node = Building();
        node.Add(CheckTime(time), Child(node, tween), null);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        var node = Building();
        node.AddInterval(node.Duration, CheckTime(seconds));
        return this;
    }

    /// <summary>Makes the sequence last at least until <paramref name="time"/> + <paramref name="seconds"/>.</summary>
    public Sequence InsertInterval(float time, float seconds)
    {
        var node = Building();
        node.AddInterval(CheckTime(time), CheckTime(seconds));
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var node = Building();
        node.Add(node.Duration, null, callback);
        return this;
    }

    public Sequence InsertCallback(float time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var node = Building();
        node.Add(CheckTime(time), null, callback);
        return this;
    }

    public Sequence SetLoops(int loops)
    {
        handle.SetLoops(loops);
        return this;
    }

    public Sequence SetOwner(SceneObject? owner)
    {
        handle.SetOwner(owner);
        return this;
    }

    public Sequence OnStart(Action? callback)
    {
        handle.OnStart(callback);
        return this;
    }

    public Sequence OnComplete(Action? callback)
    {
        handle.OnComplete(callback);
        return this;
    }

    public static implicit operator Tween(Sequence sequence) => sequence.handle;

    SequenceNode Building()
    {
        var node = (SequenceNode)handle.Require();
        if (node.Phase != TweenPhase.Pending)
            throw new InvalidOperationException("This sequence has begun playing; its timeline cannot change any more.");
        if (node.Parent is not null) throw Tween.Placed();
        return node;
    }

    static TweenNode Child(SequenceNode sequence, Tween tween)
    {
        var child = tween.Live ?? throw new ArgumentException("The tween has finished or was killed; it cannot be placed.", nameof(tween));
        if (child.Runner != sequence.Runner) throw new ArgumentException("The tween belongs to another world.", nameof(tween));
        if (child.Parent is not null) throw new ArgumentException("The tween is already placed in a sequence.", nameof(tween));
        if (child.Phase != TweenPhase.Pending)
            throw new ArgumentException("The tween has begun playing on its own; only a tween that has not begun can be placed.", nameof(tween));
        if (sequence.Contains(child)) throw new ArgumentException("A sequence cannot be placed inside itself.", nameof(tween));
        return child;
    }

    static float CheckTime(float seconds) =>
        seconds >= 0f && !float.IsInfinity(seconds)
            ? seconds
            : throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A time in a sequence must be a finite number of seconds, 0 or more.");

    public bool Equals(Sequence other) => handle.Equals(other.handle);
    public override bool Equals(object? obj) => obj is Sequence other && Equals(other);
    public override int GetHashCode() => handle.GetHashCode();
    public static bool operator ==(Sequence a, Sequence b) => a.Equals(b);
    public static bool operator !=(Sequence a, Sequence b) => !a.Equals(b);
}
