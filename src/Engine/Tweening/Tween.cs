namespace Cratefall.Engine;

/// <summary>
/// Names one tween or sequence. Tweens are pooled: the handle keeps the generation of the run it was made for,
/// so once that run has finished and its slot serves another tween, the handle reads as not alive and touches
/// nothing. Complete and Kill on such a handle (or the default one) do nothing; configuring it is an error.
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    internal Tween(TweenNode node)
    {
        Node = node;
        Generation = node.Generation;
    }

    internal TweenNode? Node { get; }
    internal int Generation { get; }

    /// <summary>True until the tween has finished (and its completion callback fired) or was killed.</summary>
    public bool IsAlive => Live is not null;

    /// <summary>Seconds of one loop; 0 for a handle that is not alive.</summary>
    public float Duration => Live?.Duration ?? 0f;

    /// <summary>Seconds of all loops; 0 for a handle that is not alive.</summary>
    public float TotalDuration => Live?.TotalDuration ?? 0f;

    /// <summary>The top-level tween or sequence that plays this one: the handle itself unless it is placed in a
    /// sequence. Completing or killing a placed tween goes through this.</summary>
    public Tween Outermost
    {
        get
        {
            if (Live is not { } node) return this;
            while (node.Parent is { } parent) node = parent;
            return new Tween(node);
        }
    }

    /// <summary>If alive: jumps to the end at once; every callback not fired yet fires now, in time order,
    /// those inside sequences included. A tween that had not begun begins first (its start callback fires).</summary>
    public void Complete()
    {
        if (Live is { } node) TopLevel(node).Complete();
    }

    /// <summary>If alive: stops the tween where it is, with no callback, or completes it first.</summary>
    public void Kill(bool complete = false)
    {
        if (Live is not { } node) return;
        TopLevel(node);
        if (complete)
        {
            node.Complete();
            // Asked from one of its own callbacks: the run in progress now goes to the end, and that ends it.
            if (node.IsDriving) return;
        }
        node.Kill();
    }

    public Tween SetEase(EaseCurve ease)
    {
        if (Require() is not ValueTweenNode { IsPunch: false } node)
            throw new InvalidOperationException("Only a value tween takes an easing; a sequence runs on linear time and a punch follows its own swing.");
        node.Ease = ease;
        return this;
    }

    /// <summary>Plays the tween this many times, each time restarting from its beginning.</summary>
    public Tween SetLoops(int loops)
    {
        var node = Require();
        if (loops < 1) throw new ArgumentOutOfRangeException(nameof(loops), loops, "A tween plays at least once.");
        if (node.Parent is not null) throw Placed();
        node.Loops = loops;
        return this;
    }

    /// <summary>Ties the tween to a scene object: once the object is destroyed the tween is killed silently.</summary>
    public Tween SetOwner(SceneObject? owner)
    {
        Require().Owner = owner;
        return this;
    }

    /// <summary>Fires when the tween begins, before it writes its first value. Replaces an earlier start callback.</summary>
    public Tween OnStart(Action? callback)
    {
        Require().StartCallback = callback;
        return this;
    }

    /// <summary>Fires when the last loop ends. Replaces an earlier completion callback.</summary>
    public Tween OnComplete(Action? callback)
    {
        Require().CompleteCallback = callback;
        return this;
    }

    /// <summary>Sets the value to <paramref name="value"/> now and starts from it instead of the value read when the
    /// tween begins.</summary>
    public Tween From(float value) => From(ValueAccess.Pack(value));
    public Tween From(Vec3 value) => From(ValueAccess.Pack(value));
    public Tween From(RgbaF value) => From(ValueAccess.Pack(value));

    Tween From(System.Numerics.Vector4 value)
    {
        if (Require() is not ValueTweenNode { IsPunch: false } node)
            throw new InvalidOperationException("Only a value tween takes a start value; a punch always swings around where it begins.");
        if (node.Phase != TweenPhase.Pending) throw new InvalidOperationException("This tween has begun; its start value is already taken.");
        node.SetFrom(value);
        return this;
    }

    internal TweenNode? Live => Node is { } n && n.Generation == Generation && n.IsLive ? n : null;

    internal TweenNode Require() =>
        Live ?? throw new InvalidOperationException("This tween has finished or was killed; its handle no longer names it.");

    static TweenNode TopLevel(TweenNode node) =>
        node.Parent is null ? node : throw new InvalidOperationException("This tween plays inside a sequence; complete or kill the sequence.");

    internal static InvalidOperationException Placed() =>
        new("This tween is placed in a sequence, which fixed its timing; change it before placing it.");

    public bool Equals(Tween other) => Node == other.Node && Generation == other.Generation;
    public override bool Equals(object? obj) => obj is Tween other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(Node, Generation);
    public static bool operator ==(Tween a, Tween b) => a.Equals(b);
    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);
}
