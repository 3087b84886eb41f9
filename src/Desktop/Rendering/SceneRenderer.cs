using System.Numerics;
using Cratefall.Engine;
using Raylib_cs;

namespace Cratefall.Desktop.Rendering;

/// <summary>
/// Draws what the scene holds: every active camera from the lowest depth up, each with the renderers its culling
/// mask sees (inactive, destroyed or disabled ones are never collected) between its near and far planes. Opaque
/// meshes first, then the see-through meshes, particles and trails over them in the scene's order. A camera that
/// clears to a colour paints the backdrop first; one that clears depth only draws on top of what came before it.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    public const float CubeBevel = 0.08f, CrateBevel = 0.04f;

    readonly MeshVertex[] cube = BevelledCube.Build(CubeBevel), crate = BevelledCube.Build(CrateBevel);
    readonly List<Renderer> visible = new(256);
    Texture2D crateTexture;

    public SceneRenderer() => crateTexture = LoadCrateTexture();

    public void Draw(World world, int width, int height)
    {
        var cameras = world.Cameras;
        for (int i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (camera.Clear == CameraClear.Color) Backdrop.Draw(camera.BackgroundColor, width, height);
            camera.CollectVisible(visible);
            var view = CameraView.ToRaylib(camera);
            Rlgl.SetClipPlanes(camera.NearPlane, camera.FarPlane);
            Raylib.BeginMode3D(view);
            // Later cameras are overlays: without a depth-only clear in rlgl they skip the depth test, which is
            // exact for the convex pieces they show since back faces are culled.
            if (camera.Clear == CameraClear.DepthOnly) Rlgl.DisableDepthTest();
            DrawMeshes(seeThrough: false);
            // See-through things test depth but leave it unwritten, so what lies behind a faint panel or a fading
            // particle still shows through it, whichever was made first.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            DrawMeshes(seeThrough: true);
            DrawEffects(camera);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
            // Ending the 3D mode also turns the depth test off, so the UI drawn next lies over the whole scene.
            Raylib.EndMode3D();
        }
        visible.Clear();
    }

    void DrawMeshes(bool seeThrough)
    {
        foreach (var r in visible)
        {
            if (r is not MeshRenderer mesh) continue;
            var color = mesh.SharedMaterial.Color;
            if (color.A < 1f != seeThrough) continue;
            var world = mesh.Transform.LocalToWorldMatrix;
            switch (mesh.Mesh)
            {
                case MeshKind.Cube: MeshDrawer.DrawLit(cube, world, color); break;
                case MeshKind.Crate: MeshDrawer.DrawLit(crate, world, color, crateTexture.Id); break;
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
                case ParticleSystem particles: EffectDrawer.DrawParticles(particles, right, up); break;
                case TrailRenderer trail: EffectDrawer.DrawTrail(trail, camera.Transform.Forward); break;
            }
        }
    }

    public void Dispose()
    {
        if (crateTexture.Id != 0) Raylib.UnloadTexture(crateTexture);
        crateTexture = default;
    }

    static unsafe Texture2D LoadCrateTexture()
    {
        var pixels = CrateTexture.Generate();
        fixed (byte* data = pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = data,
                Width = CrateTexture.Size,
                Height = CrateTexture.Size,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }
    }
}
