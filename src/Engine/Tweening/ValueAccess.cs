using System.Numerics;

namespace Cratefall.Engine;

/// <summary>
/// Reads and writes the value a tween drives. Accessors are stateless singletons; what they act on lives in the
/// tween, so starting a tween allocates no adapter.
/// </summary>
internal abstract class ValueAccess
{
    internal abstract Vector4 Read(ValueTweenNode node);
    internal abstract void Write(ValueTweenNode node, Vector4 value);

    internal static Vector4 Pack(float v) => new(v, 0f, 0f, 0f);
    internal static Vector4 Pack(Vec3 v) => new(v, 0f);
    internal static Vector4 Pack(RgbaF c) => new(c.R, c.G, c.B, c.A);
    internal static Vec3 ToVec3(Vector4 v) => new(v.X, v.Y, v.Z);
    internal static RgbaF ToColor(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
