/*
 * Turns an icon's name into a fixed run of shapes added to a UiBatch. TryDraw works out a centre,
 * a side length and a stroke width from the target rectangle, then the matching case places its
 * shapes as fractions of that side, directly or through the static helpers Stroke, Arc, Star and
 * Arrow. Order within a case is painting order: later shapes cover earlier ones, which is how
 * shaded insets and highlights appear. Darker and Lighter derive those shades from the one tint.
 * The only state that changes between calls is the set of unknown names already reported.
 */
using System.Numerics;
using Raylib_cs;

namespace Cratefall.Desktop.Ui;

/// <summary>
/// Icons drawn from shapes rather than image files, fitted into the image's rectangle and tinted by its colour.
/// They share one hand: a stroke a ninth of the icon wide with round ends, solid shapes with soft corners, all
/// within the same margin. An unknown name draws nothing here (the image's shape stands in) and is reported once.
/// </summary>
public sealed class IconPainter
{
    const float StrokeOfSide = 0.11f;
    // The renderer's own, so each window says once what it cannot draw.
    readonly HashSet<string> reported = new();

    /// <summary>
    /// The switch in TryDraw does not read this list, so the two are kept in step by hand: a new
    /// icon needs an entry here and a case there, spelled alike, as the match is case-sensitive.
    /// </summary>
    public static readonly string[] Names = ["coin", "star", "undo", "shuffle", "remove_color", "settings", "close", "check", "play", "music", "sound", "vibration", "home", "ring", "lock", "infinity", "symbols", "pointer", "motion", "cube", "dice",
        "minus", "plus", "left", "right", "speech", "text", "contrast", "language"];

