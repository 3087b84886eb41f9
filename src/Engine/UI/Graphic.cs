namespace Cratefall.Engine;

/// <summary>Something the host draws in its object's rectangle, tinted by <see cref="Color"/>.</summary>
public abstract class Graphic : Component
{
    public RgbaF Color { get; set; } = RgbaF.White;

    public RectTransform? RectTransform => SceneObject.GetComponent<RectTransform>();
}
