using Cratefall.Game.Board;
using Cratefall.Game.Headless;
using Cratefall.Game.Levels;
using Cratefall.Game.Tests.Fixtures;

namespace Cratefall.Game.Tests.Board;

/// <summary>
/// A level's colour cubes, those it starts with and those it is handed in play, come from the factory and go back to
/// it when the level goes, so later loads build none; its crates are its own and go with it.
/// </summary>
[Collection(GameWorldCollection.Name)]
public sealed class CubeRecyclingTests : IDisposable
{
    static readonly LevelLayout wide = LevelFileReader.Read("wide.level", "columns 5\nrows 4\n.....\n.....\n.....\nGXBXY\n");
    static readonly LevelLayout small = LevelFileReader.Read("small.level", "columns 4\nrows 3\n....\n....\nGXBG\n");

    readonly HeadlessGame game = new(seed: 2, levels: [wide, small]);

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_cubes_a_level_played_go_back_to_the_factory_as_new_and_the_next_load_builds_none()
    {
        var played = game.LoadLevel(1);
        var factory = game.Scene.CubeManager;
        var startingCubes = played.SceneObject.GetComponentsInChildren<ColorCube>(includeInactive: true);
        Assert.Equal(4, startingCubes.Count);
        Assert.All(startingCubes, cube => Assert.Same(factory, cube.madeBy));
        var crates = played.SceneObject.GetComponentsInChildren<CrateCube>(includeInactive: true);
        Assert.Equal(2, crates.Count);
        for (int i = 0; i < 6 && game.IsPlaying; i++)
        {
            game.DropInColumn(i % 5);
            game.WaitUntilReady();
        }
        var handedOut = played.SceneObject.GetComponentsInChildren<ColorCube>(includeInactive: true).FindAll(cube => cube.madeBy == factory);
        Assert.Contains(handedOut, cube => !cube.meshRenderer.SceneObject.ActiveSelf);
        var made = FactoryCubes();

        var next = game.LoadLevel(2);
        game.Step(30);

        Assert.True(handedOut.Count >= 8, $"{handedOut.Count} cubes handed out");
        Assert.All(crates, crate => Assert.False(crate.IsAlive));
        Assert.Superset(startingCubes.ToHashSet(), handedOut.ToHashSet());
        Assert.Equal(made, FactoryCubes());
        // Each one waits, hidden, in the factory, or was handed out again to the next level.
        var inNext = next.SceneObject.GetComponentsInChildren<ColorCube>(includeInactive: true).ToHashSet();
        Assert.Contains(handedOut, inNext.Contains);
        Assert.All(handedOut.Where(cube => !inNext.Contains(cube)), cube =>
        {
            Assert.Same(factory.Transform, cube.Transform.Parent);
            Assert.False(cube.SceneObject.ActiveSelf);
        });
        Assert.All(handedOut, cube =>
        {
            Assert.True(cube.meshRenderer.SceneObject.ActiveSelf);
            Assert.True(cube.cubeCollider.Enabled);
            Assert.False(cube.fallingTrailRenderer.Emitting);
            Assert.Equal(0, cube.fallingTrailRenderer.PointCount);
            Assert.False(cube.matchedCubeParticleSystem.IsPlaying);
            Assert.Equal(System.Numerics.Vector3.One, cube.Transform.LocalScale);
        });
    }

    HashSet<ColorCube> FactoryCubes() => game.World.Roots
        .SelectMany(root => root.GetComponentsInChildren<ColorCube>(includeInactive: true))
        .Where(cube => cube.madeBy == game.Scene.CubeManager)
        .ToHashSet();
}
