namespace Cratefall.Engine;

/// <summary>
/// An orthographic view along its object's forward axis (+z unrotated), with x to the right and y up.
/// It sees <see cref="OrthographicSize"/> world units above and below its centre (over its <see cref="Lens"/>'s
/// zoom while one is set) and that times the aspect to either side; the aspect is the viewport's that the host
/// sets on <see cref="World.Cameras"/>. Screen points are pixels from the bottom-left corner of the viewport, y up.
/// The object's scale does not affect the view. The host draws the active cameras from the lowest
/// <see cref="Depth"/> up, each with the renderers of its culling mask's layers.
/// </summary>
public sealed class Camera : Component
{
    float orthographicSize = 5f, nearPlane = 0.3f, farPlane = 1000f, depth;

    internal bool Registered { get; set; }

    /// <summary>Half the visible height, in world units.</summary>
    public float OrthographicSize
    {
        get => orthographicSize;
        set => orthographicSize = value > 0 && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "A camera's orthographic size must be positive.");
    }

    /// <summary>Distance along the view from the camera to the nearest thing drawn; rays start there.</summary>
    public float NearPlane
    {
        get => nearPlane;
        set => nearPlane = value < farPlane
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, $"The near plane must lie before the far plane ({farPlane}).");
    }

    public float FarPlane
    {
        get => farPlane;
        set => farPlane = value > nearPlane
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, $"The far plane must lie beyond the near plane ({nearPlane}).");
    }

    /// <summary>Cameras draw in rising depth; equal depths draw in the order they were enabled.</summary>
    public float Depth
    {
        get => depth;
        set
        {
            if (float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A camera's depth must be a number.");
            if (depth == value) return;
            depth = value;
            if (Registered) World.Cameras.Reorder(this);
        }
    }

    public LayerMask CullingMask { get; set; } = LayerMask.Everything;

    /// <summary>Marks the camera that <see cref="CameraRegistry.Main"/> answers with.</summary>
    public bool IsMain { get; set; }

    public CameraClear Clear { get; set; } = CameraClear.Color;
    public RgbaF BackgroundColor { get; set; } = RgbaF.Black;

    /// <summary>Width over height of the viewport.</summary>
    public float Aspect => World.Cameras.Aspect;

    /// <summary>What scales the view now on top of <see cref="OrthographicSize"/>; none shows the scene at that size.</summary>
    public ICameraLens? Lens { get; set; }

    /// <summary>How many times bigger than <see cref="OrthographicSize"/> alone the view shows the scene now.</summary>
    public float Zoom
    {
        get
        {
            if (Lens is not { } lens) return 1f;
            float zoom = lens.Zoom;
            return zoom > 0 && float.IsFinite(zoom)
                ? zoom
                : throw new InvalidOperationException($"The lens of camera '{SceneObject.Name}' gave a zoom of {zoom}; it must be positive.");
        }
    }

    /// <summary>Half the height the view shows now, in world units: the orthographic size over the lens's zoom.</summary>
    public float HalfHeight => orthographicSize / Zoom;
    public float HalfWidth => HalfHeight * Aspect;

    /// <summary>The ray through a screen point, starting on the near plane and running along the view.</summary>
    public Ray ScreenPointToRay(Vec3 screenPoint)
    {
        var t = Transform;
        var forward = t.Forward;
        var onPlane = PlaneOffset(screenPoint, t);
        return new Ray(t.Position + onPlane + forward * nearPlane, forward);
    }

    /// <summary>Screen pixels of a world point, with z its distance in front of the camera along the view.</summary>
    public Vec3 WorldToScreenPoint(Vec3 worldPoint)
    {
        var t = Transform;
        var offset = worldPoint - t.Position;
        var registry = World.Cameras;
        float x = Vec3.Dot(offset, t.Right) / HalfWidth;
        float y = Vec3.Dot(offset, t.Up) / HalfHeight;
        return new Vec3((x + 1) * 0.5f * registry.ViewportWidth, (y + 1) * 0.5f * registry.ViewportHeight, Vec3.Dot(offset, t.Forward));
    }

    /// <summary>The world point under a screen point, <paramref name="screenPoint"/>.Z in front of the camera.</summary>
    public Vec3 ScreenToWorldPoint(Vec3 screenPoint)
    {
        var t = Transform;
        return t.Position + PlaneOffset(screenPoint, t) + t.Forward * screenPoint.Z;
    }

    /// <summary>Whether this camera draws the renderer now: active, enabled and on a layer of the culling mask.</summary>
    public bool Sees(Renderer renderer) => renderer.IsActiveAndEnabled && CullingMask.Contains(renderer.SceneObject.Layer);

    /// <summary>
    /// Fills <paramref name="visible"/> (cleared first) with the renderers this camera draws, in hierarchy order:
    /// roots in creation order, each object before its children, components in order. Allocates nothing once the
    /// list has grown to the scene's size.
    /// </summary>
    public void CollectVisible(List<Renderer> visible)
    {
        ArgumentNullException.ThrowIfNull(visible);
        visible.Clear();
        var roots = World.Roots;
        int mask = CullingMask.Value;
        for (int i = 0; i < roots.Count; i++) Collect(roots[i], mask, visible);
    }

    // Walks the whole scene for every camera every frame, so it reads the lists as spans (no interface calls) and
    // tests the layer against the mask's bits once per object.
    static void Collect(SceneObject obj, int mask, List<Renderer> visible)
    {
        if (obj.IsPending || !obj.ActiveInHierarchy) return;
        if ((mask & (1 << obj.Layer)) != 0)
            foreach (var component in obj.ComponentSpan)
                if (component is Renderer { IsActiveAndEnabled: true } r) visible.Add(r);
        foreach (var child in obj.Transform.ChildSpan) Collect(child.SceneObject, mask, visible);
    }

    protected override void OnEnable() => World.Cameras.Add(this);
    protected override void OnDisable() => World.Cameras.Remove(this);

    Vec3 PlaneOffset(Vec3 screenPoint, Transform t)
    {
        var registry = World.Cameras;
        float x = screenPoint.X / registry.ViewportWidth * 2 - 1;
        float y = screenPoint.Y / registry.ViewportHeight * 2 - 1;
        return t.Right * (x * HalfWidth) + t.Up * (y * HalfHeight);
    }
}
