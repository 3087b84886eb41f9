using System.Numerics;

namespace Cratefall.Engine;

/// <summary>
/// Ray casts against the world's active box colliders. Colliders join while active and enabled and leave when
/// hidden, disabled or destroyed, so a cast only ever sees live ones. A cast allocates nothing.
/// </summary>
public sealed class Physics
{
    readonly List<BoxCollider> colliders = new();

    internal Physics() { }

    public int ColliderCount => colliders.Count;

    /// <summary>
    /// The nearest hit within <paramref name="maxDistance"/> on a collider whose layer is in <paramref name="layerMask"/>.
    /// A ray that starts inside a box does not hit that box, so a cast from within a large volume sees what lies beyond.
    /// </summary>
    public bool Raycast(Ray ray, float maxDistance, LayerMask layerMask, out RaycastHit hit)
    {
        if (!(maxDistance >= 0))
            throw new ArgumentOutOfRangeException(nameof(maxDistance), maxDistance, "A ray cast's distance cannot be negative.");
        hit = default;
        bool found = false;
        float nearest = maxDistance;
        for (int i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if (!layerMask.Contains(collider.SceneObject.Layer)) continue;
            if (TryHit(collider, ray, nearest, out var candidate))
            {
                hit = candidate;
                nearest = candidate.Distance;
                found = true;
            }
        }
        return found;
    }

    internal void Add(BoxCollider collider)
    {
        if (collider.PhysicsIndex >= 0) return;
        collider.PhysicsIndex = colliders.Count;
        colliders.Add(collider);
    }

    internal void Remove(BoxCollider collider)
    {
        int index = collider.PhysicsIndex;
        if (index < 0) return;
        var last = colliders[^1];
        colliders[index] = last;
        last.PhysicsIndex = index;
        colliders.RemoveAt(colliders.Count - 1);
        collider.PhysicsIndex = -1;
    }

    static bool TryHit(BoxCollider collider, Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var toWorld = collider.Transform.LocalToWorldMatrix;
        // A box scaled flat to nothing on some axis (a piece shrinking away) has no inside to hit.
        if (!Matrix4x4.Invert(toWorld, out var toLocal)) return false;

        // An affine map keeps the ray's parameter, so distances found in the box's frame are world distances.
        var origin = Vec3.Transform(ray.Origin, toLocal);
        var direction = Vec3.TransformNormal(ray.Direction, toLocal);
        var half = collider.Size * 0.5f;
        var min = collider.Center - half;
        var max = collider.Center + half;

        float enter = float.NegativeInfinity, exit = float.PositiveInfinity;
        int enterAxis = -1;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = origin[axis], d = direction[axis], lo = min[axis], hi = max[axis];
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < lo || o > hi) return false;
                continue;
            }
            float t0 = (lo - o) / d, t1 = (hi - o) / d;
            if (t0 > t1) (t0, t1) = (t1, t0);
            if (t0 > enter)
            {
                enter = t0;
                enterAxis = axis;
            }
            exit = MathF.Min(exit, t1);
            if (enter > exit) return false;
        }
        if (enterAxis < 0 || enter < 0 || enter > maxDistance) return false;

        var localNormal = Vec3.Zero;
        localNormal[enterAxis] = direction[enterAxis] > 0 ? -1 : 1;
        // Normals follow the inverse transpose, which keeps them square to faces under uneven scale.
        var normal = Vec3.Normalize(Vec3.TransformNormal(localNormal, Matrix4x4.Transpose(toLocal)));
        hit = new RaycastHit(collider, ray.GetPoint(enter), normal, enter);
        return true;
    }
}
