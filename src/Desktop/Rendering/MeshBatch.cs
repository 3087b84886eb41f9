using System.Numerics;
using Cratefall.Engine;
using Raylib_cs;

namespace Cratefall.Desktop.Rendering;

/// <summary>
/// Opaque geometry of one texture gathered over a frame into one vertex buffer and drawn with one call. The
/// corners are transformed and shaded here exactly as the immediate path does, so the picture is the same; the
/// buffer grows (doubling) only when a frame needs more than any before it. Two buffers take turns, so filling
/// one never waits for the GL to finish drawing from the other. Each buffer keeps what it held: a lit piece that
/// looks as it did there is skipped (see <see cref="PieceLedger"/>), any other corner is written only where it
/// differs, and only the span that changed goes to the GL. Window thread only.
/// </summary>
public sealed unsafe class MeshBatch : IDisposable
{
    const int InitialVertices = 1 << 14, InitialShadows = 6 * 64;

    readonly Raylib_cs.Material material;
    readonly FaceShadeCache shading = new();
    readonly bool textured;
    readonly Vec2 white;
    Mesh mesh, spare;
    PieceLedger kept = new(), spareKept = new();
    int capacity, spareCapacity, count, pieces, lastCount, lastPieces;
    // The corners written since the last flush that the GL does not hold yet.
    int dirtyFrom = int.MaxValue, dirtyTo;
    Vector3[] shadowPositions = [];
    uint[] shadowColors = [];
    int shadowCount;

    /// <param name="textureId">The texture every triangle samples; 0 for rlgl's plain white one.</param>
    /// <param name="white">Where the texture is plain white: untextured quads, triangles and shadows sample there.</param>
    public MeshBatch(uint textureId, Vec2 white = default)
    {
        material = Raylib.LoadMaterialDefault();
        textured = textureId != 0;
        this.white = white;
        if (textureId != 0)
            material.Maps[(int)MaterialMapIndex.Albedo].Texture = new Texture2D { Id = textureId, Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Allocate(InitialVertices);
    }

    /// <summary>A lit mesh seen along <paramref name="view"/>: its corners facing the camera, shaded as the immediate path shades them.</summary>
    public void AddLit(MeshVertex[] corners, in Matrix4x4 world, RgbaF color, Vec3 view)
    {
        int piece = pieces++;
        if (kept.Holds(piece, count, corners, world, color, view, out int held))
        {
            kept.Record(piece, count, held, corners, world, color, view);
            count += held;
            return;
        }
        var ready = shading.For(corners, world, color, view);
        int n = ready.Count;
        EnsureRoom(n);
        kept.Record(piece, count, n, corners, world, color, view);
        MarkDirty(count, n);
        // Raylib's frame mirrors z (see WorldAxes).
        var at = new Vector3(world.M41, world.M42, -world.M43);
        var positions = new Span<Vector3>(mesh.Vertices + count * 3, n);
        var offsets = ready.Offsets.AsSpan(0, n);
        for (int v = 0; v < n; v++) positions[v] = offsets[v] + at;
        ready.Colors.AsSpan(0, n).CopyTo(new Span<uint>(mesh.Colors + count * 4, n));
        // rlgl's white texture is one texel, so untextured triangles need no coordinates.
        if (textured) ready.Uvs.AsSpan(0, n).CopyTo(new Span<Vec2>(mesh.TexCoords + count * 2, n));
        count += n;
    }

    /// <summary>
    /// Whether a piece the caller paints itself (<paramref name="shape"/> standing for what it paints) was painted
    /// the same way at this place in the buffer's last fill: then its corners are kept as they are and counted in.
    /// Otherwise the caller paints it between <see cref="BeginPainted"/> and <see cref="EndPainted"/>.
    /// </summary>
    public bool Keeps(object shape, in Matrix4x4 world, RgbaF color, Vec3 view)
    {
        if (!kept.Holds(pieces, count, shape, world, color, view, out int held)) return false;
        kept.Record(pieces++, count, held, shape, world, color, view);
        count += held;
        return true;
    }

    /// <summary>Where the painted piece's corners begin; hand it to <see cref="EndPainted"/>.</summary>
    public int BeginPainted() => count;

    public void EndPainted(int from, object shape, in Matrix4x4 world, RgbaF color, Vec3 view) =>
        kept.Record(pieces++, from, count - from, shape, world, color, view);

    /// <summary>
    /// A soft dark band laid over the cell just below a piece, fading downwards: its contact shadow. Bands go out
    /// after every piece of the frame (see <see cref="Flush"/>), so each darkens what was drawn under it.
    /// </summary>
    public void AddShadow(Vector3 topLeft, float width, float depth, float opacity)
    {
        if (shadowCount + 6 > shadowPositions.Length)
        {
            Array.Resize(ref shadowPositions, Math.Max(InitialShadows, shadowPositions.Length * 2));
            Array.Resize(ref shadowColors, shadowPositions.Length);
        }
        var dark = (uint)MathF.Round(opacity * 255f) << 24;
        var right = topLeft + new Vector3(width, 0, 0);
        var down = new Vector3(0, -depth, 0);
        // Counter-clockwise seen from the camera in Raylib's frame, so culling keeps it.
        ShadowCorner(topLeft, dark);
        ShadowCorner(topLeft + down, 0);
        ShadowCorner(right + down, 0);
        ShadowCorner(topLeft, dark);
        ShadowCorner(right + down, 0);
        ShadowCorner(right, dark);
    }

    /// <summary>A flat unlit quad in the matrix's x-y plane, both windings, as <see cref="MeshDrawer.DrawFlatQuad"/> draws it.</summary>
    public void AddFlatQuad(in Matrix4x4 world, RgbaF color)
    {
        EnsureRoom(12);
        var c = MeshDrawer.ToColor(color, 1f);
        var a = WorldAxes.ToRaylib(Vec3.Transform(new Vec3(-0.5f, -0.5f, 0), world));
        var b = WorldAxes.ToRaylib(Vec3.Transform(new Vec3(0.5f, -0.5f, 0), world));
        var d = WorldAxes.ToRaylib(Vec3.Transform(new Vec3(0.5f, 0.5f, 0), world));
        var e = WorldAxes.ToRaylib(Vec3.Transform(new Vec3(-0.5f, 0.5f, 0), world));
        Triangle(a, b, d, c);
        Triangle(a, d, e, c);
        Triangle(a, e, d, c);
        Triangle(a, d, b, c);
    }

    /// <summary>One unlit triangle, as given: the GL culls it if it runs clockwise on screen.</summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        EnsureRoom(3);
        Triangle(a, b, c, color);
    }

