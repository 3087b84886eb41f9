using System.Numerics;

namespace Cratefall.Engine;

/// <summary>
/// Creates, pools and plays the world's tweens and sequences. In the world's tween update, tweens created since
/// the last update begin (their start callbacks fire, no time is applied), then the ones already playing advance
/// by the frame's time. A finished or killed tween goes back to its pool at the end of the update; its handles
/// then read as not alive. A tween tied to a scene object (transform tweens are tied to theirs) is killed
/// silently once that object is destroyed.
/// </summary>
public sealed class TweenRunner
{
    public const int DefaultTweenCapacity = 200;
    public const int DefaultSequenceCapacity = 125;

    readonly NodePool<ValueTweenNode> tweenPool;
    readonly NodePool<SequenceNode> sequencePool;
    readonly List<TweenNode> playing = new();
    List<TweenNode> pending = new(), starting = new();

    internal TweenRunner()
    {
        tweenPool = new NodePool<ValueTweenNode>(() => new ValueTweenNode(this), DefaultTweenCapacity);
        sequencePool = new NodePool<SequenceNode>(() => new SequenceNode(this), DefaultSequenceCapacity);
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
            foreach (var node in pending) if (node.IsLive && node.Parent is null) n++;
            return n;
        }
    }

    /// <summary>Makes the pools hold at least this many tweens and sequences, so that play allocates none.</summary>
    public void SetCapacity(int tweens, int sequences)
    {
        tweenPool.SetCapacity(tweens);
        sequencePool.SetCapacity(sequences);
    }

    public Tween Move(Transform transform, Vec3 target, float duration) =>
        To(transform, TransformChannel.Position, target, duration);

    public Tween MoveX(Transform transform, float target, float duration) =>
        To(transform, TransformChannel.PositionX, target, duration);

    public Tween MoveY(Transform transform, float target, float duration) =>
        To(transform, TransformChannel.PositionY, target, duration);

    public Tween MoveZ(Transform transform, float target, float duration) =>
        To(transform, TransformChannel.PositionZ, target, duration);

    public Tween MoveLocal(Transform transform, Vec3 target, float duration) =>
        To(transform, TransformChannel.LocalPosition, target, duration);

    public Tween Scale(Transform transform, Vec3 target, float duration) =>
        To(transform, TransformChannel.LocalScale, target, duration);

    /// <summary>Tweens a vector channel of a transform; the tween dies with the transform's object.</summary>
    public Tween To(Transform transform, TransformChannel channel, Vec3 target, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        if (channel is TransformChannel.PositionX or TransformChannel.PositionY or TransformChannel.PositionZ)
            throw new ArgumentException($"{channel} drives one axis; pass a float target.", nameof(channel));
        return TransformTween(transform, channel, ValueAccess.Pack(target), duration);
    }

    /// <summary>Tweens one world axis of a transform; the other axes stay free for other tweens.</summary>
    public Tween To(Transform transform, TransformChannel axis, float target, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        if (axis is not (TransformChannel.PositionX or TransformChannel.PositionY or TransformChannel.PositionZ))
            throw new ArgumentException($"{axis} is a vector channel; pass a Vec3 target.", nameof(axis));
        return TransformTween(transform, axis, ValueAccess.Pack(target), duration);
    }

    /// <summary>Punches the local position (the position relative to the parent); see <see cref="PunchCurve"/>.</summary>
    public Tween PunchLocalPosition(Transform transform, Vec3 punch, float duration, int vibrations = 10, float elasticity = 1f) =>
        Punch(transform, TransformChannel.LocalPosition, punch, duration, vibrations, elasticity);

    public Tween PunchScale(Transform transform, Vec3 punch, float duration, int vibrations = 10, float elasticity = 1f) =>
        Punch(transform, TransformChannel.LocalScale, punch, duration, vibrations, elasticity);

    public Tween Punch(Transform transform, TransformChannel channel, Vec3 punch, float duration, int vibrations = 10, float elasticity = 1f)
    {
        CheckPunch(vibrations, elasticity);
        return MakePunch(To(transform, channel, punch, duration), vibrations, elasticity);
    }

    public Tween Float(Func<float> getter, Action<float> setter, float target, float duration) =>
        DelegateTween(FloatDelegateAccess.Instance, null, getter, setter, ValueAccess.Pack(target), duration);

    public Tween Vector(Func<Vec3> getter, Action<Vec3> setter, Vec3 target, float duration) =>
        DelegateTween(Vec3DelegateAccess.Instance, null, getter, setter, ValueAccess.Pack(target), duration);

    public Tween Color(Func<RgbaF> getter, Action<RgbaF> setter, RgbaF target, float duration) =>
        DelegateTween(ColorDelegateAccess.Instance, null, getter, setter, ValueAccess.Pack(target), duration);

    /// <summary>As <see cref="Float(Func{float}, Action{float}, float, float)"/>, with accessors that take the state
    /// object, so static lambdas serve and nothing is captured. A component or scene object as the state also
    /// becomes the tween's owner.</summary>
    public Tween Float<TState>(TState state, Func<TState, float> getter, Action<TState, float> setter, float target, float duration)
        where TState : class =>
        DelegateTween(FloatStateAccess<TState>.Instance, state ?? throw new ArgumentNullException(nameof(state)), getter, setter,
            ValueAccess.Pack(target), duration);

    public Tween Vector<TState>(TState state, Func<TState, Vec3> getter, Action<TState, Vec3> setter, Vec3 target, float duration)
        where TState : class =>
        DelegateTween(Vec3StateAccess<TState>.Instance, state ?? throw new ArgumentNullException(nameof(state)), getter, setter,
            ValueAccess.Pack(target), duration);

    public Tween Color<TState>(TState state, Func<TState, RgbaF> getter, Action<TState, RgbaF> setter, RgbaF target, float duration)
        where TState : class =>
        DelegateTween(ColorStateAccess<TState>.Instance, state ?? throw new ArgumentNullException(nameof(state)), getter, setter,
            ValueAccess.Pack(target), duration);

    /// <summary>Tweens the colour of a (shared) material: every renderer holding it changes with it.</summary>
    public Tween Color(Material material, RgbaF target, float duration) =>
        Color(material, static m => m.Color, static (m, c) => m.Color = c, target, duration);

    public Tween Punch(Func<Vec3> getter, Action<Vec3> setter, Vec3 punch, float duration, int vibrations = 10, float elasticity = 1f)
    {
        CheckPunch(vibrations, elasticity);
        return MakePunch(Vector(getter, setter, punch, duration), vibrations, elasticity);
    }

    public Tween Punch<TState>(TState state, Func<TState, Vec3> getter, Action<TState, Vec3> setter, Vec3 punch, float duration,
        int vibrations = 10, float elasticity = 1f) where TState : class
    {
        CheckPunch(vibrations, elasticity);
        return MakePunch(Vector(state, getter, setter, punch, duration), vibrations, elasticity);
    }

    public Sequence Sequence()
    {
        var node = sequencePool.Rent();
        pending.Add(node);
        return new Sequence(node);
    }

    /// <summary>Completes every alive top-level tween at once, with its callbacks; tweens those callbacks start are completed too.</summary>
    public void CompleteAll()
    {
        for (int i = 0; i < playing.Count; i++) playing[i].Complete();
        for (int i = 0; i < pending.Count; i++)
            if (pending[i].Parent is null) pending[i].Complete();
    }

    /// <summary>Kills every alive tween; no callback fires.</summary>
    public void KillAll()
    {
        for (int i = 0; i < playing.Count; i++) playing[i].Kill();
        for (int i = 0; i < pending.Count; i++) pending[i].Kill();
    }

    internal void Update(float dt)
    {
        int running = playing.Count;
        (pending, starting) = (starting, pending);
        for (int i = 0; i < starting.Count; i++)
        {
            var node = starting[i];
            // A tween placed in a sequence is played by that sequence, and released with it.
            if (node.Parent is not null) continue;
            node.PlayTo(0f);
            playing.Add(node);
        }
        starting.Clear();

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

    internal void Release(TweenNode node)
    {
        node.Clear();
        node.ReturnToPool();
    }

    internal void ReturnTween(ValueTweenNode node) => tweenPool.Return(node);
    internal void ReturnSequence(SequenceNode node) => sequencePool.Return(node);

    Tween TransformTween(Transform transform, TransformChannel channel, Vector4 target, float duration)
    {
        var node = RentTween(duration);
        node.SetUp(TransformAccess.Instance, transform, null, null, channel, target, duration);
        node.Owner = transform.SceneObject;
        return new Tween(node);
    }

    Tween DelegateTween(ValueAccess access, object? state, Delegate getter, Delegate setter, Vector4 target, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var node = RentTween(duration);
        node.SetUp(access, state, getter, setter, default, target, duration);
        node.Owner = state switch
        {
            Component component => component.SceneObject,
            SceneObject obj => obj,
            _ => null,
        };
        return new Tween(node);
    }

    ValueTweenNode RentTween(float duration)
    {
        if (!(duration >= 0f) || float.IsInfinity(duration))
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween's duration must be a finite number of seconds, 0 or more.");
        var node = tweenPool.Rent();
        pending.Add(node);
        return node;
    }

    static void CheckPunch(int vibrations, float elasticity)
    {
        if (vibrations < 0) throw new ArgumentOutOfRangeException(nameof(vibrations), vibrations, "A punch cannot vibrate a negative number of times.");
        if (!(elasticity is >= 0f and <= 1f)) throw new ArgumentOutOfRangeException(nameof(elasticity), elasticity, "A punch's elasticity is 0 to 1.");
    }

    static Tween MakePunch(Tween tween, int vibrations, float elasticity)
    {
        ((ValueTweenNode)tween.Node!).MakePunch(vibrations, elasticity);
        return tween;
    }
}
