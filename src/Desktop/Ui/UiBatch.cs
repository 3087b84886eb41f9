using System.Numerics;
using Raylib_cs;

namespace Cratefall.Desktop.Ui;

/// <summary>
/// The UI's one way onto the screen. Everything it draws is quads on the UI's atlas: glyphs, Raylib's shape calls
/// (pointed at the atlas for the pass) and the lines and ellipses, which Raylib would draw as triangles on a texture
/// of their own and which are filled here, corner for corner as Raylib places them, as quads. So rlgl keeps one
/// draw call going; it ends one only where this batch flushes: before an upload into the atlas, where scaled text
/// meets Raylib's shapes (the one samples bilinear, the other point) and when rlgl's buffer would fill.
/// </summary>
public sealed class UiBatch
{
    // More corners than any one of Raylib's shape calls in the UI sends, so rlgl never flushes behind the count's back.
    const int ShapeCorners = 2048;
    const int EllipseStep = 10;

    UiAtlas? atlas;
    uint served;
    bool bilinear;

    UiAtlas Atlas => atlas ?? throw new InvalidOperationException("The batch draws between Begin and End.");

    public void Begin(UiAtlas on)
    {
        // What was drawn before the UI goes out on its own, so the draw calls counted from here are the UI's.
        Rlgl.DrawRenderBatchActive();
        atlas = on;
        bilinear = false;
        Serve();
    }

    public void End()
    {
        Flush();
        Sample(bilinear: false);
        Atlas.ServeShapes(false);
        atlas = null;
    }

    /// <summary>Sends what is waiting as one draw call.</summary>
    public void Flush() => Rlgl.DrawRenderBatchActive();

    /// <summary>After the atlas grew, the shapes sample the new texture, which samples as the old one did.</summary>
    public void Follow()
    {
        if (Atlas.Texture.Id == served) return;
        Atlas.Filter(bilinear);
        Serve();
    }

    /// <summary>Makes room for <paramref name="corners"/> more in rlgl's buffer.</summary>
    static void Reserve(int corners) => Rlgl.CheckRenderBatchLimit(corners);

    /// <summary>
    /// A glyph's quad. At its own size it samples texel centres, alike under either filter; scaled, it wants the
    /// atlas bilinear.
    /// </summary>
    public void Texture(Rectangle source, Rectangle target, Color c, bool scaled)
    {
        if (scaled) Sample(bilinear: true);
        Reserve(4);
        Raylib.DrawTexturePro(Atlas.Texture, source, target, Vector2.Zero, 0, c);
    }

    public void Rectangle(Rectangle r, Color c)
    {
        ShapeCall(4);
        Raylib.DrawRectangleRec(r, c);
    }

    public void Rounded(Rectangle r, float roundness, int segments, Color c)
    {
        ShapeCall(ShapeCorners);
        Raylib.DrawRectangleRounded(r, roundness, segments, c);
    }

    public void RoundedOutline(Rectangle r, float roundness, int segments, float thick, Color c)
    {
        ShapeCall(ShapeCorners);
        Raylib.DrawRectangleRoundedLinesEx(r, roundness, segments, thick, c);
    }

    public void Circle(Vector2 centre, float radius, Color c)
    {
        ShapeCall(ShapeCorners);
        Raylib.DrawCircleV(centre, radius, c);
    }

    public void Ring(Vector2 centre, float inner, float outer, float from, float to, int segments, Color c)
    {
        ShapeCall(ShapeCorners);
        Raylib.DrawRing(centre, inner, outer, from, to, segments, c);
    }

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        ShapeCall(4);
        Raylib.DrawTriangle(a, b, c, color);
    }

    /// <summary>A line <paramref name="thick"/> wide: the rectangle round it, split where Raylib's strip splits it.</summary>
    public void Line(Vector2 from, Vector2 to, float thick, Color c)
    {
        float dx = to.X - from.X, dy = to.Y - from.Y;
        float length = MathF.Sqrt(dx * dx + dy * dy);
        if (length <= 0 || thick <= 0) return;
        float scale = thick / (2 * length);
        var side = new Vector2(-scale * dy, scale * dx);
        Reserve(4);
        Quad(from - side, from + side, to + side, to - side, c);
    }

    /// <summary>An ellipse as Raylib fans it: a triangle from the centre every ten degrees.</summary>
    public void Ellipse(int centreX, int centreY, float radiusX, float radiusY, Color c)
    {
        var centre = new Vector2(centreX, centreY);
        Reserve(4 * 360 / EllipseStep);
        for (int i = 0; i < 360; i += EllipseStep)
        {
            var near = centre + new Vector2(MathF.Cos(Raylib.DEG2RAD * i) * radiusX, MathF.Sin(Raylib.DEG2RAD * i) * radiusY);
            var far = centre + new Vector2(MathF.Cos(Raylib.DEG2RAD * (i + EllipseStep)) * radiusX, MathF.Sin(Raylib.DEG2RAD * (i + EllipseStep)) * radiusY);
            Quad(centre, far, near, near, c);
        }
    }

    // Every corner samples the one white texel, so no fragment of a thin triangle can read another.
    void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color color)
    {
        var white = Atlas.WhiteTexCoord;
        Rlgl.SetTexture(Atlas.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Corner(a, white);
        Corner(b, white);
        Corner(c, white);
        Corner(d, white);
        Rlgl.End();
    }

    static void Corner(Vector2 p, Vector2 uv)
    {
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    // Raylib's shapes stretch the shapes' rectangle over each quad, and a sliver's fragments reach past it onto
    // its neighbours: what they find there is only what it always was when sampled point by point.
    void ShapeCall(int corners)
    {
        Sample(bilinear: false);
        Reserve(corners);
    }

    void Sample(bool bilinear)
    {
        if (this.bilinear == bilinear) return;
        Flush();
        Atlas.Filter(bilinear);
        this.bilinear = bilinear;
    }

    void Serve()
    {
        Atlas.ServeShapes(true);
        served = Atlas.Texture.Id;
    }
}
