namespace Cratefall.Engine;

/// <summary>
/// Look of a surface, shared by reference: every renderer that holds the same material changes with it,
/// which is how one colour tween recolours a whole family of renderers.
/// </summary>
public sealed class Material
{
    public Material(string name = "Default", RgbaF? color = null, string? textureName = null)
    {
        Name = name;
        Color = color ?? RgbaF.White;
        TextureName = textureName;
    }

    public string Name { get; set; }
    public RgbaF Color { get; set; }

    /// <summary>A texture the host looks up by name; none draws the plain colour.</summary>
    public string? TextureName { get; set; }

    public override string ToString() => Name;
}
