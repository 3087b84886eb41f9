using System.Numerics;
using Cratefall.Desktop.Rendering;
using Cratefall.Engine;

namespace Cratefall.Desktop.Tests.Headless;

public sealed class FaceShadeCacheTests
{
    static readonly MeshVertex[] cube = BevelledCube.Build(SceneRenderer.CubeBevel), crate = BevelledCube.Build(SceneRenderer.CrateBevel);

    [Fact]
    public void Every_answer_matches_the_lighting_worked_out_afresh_whatever_was_asked_before()
    {
        var cache = new FaceShadeCache();
        var random = new Random(9);
        var colours = new[] { new RgbaF(1, 0, 0, 1), new RgbaF(0.2f, 0.8f, 0.3f, 1), new RgbaF(0.5f, 0.5f, 0.9f, 1) };
        var turns = new[] { Quaternion.Identity, Quaternion.CreateFromAxisAngle(Vec3.UnitY, 0.3f), Quaternion.CreateFromYawPitchRoll(0.2f, 0.1f, -0.4f) };
        var scales = new[] { Vec3.One, new Vec3(0.5f), new Vec3(1, 2, 1) };

        // More kinds of request than the cache keeps, asked in random order, so hits, misses and evictions all occur.
        for (int i = 0; i < 400; i++)
        {
            var mesh = random.Next(2) == 0 ? cube : crate;
            var world = Matrix4x4.CreateScale(scales[random.Next(3)]) * Matrix4x4.CreateFromQuaternion(turns[random.Next(3)])
                        * Matrix4x4.CreateTranslation(random.Next(10), random.Next(10), 0);
            var colour = colours[random.Next(3)];

            var shades = cache.For(mesh, world, colour).ToArray();

            Assert.Equal(mesh.Length / 3, shades.Length);
            for (int t = 0; t < shades.Length; t++)
            {
                var c = MeshDrawer.ToColor(colour, Shading.Brightness(Vec3.TransformNormal(mesh[t * 3].Normal, world)));
                Assert.Equal((uint)(c.R | c.G << 8 | c.B << 16 | c.A << 24), shades[t]);
            }
        }
    }

    [Fact]
    public void A_moved_piece_is_shaded_from_the_cache_without_allocating()
    {
        var cache = new FaceShadeCache();
        var colour = new RgbaF(1, 0.5f, 0, 1);
        cache.For(cube, Matrix4x4.Identity, colour);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) cache.For(cube, Matrix4x4.CreateTranslation(i, -i, 0), colour);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
