namespace Cratefall.Desktop.Rendering;

/// <summary>
/// A unit cube (centred, side 1) with chamfered edges and corners, as a triangle list. Each of the six faces is
/// an inset square with texture coordinates over the whole face; the chamfers carry normals halfway between
/// their faces so the edges catch the light.
/// </summary>
public static class BevelledCube
{
    public static MeshVertex[] Build(float bevel)
    {
        if (bevel is < 0 or >= 0.5f) throw new ArgumentOutOfRangeException(nameof(bevel), bevel, "A bevel is at least 0 and under half the side.");
        var tris = new List<MeshVertex>(26 * 6);
        float h = 0.5f, i = 0.5f - bevel;
        Vec3[] axes = [Vec3.UnitX, Vec3.UnitY, Vec3.UnitZ];

        // Faces: for each axis and sign, the inset square at distance h.
        foreach (var n in Normals())
        {
            var (u, v) = Tangents(n);
            var c = n * h;
            Quad(tris, c + (-u - v) * i, c + (u - v) * i, c + (u + v) * i, c + (-u + v) * i, n, faceUv: true, u, v, i);
        }

        // Edges: for each pair of axes and signs, a strip between the two faces' inset borders.
        for (int a = 0; a < 3; a++)
        for (int b = a + 1; b < 3; b++)
        {
            var along = axes[3 - a - b];
            foreach (float sa in (ReadOnlySpan<float>)[-1f, 1f])
            foreach (float sb in (ReadOnlySpan<float>)[-1f, 1f])
            {
                var na = axes[a] * sa;
                var nb = axes[b] * sb;
                var n = Vec3.Normalize(na + nb);
                var onA = na * h + nb * i;
                var onB = nb * h + na * i;
                Quad(tris, onA - along * i, onB - along * i, onB + along * i, onA + along * i, n, faceUv: false, default, default, i);
            }
        }

        // Corners: a triangle joining the three faces' inset corners.
        foreach (float sx in (ReadOnlySpan<float>)[-1f, 1f])
        foreach (float sy in (ReadOnlySpan<float>)[-1f, 1f])
        foreach (float sz in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var n = Vec3.Normalize(new Vec3(sx, sy, sz));
            var px = new Vec3(sx * h, sy * i, sz * i);
            var py = new Vec3(sx * i, sy * h, sz * i);
            var pz = new Vec3(sx * i, sy * i, sz * h);
            AddFacing(tris, px, py, pz, n);
        }
        return tris.ToArray();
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

    static void Quad(List<MeshVertex> tris, Vec3 a, Vec3 b, Vec3 c, Vec3 d, Vec3 n, bool faceUv, Vec3 u, Vec3 v, float inset)
    {
        Vec2 Uv(Vec3 p) => faceUv ? new Vec2(0.5f + Vec3.Dot(p, u) * (0.5f / inset), 0.5f - Vec3.Dot(p, v) * (0.5f / inset)) : new Vec2(0.02f, 0.02f);
        AddFacing(tris, a, b, c, n, Uv(a), Uv(b), Uv(c));
        AddFacing(tris, a, c, d, n, Uv(a), Uv(c), Uv(d));
    }

    static void AddFacing(List<MeshVertex> tris, Vec3 a, Vec3 b, Vec3 c, Vec3 n, Vec2 ua = default, Vec2 ub = default, Vec2 uc = default)
    {
        // Wind every triangle counter-clockwise seen from outside in Raylib's mirrored frame, so culling keeps it.
        var cross = Vec3.Cross(b - a, c - a);
        if (Vec3.Dot(cross, n) > 0)
        {
            (b, c) = (c, b);
            (ub, uc) = (uc, ub);
        }
        tris.Add(new MeshVertex(a, n, ua));
        tris.Add(new MeshVertex(b, n, ub));
        tris.Add(new MeshVertex(c, n, uc));
    }
}
