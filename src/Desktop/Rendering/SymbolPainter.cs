using System.Numerics;
using Cratefall.Engine;
using Cratefall.Game.Board;
using Cratefall.Game.Play;
using Raylib_cs;

namespace Cratefall.Desktop.Rendering;

/// <summary>
/// Paints each colour cube's symbol on its front and top faces while the player has the symbols on, over the drawn
/// scene and under the UI; a cube is known by its colour's shared material. <see cref="DrawFlat"/> paints the same
/// symbols in screen space, for widgets that show a cube's colour.
/// </summary>
public sealed class SymbolPainter
{
    /// <summary>How much of a face's width the symbol spans; the face's flat part is a little wider.</summary>
    public const float FaceShare = 0.58f;
    // Off the face towards the viewer, far more than the depth buffer resolves and far less than a pixel.
    const float Lift = 0.004f;

    static readonly (Vec3 Normal, Vec3 U, Vec3 V)[] faces =
    [
        (-Vec3.UnitZ, Vec3.UnitX, Vec3.UnitY),
        (Vec3.UnitY, Vec3.UnitX, Vec3.UnitZ),
    ];

    /// <summary>Dark ink on the light colours and light ink on the dark ones, so every symbol reads on its cube.</summary>
    public static RgbaF InkFor(RgbaF cube)
    {
        float luminance = 0.2126f * cube.R + 0.7152f * cube.G + 0.0722f * cube.B;
        return luminance > 0.5f
            ? new RgbaF(cube.R * 0.28f, cube.G * 0.28f, cube.B * 0.28f)
            : RgbaF.Lerp(cube, new RgbaF(1f, 1f, 1f), 0.8f);
    }

    /// <summary>Every camera's cubes, as <paramref name="scene"/> drew them this frame: overlay cameras (the next-cube preview) too.</summary>
    public void Draw(World world, SceneRenderer scene)
    {
        if (PlayPreferences.Instance is not { ColourSymbols: true } || CubeManager.Instance is not { } cubes) return;
        var materials = cubes.colorCubeData.colorCubeMaterials;
        var cameras = world.Cameras;
        for (int i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            var visible = scene.SeenBy(i);
            var forward = camera.Transform.Forward;
            Rlgl.SetClipPlanes(camera.NearPlane, camera.FarPlane);
            Raylib.BeginMode3D(CameraView.ToRaylib(camera));
            // Overlay cameras drew without the depth test; their symbols do too, on the faces that look at them.
            if (camera.Clear == CameraClear.DepthOnly) Rlgl.DisableDepthTest();
            MeshDrawer.UseTexture(0);
            foreach (var r in visible)
            {
                if (r is not MeshRenderer { Mesh: MeshKind.Cube } mesh) continue;
                int colour = Array.IndexOf(materials, mesh.SharedMaterial);
                if (colour < 0) continue;
                var symbol = ColourSymbols.For((ColorID)colour);
                var ink = InkFor(mesh.SharedMaterial.Color);
                var matrix = mesh.Transform.LocalToWorldMatrix;
                foreach (var face in faces)
                {
                    var normal = Vec3.TransformNormal(face.Normal, matrix);
                    if (Vec3.Dot(normal, forward) < 0f) DrawOnFace(symbol, face, matrix, normal, ink);
                }
            }
            Rlgl.DrawRenderBatchActive();
            Raylib.EndMode3D();
        }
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

    static void DrawOnFace(CubeSymbol symbol, (Vec3 Normal, Vec3 U, Vec3 V) face, in Matrix4x4 world, Vec3 worldNormal, RgbaF ink)
    {
        var t = SymbolShapes.Triangles(symbol);
        var c = MeshDrawer.ToColor(ink, Shading.Brightness(worldNormal));
        var centre = face.Normal * (0.5f + Lift);
        Rlgl.CheckRenderBatchLimit(t.Length * 2);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            var a = Corner(t[i], centre, face, world);
            var b = Corner(t[i + 1], centre, face, world);
            var d = Corner(t[i + 2], centre, face, world);
            // Both windings: which one faces the camera depends on the face.
            Vertex(a); Vertex(b); Vertex(d);
            Vertex(a); Vertex(d); Vertex(b);
        }
        Rlgl.End();
    }

    static Vector3 Corner(Vec2 p, Vec3 centre, (Vec3 Normal, Vec3 U, Vec3 V) face, in Matrix4x4 world) =>
        WorldAxes.ToRaylib(Vec3.Transform(centre + (face.U * p.X + face.V * p.Y) * FaceShare, world));

    static void Vertex(Vector3 p) => Rlgl.Vertex3f(p.X, p.Y, p.Z);
}
