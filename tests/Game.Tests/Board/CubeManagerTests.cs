using Cratefall.Game.Board;
using Cratefall.Game.Tests.Fixtures;
using static Cratefall.Game.Tests.Fixtures.BoardFixture;

namespace Cratefall.Game.Tests.Board;

[Collection(GameWorldCollection.Name)]
public class CubeManagerTests
{
    [Fact]
    public void A_cube_made_from_a_kind_takes_that_kinds_colour_and_the_colours_materials()
    {
        using var fx = Create("..", "..");
        var data = fx.Content.ColorCubeData;

        var cube = fx.CubeManager.GetBlock(fx.Kind(ColorID.Red));

        Assert.Equal(ColorID.Red, cube.ColorID);
        Assert.Same(fx.Kind(ColorID.Red), cube.GetDatum());
        Assert.Same(data.colorCubeMaterials[4], cube.meshRenderer.SharedMaterial);
        Assert.Same(data.colorCubeParticlesMaterials[4], cube.matchedCubeParticleSystemRenderer.SharedMaterial);
        Assert.Equal(data.colorCubeMaterials[4].Color, cube.fallingTrailRenderer.StartColor);
        Assert.Equal(data.colorCubeMaterials[4].Color, cube.fallingTrailRenderer.EndColor);
        Assert.False(cube.fallingTrailRenderer.Emitting);
        Assert.Null(cube.Transform.Parent);
    }

    [Fact]
    public void A_cube_made_from_a_colour_carries_that_colours_kind()
    {
        using var fx = Create("..", "..");

        var cube = fx.CubeManager.GetBlock(ColorID.Cyan);

        Assert.Same(fx.Content.ColorCubeData.colorCubeCubeData[0], cube.GetDatum());
        Assert.NotSame(cube, fx.CubeManager.GetBlock(ColorID.Cyan));
    }

    [Fact]
    public void The_crate_kind_is_no_colour_and_asking_for_a_cube_of_it_names_the_table_and_the_kind()
    {
        using var fx = Create("..", "..");

        var error = Assert.Throws<KeyNotFoundException>(() => fx.CubeManager.GetBlock(fx.CubeManager.GetCrateCubeDatum()));

        Assert.Contains("'Colour cubes'", error.Message);
        Assert.Contains("Crate", error.Message);
    }

    [Fact]
    public void Random_kinds_are_the_eight_colours_about_equally_often_and_never_the_crate()
    {
        using var fx = CreateSeeded(1234, "..", "..");
        var counts = new Dictionary<Game.Core.CubeDatum, int>();

        for (int i = 0; i < 8000; i++)
        {
            var kind = fx.CubeManager.GetRandomColorCubeDatum();
            counts[kind] = counts.GetValueOrDefault(kind) + 1;
        }

        Assert.Equal(8, counts.Count);
        Assert.DoesNotContain(fx.Content.CrateKind, counts.Keys);
        Assert.All(counts.Values, n => Assert.InRange(n, 880, 1120));
    }
}
