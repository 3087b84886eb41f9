using Cratefall.Desktop.Rendering;

namespace Cratefall.Desktop.Tests.Headless;

public sealed class GeometryTests
{
    [Theory]
    [InlineData(0.1f, 3)]
    [InlineData(0.05f, 2)]
    [InlineData(0.08f, 1)]
    public void A_bevelled_cube_is_closed_faces_outward_and_fills_the_unit_box(float bevel, int segments)
    {
        var mesh = BevelledCube.Build(bevel, segments);
        Assert.Equal((6 * 2 + 12 * 2 * segments + 8 * segments * segments) * 3, mesh.Length);
        Assert.Equal(BevelledCube.TriangleCount(segments) * 3, mesh.Length);
        double area = 0;
        for (int t = 0; t < mesh.Length; t += 3)
        {
            var (a, b, c) = (mesh[t].Position, mesh[t + 1].Position, mesh[t + 2].Position);
            var n = mesh[t].Normal;
            var centroid = (a + b + c) / 3;
            Assert.True(Vec3.Dot(centroid, n) > 0, $"triangle {t / 3} faces inward");
            // Wound clockwise in our left-handed frame, which is counter-clockwise once z is mirrored for Raylib.
            Assert.True(Vec3.Dot(Vec3.Cross(b - a, c - a), n) < 0, $"triangle {t / 3} is wound the wrong way");
            foreach (var p in new[] { a, b, c })
                Assert.True(MathF.Abs(p.X) <= 0.5001f && MathF.Abs(p.Y) <= 0.5001f && MathF.Abs(p.Z) <= 0.5001f);
            area += Vec3.Cross(b - a, c - a).Length() / 2;
        }
        // Slightly less than a sharp cube's 6: the rounding cuts the edges and corners.
        Assert.InRange(area, 6 - 12 * bevel, 6 - 2 * bevel);
    }

    [Theory]
    [InlineData(0.1f, 3)]
    [InlineData(0.05f, 2)]
    public void A_rounded_cube_has_no_crack_and_no_crease(float bevel, int segments)
    {
        var mesh = BevelledCube.Build(bevel, segments);
        static (int, int, int) Key(Vec3 p) => ((int)MathF.Round(p.X * 1e5f), (int)MathF.Round(p.Y * 1e5f), (int)MathF.Round(p.Z * 1e5f));
        var normals = new Dictionary<(int, int, int), Vec3>();
        var edges = new Dictionary<((int, int, int), (int, int, int)), int>();
        for (int t = 0; t < mesh.Length; t += 3)
        for (int k = 0; k < 3; k++)
        {
            var corner = mesh[t + k];
            var (from, to) = (Key(corner.Position), Key(mesh[t + (k + 1) % 3].Position));
            // One normal wherever corners meet: the light turns round an edge without a break.
            if (normals.TryGetValue(from, out var seen)) Assert.True(Vec3.Distance(seen, corner.Normal) < 1e-4f, $"two normals at {corner.Position}");
            else normals[from] = corner.Normal;
            Assert.Equal(1f, corner.Normal.Length(), 4);
            edges[(from, to)] = edges.GetValueOrDefault((from, to)) + 1;
        }
        // Closed: every edge is walked once each way, by the two triangles that share it.
        foreach (var ((from, to), uses) in edges)
            Assert.True(uses == 1 && edges.GetValueOrDefault((to, from)) == 1, $"edge {from} to {to} is open or doubled");
    }

    [Theory]
    [InlineData(0f, 0f, -1f, 1f, 0f, 0f, 0f, 1f, 0f)] // the front, seen from the camera: right is +x, up is +y
    [InlineData(0f, 1f, 0f, 1f, 0f, 0f, 0f, 0f, 1f)] // the top, seen from above with the far edge up
    [InlineData(1f, 0f, 0f, 0f, 0f, 1f, 0f, 1f, 0f)] // the right side, seen from the right: right is away from the camera
    public void A_face_shows_its_texture_the_right_way_round_from_outside(float nx, float ny, float nz, float rx, float ry, float rz, float ux, float uy, float uz)
    {
        var normal = new Vec3(nx, ny, nz);
        var right = new Vec3(rx, ry, rz);
        var up = new Vec3(ux, uy, uz);
        var mesh = BevelledCube.Build(0.08f, 3);
        int checkedCorners = 0;
        for (int t = 0; t < mesh.Length; t += 3)
        {
            // The flat of the face: a rounded edge shares the face's normal only along its border.
            if (mesh[t].Normal != normal || mesh[t + 1].Normal != normal || mesh[t + 2].Normal != normal) continue;
            for (int i = t; i < t + 3; i++)
            {
                var p = mesh[i].Position;
                // Texture u runs from the left edge (0) to the right (1), v from the top row (0) to the bottom (1).
                Assert.Equal(0.5f + Vec3.Dot(p, right) / 0.84f, mesh[i].Uv.X, 3);
                Assert.Equal(0.5f - Vec3.Dot(p, up) / 0.84f, mesh[i].Uv.Y, 3);
                checkedCorners++;
            }
        }
        Assert.Equal(6, checkedCorners);
    }

    [Fact]
    public void Faces_towards_the_light_are_brighter_and_none_goes_black()
    {
        float front = Shading.Brightness(-Vec3.UnitZ), top = Shading.Brightness(Vec3.UnitY);
        float side = Shading.Brightness(Vec3.UnitX), bottom = Shading.Brightness(-Vec3.UnitY);
        Assert.True(front > side && top > side, $"front {front}, top {top}, side {side}");
        Assert.Equal(Shading.Ambient, bottom, 3);
        Assert.InRange(front, 0.8f, 1f);
    }

    [Fact]
    public void The_mirror_to_raylib_keeps_x_and_y_and_flips_depth()
    {
        Assert.Equal(new System.Numerics.Vector3(1, 2, -3), WorldAxes.ToRaylib(new Vec3(1, 2, 3)));
        var m = System.Numerics.Matrix4x4.CreateTranslation(0, 0, 5);
        Assert.Equal(new System.Numerics.Vector3(0, 0, -5), System.Numerics.Vector3.Transform(System.Numerics.Vector3.Zero, WorldAxes.ToRaylib(m)));
    }

    [Fact]
    public void The_crate_texture_is_a_warm_light_grain_with_a_darker_frame_and_is_the_same_every_time()
    {
        var pixels = CrateTexture.Generate();
        Assert.Equal(pixels, CrateTexture.Generate());
        (int R, int G, int B) At(int x, int y) { int o = (y * CrateTexture.Size + x) * 4; return (pixels[o], pixels[o + 1], pixels[o + 2]); }
        var frame = At(4, 64);
        var plank = At(40, 30);
        Assert.True(frame.R + frame.G < plank.R + plank.G, $"frame {frame} should be darker than plank {plank}");
        // Light and only slightly warm: the crate's material colour multiplies it into wood.
        foreach (var (r, g, b) in new[] { frame, plank }) Assert.True(r >= g && g > b && b > 120, $"({r}, {g}, {b}) is not a light warm grey");
    }
}
