using Cratefall.Game.Board;
using Cratefall.Game.Headless;
using Cratefall.Game.Levels;
using Cratefall.Game.Tests.Fixtures;

namespace Cratefall.Game.Tests.Board;

/// <summary>
/// A level's pieces, the colour cubes and crates it starts with and the cubes it is handed in play, come from the
/// factory and go back to it when the level goes, set as new, so a later load builds none.
/// </summary>
[Collection(GameWorldCollection.Name)]
public sealed class CubeRecyclingTests : IDisposable
{
    static readonly LevelLayout wide = LevelFileReader.Read("wide.level", "columns 5\nrows 4\n.....\n.....\n.....\nGXBXY\n");
    static readonly LevelLayout small = LevelFileReader.Read("small.level", "columns 4\nrows 3\n....\n....\nGXBG\n");

    readonly HeadlessGame game = new(seed: 2, levels: [wide, small]);

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_pieces_a_level_played_go_back_to_the_factory_as_new_and_the_next_load_builds_none()
    {
        var played = game.LoadLevel(1);
        var factory = game.Scene.CubeManager;
        var starting = played.SceneObject.GetComponentsInChildren<BaseCube>(includeInactive: true);
        // Three colour cubes and two crates on the board, and the hanging cube.
        Assert.Equal((4, 2), (starting.OfType<ColorCube>().Count(), starting.OfType<CrateCube>().Count()));
        Assert.All(starting, piece => Assert.Same(factory, piece.madeBy));
        for (int i = 0; i < 6 && game.IsPlaying; i++)
        {
            game.DropInColumn(i % 5);
            game.WaitUntilReady();
        }
        var handedOut = played.SceneObject.GetComponentsInChildren<BaseCube>(includeInactive: true);
        Assert.True(handedOut.Count >= 10, $"{handedOut.Count} pieces handed out");
        Assert.Superset(starting.ToHashSet(), handedOut.ToHashSet());
        Assert.Contains(handedOut, piece => piece is ColorCube cube && !cube.meshRenderer.SceneObject.ActiveSelf);
        Assert.Contains(handedOut, piece => piece is CrateCube crate && !crate.meshRenderer.SceneObject.ActiveSelf);
        var made = FactoryPieces();

        var next = game.LoadLevel(2);
        game.Step(30);

        Assert.Equal(made, FactoryPieces());
        // Each one waits, hidden, in the factory, or was handed out again to the next level.
        var inNext = next.SceneObject.GetComponentsInChildren<BaseCube>(includeInactive: true).ToHashSet();
        Assert.Contains(handedOut, piece => piece is CrateCube && inNext.Contains(piece));
        Assert.All(handedOut.Where(piece => !inNext.Contains(piece)), piece =>
        {
            Assert.Same(factory.Transform, piece.Transform.Parent);
            Assert.False(piece.SceneObject.ActiveSelf);
        });
        Assert.All(handedOut, piece =>
        {
            Assert.Equal(System.Numerics.Vector3.One, piece.Transform.LocalScale);
            if (piece is ColorCube cube)
            {
                Assert.True(cube.meshRenderer.SceneObject.ActiveSelf);
                Assert.True(cube.cubeCollider.Enabled);
                Assert.False(cube.fallingTrailRenderer.Emitting);
                Assert.Equal(0, cube.fallingTrailRenderer.PointCount);
                Assert.False(cube.matchedCubeParticleSystem.IsPlaying);
            }
            else if (piece is CrateCube crate)
            {
                Assert.True(crate.meshRenderer.SceneObject.ActiveSelf);
                Assert.False(crate.matchedCubeParticleSystem.IsPlaying);
            }
        });
    }

    HashSet<BaseCube> FactoryPieces() => game.World.Roots
        .SelectMany(root => root.GetComponentsInChildren<BaseCube>(includeInactive: true))
        .Where(piece => piece.madeBy == game.Scene.CubeManager)
        .ToHashSet();
}
