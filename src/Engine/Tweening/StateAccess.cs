using System.Numerics;

namespace Cratefall.Engine;

/// <summary>Drives a float of a state object through static accessors, so a caller needs no closure per tween.</summary>
internal sealed class FloatStateAccess<TState> : ValueAccess where TState : class
{
    internal static readonly FloatStateAccess<TState> Instance = new();
    internal override Vector4 Read(ValueTweenNode node) => Pack(((Func<TState, float>)node.Getter!)((TState)node.Target!));
    internal override void Write(ValueTweenNode node, Vector4 value) => ((Action<TState, float>)node.Setter!)((TState)node.Target!, value.X);
}

/// <summary>Drives a vector of a state object through static accessors.</summary>
internal sealed class Vec3StateAccess<TState> : ValueAccess where TState : class
{
    internal static readonly Vec3StateAccess<TState> Instance = new();
    internal override Vector4 Read(ValueTweenNode node) => Pack(((Func<TState, Vec3>)node.Getter!)((TState)node.Target!));
    internal override void Write(ValueTweenNode node, Vector4 value) => ((Action<TState, Vec3>)node.Setter!)((TState)node.Target!, ToVec3(value));
}

/// <summary>Drives a colour of a state object through static accessors.</summary>
internal sealed class ColorStateAccess<TState> : ValueAccess where TState : class
{
    internal static readonly ColorStateAccess<TState> Instance = new();
    internal override Vector4 Read(ValueTweenNode node) => Pack(((Func<TState, RgbaF>)node.Getter!)((TState)node.Target!));
    internal override void Write(ValueTweenNode node, Vector4 value) => ((Action<TState, RgbaF>)node.Setter!)((TState)node.Target!, ToColor(value));
}