    /// <summary>Lays the shadows gathered so far after the pieces; what is added next goes over them.</summary>
    public void LayShadows()
    {
        if (shadowCount > 0) AppendShadows();
    }

    /// <summary>The corners gathered since the last flush, shadows laid, as bytes: part 0 the positions, 1 the texture coordinates, 2 the colours.</summary>
    public ReadOnlySpan<byte> Gathered(int part)
    {
        LayShadows();
        return part switch
        {
            0 => new ReadOnlySpan<byte>(mesh.Vertices, count * 3 * sizeof(float)),
            1 => new ReadOnlySpan<byte>(mesh.TexCoords, textured ? count * 2 * sizeof(float) : 0),
            _ => new ReadOnlySpan<byte>(mesh.Colors, count * 4),
        };
    }

    /// <summary>
    /// Draws what was gathered since the last flush, in one call; false (and no call) when nothing was. With
    /// <paramref name="draw"/> false the GL is brought up to date but nothing is drawn: what was gathered is on
    /// screen already.
    /// </summary>
    public bool Flush(bool draw = true)
    {
        LayShadows();
        kept.EndFill();
        (lastCount, lastPieces) = (count, pieces);
        pieces = 0;
        if (count == 0) return false;
        if (dirtyFrom < dirtyTo)
        {
            int from = dirtyFrom, n = dirtyTo - dirtyFrom;
            Raylib.UpdateMeshBuffer(mesh, 0, mesh.Vertices + from * 3, n * 3 * sizeof(float), from * 3 * sizeof(float));
            // rlgl's white texture is one texel, so untextured triangles need no coordinates sent.
            if (textured) Raylib.UpdateMeshBuffer(mesh, 1, mesh.TexCoords + from * 2, n * 2 * sizeof(float), from * 2 * sizeof(float));
            Raylib.UpdateMeshBuffer(mesh, 3, mesh.Colors + from * 4, n * 4, from * 4);
        }
        dirtyFrom = int.MaxValue;
        dirtyTo = 0;
        var drawn = mesh;
        drawn.VertexCount = count;
        drawn.TriangleCount = count / 3;
        if (draw) Raylib.DrawMesh(drawn, material, Matrix4x4.Identity);
        count = 0;
        (mesh, spare) = (spare, mesh);
        (kept, spareKept) = (spareKept, kept);
        (capacity, spareCapacity) = (spareCapacity, capacity);
        return true;
    }

