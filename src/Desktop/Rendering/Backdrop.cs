using Cratefall.Engine;
using Raylib_cs;

namespace Cratefall.Desktop.Rendering;

/// <summary>
/// What lies behind a camera that clears to a colour: a soft vertical gradient from a little lighter than the
/// colour at the top to a little darker at the bottom, a faint glow high in the middle where the board hangs,
/// broad diagonal swells of light, and a vignette that darkens the corners. Drawn as one coarse grid of
/// vertex colours, so a test can work out any pixel exactly as the graphics card blends it.
/// </summary>
public static class Backdrop
{
    public const float TopLift = 0.18f, BottomDrop = 0.22f;
    public const int Columns = 8, Rows = 14;
    const float GlowLift = 0.1f, Swell = 0.035f, Vignette = 0.3f;

    public static RgbaF Top(RgbaF c) => RgbaF.Lerp(c, RgbaF.White, TopLift) with { A = 1 };
    public static RgbaF Bottom(RgbaF c) => RgbaF.Lerp(c, RgbaF.Black, BottomDrop) with { A = 1 };

    /// <summary>The plain vertical gradient at a height on the screen, 0 at the top row and 1 at the bottom one.</summary>
    public static RgbaF Gradient(RgbaF c, float fromTop) => RgbaF.Lerp(Top(c), Bottom(c), Math.Clamp(fromTop, 0f, 1f));

    /// <summary>The backdrop at (<paramref name="across"/>, <paramref name="fromTop"/>), both 0 to 1 over the screen.</summary>
    public static RgbaF Light(RgbaF c, float across, float fromTop)
    {
        var g = Gradient(c, fromTop);
        float dx = across - 0.5f, dy = fromTop - 0.3f;
        g = RgbaF.Lerp(g, RgbaF.White, GlowLift * MathF.Exp(-(dx * dx / 0.12f + dy * dy / 0.1f)));
        float swell = 1f + Swell * MathF.Sin(MathF.Tau * (across * 1.2f + fromTop * 2f));
        float rx = dx * 2f, ry = (fromTop - 0.5f) * 2f;
        float edge = Math.Clamp((rx * rx * 0.7f + ry * ry * 0.5f - 0.3f) / 0.9f, 0f, 1f);
        float dark = 1f - Vignette * edge * edge * (3f - 2f * edge);
        float k = swell * dark;
        return new RgbaF(g.R * k, g.G * k, g.B * k);
    }

    /// <summary>The colour drawn at pixel (<paramref name="x"/>, <paramref name="y"/>) of a screen, y down from the top row.</summary>
    public static Color At(RgbaF c, int x, int y, int width, int height)
    {
        float gx = (x + 0.5f) / width * Columns, gy = (y + 0.5f) / height * Rows;
        int i = Math.Clamp((int)gx, 0, Columns - 1), j = Math.Clamp((int)gy, 0, Rows - 1);
        float s = gx - i, t = gy - j;
        var a = Corner(c, i, j);
        var b = Corner(c, i, j + 1);
        var cc = Corner(c, i + 1, j + 1);
        var d = Corner(c, i + 1, j);
        // Each grid cell is drawn as the two triangles either side of its diagonal from top left to bottom right.
        return t >= s ? Mix(a, Subtract(cc, b), s, Subtract(b, a), t) : Mix(a, Subtract(cc, d), t, Subtract(d, a), s);
    }

    public static void Draw(RgbaF color, int width, int height)
    {
        Rlgl.CheckRenderBatchLimit(Columns * Rows * 4);
        MeshDrawer.UseTexture(0);
        Rlgl.Begin(DrawMode.Quads);
        for (int j = 0; j < Rows; j++)
        for (int i = 0; i < Columns; i++)
        {
            Vertex(color, i, j, width, height);
            Vertex(color, i, j + 1, width, height);
            Vertex(color, i + 1, j + 1, width, height);
            Vertex(color, i + 1, j, width, height);
        }
        Rlgl.End();
    }

    static void Vertex(RgbaF color, int i, int j, int width, int height)
    {
        var c = Corner(color, i, j);
        Rlgl.Color4ub(c.R, c.G, c.B, 255);
        Rlgl.Vertex2f(i * width / (float)Columns, j * height / (float)Rows);
    }

    static Color Corner(RgbaF c, int i, int j) => MeshDrawer.ToColor(Light(c, i / (float)Columns, j / (float)Rows), 1);

    static (float R, float G, float B) Subtract(Color p, Color q) => (p.R - q.R, p.G - q.G, p.B - q.B);

    static Color Mix(Color a, (float R, float G, float B) u, float s, (float R, float G, float B) v, float t) => new(
        Round(a.R + u.R * s + v.R * t), Round(a.G + u.G * s + v.G * t), Round(a.B + u.B * s + v.B * t), (byte)255);

    static byte Round(float v) => (byte)Math.Clamp(MathF.Round(v), 0f, 255f);
}
