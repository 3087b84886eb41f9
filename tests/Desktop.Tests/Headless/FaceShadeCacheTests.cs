/*
 * Checks that FaceShadeCache.For gives the camera-facing triangles of a mesh with their colours,
 * and that an answer from the cache equals one computed anew. The two bevelled meshes are built
 * once and shared by the tests, which only read them. Results come back in Raylib's mirrored
 * frame, so positions and view directions go through WorldAxes.ToRaylib before they are compared.
 */
using System.Numerics;
using Cratefall.Desktop.Rendering;
using Cratefall.Engine;

namespace Cratefall.Desktop.Tests.Headless;

public sealed class FaceShadeCacheTests
{
    static readonly MeshVertex[] cube = BevelledCube.Build(SceneRenderer.CubeBevel, SceneRenderer.CubeBevelSegments),
        crate = BevelledCube.Build(SceneRenderer.CrateBevel, SceneRenderer.CrateBevelSegments);
    // The board camera's way of looking: ahead and a little down.
    static readonly Vec3 view = Vec3.Normalize(new Vec3(0, -0.2f, 1));

    [Fact]
    public void Every_answer_matches_one_worked_out_afresh_whatever_was_asked_before()
    {
        // One cache serves all 400 requests, so a wrong answer left by an earlier one would show.
        // The fixed seed repeats the same sequence on each run.
        var cache = new FaceShadeCache();
        var random = new Random(9);
        var colours = new[] { new RgbaF(1, 0, 0, 1), new RgbaF(0.2f, 0.8f, 0.3f, 1), new RgbaF(0.5f, 0.5f, 0.9f, 1) };
        var turns = new[] { Quaternion.Identity, Quaternion.CreateFromAxisAngle(Vec3.UnitY, 0.3f), Quaternion.CreateFromYawPitchRoll(0.2f, 0.1f, -0.4f) };
        var scales = new[] { Vec3.One, new Vec3(0.5f), new Vec3(1, 2, 1) };
        // Two meshes, three colours, three turns, three scales and two views make 108 kinds of
        // request.
        var views = new[] { view, Vec3.UnitZ };

        // More kinds of request than the cache keeps, asked in random order, so hits, misses and evictions all occur.
        for (int i = 0; i < 400; i++)
        {
            var mesh = random.Next(2) == 0 ? cube : crate;
            // Vectors are rows here, so the product scales first, then turns, then moves, and the
            // move ends up in M41 to M43.
            var world = Matrix4x4.CreateScale(scales[random.Next(3)]) * Matrix4x4.CreateFromQuaternion(turns[random.Next(3)])
                        * Matrix4x4.CreateTranslation(random.Next(10), random.Next(10), 0);
            var colour = colours[random.Next(3)];
            var seen = views[random.Next(2)];

            var kept = cache.For(mesh, world, colour, seen);
            // A new cache has nothing to reuse. Its matrix has the move zeroed, so equality also
            // proves that the offsets are relative to the piece and ignore where it stands.
            var fresh = new FaceShadeCache().For(mesh, world with { M41 = 0, M42 = 0, M43 = 0 }, colour, seen);

            Assert.Equal(fresh.Count, kept.Count);
            // Only the first Count entries belong to the answer, so the spans stop there.
            Assert.Equal(fresh.Offsets.AsSpan(0, fresh.Count), kept.Offsets.AsSpan(0, kept.Count));
            Assert.Equal(fresh.Colors.AsSpan(0, fresh.Count), kept.Colors.AsSpan(0, kept.Count));
        }
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.6f, 0f)]
    [InlineData(0.3f, -0.8f)]
    public void Only_the_triangles_facing_away_from_the_camera_are_left_out(float yaw, float pitch)
    {
        var turn = Matrix4x4.CreateFromYawPitchRoll(yaw, pitch, 0);
        var ready = new FaceShadeCache().For(cube, turn, new RgbaF(1, 1, 1), view);

        // Corners are looked up by exact float equality, so the cache must reach the same bits as
        // the transform in the check below.
        var keptCorners = new HashSet<Vector3>();
        for (int v = 0; v < ready.Count; v++) keptCorners.Add(ready.Offsets[v]);
        int facing = 0;
        for (int t = 0; t < cube.Length; t += 3)
        {
            // The flat triangle's own normal, as the GL sees it (wound clockwise from outside in our frame).
            var outward = Vec3.TransformNormal(-Vec3.Cross(cube[t + 1].Position - cube[t].Position, cube[t + 2].Position - cube[t].Position), turn);
            // The view vector points away from the camera, hence the minus. Triangles within 0.02
            // of edge-on, about one degree, are not insisted on, as rounding could tip them either
            // way.
            float towardsCamera = -Vec3.Dot(Vec3.Normalize(outward), view);
            if (towardsCamera > 0.02f)
            {
                facing++;
                for (int v = t; v < t + 3; v++)
                    Assert.True(keptCorners.Contains(WorldAxes.ToRaylib(Vec3.TransformNormal(cube[v].Position, turn))), $"triangle {t / 3} faces the camera but was left out");
            }
        }
        // Wound counter-clockwise from outside in Raylib's frame: every kept triangle's cross product points outwards.
        var viewInRaylib = WorldAxes.ToRaylib(view);
        for (int v = 0; v < ready.Count; v += 3)
        {
            var (a, b, c) = (ready.Offsets[v], ready.Offsets[v + 1], ready.Offsets[v + 2]);
            Assert.True(Vector3.Dot(Vector3.Normalize(Vector3.Cross(b - a, c - a)), viewInRaylib) < 0.02f, $"kept triangle {v / 3} faces away");
        }
        // Nearly edge-on triangles may be kept as well, so the count can exceed those facing, but
        // something must have been dropped.
        Assert.True(ready.Count / 3 >= facing && ready.Count < cube.Length, $"{ready.Count / 3} kept of {cube.Length / 3}, {facing} facing the camera");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Seen_straight_on_an_upright_piece_keeps_exactly_the_triangles_that_cover_pixels(bool crateMesh)
    {
        var mesh = crateMesh ? crate : cube;
        var ready = new FaceShadeCache().For(mesh, Matrix4x4.CreateScale(0.9f), new RgbaF(1, 1, 1), Vec3.UnitZ);

        // The expected count comes from the untransformed mesh, since a uniform scale of 0.9 turns
        // no normal. The winding makes the cross product point inwards, so a positive Z means the
        // outside faces the camera at -z.
        int showing = 0;
        for (int t = 0; t < mesh.Length; t += 3)
        {
            var (a, b, c) = (mesh[t].Position, mesh[t + 1].Position, mesh[t + 2].Position);
            // Towards the camera is -z; an edge-on side (its normal across the view) projects to a line.
            if (Vec3.Cross(b - a, c - a).Z > 1e-6f) showing++;
        }
        var viewInRaylib = WorldAxes.ToRaylib(Vec3.UnitZ);
        for (int v = 0; v < ready.Count; v += 3)
        {
            var (a, b, c) = (ready.Offsets[v], ready.Offsets[v + 1], ready.Offsets[v + 2]);
            // No slack here, unlike the turned cube: an edge-on triangle gives zero and fails.
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), viewInRaylib) < 0, $"kept triangle {v / 3} is edge-on or faces away");
        }
        Assert.Equal(showing, ready.Count / 3);
    }

    [Fact]
    public void A_moved_piece_is_shaded_from_the_cache_without_allocating()
    {
        var cache = new FaceShadeCache();
        var colour = new RgbaF(1, 0.5f, 0, 1);
        // The first call fills the cache before the counter is read, so its allocations are not
        // counted.
        cache.For(cube, Matrix4x4.Identity, colour, view);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Only the translation changes, so each call must find the entry made above. The counter
        // covers this thread alone, which keeps tests running in parallel out of the figure.
        for (int i = 0; i < 100; i++) cache.For(cube, Matrix4x4.CreateTranslation(i, -i, 0), colour, view);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
