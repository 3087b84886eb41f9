using System.Numerics;
using Cratefall.Engine;

namespace Cratefall.Desktop.Rendering;

/// <summary>
/// The shaded colour of every triangle of a mesh for one orientation and material colour, packed as RGBA bytes.
/// Pieces on a board share their orientation and a handful of colours, so the few lately used are kept and a
/// piece like the one before costs no lighting at all. Only the matrix's rotation and scale part is compared:
/// moving a piece does not change its shading.
/// </summary>
public sealed class FaceShadeCache
{
    const int Slots = 8;

    readonly Entry[] entries = new Entry[Slots];
    int next;

    sealed class Entry
    {
        public Matrix4x4 Frame;
        public RgbaF Color;
        public int TriangleCount = -1;
        public MeshVertex FirstCorner;
        public uint[] Shades = [];
    }

    public FaceShadeCache()
    {
        for (int i = 0; i < Slots; i++) entries[i] = new Entry();
    }

    /// <summary>One packed colour per triangle of <paramref name="corners"/> under <paramref name="world"/>.</summary>
    public ReadOnlySpan<uint> For(ReadOnlySpan<MeshVertex> corners, in Matrix4x4 world, RgbaF color)
    {
        var frame = world with { M41 = 0, M42 = 0, M43 = 0 };
        int triangles = corners.Length / 3;
        for (int i = 0; i < Slots; i++)
        {
            var e = entries[i];
            if (e.TriangleCount == triangles && Same(e.Color, color) && e.Frame == frame && Same(e.FirstCorner, corners[0]))
                return e.Shades.AsSpan(0, triangles);
        }

        var entry = entries[next];
        next = (next + 1) % Slots;
        if (entry.Shades.Length < triangles) entry.Shades = new uint[triangles];
        for (int t = 0; t < triangles; t++)
        {
            var c = MeshDrawer.ToColor(color, Shading.Brightness(Vec3.TransformNormal(corners[t * 3].Normal, world)));
            entry.Shades[t] = (uint)(c.R | c.G << 8 | c.B << 16 | c.A << 24);
        }
        entry.Frame = frame;
        entry.Color = color;
        entry.TriangleCount = triangles;
        // Two meshes of one length (the cube and the crate) differ in their first corner, enough to tell them apart.
        entry.FirstCorner = corners[0];
        return entry.Shades.AsSpan(0, triangles);
    }

    // Field by field with the vectors' own operators: a record's == goes through comparers made on first use.
    static bool Same(RgbaF a, RgbaF b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;

    static bool Same(in MeshVertex a, in MeshVertex b) => a.Position == b.Position && a.Normal == b.Normal && a.Uv == b.Uv;
}
