namespace Cratefall.Desktop.Rendering;

/// <summary>
/// One texture for every opaque piece, so plain cubes, crates, panels and shadows go out in one draw call: the
/// crate's face at the origin and a band of plain white across the middle of the rest. The face keeps its own texel
/// grid, so a crate's coordinates are only halved (exactly, in floats) and bilinear filtering weighs the same texels
/// as it did on the face's own texture. Its repeat wrap is kept by gutters that carry on the face past each edge with
/// its opposite side: after it, and before it at the atlas's end, which the atlas's own repeat brings next to its
/// start. They are wide because a multisampled pixel only partly on a small crate samples at its centre, off the
/// face: at 50 x 50 a crate is ten pixels across and such a sample lands several texels out. RGBA bytes, rows from
/// the top.
/// </summary>
public static class CrateAtlas
{
    public const int Size = 2 * CrateTexture.Size;

    /// <summary>How far, in texels, the face carries on past each of its edges.</summary>
    public const int Gutter = 56;

    /// <summary>The middle of the white band, far enough from the gutters that filtering reads only white.</summary>
    public static readonly Vec2 White = new(0.75f, 0.75f);

    const float FaceScale = (float)CrateTexture.Size / Size;

    /// <summary>The atlas holding <paramref name="face"/> (RGBA, <see cref="CrateTexture.Size"/> square).</summary>
    public static byte[] Build(byte[] face)
    {
        const int n = CrateTexture.Size;
        var atlas = new byte[Size * Size * 4];
        atlas.AsSpan().Fill(255);
        for (int y = 0; y < Size; y++)
        {
            int fy = FaceTexel(y);
            if (fy < 0) continue;
            for (int x = 0; x < Size; x++)
            {
                int fx = FaceTexel(x);
                if (fx < 0) continue;
                face.AsSpan((fy * n + fx) * 4, 4).CopyTo(atlas.AsSpan((y * Size + x) * 4, 4));
            }
        }
        return atlas;
    }

    /// <summary>Where a crate's corner samples the face in the atlas.</summary>
    public static Vec2 OnFace(Vec2 uv) => uv * FaceScale;

    /// <summary>A mesh whose coordinates are on the crate's face, moved onto the face in the atlas.</summary>
    public static MeshVertex[] OnFace(MeshVertex[] mesh) => Remapped(mesh, static uv => OnFace(uv));

    /// <summary>A mesh that shows no texture, pointed at the white part so the atlas leaves its colours as they are.</summary>
    public static MeshVertex[] OnWhite(MeshVertex[] mesh) => Remapped(mesh, static _ => White);

    // The face's texel an atlas column or row copies, or -1 in the white band between the gutters.
    static int FaceTexel(int i) => i < CrateTexture.Size + Gutter || i >= Size - Gutter ? i % CrateTexture.Size : -1;

    static MeshVertex[] Remapped(MeshVertex[] mesh, Func<Vec2, Vec2> uv)
    {
        var moved = new MeshVertex[mesh.Length];
        for (int i = 0; i < mesh.Length; i++) moved[i] = mesh[i] with { Uv = uv(mesh[i].Uv) };
        return moved;
    }
}
