using System.Numerics;

namespace Cratefall.Engine;

/// <summary>Drives a float through a getter and a setter the caller passed.</summary>
internal sealed class FloatDelegateAccess : ValueAccess
{
    internal static readonly FloatDelegateAccess Instance = new();
    internal override Vector4 Read(ValueTweenNode node) => Pack(((Func<float>)node.Getter!)());
    internal override void Write(ValueTweenNode node, Vector4 value) => ((Action<float>)node.Setter!)(value.X);
}

/// <summary>Drives a vector through a getter and a setter the caller passed.</summary>
internal sealed class Vec3DelegateAccess : ValueAccess
{
    internal static readonly Vec3DelegateAccess Instance = new();
    internal override Vector4 Read(ValueTweenNode node) => Pack(((Func<Vec3>)node.Getter!)());
    internal override void Write(ValueTweenNode node, Vector4 value) => ((Action<Vec3>)node.Setter!)(ToVec3(value));
}

/// <summary>Drives a colour through a getter and a setter the caller passed.</summary>
internal sealed class ColorDelegateAccess : ValueAccess
{
    internal static readonly ColorDelegateAccess Instance = new();
    internal override Vector4 Read(ValueTweenNode node) => Pack(((Func<RgbaF>)node.Getter!)());
    internal override void Write(ValueTweenNode node, Vector4 value) => ((Action<RgbaF>)node.Setter!)(ToColor(value));
}
