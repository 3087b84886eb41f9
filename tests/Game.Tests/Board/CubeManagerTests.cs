/*
 * Checks how CubeManager makes colour cubes, by kind or by colour, and how it serves them from a
 * pool. FillPool builds cubes ahead and GetBlock hands them out; once none are waiting, GetBlock
 * builds one on the spot and PoolGrowth goes up. A request that names no colour must throw without
 * leaving a cube in the scene, which the tests prove by counting the world's roots before and
 * after. The last test draws random kinds from a fixed seed.
 */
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
        // Red has the number 4, which is its index in both material arrays.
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
        // A second request for the same colour must give another cube, as two pieces on the board
        // cannot share one object.
        Assert.NotSame(cube, fx.CubeManager.GetBlock(ColorID.Cyan));
    }

    [Fact]
    public void The_crate_kind_is_no_colour_and_asking_for_a_cube_of_it_names_the_table_and_the_kind()
    {
        using var fx = Create("..", "..");

        // The crate's kind is not in the colour table, so the lookup fails; the message names the
        // table, not the manager.
        var error = Assert.Throws<KeyNotFoundException>(() => fx.CubeManager.GetBlock(fx.CubeManager.GetCrateCubeDatum()));

        Assert.Contains("'Colour cubes'", error.Message);
        Assert.Contains("Crate", error.Message);
    }

    /// <summary>
    /// Public because a public test method takes it as a parameter, and C# refuses a parameter type
    /// less accessible than its method.
    /// </summary>
    public enum BadRequest { CrateKind, ColourOutOfRange }

    [Theory]
    [InlineData(BadRequest.CrateKind, 0)]
    [InlineData(BadRequest.CrateKind, 3)]
    [InlineData(BadRequest.ColourOutOfRange, 0)]
    [InlineData(BadRequest.ColourOutOfRange, 3)]
    public void A_refused_request_leaves_no_cube_in_the_scene_and_the_next_request_is_served(BadRequest request, int madeAhead)
    {
        using var fx = Create("..", "..");
        // With 0 the refused request meets an empty pool, with 3 a filled one; neither way may a
        // cube be left behind.
        fx.CubeManager.FillPool(madeAhead);
        int roots = fx.World.Roots.Count, shown = ShownColourCubes(fx);

        Assert.Throws<KeyNotFoundException>(() => request == BadRequest.CrateKind
            ? fx.CubeManager.GetBlock(fx.CubeManager.GetCrateCubeDatum())
            : fx.CubeManager.GetBlock((ColorID)99));
        // Counts again after a full step, so an object that appears or goes during the step is
        // taken into account.
        fx.World.Step(Dt);

        Assert.Equal(roots, fx.World.Roots.Count);
        Assert.Equal(shown, ShownColourCubes(fx));
        // The request after the refusal must give a properly coloured cube and add exactly one
        // root, so the failure has not upset the pool.
        var cube = fx.CubeManager.GetBlock(ColorID.Red);
        Assert.Equal(ColorID.Red, cube.ColorID);
        Assert.Same(fx.Kind(ColorID.Red), cube.GetDatum());
        Assert.Equal(roots + 1, fx.World.Roots.Count);
    }

    [Fact]
    public void Cubes_made_ahead_are_handed_out_as_new_ones_and_only_an_empty_pool_builds_on_the_spot()
    {
        using var fx = Create("..", "..");
        // Serves as the model for the pooled cubes below. It is made before PoolGrowth is read, so
        // its own making does not enter the comparison.
        var fresh = fx.CubeManager.GetBlock(ColorID.Green);
        int grownBefore = fx.CubeManager.PoolGrowth, shown = ShownColourCubes(fx), roots = fx.World.Roots.Count;
        fx.CubeManager.FillPool(3);
        Assert.Equal(3, fx.CubeManager.WaitingCubes);
        // Waiting cubes must not show up in the scene: the number of roots and of colour cubes
        // found below them stays the same.
        Assert.Equal(shown, ShownColourCubes(fx));
        Assert.Equal(roots, fx.World.Roots.Count);

        // Mixes requests by colour and by kind, since both have to draw from the same pool.
        var handedOut = new[] { fx.CubeManager.GetBlock(ColorID.Red), fx.CubeManager.GetBlock(fx.Kind(ColorID.Blue)), fx.CubeManager.GetBlock(ColorID.Yellow) };

        Assert.Equal(grownBefore, fx.CubeManager.PoolGrowth);
        Assert.Equal(0, fx.CubeManager.WaitingCubes);
        Assert.Equal(3, handedOut.Distinct().Count());
        // A cube from the pool must be indistinguishable from a fresh one: without a parent,
        // active, with its collider on, no trail, and the same place, scale and layer.
        Assert.All(handedOut, cube =>
        {
            Assert.Null(cube.Transform.Parent);
            Assert.True(cube.SceneObject.ActiveInHierarchy);
            Assert.True(cube.meshRenderer.SceneObject.ActiveInHierarchy);
            Assert.True(cube.cubeCollider.Enabled);
            Assert.False(cube.fallingTrailRenderer.Emitting);
            Assert.Equal(fresh.Transform.Position, cube.Transform.Position);
            Assert.Equal(fresh.Transform.LocalScale, cube.Transform.LocalScale);
            Assert.Equal(fresh.SceneObject.Layer, cube.SceneObject.Layer);
        });
        Assert.Equal(ColorID.Blue, handedOut[1].ColorID);
        Assert.Same(fx.Content.ColorCubeData.colorCubeMaterials[(int)ColorID.Yellow], handedOut[2].meshRenderer.SharedMaterial);

        // The three waiting cubes are gone, so this fourth request has to build one and raises the
        // growth by one.
        fx.CubeManager.GetBlock(ColorID.Red);
        Assert.Equal(grownBefore + 1, fx.CubeManager.PoolGrowth);
    }

    /// <summary>
    /// Walks down from the world's roots, so a cube under no root is not counted.
    /// </summary>
    static int ShownColourCubes(BoardFixture fx) =>
        fx.World.Roots.Sum(root => root.GetComponentsInChildren<ColorCube>().Count);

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
        // With 8000 draws over eight colours each is expected 1000 times. The spread is about 30,
        // so a margin of 120 is some four standard deviations, and the seed makes the outcome
        // repeatable.
        Assert.All(counts.Values, n => Assert.InRange(n, 880, 1120));
    }
}
