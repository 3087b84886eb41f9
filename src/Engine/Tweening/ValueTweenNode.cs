using System.Numerics;

namespace Cratefall.Engine;

/// <summary>
/// A tween of one value (a float, a vector or a colour, carried as a Vector4) read and written through a
/// <see cref="ValueAccess"/>. The start value is read when the tween first begins, so a callback placed before
/// it in a sequence can still set it; a punch swings around that start and returns to it exactly.
/// </summary>
internal sealed class ValueTweenNode : TweenNode
{
    Vector4 start, end, from;
    bool hasFrom, captured;
    int vibrations;
    float elasticity;

    internal ValueTweenNode(TweenRunner runner) : base(runner) { }

    internal ValueAccess Access { get; private set; } = null!;
    internal object? Target { get; private set; }
    internal Delegate? Getter { get; private set; }
    internal Delegate? Setter { get; private set; }
    internal TransformChannel Channel { get; private set; }
    internal EaseCurve Ease { get; set; }
    internal bool IsPunch { get; private set; }

    internal void SetUp(ValueAccess access, object? target, Delegate? getter, Delegate? setter, TransformChannel channel,
        Vector4 to, float duration)
    {
        Access = access;
        Target = target;
        Getter = getter;
        Setter = setter;
        Channel = channel;
        end = to;
        Duration = duration;
        Ease = EaseCurve.Default;
        IsPunch = false;
        hasFrom = false;
        captured = false;
    }

    internal void MakePunch(int vibrationCount, float elasticityFactor)
    {
        IsPunch = true;
        vibrations = vibrationCount;
        elasticity = elasticityFactor;
    }

    /// <summary>Sets the value at once, so nothing shows the old value while the tween waits to begin.</summary>
    internal void SetFrom(Vector4 value)
    {
        from = value;
        hasFrom = true;
        if (Owner is not { IsAlive: false }) Access.Write(this, value);
    }

    protected override void Seek(float time)
    {
        if (!captured)
        {
            start = hasFrom ? from : Access.Read(this);
            captured = true;
        }
        float t = time >= Duration - Epsilon ? 1f : time / Duration;
        var value = IsPunch
            ? start + end * PunchCurve.Evaluate(t, vibrations, elasticity)
            : Vector4.Lerp(start, end, Ease.Evaluate(t));
        Access.Write(this, value);
    }

    protected override void Rewind() => Seek(0f);

    internal override void Clear()
    {
        base.Clear();
        Access = null!;
        Target = null;
        Getter = null;
        Setter = null;
    }

    internal override void ReturnToPool() => Runner.ReturnTween(this);
}
