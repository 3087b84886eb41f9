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
    // One list per camera, kept from frame to frame so walking the scene allocates nothing.
    readonly List<List<Renderer>> seen = [];
    List<Renderer> visible = [];
    readonly MeshBatch opaque, moving;
    readonly FaceShadeCache seeThroughShading = new();
    readonly ContactShadows shadows = new();
    readonly EffectDrawer effects = new();
    readonly StillLayer layer = new();
    readonly SettledPieces settled = new();
    // Whether each opaque piece gathered this frame moves, in the order gathered.
    readonly List<bool> moves = new(4096);
    Texture2D atlas;
    (Camera3D View, float Near, float Far) firstView;
    (Mesh Mesh, int Corners, int Pieces, Raylib_cs.Material Material) firstFlushed;

    public SceneRenderer(SceneShapes shapes)
    {
        cube = shapes.Cube;
        crate = shapes.Crate;
        atlas = LoadAtlas(shapes.AtlasTexels);
        opaque = new MeshBatch(atlas.Id, CrateAtlas.White);
        moving = new MeshBatch(atlas.Id, CrateAtlas.White);
    }

    /// <summary>The first camera's backdrop and opaque pieces, kept while they stand still.</summary>
    public StillLayer Layer => layer;

    /// <summary>Whether the first camera's still pieces are copied from a kept layer while they stand still.</summary>
    public bool KeepsStillLayer
    {
        get => layer.Enabled;
        init => layer.Enabled = value;
    }

    public void Draw(World world, int width, int height)
    {
        var cameras = world.Cameras;
        cameras.CollectVisible(seen);
        for (int i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            visible = seen[i];
            var view = camera.Transform.Forward;
            var shown = CameraView.ToRaylib(camera);
            // Lines go through rlgl's batch, outside the buffers the layer is checked against: a frame with one draws.
            bool lines = HasLines();
            bool layered = i == 0 && camera.Clear == CameraClear.Color && !lines && layer.Available && layer.Enabled;
            Gather(view, layered);
            Rlgl.SetClipPlanes(camera.NearPlane, camera.FarPlane);
            if (layered && layer.Holds(opaque, shown, camera.NearPlane, camera.FarPlane, camera.BackgroundColor, width, height))
            {
                opaque.Flush(draw: false);
                layer.Show();
                layer.Kept();
            }
            else if (layered && layer.BeginRedraw(width, height))
            {
                layer.Note(opaque, shown, camera.NearPlane, camera.FarPlane, camera.BackgroundColor);
                DrawOpaque(camera, shown, lines, width, height);
                layer.EndRedraw();
                layer.Show();
            }
            else DrawOpaque(camera, shown, lines, width, height);
            // Its buffer is the other one's while the next camera fills, so it holds until the next frame's fill.
            if (i == 0) (firstView, firstFlushed) = ((shown, camera.NearPlane, camera.FarPlane), opaque.LastFlushed);
            BeginMode(camera, shown);
            // The pieces on the move go over the layer, tested against its depth, with their shadows and symbols.
            moving.Flush();
            // See-through things test depth but leave it unwritten, so what lies behind a faint panel or a fading
            // particle still shows through it, whichever was made first.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            DrawSeeThrough(view);
            DrawEffects(camera);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
            // Ending the 3D mode also turns the depth test off, so the UI drawn next lies over the whole scene.
            Raylib.EndMode3D();
        }
    }

    /// <summary>The first camera's still buffer as last flushed and the view it was drawn with, for the static-buffer floor.</summary>
    internal ((Mesh Mesh, int Corners, int Pieces, Raylib_cs.Material Material) Still, Camera3D View, float Near, float Far) FirstCamera =>
        (firstFlushed, firstView.View, firstView.Near, firstView.Far);

    static void BeginMode(Camera camera, in Camera3D shown)
    {
        Raylib.BeginMode3D(shown);
        // Later cameras are overlays: without a depth-only clear in rlgl they skip the depth test, which is
        // exact for the convex pieces they show since back faces are culled.
        if (camera.Clear == CameraClear.DepthOnly) Rlgl.DisableDepthTest();
    }

    /// <summary>The camera's backdrop, its gathered still buffer and its lines.</summary>
    void DrawOpaque(Camera camera, in Camera3D shown, bool lines, int width, int height)
    {
        if (camera.Clear == CameraClear.Color) Backdrop.Draw(camera.BackgroundColor, width, height);
        BeginMode(camera, shown);
        opaque.Flush();
        if (lines) DrawLines();
        Rlgl.DrawRenderBatchActive();
        Raylib.EndMode3D();
    }

    bool HasLines()
    {
        foreach (var r in visible)
            if (r is MeshRenderer { Mesh: MeshKind.Line } line && line.SharedMaterial.Color.A >= 1f) return true;
        return false;
    }

    /// <summary>
    /// Gathers the opaque meshes: the pieces, then their contact shadows over every piece they fall on, then the
    /// colour symbols over those (opaque pieces hide each other by depth alone, so their order does not matter).
    /// With a layer, what has settled goes to the still buffer and what moves to the moving one; else all is still.
    /// </summary>
    void Gather(Vec3 view, bool layered)
    {
        shadows.Clear();
        if (layered) settled.BeginFrame();
        moves.Clear();
        foreach (var r in visible)
        {
            if (r is not MeshRenderer mesh || mesh.SharedMaterial.Color.A < 1f || mesh.Mesh == MeshKind.Line) continue;
            bool still = !layered || settled.Settled(mesh, mesh.Transform.LocalToWorldMatrix, mesh.SharedMaterial.Color);
            moves.Add(!still);
            if (mesh.Mesh is MeshKind.Cube or MeshKind.Crate) shadows.AddSupport(mesh.Transform.LocalToWorldMatrix, !still);
        }
        if (layered) settled.EndFrame();
        int n = 0;
        foreach (var r in visible)
        {
            if (r is not MeshRenderer mesh || mesh.SharedMaterial.Color.A < 1f || mesh.Mesh == MeshKind.Line) continue;
            bool move = moves[n++];
            var batch = move ? moving : opaque;
            var color = mesh.SharedMaterial.Color;
            var world = mesh.Transform.LocalToWorldMatrix;
            switch (mesh.Mesh)
            {
                case MeshKind.Cube: batch.AddLit(cube, world, color, view); shadows.Cast(world, opaque, moving, move); break;
                case MeshKind.Crate: batch.AddLit(crate, world, color, view); shadows.Cast(world, opaque, moving, move); break;
                default: batch.AddFlatQuad(world, color); break;
            }
        }
        opaque.LayShadows();
        moving.LayShadows();
        if (SymbolPainter.Shown() is not { } materials) return;
        n = 0;
        foreach (var r in visible)
        {
            if (r is not MeshRenderer mesh || mesh.SharedMaterial.Color.A < 1f || mesh.Mesh == MeshKind.Line) continue;
            SymbolPainter.Add(mesh, view, moves[n++] ? moving : opaque, materials);
        }
    }

    void DrawLines()
    {
        foreach (var r in visible)
            if (r is MeshRenderer { Mesh: MeshKind.Line } line && line.SharedMaterial.Color.A >= 1f)
                MeshDrawer.DrawLine(line.Transform.LocalToWorldMatrix, line.SharedMaterial.Color);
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
                case MeshKind.Cube: MeshDrawer.DrawLit(seeThroughShading.For(cube, world, color, view), world); break;
                case MeshKind.Crate: MeshDrawer.DrawLit(seeThroughShading.For(crate, world, color, view), world, atlas.Id); break;
                case MeshKind.Line: MeshDrawer.DrawLine(world, color); break;
                default: MeshDrawer.DrawFlatQuad(world, color); break;
            }
        }
    }

    void DrawEffects(Camera camera)
    {
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        foreach (var r in visible)
        {
            switch (r)
            {
                case ParticleSystem particles: effects.DrawParticles(particles, right, up); break;
                case TrailRenderer trail: EffectDrawer.DrawTrail(trail, camera.Transform.Forward); break;
            }
        }
    }

    public void Dispose()
    {
        layer.Dispose();
        opaque.Dispose();
        moving.Dispose();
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
