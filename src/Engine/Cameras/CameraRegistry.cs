namespace Cratefall.Engine;

/// <summary>
/// The world's active cameras in drawing order (rising depth) and the viewport they share. The host sets the
/// viewport's size in pixels every frame; until it does, a portrait 1080 x 1920 stands in, so a headless world
/// has the shape of a phone screen.
/// </summary>
public sealed class CameraRegistry
{
    readonly List<Camera> cameras = new();
    int[] masks = [];

    internal CameraRegistry() { }

    public int ViewportWidth { get; private set; } = 1080;
    public int ViewportHeight { get; private set; } = 1920;
    public float Aspect => ViewportWidth / (float)ViewportHeight;

    public int Count => cameras.Count;

    /// <summary>Active camera <paramref name="index"/> in drawing order.</summary>
    public Camera this[int index] => cameras[index];

    /// <summary>The first active camera marked as the main one, in drawing order; none when no such camera is active.</summary>
    public Camera? Main
    {
        get
        {
            for (int i = 0; i < cameras.Count; i++)
                if (cameras[i].IsMain) return cameras[i];
            return null;
        }
    }

    /// <summary>
    /// Fills list <c>i</c> of <paramref name="perCamera"/> (one list is added per camera it lacks; each is cleared
    /// first) with what camera <c>i</c> sees, as <see cref="Camera.CollectVisible"/> does, walking the scene once
    /// for all of them. Allocates nothing once the lists have grown to the scene's size.
    /// </summary>
    public void CollectVisible(List<List<Renderer>> perCamera)
    {
        ArgumentNullException.ThrowIfNull(perCamera);
        while (perCamera.Count < cameras.Count) perCamera.Add(new List<Renderer>());
        foreach (var list in perCamera) list.Clear();
        if (cameras.Count == 0) return;
        if (masks.Length < cameras.Count) masks = new int[cameras.Count];
        int seenByAny = 0;
        for (int i = 0; i < cameras.Count; i++) seenByAny |= masks[i] = cameras[i].CullingMask.Value;
        var roots = cameras[0].World.Roots;
        for (int i = 0; i < roots.Count; i++) Collect(roots[i], masks.AsSpan(0, cameras.Count), seenByAny, perCamera);
    }

    static void Collect(SceneObject obj, ReadOnlySpan<int> masks, int seenByAny, List<List<Renderer>> perCamera)
    {
        if (obj.IsPending || !obj.ActiveInHierarchy) return;
        int layer = 1 << obj.Layer;
        if ((seenByAny & layer) != 0)
            foreach (var component in obj.ComponentSpan)
                if (component is Renderer { IsActiveAndEnabled: true } r)
                    for (int c = 0; c < masks.Length; c++)
                        if ((masks[c] & layer) != 0) perCamera[c].Add(r);
        foreach (var child in obj.Transform.ChildSpan) Collect(child.SceneObject, masks, seenByAny, perCamera);
    }

    public void SetViewport(int widthPixels, int heightPixels)
    {
        if (widthPixels <= 0 || heightPixels <= 0)
            throw new ArgumentOutOfRangeException(nameof(widthPixels), $"A viewport of {widthPixels} x {heightPixels} pixels has no area.");
        ViewportWidth = widthPixels;
        ViewportHeight = heightPixels;
    }

    internal void Add(Camera camera)
    {
        if (camera.Registered) return;
        int at = cameras.Count;
        while (at > 0 && cameras[at - 1].Depth > camera.Depth) at--;
        cameras.Insert(at, camera);
        camera.Registered = true;
    }

    internal void Remove(Camera camera)
    {
        if (!camera.Registered) return;
        cameras.Remove(camera);
        camera.Registered = false;
    }

    internal void Reorder(Camera camera)
    {
        Remove(camera);
        Add(camera);
    }
}
