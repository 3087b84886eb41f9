using System.Numerics;
using Cratefall.Engine;

namespace Cratefall.Desktop.Rendering;

/// <summary>
/// A mesh made ready for one orientation, material colour and view: the corners that face the camera, turned and
/// scaled into Raylib's frame with the translation left out, each with its shaded colour packed as RGBA bytes.
/// Pieces on a board share their orientation and a handful of colours, so the few lately used are kept and a
/// piece like the one before costs only adding its position. The cameras are orthographic, so whether a triangle
/// faces the camera follows from the orientation alone; leaving out the ones that face away or lie edge-on spares
/// the copy and the GL's work on them and changes nothing on screen, since the GL culls them too.
/// </summary>
public sealed class FaceShadeCache
{
    // Room for every colour of a board and the tray's blocks at once: a miss prepares a whole mesh.
    const int Slots = 24;

    readonly Prepared[] entries = new Prepared[Slots];
    int next;

    /// <summary>The first <see cref="Count"/> corners of each array are the ready mesh.</summary>
    public sealed class Prepared
    {
        public Vector3[] Offsets = [];
        public uint[] Colors = [];
        public Vec2[] Uvs = [];
        public int Count;
        internal MeshVertex[]? Mesh;
        internal Matrix4x4 Frame;
        internal RgbaF Color;
        internal Vec3 View;
    }

    public FaceShadeCache()
    {
        for (int i = 0; i < Slots; i++) entries[i] = new Prepared();
    }

    /// <summary><paramref name="mesh"/> under <paramref name="world"/>, seen along <paramref name="view"/> (the camera's forward).</summary>
    public Prepared For(MeshVertex[] mesh, in Matrix4x4 world, RgbaF color, Vec3 view)
    {
        var frame = world with { M41 = 0, M42 = 0, M43 = 0 };
        for (int i = 0; i < Slots; i++)
        {
            var e = entries[i];
            if (ReferenceEquals(e.Mesh, mesh) && Same(e.Color, color) && e.View == view && e.Frame == frame) return e;
        }

        var entry = entries[next];
        next = (next + 1) % Slots;
        if (entry.Offsets.Length < mesh.Length)
        {
            entry.Offsets = new Vector3[mesh.Length];
            entry.Colors = new uint[mesh.Length];
            entry.Uvs = new Vec2[mesh.Length];
        }
        // A mirrored frame turns the winding round, and the GL's culling with it: keep every triangle then.
        bool cull = frame.GetDeterminant() > 0;
        float tall = Vec3.TransformNormal(Vec3.UnitY, frame).Length();
        int count = 0;
        for (int t = 0; t + 2 < mesh.Length; t += 3)
        {
            var a = Vec3.TransformNormal(mesh[t].Position, frame);
            var b = Vec3.TransformNormal(mesh[t + 1].Position, frame);
            var c = Vec3.TransformNormal(mesh[t + 2].Position, frame);
            // Wound clockwise from outside in our frame, so the cross product points inwards: against the view on a face
            // turned away. One exactly edge-on (the sides of an upright piece seen straight on) covers no pixel either.
            if (cull && Vec3.Dot(Vec3.Cross(b - a, c - a), view) <= 0) continue;
            foreach (var (p, corner) in (ReadOnlySpan<(Vec3, MeshVertex)>)[(a, mesh[t]), (b, mesh[t + 1]), (c, mesh[t + 2])])
            {
                float height = tall > 1e-6f ? p.Y / tall : 0f;
                var shade = Shading.Shade(color, Vec3.TransformNormal(corner.Normal, frame), height);
                entry.Offsets[count] = WorldAxes.ToRaylib(p);
                entry.Colors[count] = (uint)(shade.R | shade.G << 8 | shade.B << 16 | shade.A << 24);
                entry.Uvs[count] = corner.Uv;
                count++;
            }
        }
        entry.Count = count;
        entry.Mesh = mesh;
        entry.Frame = frame;
        entry.Color = color;
        entry.View = view;
        return entry;
    }

    // Field by field with the vectors' own operators: a record's == goes through comparers made on first use.
    static bool Same(RgbaF a, RgbaF b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;
}