    /// <summary>
    /// True means the icon's shapes were added to the batch; false means the name matched no case
    /// and the batch was left untouched, so the caller can draw something else.
    /// </summary>
    public bool TryDraw(UiBatch batch, string name, Rectangle r, Color c)
    {
        // The shorter side keeps icons undistorted in an oblong rectangle: 60 by 40 at the origin
        // gives s = 40 centred on (30, 20).
        float s = MathF.Min(r.Width, r.Height);
        var m = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        // The floor keeps small icons legible: a side of 100 gives 11 px, but a side of 10 would
        // give 1.1 and is held at 1.5. It takes over below a side of about 13.6.
        float w = MathF.Max(1.5f, s * StrokeOfSide);
        // Maps icon units to pixels: (0, 0) is the centre, y grows downward and ±0.5 is the edge
        // of the square. A stroke's end must stay half its width inside that.
        Vector2 P(float x, float y) => m + new Vector2(x * s, y * s);
        switch (name)
        {
            case "coin":
                batch.Circle(m, s * 0.48f, c);
                // The darker disc covers all but a 0.12 rim of the first one, so it has to come
                // after it and before the bar.
                batch.Circle(m, s * 0.36f, Darker(c, 0.8f));
                Stroke(batch, P(0, -0.17f), P(0, 0.17f), w * 1.2f, c);
                return true;
            case "star": Star(batch, m, s * 0.5f, s * 0.23f, c); return true;
            case "undo":
                // Sweeps 270 degrees, leaving the gap at the lower left. The end angle passes 360
                // so that it stays greater than the start. The arc begins near (-0.25, -0.09), at
                // the base of the arrowhead.
                Arc(batch, m, s * 0.27f, 200, 470, w, c);
                batch.Triangle(P(-0.45f, -0.08f), P(-0.09f, -0.08f), P(-0.27f, -0.33f), c);
                return true;
            case "shuffle":
                // Two paths that swap places: each runs flat, crosses the other and leaves flat into its arrowhead.
                Stroke(batch, P(-0.4f, -0.22f), P(-0.2f, -0.22f), w, c);
                Stroke(batch, P(-0.2f, -0.22f), P(0.12f, 0.22f), w, c);
                Stroke(batch, P(0.12f, 0.22f), P(0.26f, 0.22f), w, c);
                Stroke(batch, P(-0.4f, 0.22f), P(-0.2f, 0.22f), w, c);
                Stroke(batch, P(-0.2f, 0.22f), P(0.12f, -0.22f), w, c);
                Stroke(batch, P(0.12f, -0.22f), P(0.26f, -0.22f), w, c);
                // The head is 0.8 * 0.22 = 0.176 long, so its base lies at 0.284. The path stops
                // at 0.26, and its round end bridges the difference.
                Arrow(batch, P(0.46f, -0.22f), s * 0.22f, c);
                Arrow(batch, P(0.46f, 0.22f), s * 0.22f, c);
                return true;
            case "remove_color":
                batch.Rounded(new Rectangle(m.X - s * 0.3f, m.Y - s * 0.3f, s * 0.6f, s * 0.6f), 0.3f, 6, c);
                // The wide dark stroke goes under the narrow one on the same path, leaving a
                // border of half a stroke width on either side that parts the slash from the
                // square.
                Stroke(batch, P(-0.4f, 0.4f), P(0.4f, -0.4f), w * 1.6f, Darker(c, 0.45f));
                Stroke(batch, P(-0.4f, 0.4f), P(0.4f, -0.4f), w * 0.6f, c);
                return true;
            case "settings":
                for (int i = 0; i < 8; i++)
                {
                    float a = i * MathF.PI / 4;
                    var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
                    // The tooth's inner round end reaches in to 0.24 - 0.075 = 0.165, which the
                    // ring from 0.13 to 0.34 covers, so the hub's hole stays open.
                    Stroke(batch, m + d * s * 0.24f, m + d * s * 0.4f, s * 0.15f, c);
                }
                batch.Ring(m, s * 0.13f, s * 0.34f, 0, 360, 32, c);
                return true;
            case "close":
                Stroke(batch, P(-0.28f, -0.28f), P(0.28f, 0.28f), w * 1.3f, c);
                Stroke(batch, P(-0.28f, 0.28f), P(0.28f, -0.28f), w * 1.3f, c);
                return true;
            case "check":
                Stroke(batch, P(-0.32f, 0), P(-0.08f, 0.25f), w * 1.3f, c);
                Stroke(batch, P(-0.08f, 0.25f), P(0.35f, -0.28f), w * 1.3f, c);
                return true;
            case "play":
                batch.Triangle(P(-0.25f, -0.35f), P(-0.25f, 0.35f), P(0.38f, 0), c);
                return true;
            case "music":
                batch.Circle(P(-0.2f, 0.25f), s * 0.14f, c);
                batch.Circle(P(0.25f, 0.17f), s * 0.14f, c);
                Stroke(batch, P(-0.08f, 0.25f), P(-0.08f, -0.33f), w, c);
                Stroke(batch, P(0.37f, 0.17f), P(0.37f, -0.41f), w, c);
                Stroke(batch, P(-0.08f, -0.33f), P(0.37f, -0.41f), w * 1.4f, c);
                return true;
            case "sound":
                batch.Rounded(new Rectangle(m.X - s * 0.4f, m.Y - s * 0.12f, s * 0.2f, s * 0.24f), 0.3f, 4, c);
                // The speaker's cone has four corners, so it is split along a diagonal into two
                // triangles. It starts at -0.22, inside the box that ends at -0.2, so no seam
                // shows.
                batch.Triangle(P(-0.22f, -0.12f), P(-0.22f, 0.12f), P(0.02f, 0.35f), c);
                batch.Triangle(P(-0.22f, -0.12f), P(0.02f, 0.35f), P(0.02f, -0.35f), c);
                Arc(batch, P(0.05f, 0), s * 0.2f, -45, 45, w * 0.8f, c);
                Arc(batch, P(0.05f, 0), s * 0.34f, -45, 45, w * 0.8f, c);
                return true;
            case "vibration":
                batch.RoundedOutline(new Rectangle(m.X - s * 0.16f, m.Y - s * 0.32f, s * 0.32f, s * 0.64f), 0.3f, 6, w * 0.8f, c);
                Stroke(batch, P(-0.32f, -0.15f), P(-0.32f, 0.15f), w * 0.8f, c);
                Stroke(batch, P(0.32f, -0.15f), P(0.32f, 0.15f), w * 0.8f, c);
                return true;
            case "home":
                batch.Triangle(P(0, -0.42f), P(-0.42f, -0.02f), P(0.42f, -0.02f), c);
                // The walls start at -0.06, above the roof's base at -0.02, so the two overlap
                // without a gap. The door ends at 0.34, level with the walls.
                batch.Rounded(new Rectangle(m.X - s * 0.28f, m.Y - s * 0.06f, s * 0.56f, s * 0.4f), 0.2f, 4, c);
                batch.Rounded(new Rectangle(m.X - s * 0.08f, m.Y + s * 0.12f, s * 0.16f, s * 0.22f), 0.3f, 4, Darker(c, 0.55f));
                return true;
            case "ring":
                batch.Ring(m, s * 0.43f, s * 0.5f, 0, 360, 72, c);
                return true;
            case "lock":
                // Adding half the stroke to the radius fixes the shackle's inner edge at 0.17 even
                // when the stroke is at its minimum width. 180 to 360 is the upper half, since y
                // grows downward.
                Arc(batch, P(0, -0.06f), s * 0.17f + w / 2, 180, 360, w, c);
                batch.Rounded(new Rectangle(m.X - s * 0.32f, m.Y - s * 0.06f, s * 0.64f, s * 0.48f), 0.3f, 6, c);
                return true;
            case "infinity":
                // Each ring's outer edge is about 0.14 + 0.121 = 0.261 from its centre, more than
                // the 0.22 to the middle, so the loops overlap there and read as one figure.
                batch.Ring(P(-0.22f, 0), s * 0.14f, s * 0.14f + w * 1.1f, 0, 360, 36, c);
                batch.Ring(P(0.22f, 0), s * 0.14f, s * 0.14f + w * 1.1f, 0, 360, 36, c);
                return true;
            case "cube":
                // One of the board's cubes seen from the front: its side in shade below and right, a lit bevel on top.
                float face = s * 0.9f;
                var corner = new Vector2(m.X - s / 2, m.Y - s / 2);
                // The shaded square is pushed to the lower right corner and the face, drawn next,
                // to the upper left. What stays visible of the first is a strip 0.1 of the side
                // wide.
                batch.Rounded(new Rectangle(corner.X + s - face, corner.Y + s - face, face, face), 0.3f, 6, Darker(c, 0.6f));
                batch.Rounded(new Rectangle(corner.X, corner.Y, face, face), 0.3f, 6, c);
                batch.Rounded(new Rectangle(corner.X + face * 0.12f, corner.Y + face * 0.1f, face * 0.76f, face * 0.26f), 0.5f, 6, Lighter(c, 0.35f));
                return true;
            case "symbols":
                batch.Circle(m + new Vector2(-s * 0.22f, -s * 0.2f), s * 0.17f, c);
                batch.Triangle(m + new Vector2(s * 0.22f, -s * 0.4f), m + new Vector2(s * 0.03f, -s * 0.04f), m + new Vector2(s * 0.41f, -s * 0.04f), c);
                batch.Rectangle(new Rectangle(m.X - s * 0.38f, m.Y + s * 0.06f, s * 0.32f, s * 0.32f), c);
                batch.Line(m + new Vector2(s * 0.08f, s * 0.08f), m + new Vector2(s * 0.38f, s * 0.38f), w, c);
                batch.Line(m + new Vector2(s * 0.08f, s * 0.38f), m + new Vector2(s * 0.38f, s * 0.08f), w, c);
                return true;
            case "pointer":
                // An arrow cursor leaning left, its tip at the top-left.
                batch.Triangle(m + new Vector2(-s * 0.3f, -s * 0.42f), m + new Vector2(-s * 0.3f, s * 0.24f), m + new Vector2(s * 0.2f, s * 0.1f), c);
                batch.Line(m + new Vector2(-s * 0.04f, s * 0.1f), m + new Vector2(s * 0.16f, s * 0.42f), w * 1.4f, c);
                return true;
            case "dice":
                // A die showing five: a soft square and its pips cut out in shade.
                batch.Rounded(new Rectangle(m.X - s * 0.42f, m.Y - s * 0.42f, s * 0.84f, s * 0.84f), 0.3f, 6, c);
                foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(-0.2f, -0.2f), (0.2f, -0.2f), (0f, 0f), (-0.2f, 0.2f), (0.2f, 0.2f)])
                    batch.Circle(P(x, y), s * 0.085f, Darker(c, 0.35f));
                return true;
            case "motion":
                // A ball with its speed lines behind it.
                batch.Circle(m + new Vector2(s * 0.22f, 0), s * 0.2f, c);
                batch.Line(m + new Vector2(-s * 0.42f, -s * 0.16f), m + new Vector2(-s * 0.06f, -s * 0.16f), w * 0.8f, c);
                batch.Line(m + new Vector2(-s * 0.34f, 0), m + new Vector2(-s * 0.06f, 0), w * 0.8f, c);
                batch.Line(m + new Vector2(-s * 0.42f, s * 0.16f), m + new Vector2(-s * 0.06f, s * 0.16f), w * 0.8f, c);
                return true;
            case "minus":
                Stroke(batch, P(-0.28f, 0), P(0.28f, 0), w * 1.3f, c);
                return true;
            case "plus":
                Stroke(batch, P(-0.28f, 0), P(0.28f, 0), w * 1.3f, c);
                Stroke(batch, P(0, -0.28f), P(0, 0.28f), w * 1.3f, c);
                return true;
            case "left":
                Stroke(batch, P(0.12f, -0.3f), P(-0.16f, 0), w * 1.3f, c);
                Stroke(batch, P(-0.16f, 0), P(0.12f, 0.3f), w * 1.3f, c);
                return true;
            case "right":
                Stroke(batch, P(-0.12f, -0.3f), P(0.16f, 0), w * 1.3f, c);
                Stroke(batch, P(0.16f, 0), P(-0.12f, 0.3f), w * 1.3f, c);
                return true;
            case "speech":
                // A speech bubble with its tail at the lower left.
                batch.Rounded(new Rectangle(m.X - s * 0.4f, m.Y - s * 0.34f, s * 0.8f, s * 0.5f), 0.5f, 8, c);
                batch.Triangle(P(-0.24f, 0.12f), P(-0.3f, 0.4f), P(-0.04f, 0.12f), c);
                return true;
            case "text":
                // A large and a small letter A side by side: the size of text.
                Stroke(batch, P(-0.42f, 0.36f), P(-0.2f, -0.36f), w, c);
                Stroke(batch, P(-0.2f, -0.36f), P(0.02f, 0.36f), w, c);
                Stroke(batch, P(-0.33f, 0.1f), P(-0.07f, 0.1f), w, c);
                Stroke(batch, P(0.12f, 0.36f), P(0.26f, -0.06f), w * 0.8f, c);
                Stroke(batch, P(0.26f, -0.06f), P(0.4f, 0.36f), w * 0.8f, c);
                return true;
            case "contrast":
                // A disc half filled, half outlined.
                batch.Ring(m, s * 0.34f, s * 0.34f + w, 0, 360, 48, c);
                // An inner radius of zero makes the ring a solid sector; 90 to 270 degrees runs
                // from the bottom through the left to the top.
                batch.Ring(m, 0, s * 0.34f, 90, 270, 24, c);
                return true;
            case "language":
                // A globe: its rim, the equator and a meridian's ellipse.
                batch.Ring(m, s * 0.38f, s * 0.38f + w * 0.8f, 0, 360, 48, c);
                Stroke(batch, P(-0.38f, 0), P(0.38f, 0), w * 0.8f, c);
                batch.Ring(m, s * 0.14f, s * 0.14f + w * 0.8f, 0, 360, 36, c);
                return true;
        }
        // Add returns true only the first time a name is seen, so an icon asked for every frame
        // writes one line.
        if (reported.Add(name)) Console.Error.WriteLine($"Cratefall: no icon is drawn for '{name}'; its image's shape stands in.");
        return false;
    }

    /// <summary>A line with round ends, the icons' one kind of stroke.</summary>
    static void Stroke(UiBatch batch, Vector2 a, Vector2 b, float width, Color c)
    {
        batch.Line(a, b, width, c);
        batch.Circle(a, width / 2, c);
        batch.Circle(b, width / 2, c);
    }

    /// <summary>An arc of a stroke's width around <paramref name="centre"/>, from one angle to the other in degrees, with round ends.</summary>
    static void Arc(UiBatch batch, Vector2 centre, float radius, float from, float to, float width, Color c)
    {
        // The radius is that of the stroke's middle line: radius 27 and width 11 fill the band
        // from 21.5 to 32.5, and the round ends sit on 27.
        batch.Ring(centre, radius - width / 2, radius + width / 2, from, to, 24, c);
        batch.Circle(centre + Polar(radius, from), width / 2, c);
        batch.Circle(centre + Polar(radius, to), width / 2, c);
    }

    /// <summary>
    /// With y downward, angles run clockwise on screen: 0 is right, 90 down, 180 left and 270 up.
    /// </summary>
    static Vector2 Polar(float radius, float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
    }

    /// <summary>
    /// Builds the star from five kites, one per point, each made of two triangles meeting along the
    /// line between its inner corners.
    /// </summary>
    static void Star(UiBatch batch, Vector2 m, float outer, float inner, Color c)
    {
        for (int i = 0; i < 5; i++)
        {
            // Starts straight up and steps 72 degrees. The inner corners lie 36 degrees to either
            // side, so one point's right corner is the next point's left and the kites meet
            // without gaps.
            float a0 = -MathF.PI / 2 + i * MathF.Tau / 5;
            var tip = m + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * outer;
            var left = m + new Vector2(MathF.Cos(a0 - MathF.PI / 5), MathF.Sin(a0 - MathF.PI / 5)) * inner;
            var right = m + new Vector2(MathF.Cos(a0 + MathF.PI / 5), MathF.Sin(a0 + MathF.PI / 5)) * inner;
            // Raylib fills triangles given counter-clockwise on screen.
            batch.Triangle(tip, left, right, c);
            batch.Triangle(m, right, left, c);
        }
    }

    /// <summary>
    /// Points right only. The size is the height of the base, and the length is 0.8 of it; the
    /// corners run tip, upper, lower to keep the winding that gets filled.
    /// </summary>
    static void Arrow(UiBatch batch, Vector2 tip, float size, Color c) =>
        batch.Triangle(tip, tip + new Vector2(-size * 0.8f, -size * 0.5f), tip + new Vector2(-size * 0.8f, size * 0.5f), c);

    /// <summary>
    /// Moves each channel the fraction k of its way to 255, so k must stay within 0 to 1: 100 at
    /// 0.35 becomes 154.25, cut to 154.
    /// </summary>
    static Color Lighter(Color c, float k) =>
        new((byte)(c.R + (255 - c.R) * k), (byte)(c.G + (255 - c.G) * k), (byte)(c.B + (255 - c.B) * k), c.A);

    /// <summary>
    /// Scales the channels toward black and keeps alpha, so a faded icon's shaded parts fade with
    /// it: 50 at 0.35 becomes 17.
    /// </summary>
    static Color Darker(Color c, float k) => new((byte)(c.R * k), (byte)(c.G * k), (byte)(c.B * k), c.A);
}
