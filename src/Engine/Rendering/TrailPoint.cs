namespace Cratefall.Engine;

/// <summary>A recorded point of a trail and the world time at which it was recorded.</summary>
public readonly record struct TrailPoint(Vec3 Position, float Time);
