using Cratefall.Engine;

namespace Cratefall.Desktop.Rendering;

/// <summary>
/// Soft light computed per corner on the CPU: the picture a shader would give, with colours a test can predict.
/// The key light comes from the upper left, in front of the board; a soft light from above makes every piece a
/// little lighter towards its top; a thin highlight runs along the rounded upper front edge. A face's centre
/// shows exactly <see cref="Brightness"/>: the light from above is nothing at mid-height and the highlight
/// touches no flat face.
/// </summary>
public static class Shading
{
    public const float Ambient = 0.45f, Diffuse = 0.55f;
    /// <summary>Brightness gained per unit of a piece's height above its middle.</summary>
    public const float TopLight = 0.16f;
    const float HighlightStrength = 0.55f, HighlightCutoff = 0.85f;
    public static readonly Vec3 LightDirection = Vec3.Normalize(new Vec3(0.35f, -0.6f, 0.72f));
    // Halfway between the top and the front, leaning a little to the light's side: the normal of the upper front edge.
    static readonly Vec3 highlightNormal = Vec3.Normalize(new Vec3(-0.15f, 1f, -1f));

    public static float Brightness(Vec3 worldNormal) =>
        Ambient + Diffuse * MathF.Max(0, Vec3.Dot(Vec3.Normalize(worldNormal), -LightDirection));

    /// <summary>White light added where a normal lies close to the upper front edge's; none on any flat face.</summary>
    public static float Highlight(Vec3 worldNormal)
    {
        float t = MathF.Max(0, (Vec3.Dot(Vec3.Normalize(worldNormal), highlightNormal) - HighlightCutoff) / (1 - HighlightCutoff));
        return HighlightStrength * t * t;
    }

    /// <summary>A corner's colour: <paramref name="height"/> is its height above the piece's middle, a piece being 1 tall.</summary>
    public static Raylib_cs.Color Shade(RgbaF color, Vec3 worldNormal, float height)
    {
        float k = Brightness(worldNormal) + TopLight * height, white = Highlight(worldNormal);
        return new Raylib_cs.Color(ToByte(color.R * k + white), ToByte(color.G * k + white), ToByte(color.B * k + white), ToByte(color.A));
    }

    static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
