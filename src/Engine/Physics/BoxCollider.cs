namespace Cratefall.Engine;

/// <summary>
/// A box in its object's local frame, moved, rotated and scaled with the object, that ray casts can hit.
/// It is on its object's layer and takes part while active and enabled.
/// </summary>
public sealed class BoxCollider : Component
{
    Vec3 size = Vec3.One;

    /// <summary>Index in the world's list of active colliders, or -1.</summary>
    internal int PhysicsIndex { get; set; } = -1;

    public Vec3 Center { get; set; }

    public Vec3 Size
    {
        get => size;
        set => size = value.X >= 0 && value.Y >= 0 && value.Z >= 0
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "A box collider's size cannot be negative.");
    }

    protected override void OnEnable() => World.Physics.Add(this);
    protected override void OnDisable() => World.Physics.Remove(this);
}
