namespace Cratefall.Engine;

/// <summary>One live particle, in world space; the host fades or shrinks it by <see cref="NormalizedAge"/>.</summary>
public struct Particle
{
    public Vec3 Position { get; internal set; }
    public Vec3 Velocity { get; internal set; }
    public float Age { get; internal set; }
    public float Lifetime { get; internal set; }
    public float Size { get; internal set; }

    /// <summary>0 when emitted, approaching 1 at the end of its life.</summary>
    public readonly float NormalizedAge => Age / Lifetime;
}
