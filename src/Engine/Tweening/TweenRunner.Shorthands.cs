/*
 * Turns each request for a tween into a rented ValueTweenNode and returns a handle to it.
 * Transform calls pass through To into TransformTween, while getter and setter calls pass through
 * DelegateTween with an access object that matches their value type. Both set up the node and
 * assign its owner before wrapping it. A punch is first made as a plain tween with the punch
 * vector as its target, then converted by MakePunch.
 */
using System.Numerics;

namespace Cratefall.Engine;

/// <summary>The ways to make a tween: transform channels with no delegate, getter and setter pairs (plain, or
/// static ones over a state object so nothing is captured), material colours and punches.</summary>
public sealed partial class TweenRunner
{
    public Tween Move(Transform transform, Vec3 target, float duration) =>
        To(transform, TransformChannel.Position, target, duration);

    /// <summary>
    /// MoveX, MoveY and MoveZ can run together on one transform, since each replaces only its own
    /// axis. A Move running beside them writes all three axes and competes with them.
    /// </summary>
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
        // An axis channel writes only the X of the packed value, so a vector target of (1, 5, 0)
        // on PositionY would head for 1, not 5.
        if (channel is TransformChannel.PositionX or TransformChannel.PositionY or TransformChannel.PositionZ)
            throw new ArgumentException($"{channel} drives one axis; pass a float target.", nameof(channel));
        return TransformTween(transform, channel, ValueAccess.Pack(target), duration);
    }

    /// <summary>Tweens one world axis of a transform; the other axes stay free for other tweens.</summary>
    public Tween To(Transform transform, TransformChannel axis, float target, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        // A vector channel writes three components, and a lone float does not say what the other
        // two should be.
        if (axis is not (TransformChannel.PositionX or TransformChannel.PositionY or TransformChannel.PositionZ))
            throw new ArgumentException($"{axis} is a vector channel; pass a Vec3 target.", nameof(axis));
        return TransformTween(transform, axis, ValueAccess.Pack(target), duration);
    }

    /// <summary>Punches the local position (the position relative to the parent); see <see cref="PunchCurve"/>.</summary>
    public Tween PunchLocalPosition(Transform transform, Vec3 punch, float duration, int vibrations = 10, float elasticity = 1f) =>
        Punch(transform, TransformChannel.LocalPosition, punch, duration, vibrations, elasticity);

    /// <summary>
    /// With the defaults the time splits into 11 half-swings: the first peaks at the full punch,
    /// the second at -10/11 of it, about -0.91.
    /// </summary>
    public Tween PunchScale(Transform transform, Vec3 punch, float duration, int vibrations = 10, float elasticity = 1f) =>
        Punch(transform, TransformChannel.LocalScale, punch, duration, vibrations, elasticity);

    public Tween Punch(Transform transform, TransformChannel channel, Vec3 punch, float duration, int vibrations = 10, float elasticity = 1f)
    {
        // Checked before To rents a node, because a throw after that would leave a rented node
        // whose handle the caller never received. To then refuses the axis channels, so a punch
        // needs a vector channel.
        CheckPunch(vibrations, elasticity);
        return MakePunch(To(transform, channel, punch, duration), vibrations, elasticity);
    }

    /// <summary>
    /// Without a state object the tween has no owner; call SetOwner if it must end with a scene
    /// object.
    /// </summary>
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

    /// <summary>
    /// A null state is refused here because DelegateTween takes null to mean accessors without
    /// state and would let it through.
    /// </summary>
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

    /// <summary>
    /// The accessors handle the full value, while punch is an offset that swings around the value
    /// held when the tween begins.
    /// </summary>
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

    Tween TransformTween(Transform transform, TransformChannel channel, Vector4 target, float duration)
    {
        var node = RentTween(duration);
        node.SetUp(TransformAccess.Instance, transform, null, null, channel, target, duration);
        // AdvanceTo checks the owner before each step, so the tween is killed before it writes to
        // a transform whose object is destroyed.
        node.Owner = transform.SceneObject;
        return new Tween(node);
    }

    /// <summary>
    /// The accessors arrive as plain Delegate, so access must fit their exact types.
    /// FloatStateAccess, for one, casts the getter to Func&lt;TState, float&gt;, and a mismatch
    /// would fail only when the value is read, not here.
    /// </summary>
    Tween DelegateTween(ValueAccess access, object? state, Delegate getter, Delegate setter, Vector4 target, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var node = RentTween(duration);
        // The default channel is Position, but it only fills the parameter: the state accessors
        // work from Target, Getter and Setter.
        node.SetUp(access, state, getter, setter, default, target, duration);
        // Any other state, or none, leaves the owner null, and the tween then runs until it
        // finishes or is killed.
        node.Owner = state switch
        {
            Component component => component.SceneObject,
            SceneObject obj => obj,
            _ => null,
        };
        return new Tween(node);
    }

    static void CheckPunch(int vibrations, float elasticity)
    {
        // Zero is valid: the curve uses vibrations + 1 half-swings, so it gives one rise and
        // return.
        if (vibrations < 0) throw new ArgumentOutOfRangeException(nameof(vibrations), vibrations, "A punch cannot vibrate a negative number of times.");
        // The negated range also rejects NaN, which fails both comparisons and would slip past a
        // test for below 0 or above 1.
        if (!(elasticity is >= 0f and <= 1f)) throw new ArgumentOutOfRangeException(nameof(elasticity), elasticity, "A punch's elasticity is 0 to 1.");
    }

    /// <summary>
    /// Expects a handle made just now for a ValueTweenNode: Node is read directly, without the
    /// generation check that Live makes.
    /// </summary>
    static Tween MakePunch(Tween tween, int vibrations, float elasticity)
    {
        ((ValueTweenNode)tween.Node!).MakePunch(vibrations, elasticity);
        return tween;
    }
}
