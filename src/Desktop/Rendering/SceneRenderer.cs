using System.Numerics;
using Cratefall.Engine;
using Raylib_cs;

namespace Cratefall.Desktop.Rendering;

/// <summary>
/// Draws what the scene holds: every active camera from the lowest depth up, each with the renderers its culling
/// mask sees (inactive, destroyed or disabled ones are never collected) between its near and far planes. Opaque
/// meshes first, then the see-through meshes, particles and trails over them in the scene's order. A camera that
/// clears to a colour paints the backdrop first; one that clears depth only draws on top of what came before it.
/// Opaque cubes, crates, panels and their shadows go out as one vertex buffer on one atlas (see
/// <see cref="CrateAtlas"/>), so a camera costs a handful of draw calls however big the board; the see-through rest
/// keeps the scene's order through rlgl's batch.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    public const float CubeBevel = 0.1f, CrateBevel = 0.05f;
    public const int CubeBevelSegments = 2, CrateBevelSegments = 2;

    readonly MeshVertex[] cube, crate;
    // One list per camera, kept until the next frame: the symbols are painted over what each camera saw.
    readonly List<List<Renderer>> seen = [];
    List<Renderer> visible = [];
    readonly MeshBatch opaque;
    readonly FaceShadeCache seeThroughShading = new();
    readonly ContactShadows shadows = new();
    Texture2D atlas;
    uint seeThroughTexture;
    bool seeThroughDrawn;

    public SceneRenderer(SceneShapes shapes)
    {
        cube = shapes.Cube;
        crate = shapes.Crate;
        atlas = LoadAtlas(shapes.AtlasTexels);
        opaque = new MeshBatch(atlas.Id, CrateAtlas.White);
    }

    /// <summary>Draw calls the last <see cref="Draw"/> made: backdrops, vertex buffers and rlgl batches that held anything.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>The renderers the world's camera <paramref name="index"/> saw in the last <see cref="Draw"/>, in its order.</summary>
    public List<Renderer> SeenBy(int index) => seen[index];

    public void Draw(World world, int width, int height)
    {
        DrawCalls = 0;
        var cameras = world.Cameras;
        cameras.CollectVisible(seen);
        for (int i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            visible = seen[i];
            if (camera.Clear == CameraClear.Color)
            {
                Backdrop.Draw(camera.BackgroundColor, width, height);
                DrawCalls++;
            }
            Rlgl.SetClipPlanes(camera.NearPlane, camera.FarPlane);
            Raylib.BeginMode3D(CameraView.ToRaylib(camera));
            // Later cameras are overlays: without a depth-only clear in rlgl they skip the depth test, which is
            // exact for the convex pieces they show since back faces are culled.
            if (camera.Clear == CameraClear.DepthOnly) Rlgl.DisableDepthTest();
            var view = camera.Transform.Forward;
            bool lines = DrawOpaque(view);
            // Opaque pieces hide each other by depth alone, so their order in the buffer does not matter; the contact
            // shadows ride at its end, over every piece they fall on.
            if (opaque.Flush()) DrawCalls++;
            if (lines) DrawCalls++;
            // See-through things test depth but leave it unwritten, so what lies behind a faint panel or a fading
            // particle still shows through it, whichever was made first.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            seeThroughTexture = uint.MaxValue;
            seeThroughDrawn = false;
            DrawSeeThrough(view);
            DrawEffects(camera);
            if (seeThroughDrawn) DrawCalls++;
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
            // Ending the 3D mode also turns the depth test off, so the UI drawn next lies over the whole scene.
            Raylib.EndMode3D();
        }
    }

    /// <summary>Gathers the opaque meshes into their buffers; lines go to rlgl's batch. True if any line did.</summary>
    bool DrawOpaque(Vec3 view)
    {
        bool lines = false;
        shadows.Clear();
        foreach (var r in visible)
            if (r is MeshRenderer { Mesh: MeshKind.Cube or MeshKind.Crate } solid && solid.SharedMaterial.Color.A >= 1f)
                shadows.AddSupport(solid.Transform.LocalToWorldMatrix);
        foreach (var r in visible)
        {
            if (r is not MeshRenderer mesh) continue;
            var color = mesh.SharedMaterial.Color;
            if (color.A < 1f) continue;
            var world = mesh.Transform.LocalToWorldMatrix;
            switch (mesh.Mesh)
            {
                case MeshKind.Cube: opaque.AddLit(cube, world, color, view); shadows.Cast(world, opaque); break;
                case MeshKind.Crate: opaque.AddLit(crate, world, color, view); shadows.Cast(world, opaque); break;
                case MeshKind.Line: MeshDrawer.DrawLine(world, color); lines = true; break;
                default: opaque.AddFlatQuad(world, color); break;
            }
        }
        return lines;
    }

    void DrawSeeThrough(Vec3 view)
    {
        foreach (var r in visible)
        {
            if (r is not MeshRenderer mesh) continue;
            var color = mesh.SharedMaterial.Color;
            if (color.A >= 1f) continue;
            var world = mesh.Transform.LocalToWorldMatrix;
            switch (mesh.Mesh)
            {
                case MeshKind.Cube: SeeThrough(0); MeshDrawer.DrawLit(seeThroughShading.For(cube, world, color, view), world); break;
                case MeshKind.Crate: SeeThrough(atlas.Id); MeshDrawer.DrawLit(seeThroughShading.For(crate, world, color, view), world, atlas.Id); break;
                case MeshKind.Line: SeeThrough(uint.MaxValue - 1); MeshDrawer.DrawLine(world, color); break;
                default: SeeThrough(0); MeshDrawer.DrawFlatQuad(world, color); break;
            }
        }
    }

    /// <summary>Counts the draw calls of the see-through pass: rlgl starts a new one whenever the texture or mode changes.</summary>
    void SeeThrough(uint texture)
    {
        if (texture == seeThroughTexture) return;
        if (seeThroughDrawn) DrawCalls++;
        seeThroughTexture = texture;
        seeThroughDrawn = true;
    }

    void DrawEffects(Camera camera)
    {
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        foreach (var r in visible)
        {
            switch (r)
            {
                case ParticleSystem particles:
                    if (EffectDrawer.DrawParticles(particles, right, up)) SeeThrough(0);
                    break;
                case TrailRenderer trail:
                    if (EffectDrawer.DrawTrail(trail, camera.Transform.Forward)) SeeThrough(0);
                    break;
            }
        }
    }

    public void Dispose()
    {
        opaque.Dispose();
        if (atlas.Id != 0) Raylib.UnloadTexture(atlas);
        atlas = default;
    }

    static unsafe Texture2D LoadAtlas(byte[] pixels)
    {
        fixed (byte* data = pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = data,
                Width = CrateAtlas.Size,
                Height = CrateAtlas.Size,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }
    }
}
