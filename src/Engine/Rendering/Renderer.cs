namespace Cratefall.Engine;

/// <summary>
/// Something the host draws. Renderers hold state only; a renderer is visible to a camera while it is active
/// and enabled and its object's layer is in the camera's culling mask (see <see cref="Camera.CollectVisible"/>).
/// </summary>
public abstract class Renderer : Component
{
    Material sharedMaterial = new();

    /// <summary>The material this renderer shares with others; changing its colour changes all of them.</summary>
    public Material SharedMaterial
    {
        get => sharedMaterial;
        set => sharedMaterial = value ?? throw new ArgumentNullException(nameof(value), "A renderer needs a material.");
    }
}
