using System.Numerics;
using Cratefall.Engine;
using Raylib_cs;

namespace Cratefall.Desktop.Rendering;

/// <summary>
/// Sends generated meshes through rlgl with per-face shading computed here, so cubes need no shader of their
/// own. Must be called inside a 3D mode on the window's thread.
/// </summary>
public static class MeshDrawer
{
    /// <summary>A mesh made ready by <see cref="FaceShadeCache"/>, placed at the world matrix's translation.</summary>
    public static void DrawLit(FaceShadeCache.Prepared ready, in Matrix4x4 world, uint textureId = 0)
    {
        // Everything goes out as quads (a triangle repeats its last corner): rlgl's batch keeps a texture only for
        // quads, and switching modes would reset it to the default white one.
        Rlgl.CheckRenderBatchLimit(ready.Count / 3 * 4);
        UseTexture(textureId);
        var at = new Vector3(world.M41, world.M42, -world.M43);
        Rlgl.Begin(DrawMode.Quads);
        for (int t = 0; t + 2 < ready.Count; t += 3)
        {
            for (int v = t; v < t + 4; v++)
            {
                int corner = Math.Min(v, t + 2);
                uint c = ready.Colors[corner];
                var p = ready.Offsets[corner] + at;
                Rlgl.Color4ub((byte)c, (byte)(c >> 8), (byte)(c >> 16), (byte)(c >> 24));
                Rlgl.TexCoord2f(ready.Uvs[corner].X, ready.Uvs[corner].Y);
                Rlgl.Vertex3f(p.X, p.Y, p.Z);
            }
        }
        Rlgl.End();
    }

    /// <summary>Binds a texture, or rlgl's plain white one for 0 (setting 0 would leave the last texture bound).</summary>
    public static void UseTexture(uint textureId) => Rlgl.SetTexture(textureId == 0 ? Rlgl.GetTextureIdDefault() : textureId);

    /// <summary>The unit segment along the world matrix's x axis, one pixel wide and unlit.</summary>
    public static void DrawLine(in Matrix4x4 world, RgbaF color)
    {
        var a = WorldAxes.ToRaylib(Vec3.Transform(new Vec3(-0.5f, 0, 0), world));
        var b = WorldAxes.ToRaylib(Vec3.Transform(new Vec3(0.5f, 0, 0), world));
        Raylib.DrawLine3D(a, b, ToColor(color, 1f));
    }

    /// <summary>A flat quad in the world matrix's x-y plane, unlit: the board's panels and the upper-limit line.</summary>
    public static void DrawFlatQuad(in Matrix4x4 world, RgbaF color)
    {
        Rlgl.CheckRenderBatchLimit(8);
        var c = ToColor(color, 1f);
        var a = WorldAxes.ToRaylib(Vec3.Transform(new Vec3(-0.5f, -0.5f, 0), world));
        var b = WorldAxes.ToRaylib(Vec3.Transform(new Vec3(0.5f, -0.5f, 0), world));
        var d = WorldAxes.ToRaylib(Vec3.Transform(new Vec3(0.5f, 0.5f, 0), world));
        var e = WorldAxes.ToRaylib(Vec3.Transform(new Vec3(-0.5f, 0.5f, 0), world));
        UseTexture(0);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        // Both windings, so a quad shows whichever way the camera looks at it.
        Quad(a, b, d, e);
        Quad(a, e, d, b);
        Rlgl.End();
    }

    public static void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        Rlgl.Vertex3f(a.X, a.Y, a.Z);
        Rlgl.Vertex3f(b.X, b.Y, b.Z);
        Rlgl.Vertex3f(c.X, c.Y, c.Z);
        Rlgl.Vertex3f(d.X, d.Y, d.Z);
    }

    public static Color ToColor(RgbaF color, float brightness) => new(
        ToByte(color.R * brightness), ToByte(color.G * brightness), ToByte(color.B * brightness), ToByte(color.A));

    static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
