namespace Cratefall.Desktop.Rendering;

/// <summary>
/// Soft directional light computed per face on the CPU: the picture a shader would give, with colours a test
/// can predict. The light comes from the upper left, in front of the board.
/// </summary>
public static class Shading
{
    public const float Ambient = 0.45f, Diffuse = 0.55f;
    public static readonly Vec3 LightDirection = Vec3.Normalize(new Vec3(0.35f, -0.6f, 0.72f));

    public static float Brightness(Vec3 worldNormal) =>
        Ambient + Diffuse * MathF.Max(0, Vec3.Dot(Vec3.Normalize(worldNormal), -LightDirection));
}
