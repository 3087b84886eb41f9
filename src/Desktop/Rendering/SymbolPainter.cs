using System.Numerics;
using Cratefall.Engine;
using Cratefall.Game.Board;
using Cratefall.Game.Play;
using Raylib_cs;

namespace Cratefall.Desktop.Rendering;

/// <summary>
/// Paints each colour cube's symbol on its front and top faces while the player has the symbols on, in the same
/// buffer and draw call as the cubes; a cube is known by its colour's shared material. <see cref="DrawFlat"/> paints the same
/// symbols in screen space, for widgets that show a cube's colour.
/// </summary>
public static class SymbolPainter
{
    /// <summary>How much of a face's width the symbol spans; the face's flat part is a little wider.</summary>
    public const float FaceShare = 0.58f;
    // Off the face towards the viewer, far more than the depth buffer resolves and far less than a pixel.
    const float Lift = 0.004f;
    // Squared sine of the angle off edge-on below which both windings go to the GL, as they all once did.
    const float EdgeOn = 1e-6f;

    static readonly (Vec3 Normal, Vec3 U, Vec3 V)[] faces =
    [
        (-Vec3.UnitZ, Vec3.UnitX, Vec3.UnitY),
        (Vec3.UnitY, Vec3.UnitX, Vec3.UnitZ),
    ];

    static readonly Vec3[,][] localCorners = BuildLocalCorners();

    /// <summary>Dark ink on the light colours and light ink on the dark ones, so every symbol reads on its cube.</summary>
    public static RgbaF InkFor(RgbaF cube)
    {
        float luminance = 0.2126f * cube.R + 0.7152f * cube.G + 0.0722f * cube.B;
        return luminance > 0.5f
            ? new RgbaF(cube.R * 0.28f, cube.G * 0.28f, cube.B * 0.28f)
            : RgbaF.Lerp(cube, new RgbaF(1f, 1f, 1f), 0.8f);
    }

    /// <summary>The colour cubes' materials, by colour, while the player has the symbols on; null while they are off.</summary>
    public static Engine.Material[]? Shown() =>
        PlayPreferences.Instance is { ColourSymbols: true } && CubeManager.Instance is { } cubes ? cubes.colorCubeData.colorCubeMaterials : null;

    /// <summary>
    /// The symbol of <paramref name="mesh"/>, a piece seen along <paramref name="forward"/>, into the buffer it goes out
    /// in, after the pieces and their shadows; nothing unless it is a colour cube (its material one of
    /// <paramref name="materials"/>). A cube seen as it was in that buffer's last fill keeps the corners it had there.
    /// </summary>
    public static void Add(MeshRenderer mesh, Vec3 forward, MeshBatch batch, Engine.Material[] materials)
    {
        if (mesh.Mesh != MeshKind.Cube) return;
        int colour = Array.IndexOf(materials, mesh.SharedMaterial);
        if (colour < 0) return;
        var symbol = ColourSymbols.For((ColorID)colour);
        var cubeColour = mesh.SharedMaterial.Color;
        var matrix = mesh.Transform.LocalToWorldMatrix;
        // The symbol's corners on the front stand for the symbol in the buffer's ledger.
        var shape = localCorners[(int)symbol, 0];
        if (batch.Keeps(shape, matrix, cubeColour, forward)) return;
        int from = batch.BeginPainted();
        var ink = InkFor(cubeColour);
        var view = WorldAxes.ToRaylib(forward);
        for (int f = 0; f < faces.Length; f++)
        {
            var normal = Vec3.TransformNormal(faces[f].Normal, matrix);
            if (Vec3.Dot(normal, forward) < 0f) PaintOnFace(batch, symbol, f, matrix, normal, ink, view);
        }
        batch.EndPainted(from, shape, matrix, cubeColour, forward);
    }

    /// <summary>The symbol centred on <paramref name="centre"/> (screen pixels, y down), <paramref name="size"/> pixels across.</summary>
    public static void DrawFlat(CubeSymbol symbol, Vector2 centre, float size, Color ink)
    {
        var t = SymbolShapes.Triangles(symbol);
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            var a = centre + new Vector2(t[i].X, -t[i].Y) * size;
            var b = centre + new Vector2(t[i + 1].X, -t[i + 1].Y) * size;
            var c = centre + new Vector2(t[i + 2].X, -t[i + 2].Y) * size;
            // Raylib keeps only counter-clockwise triangles; one of the two orders is.
            Raylib.DrawTriangle(a, b, c, ink);
            Raylib.DrawTriangle(a, c, b, ink);
        }
    }

    static void PaintOnFace(MeshBatch batch, CubeSymbol symbol, int face, in Matrix4x4 world, Vec3 worldNormal, RgbaF ink, Vector3 view)
    {
        var local = localCorners[(int)symbol, face];
        var c = MeshDrawer.ToColor(ink, Shading.Brightness(worldNormal));
        for (int i = 0; i + 2 < local.Length; i += 3)
        {
            var a = WorldAxes.ToRaylib(Vec3.Transform(local[i], world));
            var b = WorldAxes.ToRaylib(Vec3.Transform(local[i + 1], world));
            var d = WorldAxes.ToRaylib(Vec3.Transform(local[i + 2], world));
            // The GL keeps only the winding that runs counter-clockwise on screen; the other is left out here unless
            // the face is so near edge-on that the GL's rounding might choose differently.
            var cross = Vector3.Cross(b - a, d - a);
            float facing = Vector3.Dot(cross, view);
            bool clear = facing * facing > EdgeOn * cross.LengthSquared() * view.LengthSquared();
            if (!clear || facing < 0) batch.AddTriangle(a, b, d, c);
            if (!clear || facing > 0) batch.AddTriangle(a, d, b, c);
        }
    }

    // Each symbol's corners on each face of the unit cube, made once: the same sums the drawing did per corner.
    static Vec3[,][] BuildLocalCorners()
    {
        var symbols = Enum.GetValues<CubeSymbol>();
        var all = new Vec3[symbols.Length, faces.Length][];
        foreach (var symbol in symbols)
        for (int f = 0; f < faces.Length; f++)
        {
            var t = SymbolShapes.Triangles(symbol);
            var (normal, u, v) = faces[f];
            var centre = normal * (0.5f + Lift);
            var corners = all[(int)symbol, f] = new Vec3[t.Length];
            for (int i = 0; i < t.Length; i++) corners[i] = centre + (u * t[i].X + v * t[i].Y) * FaceShare;
        }
        return all;
    }
}
