using System.Numerics;
using Cratefall.Engine;

namespace Cratefall.Desktop.Rendering;

/// <summary>
/// What one vertex buffer was last filled with, piece by piece: each piece's mesh (or painted shape), world matrix, colour and
/// view, and where its corners went. A piece that looks the same and lands where it did last time finds its
/// corners already in the buffer (and on the GL), so most pieces of a still board cost a comparison.
/// </summary>
public sealed class PieceLedger
{
    Entry[] entries = new Entry[256];
    int count, recorded;

    struct Entry
    {
        public object Mesh;
        public Matrix4x4 World;
        public RgbaF Color;
        public Vec3 View;
        public int Start, Corners;
    }

    /// <summary>
    /// Whether piece <paramref name="index"/> of this fill was, in the last fill, the same mesh seen the same way
    /// whose corners began at <paramref name="start"/>; if so, <paramref name="corners"/> is how many it has.
    /// </summary>
    public bool Holds(int index, int start, object mesh, in Matrix4x4 world, RgbaF color, Vec3 view, out int corners)
    {
        corners = 0;
        if (index >= count) return false;
        ref var e = ref entries[index];
        if (e.Start != start || !ReferenceEquals(e.Mesh, mesh) || e.View != view || e.World != world
            || e.Color.R != color.R || e.Color.G != color.G || e.Color.B != color.B || e.Color.A != color.A) return false;
        corners = e.Corners;
        return true;
    }

    /// <summary>Notes piece <paramref name="index"/> of this fill; pieces are noted in order, from 0.</summary>
    public void Record(int index, int start, int corners, object mesh, in Matrix4x4 world, RgbaF color, Vec3 view)
    {
        if (index >= entries.Length) Array.Resize(ref entries, entries.Length * 2);
        entries[index] = new Entry { Mesh = mesh, World = world, Color = color, View = view, Start = start, Corners = corners };
        recorded = index + 1;
    }

    /// <summary>Ends a fill: what it noted is what the buffer holds now.</summary>
    public void EndFill()
    {
        count = recorded;
        recorded = 0;
    }

    /// <summary>Forgets every piece from <paramref name="index"/> on: their corners are no longer where they were.</summary>
    public void ForgetFrom(int index) => count = Math.Min(count, index);
}
