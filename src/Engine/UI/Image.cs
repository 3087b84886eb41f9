namespace Cratefall.Engine;

/// <summary>A filled shape, or a texture when <see cref="TextureName"/> is set, tinted by its colour.</summary>
public sealed class Image : Graphic
{
    float cornerRadius;

    public ImageShape Shape { get; set; }
    public string? TextureName { get; set; }

    /// <summary>Corner radius of a rounded rectangle, in canvas units.</summary>
    public float CornerRadius
    {
        get => cornerRadius;
        set => cornerRadius = float.IsFinite(value) && value >= 0
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, $"Image on '{SceneObject.Name}' needs a corner radius of 0 or more.");
    }
}
