namespace Cratefall.Engine;

/// <summary>
/// The world's active cameras in drawing order (rising depth) and the viewport they share. The host sets the
/// viewport's size in pixels every frame; until it does, a portrait 1080 x 1920 stands in, so a headless world
/// has the shape of a phone screen.
/// </summary>
public sealed class CameraRegistry
{
    readonly List<Camera> cameras = new();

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