    /// <summary>What the last flush sent: its buffer, corners, pieces and material (the static-buffer floor draws it again).</summary>
    internal (Mesh Mesh, int Corners, int Pieces, Raylib_cs.Material Material) LastFlushed => (spare, lastCount, lastPieces, material);

    public void Dispose()
    {
        if (capacity > 0) Raylib.UnloadMesh(mesh);
        if (spareCapacity > 0) Raylib.UnloadMesh(spare);
        if (capacity == 0 && spareCapacity == 0) return;
        // The material's maps only: its texture belongs to the scene renderer and its shader is rlgl's own.
        Raylib.MemFree(material.Maps);
        capacity = spareCapacity = 0;
    }

    void ShadowCorner(Vector3 p, uint color)
    {
        shadowPositions[shadowCount] = p;
        shadowColors[shadowCount] = color;
        shadowCount++;
    }

    void AppendShadows()
    {
        EnsureRoom(shadowCount);
        var positions = new Span<Vector3>(mesh.Vertices + count * 3, shadowCount);
        var colors = new Span<uint>(mesh.Colors + count * 4, shadowCount);
        var uvs = new Span<Vec2>(mesh.TexCoords + count * 2, shadowCount);
        // Black times white is black: a band looks the same in a textured buffer.
        var texel = white;
        if (!positions.SequenceEqual(shadowPositions.AsSpan(0, shadowCount)) || !colors.SequenceEqual(shadowColors.AsSpan(0, shadowCount))
            || (textured && uvs.ContainsAnyExcept(texel)))
        {
            shadowPositions.AsSpan(0, shadowCount).CopyTo(positions);
            shadowColors.AsSpan(0, shadowCount).CopyTo(colors);
            if (textured) uvs.Fill(texel);
            MarkDirty(count, shadowCount);
        }
        count += shadowCount;
        shadowCount = 0;
    }

    void Triangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        Put(a, white, color);
        Put(b, white, color);
        Put(c, white, color);
    }

    void Put(Vector3 p, Vec2 uv, Color c)
    {
        ref var position = ref *(Vector3*)(mesh.Vertices + count * 3);
        ref var texCoord = ref *(Vec2*)(mesh.TexCoords + count * 2);
        ref var colour = ref *(Color*)(mesh.Colors + count * 4);
        if (!position.Equals(p) || !texCoord.Equals(uv) || colour.R != c.R || colour.G != c.G || colour.B != c.B || colour.A != c.A)
        {
            position = p;
            texCoord = uv;
            colour = c;
            MarkDirty(count, 1);
        }
        count++;
    }

    void MarkDirty(int from, int corners)
    {
        dirtyFrom = Math.Min(dirtyFrom, from);
        dirtyTo = Math.Max(dirtyTo, from + corners);
    }

    void EnsureRoom(int vertices)
    {
        if (count + vertices <= capacity) return;
        var old = mesh;
        int oldCapacity = capacity;
        Allocate(Math.Max(Math.Max(capacity * 2, InitialVertices), count + vertices));
        // The new buffer holds nothing past what is copied in below: the pieces not yet reached must be written.
        kept.ForgetFrom(pieces);
        if (oldCapacity == 0) return;
        MarkDirty(0, count);
        Buffer.MemoryCopy(old.Vertices, mesh.Vertices, (long)capacity * 3 * sizeof(float), (long)count * 3 * sizeof(float));
        Buffer.MemoryCopy(old.TexCoords, mesh.TexCoords, (long)capacity * 2 * sizeof(float), (long)count * 2 * sizeof(float));
        Buffer.MemoryCopy(old.Colors, mesh.Colors, (long)capacity * 4, (long)count * 4);
        Raylib.UnloadMesh(old);
    }

    void Allocate(int vertices)
    {
        mesh = new Mesh
        {
            VertexCount = vertices,
            TriangleCount = vertices / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(vertices * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(vertices * 2 * sizeof(float))),
            Colors = (byte*)Raylib.MemAlloc((uint)(vertices * 4)),
        };
        Raylib.UploadMesh(ref mesh, true);
        capacity = vertices;
    }
}
