using System.Numerics;
using Raylib_cs;

namespace Cratefall.Desktop.Ui;

/// <summary>
/// Icons drawn from shapes rather than image files, fitted into the image's rectangle and tinted by its colour.
/// An unknown name draws nothing here (the image's shape stands in) and is reported once.
/// </summary>
public static class IconPainter
{
    static readonly HashSet<string> reported = new();

    public static readonly string[] Names = ["coin", "star", "undo", "shuffle", "remove_color", "settings", "close", "check", "play", "music", "sound", "vibration", "home", "ring", "lock", "infinity", "symbols", "pointer", "motion"];

    public static bool TryDraw(string name, Rectangle r, Color c)
    {
        float s = MathF.Min(r.Width, r.Height);
        var m = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        float line = MathF.Max(2, s * 0.1f);
        switch (name)
        {
            case "coin":
                Raylib.DrawCircleV(m, s * 0.48f, c);
                Raylib.DrawCircleV(m, s * 0.36f, Darker(c, 0.8f));
                Raylib.DrawRectangleRounded(new Rectangle(m.X - s * 0.07f, m.Y - s * 0.22f, s * 0.14f, s * 0.44f), 0.5f, 6, c);
                return true;
            case "star": Star(m, s * 0.5f, s * 0.22f, c); return true;
            case "undo":
                Raylib.DrawRing(m, s * 0.26f, s * 0.26f + line, 200, 450, 24, c);
                Raylib.DrawTriangle(m + new Vector2(-s * 0.42f, -s * 0.05f), m + new Vector2(-s * 0.12f, -s * 0.05f), m + new Vector2(-s * 0.27f, -s * 0.3f), c);
                return true;
            case "shuffle":
                Raylib.DrawLineEx(m + new Vector2(-s * 0.4f, s * 0.25f), m + new Vector2(s * 0.25f, -s * 0.25f), line, c);
                Raylib.DrawLineEx(m + new Vector2(-s * 0.4f, -s * 0.25f), m + new Vector2(s * 0.25f, s * 0.25f), line, c);
                Arrow(m + new Vector2(s * 0.25f, -s * 0.25f), s * 0.18f, c);
                Arrow(m + new Vector2(s * 0.25f, s * 0.25f), s * 0.18f, c);
                return true;
            case "remove_color":
                Raylib.DrawRectangleRounded(new Rectangle(m.X - s * 0.3f, m.Y - s * 0.3f, s * 0.6f, s * 0.6f), 0.25f, 6, c);
                Raylib.DrawLineEx(m + new Vector2(-s * 0.42f, s * 0.42f), m + new Vector2(s * 0.42f, -s * 0.42f), line * 1.3f, Darker(c, 0.45f));
                return true;
            case "settings":
                for (int i = 0; i < 8; i++)
                {
                    float a = i * MathF.PI / 4;
                    var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
                    Raylib.DrawLineEx(m + d * s * 0.2f, m + d * s * 0.46f, s * 0.16f, c);
                }
                Raylib.DrawRing(m, s * 0.14f, s * 0.36f, 0, 360, 32, c);
                return true;
            case "close":
                Raylib.DrawLineEx(m + new Vector2(-s * 0.3f, -s * 0.3f), m + new Vector2(s * 0.3f, s * 0.3f), line * 1.4f, c);
                Raylib.DrawLineEx(m + new Vector2(-s * 0.3f, s * 0.3f), m + new Vector2(s * 0.3f, -s * 0.3f), line * 1.4f, c);
                return true;
            case "check":
                Raylib.DrawLineEx(m + new Vector2(-s * 0.32f, 0), m + new Vector2(-s * 0.08f, s * 0.25f), line * 1.4f, c);
                Raylib.DrawLineEx(m + new Vector2(-s * 0.08f, s * 0.25f), m + new Vector2(s * 0.35f, -s * 0.28f), line * 1.4f, c);
                return true;
            case "play":
                Raylib.DrawTriangle(m + new Vector2(-s * 0.25f, -s * 0.35f), m + new Vector2(-s * 0.25f, s * 0.35f), m + new Vector2(s * 0.38f, 0), c);
                return true;
            case "music":
                Raylib.DrawCircleV(m + new Vector2(-s * 0.2f, s * 0.25f), s * 0.14f, c);
                Raylib.DrawCircleV(m + new Vector2(s * 0.25f, s * 0.17f), s * 0.14f, c);
                Raylib.DrawLineEx(m + new Vector2(-s * 0.08f, s * 0.25f), m + new Vector2(-s * 0.08f, -s * 0.35f), line, c);
                Raylib.DrawLineEx(m + new Vector2(s * 0.37f, s * 0.17f), m + new Vector2(s * 0.37f, -s * 0.43f), line, c);
                Raylib.DrawLineEx(m + new Vector2(-s * 0.08f, -s * 0.35f), m + new Vector2(s * 0.37f, -s * 0.43f), line * 1.5f, c);
                return true;
            case "sound":
                Raylib.DrawRectangleRec(new Rectangle(m.X - s * 0.4f, m.Y - s * 0.12f, s * 0.18f, s * 0.24f), c);
                Raylib.DrawTriangle(m + new Vector2(-s * 0.22f, -s * 0.12f), m + new Vector2(-s * 0.22f, s * 0.12f), m + new Vector2(s * 0.02f, s * 0.35f), c);
                Raylib.DrawTriangle(m + new Vector2(-s * 0.22f, -s * 0.12f), m + new Vector2(s * 0.02f, s * 0.35f), m + new Vector2(s * 0.02f, -s * 0.35f), c);
                Raylib.DrawRing(m + new Vector2(s * 0.05f, 0), s * 0.2f, s * 0.2f + line * 0.8f, -45, 45, 12, c);
                Raylib.DrawRing(m + new Vector2(s * 0.05f, 0), s * 0.33f, s * 0.33f + line * 0.8f, -45, 45, 12, c);
                return true;
            case "vibration":
                Raylib.DrawRectangleRoundedLinesEx(new Rectangle(m.X - s * 0.16f, m.Y - s * 0.32f, s * 0.32f, s * 0.64f), 0.3f, 6, line * 0.8f, c);
                Raylib.DrawLineEx(m + new Vector2(-s * 0.3f, -s * 0.15f), m + new Vector2(-s * 0.3f, s * 0.15f), line * 0.8f, c);
                Raylib.DrawLineEx(m + new Vector2(s * 0.3f, -s * 0.15f), m + new Vector2(s * 0.3f, s * 0.15f), line * 0.8f, c);
                return true;
            case "home":
                Raylib.DrawTriangle(m + new Vector2(0, -s * 0.42f), m + new Vector2(-s * 0.42f, -s * 0.02f), m + new Vector2(s * 0.42f, -s * 0.02f), c);
                Raylib.DrawRectangleRec(new Rectangle(m.X - s * 0.28f, m.Y - s * 0.04f, s * 0.56f, s * 0.38f), c);
                return true;
            case "ring":
                Raylib.DrawRing(m, s * 0.43f, s * 0.5f, 0, 360, 72, c);
                return true;
            case "lock":
                Raylib.DrawRing(m + new Vector2(0, -s * 0.06f), s * 0.17f, s * 0.17f + line, 180, 360, 20, c);
                Raylib.DrawRectangleRounded(new Rectangle(m.X - s * 0.32f, m.Y - s * 0.08f, s * 0.64f, s * 0.5f), 0.25f, 6, c);
                return true;
            case "infinity":
                Raylib.DrawRing(m + new Vector2(-s * 0.22f, 0), s * 0.14f, s * 0.14f + line * 1.1f, 0, 360, 36, c);
                Raylib.DrawRing(m + new Vector2(s * 0.22f, 0), s * 0.14f, s * 0.14f + line * 1.1f, 0, 360, 36, c);
                return true;
            case "symbols":
                Raylib.DrawCircleV(m + new Vector2(-s * 0.22f, -s * 0.2f), s * 0.17f, c);
                Raylib.DrawTriangle(m + new Vector2(s * 0.22f, -s * 0.4f), m + new Vector2(s * 0.03f, -s * 0.04f), m + new Vector2(s * 0.41f, -s * 0.04f), c);
                Raylib.DrawRectangleRec(new Rectangle(m.X - s * 0.38f, m.Y + s * 0.06f, s * 0.32f, s * 0.32f), c);
                Raylib.DrawLineEx(m + new Vector2(s * 0.08f, s * 0.08f), m + new Vector2(s * 0.38f, s * 0.38f), line, c);
                Raylib.DrawLineEx(m + new Vector2(s * 0.08f, s * 0.38f), m + new Vector2(s * 0.38f, s * 0.08f), line, c);
                return true;
            case "pointer":
                // An arrow cursor leaning left, its tip at the top-left.
                Raylib.DrawTriangle(m + new Vector2(-s * 0.3f, -s * 0.42f), m + new Vector2(-s * 0.3f, s * 0.24f), m + new Vector2(s * 0.2f, s * 0.1f), c);
                Raylib.DrawLineEx(m + new Vector2(-s * 0.04f, s * 0.1f), m + new Vector2(s * 0.16f, s * 0.42f), line * 1.4f, c);
                return true;
            case "motion":
                // A ball with its speed lines behind it.
                Raylib.DrawCircleV(m + new Vector2(s * 0.22f, 0), s * 0.2f, c);
                Raylib.DrawLineEx(m + new Vector2(-s * 0.42f, -s * 0.16f), m + new Vector2(-s * 0.06f, -s * 0.16f), line * 0.8f, c);
                Raylib.DrawLineEx(m + new Vector2(-s * 0.34f, 0), m + new Vector2(-s * 0.06f, 0), line * 0.8f, c);
                Raylib.DrawLineEx(m + new Vector2(-s * 0.42f, s * 0.16f), m + new Vector2(-s * 0.06f, s * 0.16f), line * 0.8f, c);
                return true;
        }
        if (reported.Add(name)) Console.Error.WriteLine($"Cratefall: no icon is drawn for '{name}'; its image's shape stands in.");
        return false;
    }

    static void Star(Vector2 m, float outer, float inner, Color c)
    {
        for (int i = 0; i < 5; i++)
        {
            float a0 = -MathF.PI / 2 + i * MathF.Tau / 5;
            var tip = m + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * outer;
            var left = m + new Vector2(MathF.Cos(a0 - MathF.PI / 5), MathF.Sin(a0 - MathF.PI / 5)) * inner;
            var right = m + new Vector2(MathF.Cos(a0 + MathF.PI / 5), MathF.Sin(a0 + MathF.PI / 5)) * inner;
            // Raylib fills triangles given counter-clockwise on screen.
            Raylib.DrawTriangle(tip, left, right, c);
            Raylib.DrawTriangle(m, right, left, c);
        }
    }

    static void Arrow(Vector2 tip, float size, Color c) =>
        Raylib.DrawTriangle(tip + new Vector2(size * 0.5f, 0), tip + new Vector2(-size * 0.4f, -size * 0.5f), tip + new Vector2(-size * 0.4f, size * 0.5f), c);

    static Color Darker(Color c, float k) => new((byte)(c.R * k), (byte)(c.G * k), (byte)(c.B * k), c.A);
}
