namespace Cratefall.Engine;

/// <summary>
/// Creates, pools and plays the world's tweens and sequences. In the world's tween update, tweens created since
/// the last update begin (their start callbacks fire) and play the world time that has passed since they were
/// made: none for those made earlier in the same frame, the frame's time for those made after the last update
/// (by a routine, at the end of a frame or between frames). Then the ones already playing advance by the frame's
/// time. So a tween of d seconds has ended when a wait of d seconds begun beside it is over. A finished or killed
/// tween goes back to its pool at the end of the update; its handles then read as not alive. A tween tied to a
/// scene object (transform tweens are tied to theirs) is killed silently once that object is destroyed.
/// </summary>
public sealed partial class TweenRunner
{
    public const int DefaultTweenCapacity = 200;
    public const int DefaultSequenceCapacity = 125;

    readonly NodePool<ValueTweenNode> tweenPool;
    readonly NodePool<SequenceNode> sequencePool;
    readonly List<TweenNode> playing = new();
    // Handles, not nodes: a node placed in a sequence can be released (and rented again) before its entry comes up.
    List<Tween> pending = new(), starting = new();

    readonly World world;

    internal TweenRunner(World world)
    {
        this.world = world;
        tweenPool = new NodePool<ValueTweenNode>(() => new ValueTweenNode(this), DefaultTweenCapacity);
        sequencePool = new NodePool<SequenceNode>(() => new SequenceNode(this), DefaultSequenceCapacity);
        ReserveLists();
    }

    public int TweenCapacity => tweenPool.Capacity;
    public int SequenceCapacity => sequencePool.Capacity;

    /// <summary>How many tweens and sequences were made past the pools' capacity.</summary>
    public int TweenPoolGrowth => tweenPool.Growth;
    public int SequencePoolGrowth => sequencePool.Growth;

    /// <summary>Top-level tweens and sequences that are alive, waiting to begin or playing.</summary>
    public int AliveCount
    {
        get
        {
            int n = 0;
            foreach (var node in playing) if (node.IsLive) n++;
            foreach (var entry in pending) if (entry.Live is { Parent: null }) n++;
            return n;
        }
    }

    /// <summary>Makes the pools hold at least this many tweens and sequences, so that play allocates none.</summary>
    public void SetCapacity(int tweens, int sequences)
    {
        tweenPool.SetCapacity(tweens);
        sequencePool.SetCapacity(sequences);
        ReserveLists();
    }

    // Room for every pooled node at once, so a frame with more tweens than any before it grows no list.
    void ReserveLists()
    {
        int nodes = tweenPool.Capacity + sequencePool.Capacity;
        playing.EnsureCapacity(nodes);
        pending.EnsureCapacity(nodes);
        starting.EnsureCapacity(nodes);
    }

    public Sequence Sequence()
    {
        var node = sequencePool.Rent();
        node.MadeAt = world.PreciseTime;
        pending.Add(new Tween(node));
        return new Sequence(node);
    }

    /// <summary>Completes every alive top-level tween at once, with its callbacks; tweens those callbacks start are completed too.</summary>
    public void CompleteAll()
    {
        for (int i = 0; i < playing.Count; i++) playing[i].Complete();
        for (int i = 0; i < pending.Count; i++)
            if (pending[i].Live is { Parent: null } node) node.Complete();
    }

    /// <summary>Kills every alive tween; no callback fires.</summary>
    public void KillAll()
    {
        for (int i = 0; i < playing.Count; i++) playing[i].Kill();
        for (int i = 0; i < pending.Count; i++) pending[i].Live?.Kill();
    }

    internal void Update(float dt)
    {
        int running = playing.Count;
        BeginPending();

        for (int i = 0; i < running; i++)
        {
            var node = playing[i];
            if (node.IsLive) node.PlayTo(node.Position + dt);
        }

        int kept = 0;
        for (int i = 0; i < playing.Count; i++)
        {
            var node = playing[i];
            if (node.IsLive) playing[kept++] = node;
            else Release(node);
        }
        playing.RemoveRange(kept, playing.Count - kept);
    }

    void BeginPending()
    {
        (pending, starting) = (starting, pending);
        int begun = 0;
        try
        {
            for (; begun < starting.Count; begun++)
            {
                var entry = starting[begun];
                var node = entry.Node!;
                // A tween placed in a sequence is played by that sequence, and released with it.
                if (node.Generation != entry.Generation || node.Parent is not null) continue;
                // Listed first, so that one killed by a fault in its first update still goes back to its pool.
                playing.Add(node);
                node.PlayTo((float)(world.PreciseTime - node.MadeAt));
            }
        }
        finally
        {
            if (begun < starting.Count)
            {
                // After a fault the tweens not begun yet begin at the next update, before those made since.
                starting.RemoveRange(0, begun + 1);
                starting.AddRange(pending);
                pending.Clear();
                (pending, starting) = (starting, pending);
            }
            starting.Clear();
        }
    }

    internal void Release(TweenNode node)
    {
        node.Clear();
        node.ReturnToPool();
    }

    internal void ReturnTween(ValueTweenNode node) => tweenPool.Return(node);
    internal void ReturnSequence(SequenceNode node) => sequencePool.Return(node);

    ValueTweenNode RentTween(float duration)
    {
        if (!(duration >= 0f) || float.IsInfinity(duration))
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween's duration must be a finite number of seconds, 0 or more.");
        var node = tweenPool.Rent();
        node.MadeAt = world.PreciseTime;
        pending.Add(new Tween(node));
        return node;
    }
}
