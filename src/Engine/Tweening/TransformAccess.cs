/*
 * Reads and writes one property of a Transform for a value tween, picked by the node's channel and
 * carried in a Vector4. Target and channel both come from the node, so a single shared instance
 * can serve many tweens.
 */
using System.Numerics;

namespace Cratefall.Engine;

/// <summary>Drives a transform by channel, with no delegate at all: the hot path of falls, moves and scales.</summary>
internal sealed class TransformAccess : ValueAccess
{
    internal static readonly TransformAccess Instance = new();

    internal override Vector4 Read(ValueTweenNode node)
    {
        var t = (Transform)node.Target!;
        // The last arm stands for LocalScale, so a channel added to the enum without its own arm
        // here and in Write would drive the scale.
        return node.Channel switch
        {
            TransformChannel.Position => Pack(t.Position),
            TransformChannel.PositionX => Pack(t.Position.X),
            TransformChannel.PositionY => Pack(t.Position.Y),
            TransformChannel.PositionZ => Pack(t.Position.Z),
            TransformChannel.LocalPosition => Pack(t.LocalPosition),
            _ => Pack(t.LocalScale),
        };
    }

    internal override void Write(ValueTweenNode node, Vector4 value)
    {
        var t = (Transform)node.Target!;
        switch (node.Channel)
        {
            case TransformChannel.Position: t.Position = ToVec3(value); break;
            // A single float travels in X whatever its axis. Reading Position again on each write
            // keeps what other tweens did to the other two axes.
            case TransformChannel.PositionX: t.Position = t.Position with { X = value.X }; break;
            case TransformChannel.PositionY: t.Position = t.Position with { Y = value.X }; break;
            case TransformChannel.PositionZ: t.Position = t.Position with { Z = value.X }; break;
            case TransformChannel.LocalPosition: t.LocalPosition = ToVec3(value); break;
            default: t.LocalScale = ToVec3(value); break;
        }
    }
}
