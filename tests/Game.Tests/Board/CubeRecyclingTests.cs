using Cratefall.Game.Board;
using Cratefall.Game.Headless;
using Cratefall.Game.Levels;
using Cratefall.Game.Tests.Fixtures;

namespace Cratefall.Game.Tests.Board;

/// <summary>The cubes a level was handed come back to the factory when the level goes, so later loads build none.</summary>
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
        var ownPieces = played.SceneObject.GetComponentsInChildren<ColorCube>(includeInactive: true).FindAll(cube => cube.madeBy is null);
        Assert.Equal(3, ownPieces.Count);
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

        Assert.True(handedOut.Count >= 4, $"{handedOut.Count} cubes handed out");
        Assert.All(ownPieces, piece => Assert.False(piece.IsAlive));
        Assert.Equal(made, FactoryCubes());
        var hanging = Assert.IsType<ColorCube>(next.cubeDropper.CurrentCube);
        Assert.All(handedOut.Where(cube => cube != hanging), cube =>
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
