namespace Cratefall.Desktop.Rendering;

/// <summary>
/// A unit cube (centred, side 1) with rounded edges and corners, as a triangle list. Each of the six faces is an
/// inset square with texture coordinates over the whole face; every edge is a quarter round of a few segments and
/// every corner a patch of a sphere, with normals that turn smoothly from one face to the next, so the light runs
/// round the edge instead of breaking on it.
/// </summary>
public static class BevelledCube
{
    // The texel the rounded edges sample: the crate's dark frame, so a crate's edges read as its boards' ends.
    static readonly Vec2 edgeUv = new(0.02f, 0.02f);

    /// <summary>Triangles of a cube with edges of <paramref name="segments"/> segments.</summary>
    public static int TriangleCount(int segments) => 6 * 2 + 12 * 2 * segments + 8 * segments * segments;

    public static MeshVertex[] Build(float bevel, int segments)
    {
        if (bevel is <= 0 or >= 0.5f) throw new ArgumentOutOfRangeException(nameof(bevel), bevel, "A bevel is over 0 and under half the side.");
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 1);
        var tris = new List<MeshVertex>(TriangleCount(segments) * 3);
        float h = 0.5f, i = 0.5f - bevel;
        Vec3[] axes = [Vec3.UnitX, Vec3.UnitY, Vec3.UnitZ];

        // Faces: for each axis and sign, the inset square at distance h.
        foreach (var n in Normals())
        {
            var (u, v) = Tangents(n);
            var c = n * h;
            var corners = new[] { c + (-u - v) * i, c + (u - v) * i, c + (u + v) * i, c + (-u + v) * i };
            Vec2 Uv(Vec3 p) => new(0.5f + Vec3.Dot(p, u) * (0.5f / i), 0.5f - Vec3.Dot(p, v) * (0.5f / i));
            AddFacing(tris, Flat(corners[0], n, Uv(corners[0])), Flat(corners[1], n, Uv(corners[1])), Flat(corners[2], n, Uv(corners[2])));
            AddFacing(tris, Flat(corners[0], n, Uv(corners[0])), Flat(corners[2], n, Uv(corners[2])), Flat(corners[3], n, Uv(corners[3])));
        }

        // Edges: for each pair of axes and signs, a quarter round about the line where the two faces' insets meet.
        for (int a = 0; a < 3; a++)
        for (int b = a + 1; b < 3; b++)
        {
            var along = axes[3 - a - b];
            foreach (float sa in (ReadOnlySpan<float>)[-1f, 1f])
            foreach (float sb in (ReadOnlySpan<float>)[-1f, 1f])
            {
                var na = axes[a] * sa;
                var nb = axes[b] * sb;
                var axis = (na + nb) * i;
                for (int s = 0; s < segments; s++)
                {
                    var n0 = Arc(na, nb, s / (float)segments);
                    var n1 = Arc(na, nb, (s + 1) / (float)segments);
                    var p0 = Round(axis - along * i, n0, bevel);
                    var p1 = Round(axis - along * i, n1, bevel);
                    var p2 = Round(axis + along * i, n1, bevel);
                    var p3 = Round(axis + along * i, n0, bevel);
                    AddFacing(tris, p0, p1, p2);
                    AddFacing(tris, p0, p2, p3);
                }
            }
        }

        // Corners: an eighth of a sphere, cut into the triangles of a grid that meets the edges' segments.
        foreach (float sx in (ReadOnlySpan<float>)[-1f, 1f])
        foreach (float sy in (ReadOnlySpan<float>)[-1f, 1f])
        foreach (float sz in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var centre = new Vec3(sx, sy, sz) * i;
            var (ex, ey, ez) = (Vec3.UnitX * sx, Vec3.UnitY * sy, Vec3.UnitZ * sz);
            MeshVertex At(int p, int q) => Round(centre, Patch(ex, ey, ez, segments - p - q, p, q), bevel);
            for (int p = 0; p < segments; p++)
            for (int q = 0; p + q < segments; q++)
            {
                AddFacing(tris, At(p, q), At(p + 1, q), At(p, q + 1));
                if (p + q + 2 <= segments) AddFacing(tris, At(p + 1, q), At(p + 1, q + 1), At(p, q + 1));
            }
        }
        return tris.ToArray();
    }

    static MeshVertex Flat(Vec3 p, Vec3 n, Vec2 uv) => new(p, n, uv);

    static MeshVertex Round(Vec3 centre, Vec3 normal, float radius) => new(centre + normal * radius, normal, edgeUv);

    // A direction a share of the way round the quarter turn from a to b.
    static Vec3 Arc(Vec3 a, Vec3 b, float share)
    {
        float angle = share * MathF.PI / 2;
        return a * MathF.Cos(angle) + b * MathF.Sin(angle);
    }

    // A direction on the corner's patch from grid weights; on the patch's border it is exactly the edge's, so no crack opens.
    static Vec3 Patch(Vec3 x, Vec3 y, Vec3 z, int wx, int wy, int wz)
    {
        if (wx == 0) return Arc(y, z, wz / (float)(wy + wz));
        if (wy == 0) return Arc(x, z, wz / (float)(wx + wz));
        if (wz == 0) return Arc(x, y, wy / (float)(wx + wy));
        return Vec3.Normalize(x * wx + y * wy + z * wz);
    }

    static IEnumerable<Vec3> Normals()
    {
        yield return -Vec3.UnitZ; // the face towards the viewer first
        yield return Vec3.UnitY;
        yield return Vec3.UnitX;
        yield return -Vec3.UnitX;
        yield return -Vec3.UnitY;
        yield return Vec3.UnitZ;
    }

    // Texture axes of a face: u to the right and v up as seen from outside the face.
    static (Vec3 U, Vec3 V) Tangents(Vec3 n)
    {
        var up = MathF.Abs(n.Y) > 0.5f ? Vec3.UnitZ * MathF.Sign(n.Y) : Vec3.UnitY;
        var u = Vec3.Cross(n, up);
        return (u, up);
    }

    static void AddFacing(List<MeshVertex> tris, MeshVertex a, MeshVertex b, MeshVertex c)
    {
        // Wind every triangle counter-clockwise seen from outside in Raylib's mirrored frame, so culling keeps it.
        var outward = a.Normal + b.Normal + c.Normal;
        if (Vec3.Dot(Vec3.Cross(b.Position - a.Position, c.Position - a.Position), outward) > 0) (b, c) = (c, b);
        tris.Add(a);
        tris.Add(b);
        tris.Add(c);
    }
}
