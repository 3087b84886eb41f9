namespace Cratefall.Desktop.Rendering;

/// <summary>
/// One texture for every opaque piece, so plain cubes, crates, panels and shadows go out in one draw call: the
/// crate's face in the top left quarter and plain white in the rest. The face keeps its own texel grid at the
/// atlas's origin, so a crate's coordinates are only halved (exactly, in floats) and bilinear filtering weighs the
/// same texels as it did on the face's own texture. Its repeat wrap is kept by a one-texel gutter on each side
/// copying the opposite edge: the column and row just past the face, and the atlas's last column and row, which the
/// atlas's own repeat wrap brings next to its first. RGBA bytes, rows from the top.
/// </summary>
public static class CrateAtlas
{
    public const int Size = 2 * CrateTexture.Size;

    /// <summary>The middle of the white part, far enough from the face and its gutters that filtering reads only white.</summary>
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

    // The face's texel an atlas column or row copies, or -1 where the atlas is white.
    static int FaceTexel(int i) => i switch
    {
        < CrateTexture.Size => i,
        CrateTexture.Size => 0,
        Size - 1 => CrateTexture.Size - 1,
        _ => -1,
    };

    static MeshVertex[] Remapped(MeshVertex[] mesh, Func<Vec2, Vec2> uv)
    {
        var moved = new MeshVertex[mesh.Length];
        for (int i = 0; i < mesh.Length; i++) moved[i] = mesh[i] with { Uv = uv(mesh[i].Uv) };
        return moved;
    }
}
