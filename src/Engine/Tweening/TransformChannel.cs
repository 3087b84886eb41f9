namespace Cratefall.Engine;

/// <summary>Which value of a transform a tween drives. The axis channels move one world axis and leave the others.</summary>
public enum TransformChannel
{
    Position,
    PositionX,
    PositionY,
    PositionZ,
    LocalPosition,
    LocalScale,
}
