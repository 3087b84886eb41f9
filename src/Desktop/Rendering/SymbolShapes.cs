using Cratefall.Game.Board;

namespace Cratefall.Desktop.Rendering;

/// <summary>
/// Each colour symbol as a list of triangles (three corners each) in a unit square centred on the origin, y up.
/// Built once; drawing only reads them. The shapes are solid and chunky so they stay apart at a cube's smallest size.
/// </summary>
public static class SymbolShapes
{
    const int RoundSegments = 20;
    static readonly Vec2[][] shapes = Build();

    public static ReadOnlySpan<Vec2> Triangles(CubeSymbol symbol) => shapes[(int)symbol];

    /// <summary>Whether the symbol covers a point of its unit square.</summary>
    public static bool Covers(CubeSymbol symbol, Vec2 point)
    {
        var t = Triangles(symbol);
        for (int i = 0; i + 2 < t.Length; i += 3)
            if (InTriangle(point, t[i], t[i + 1], t[i + 2])) return true;
        return false;
    }

    static bool InTriangle(Vec2 p, Vec2 a, Vec2 b, Vec2 c)
    {
        float d1 = Cross(p, a, b), d2 = Cross(p, b, c), d3 = Cross(p, c, a);
        bool negative = d1 < 0 || d2 < 0 || d3 < 0, positive = d1 > 0 || d2 > 0 || d3 > 0;
        return !(negative && positive);
    }

    static float Cross(Vec2 p, Vec2 a, Vec2 b) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);

    static Vec2[][] Build()
    {
        var all = new Vec2[Enum.GetValues<CubeSymbol>().Length][];
        all[(int)CubeSymbol.Circle] = Ring(0.5f, 0f);
        all[(int)CubeSymbol.Ring] = Ring(0.5f, 0.27f);
        all[(int)CubeSymbol.Triangle] = [new(0f, 0.5f), new(-0.5f, -0.42f), new(0.5f, -0.42f)];
        // Smaller than the disc, so a square and a circle differ in more than their corners.
        all[(int)CubeSymbol.Square] = Box(-0.35f, -0.35f, 0.35f, 0.35f);
        all[(int)CubeSymbol.Saltire] = [.. Diagonal(1f), .. Diagonal(-1f)];
        all[(int)CubeSymbol.Star] = Star(0.5f, 0.22f);
        all[(int)CubeSymbol.Cross] = [.. Box(-0.5f, -0.16f, 0.5f, 0.16f), .. Box(-0.16f, -0.5f, 0.16f, 0.5f)];
        all[(int)CubeSymbol.Bar] = Box(-0.5f, -0.15f, 0.5f, 0.15f);
        return all;
    }

    /// <summary>A bar from corner to corner of the square, rising (1) or falling (−1).</summary>
    static Vec2[] Diagonal(float slope)
    {
        const float halfWidth = 0.13f;
        float halfLength = 0.5f * MathF.Sqrt(2f) - halfWidth;
        var along = Vec2.Normalize(new Vec2(1f, slope)) * halfLength;
        var across = Vec2.Normalize(new Vec2(-slope, 1f)) * halfWidth;
        Vec2 a = -along - across, b = along - across, c = along + across, d = -along + across;
        return [a, b, c, a, c, d];
    }

    static Vec2[] Box(float left, float bottom, float right, float top) =>
        [new(left, bottom), new(right, bottom), new(right, top), new(left, bottom), new(right, top), new(left, top)];

    /// <summary>A disc (inner radius 0) or an annulus, as a fan of segments.</summary>
    static Vec2[] Ring(float outer, float inner)
    {
        var list = new List<Vec2>(RoundSegments * 6);
        for (int i = 0; i < RoundSegments; i++)
        {
            var d0 = Direction(i * 2 * MathF.PI / RoundSegments);
            var d1 = Direction((i + 1) * 2 * MathF.PI / RoundSegments);
            list.AddRange([d0 * outer, d1 * outer, d1 * inner]);
            if (inner > 0) list.AddRange([d0 * outer, d1 * inner, d0 * inner]);
        }
        return list.ToArray();
    }

    static Vec2[] Star(float outer, float inner)
    {
        var list = new List<Vec2>(30);
        for (int i = 0; i < 5; i++)
        {
            float tip = MathF.PI / 2 + i * 2 * MathF.PI / 5;
            float half = MathF.PI / 5;
            // A point of the star and the pentagon piece under it.
            list.AddRange([Direction(tip) * outer, Direction(tip - half) * inner, Direction(tip + half) * inner]);
            list.AddRange([Vec2.Zero, Direction(tip + half) * inner, Direction(tip - half) * inner]);
        }
        return list.ToArray();
    }

    static Vec2 Direction(float angle) => new(MathF.Cos(angle), MathF.Sin(angle));
}
