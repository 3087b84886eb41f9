using Cratefall.Desktop.Rendering;

namespace Cratefall.Desktop.Tests.Headless;

public sealed class CrateAtlasTests
{
    const int Face = CrateTexture.Size, Atlas = CrateAtlas.Size;
    static readonly byte[] face = CrateTexture.Generate(), atlas = CrateAtlas.Build(face);

    [Fact]
    public void The_face_sits_at_the_origin_and_its_gutters_carry_it_on_with_its_opposite_side()
    {
        Assert.Equal(Atlas * Atlas * 4, atlas.Length);
        // Face texel x, and the gutters' copies of it: just past the face (its first columns again) and at the
        // atlas's end (its last columns), which the atlas's repeat brings next to its first.
        var columns = new List<(int Atlas, int Face)>();
        for (int x = 0; x < Face; x++) columns.Add((x, x));
        for (int g = 0; g < CrateAtlas.Gutter; g++)
        {
            columns.Add((Face + g, g));
            columns.Add((Atlas - 1 - g, Face - 1 - g));
        }
        foreach (var (ay, fy) in columns)
        foreach (var (ax, fx) in columns)
            Assert.True(Texel(atlas, Atlas, ax, ay).SequenceEqual(Texel(face, Face, fx, fy)), $"atlas texel ({ax}, {ay}) against face texel ({fx}, {fy})");
    }

    [Fact]
    public void Around_the_white_point_every_texel_is_pure_white_and_the_whole_atlas_is_opaque()
    {
        int cx = (int)(CrateAtlas.White.X * Atlas), cy = (int)(CrateAtlas.White.Y * Atlas);
        for (int y = cy - 4; y < cy + 4; y++)
        for (int x = cx - 4; x < cx + 4; x++)
            Assert.True(Texel(atlas, Atlas, x, y).SequenceEqual((ReadOnlySpan<byte>)[255, 255, 255, 255]), $"texel ({x}, {y}) near the white point");
        for (int i = 3; i < atlas.Length; i += 4) Assert.Equal(255, atlas[i]);
        Assert.Equal(Sample(atlas, Atlas, CrateAtlas.White.X * Atlas, CrateAtlas.White.Y * Atlas), (255.0, 255.0, 255.0, 255.0));
    }

    [Fact]
    public void A_crate_samples_the_atlas_exactly_as_it_sampled_its_own_repeating_face()
    {
        var crate = new SceneShapes().Crate;
        var original = BevelledCube.Build(SceneRenderer.CrateBevel, SceneRenderer.CrateBevelSegments);
        var random = new Random(17);
        // Every corner of the mesh, and points over the face and off its edges, where its own texture repeated: a
        // multisampled pixel partly on a crate samples at its centre, up to half its diagonal off the face; for a
        // crate two pixels wide (a 200-column board in a window 540 wide draws them nearly three) that is 45 texels out.
        var uvs = new List<Vec2>();
        foreach (var corner in original) uvs.Add(corner.Uv);
        float reach = 0.5f * MathF.Sqrt(2) / 2;
        for (int i = 0; i < 2000; i++) uvs.Add(new Vec2(Reaching(random, reach), Reaching(random, reach)));
        for (int i = 0; i < original.Length; i++) Assert.Equal(CrateAtlas.OnFace(original[i].Uv), crate[i].Uv);
        foreach (var uv in uvs)
        {
            var moved = CrateAtlas.OnFace(uv);
            // The same texel coordinate, bit for bit, so the GL's filter weighs the same texels the same way.
            Assert.Equal(uv * Face, moved * Atlas);
            Assert.Equal(Sample(face, Face, uv.X * Face, uv.Y * Face), Sample(atlas, Atlas, moved.X * Atlas, moved.Y * Atlas));
        }
    }

    [Fact]
    public void A_plain_cube_samples_only_the_white_point()
    {
        Assert.All(new SceneShapes().Cube, corner => Assert.Equal(CrateAtlas.White, corner.Uv));
    }

    static float Reaching(Random random, float reach) => -reach + random.NextSingle() * (1 + 2 * reach);

    static ReadOnlySpan<byte> Texel(byte[] texels, int size, int x, int y) => texels.AsSpan((y * size + x) * 4, 4);

    // Bilinear filtering with a repeat wrap, at a texel coordinate (texel centres at half steps).
    static (double R, double G, double B, double A) Sample(byte[] texels, int size, float s, float t)
    {
        float x = s - 0.5f, y = t - 0.5f;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        var sum = new double[4];
        foreach (var (dx, dy, w) in new[] { (0, 0, (1 - fx) * (1 - fy)), (1, 0, fx * (1 - fy)), (0, 1, (1 - fx) * fy), (1, 1, fx * fy) })
        {
            var texel = Texel(texels, size, Wrap(x0 + dx, size), Wrap(y0 + dy, size));
            for (int c = 0; c < 4; c++) sum[c] += w * (double)texel[c];
        }
        return (sum[0], sum[1], sum[2], sum[3]);
    }

    static int Wrap(int i, int size) => ((i % size) + size) % size;
}
