namespace Cratefall.Engine;

/// <summary>Where a ray met a collider: the point, the outward normal of the face it entered, and the distance along the ray.</summary>
public readonly record struct RaycastHit(BoxCollider Collider, Vec3 Point, Vec3 Normal, float Distance)
{
    public SceneObject SceneObject => Collider.SceneObject;
    public Transform Transform => Collider.Transform;
}
