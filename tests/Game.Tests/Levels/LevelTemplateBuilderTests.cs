/*
 * Builds boards from a small text layout in a headless game and checks what stands in the scene:
 * cubes, holders, sounds, backdrop, frame and touch areas. Most tests start a game of their own on
 * the shared layout, load level 1 and look at its cubeBoard. The expected numbers rest on cells
 * one unit wide, with the outer corner of column 0, row 0 at the origin and rows counted upwards.
 * One test loads no level in its first game and instead checks that a world holds one living game
 * scene at a time.
 */
using Cratefall.Engine;
using Cratefall.Game.Board;
using Cratefall.Game.Headless;
using Cratefall.Game.Levels;
using Cratefall.Game.Play;
using Cratefall.Game.Scene;
using Cratefall.Game.Tests.Fixtures;

namespace Cratefall.Game.Tests.Levels;

[Collection(GameWorldCollection.Name)]
public class LevelTemplateBuilderTests
{
    /// <summary>
    /// Rows are written from the top down, so the last line is row 0: R is at (0, 0), G at (1, 0),
    /// K at (3, 2) and the crates at (3, 0), (0, 1) and (3, 1).
    /// </summary>
    static readonly LevelLayout layout = LevelFileReader.Read("built.level", "columns 4\nrows 3\n...K\nX..X\nRG.X\n");

    [Fact]
    public void The_pieces_of_the_layout_sit_in_their_cells_and_only_colour_cubes_are_counted()
    {
        using var game = new HeadlessGame(seed: 1, levels: [layout]);
        var board = game.LoadLevel(1).cubeBoard;

        // The centre is half the size: 4 / 2, 3 / 2 and 1 / 2.
        Assert.Equal((4, 3, new Vec3(4, 3, 1), new Vec3(2, 1.5f, 0.5f)), (board.Columns, board.Rows, board.Size, board.Center));
        Assert.Equal(ColorID.Red, Assert.IsType<ColorCube>(board.GetCube(0, 0)).ColorID);
        Assert.Equal(ColorID.Green, Assert.IsType<ColorCube>(board.GetCube(1, 0)).ColorID);
        Assert.Equal(ColorID.Pink, Assert.IsType<ColorCube>(board.GetCube(3, 2)).ColorID);
        Assert.IsType<CrateCube>(board.GetCube(3, 0));
        Assert.IsType<CrateCube>(board.GetCube(0, 1));
        Assert.Null(board.GetCube(2, 0));
        // A cube's position is the middle of its cell, so column 3, row 2 gives x 3.5 and y 2.5.
        Assert.Equal(new Vec3(3.5f, 2.5f, 0f), board.GetCube(3, 2)!.GetPosition());
        // Six pieces stand on the board, but only R, G and K count; the three crates do not.
        Assert.Equal(3, board.CubesLeft);
        Assert.Same(game.Scene.Content.CrateCubeDatum, board.GetCube(3, 0)!.GetDatum());
    }

    [Fact]
    public void The_board_has_its_holders_line_and_sounds()
    {
        using var game = new HeadlessGame(seed: 1, levels: [layout]);
        var board = game.LoadLevel(1).cubeBoard;

        // The line is centred on the board, at 4 / 2, and lies 0.05 above the top of its three
        // rows.
        Assert.Equal(new Vec3(2f, 3.05f, 1f), board.upperLimitPositionTransform.Transform.LocalPosition);
        Assert.NotSame(board.cubesParent, board.matchedCubesParent);
        Assert.Equal(
            ["cube_landing", "color_cube_breaking", "crate_cube_breaking"],
            new[] { board.cubeLandingAudioSource, board.colorCubeBreakingAudioSource, board.crateCubeBreakingAudioSource }.Select(s => s.Clip!.Name));
        Assert.All(new[] { board.cubeLandingAudioSource, board.colorCubeBreakingAudioSource }, s => Assert.Same(game.Scene.Content.SoundsGroup, s.OutputGroup));
    }

    [Fact]
    public void A_backdrop_covers_exactly_the_board_behind_its_pieces_with_every_other_column_striped()
    {
        using var game = new HeadlessGame(seed: 1, levels: [layout]);
        var board = game.LoadLevel(1).cubeBoard;
        var panels = board.SceneObject.Transform.Children.Single(t => t.SceneObject.Name == "Board Backdrop")
            .SceneObject.GetComponentsInChildren<MeshRenderer>();

        // World rectangles (left, bottom, right, top) of each flat panel, and how far behind the pieces it lies.
        var rects = panels.Select(p =>
        {
            var centre = p.Transform.Position;
            // The scale is taken as the panel's full width and height, so half of it reaches from
            // the centre to an edge.
            var half = p.Transform.LossyScale * 0.5f;
            return (p.SharedMaterial, Rect: (centre.X - half.X, centre.Y - half.Y, centre.X + half.X, centre.Y + half.Y), centre.Z);
        }).ToList();

        // The order of the panels matters here: the first is the base over the whole board, and
        // the stripes follow it.
        Assert.Equal((0f, 0f, 4f, 3f), rects[0].Rect);
        Assert.Same(game.Scene.Content.BoardMaterial, rects[0].SharedMaterial);
        // The stripes fill columns 1 and 3, one unit wide and as high as the three rows.
        Assert.Equal(new[] { (1f, 0f, 2f, 3f), (3f, 0f, 4f, 3f) }, rects.Skip(1).Select(r => r.Rect));
        // A larger z is farther from the camera, and the pieces reach HALF_EXTENTS.Z back from z
        // 0.
        Assert.All(rects, r => Assert.True(r.Z > BaseCube.HALF_EXTENTS.Z, $"a panel at z {r.Z} would cover the pieces"));
    }

    /// <summary>
    /// The points go past the board on purpose: x -0.9 and 4.9 lie outside its four columns, and y
    /// 5.5 and 5.9 well above its three rows.
    /// </summary>
    [Theory]
    [InlineData(0.0f, 0.0f)]
    [InlineData(-0.9f, 1.5f)]
    [InlineData(4.9f, 2.9f)]
    [InlineData(2.0f, 5.5f)]
    [InlineData(3.5f, 5.9f)]
    public void The_dropper_can_be_touched_over_the_board_and_the_space_above_it_and_the_background_lies_behind(float x, float y)
    {
        using var game = new HeadlessGame(seed: 1, levels: [layout]);
        var level = game.LoadLevel(1);
        var camera = game.Scene.MainCamera;
        // Projecting the point to the screen and back gives the ray that a touch at that spot
        // would cast.
        var screen = camera.WorldToScreenPoint(new Vec3(x, y, 0));
        var ray = camera.ScreenPointToRay(screen);

        Assert.True(game.World.Physics.Raycast(ray, InputManager.MAX_RAYCAST_DISTACE, LayerMask.Of(GameLayers.TouchInteractable), out var touch));
        // The collider that was hit may sit on a child object, so the dropper is looked for among
        // its parents.
        Assert.Same(level.cubeDropper, touch.SceneObject.GetComponentInParent<CubeDropper>());
        Assert.True(game.World.Physics.Raycast(ray, InputManager.MAX_RAYCAST_DISTACE, LayerMask.Of(GameLayers.Background), out var background));
        Assert.True(background.Point.Z > 1f, $"the background is hit at {background.Point}");
        Assert.Equal(x, background.Point.X, 3);
    }

    [Fact]
    public void A_second_game_scene_in_a_world_is_refused_while_the_first_lives_but_a_game_in_another_world_blocks_nothing()
    {
        var game = new HeadlessGame(seed: 1, levels: [layout]);

        // The first game's scene is still alive in this world, so building another into it must
        // throw.
        var error = Assert.Throws<InvalidOperationException>(() => GameSceneBuilder.Build(game.World, [layout]));
        Assert.Contains("still alive", error.Message);

        // The first game is left as it is, never disposed: the next one still builds and plays in its own world.
        using var other = new HeadlessGame(seed: 2, levels: [layout]);
        other.LoadLevel(1);
        // Once the second game has loaded its level, Instance gives its manager, while InstanceIn
        // still finds the first game's by its world.
        Assert.Same(other.Scene.CubeManager, CubeManager.Instance);
        Assert.Same(game.Scene.CubeManager, CubeManager.InstanceIn(game.World));
        Assert.Null(game.Level);
    }

    [Fact]
    public void The_frame_has_one_slat_under_each_column_and_a_post_beside_the_board_and_touches_nothing_in_play()
    {
        using var game = new HeadlessGame(seed: 1, levels: [layout]);
        var board = game.LoadLevel(1).cubeBoard;
        var frame = board.SceneObject.Transform.Children.Single(t => t.SceneObject.Name == "Board Frame").SceneObject;
        var blocks = frame.GetComponentsInChildren<MeshRenderer>().Select(r =>
        {
            var centre = r.Transform.Position;
            var half = r.Transform.LossyScale * 0.5f;
            return (r.SceneObject.Name, Left: centre.X - half.X, Right: centre.X + half.X, Top: centre.Y + half.Y, centre.X);
        }).ToList();

        var slats = blocks.Where(b => b.Name.StartsWith("Slat")).ToList();
        // The slats are centred under their columns, at column + 0.5.
        Assert.Equal(new[] { 0.5f, 1.5f, 2.5f, 3.5f }, slats.Select(s => s.X));
        Assert.All(slats, s => Assert.True(s.Right - s.Left < 1f, $"{s.Name} spans {s.Left} to {s.Right}, leaving no gap to the next column"));
        var posts = blocks.Where(b => b.Name == "Post").ToList();
        Assert.Equal(2, posts.Count);
        // The left post is expected first and the right one second; they may touch the board's
        // edges at x 0 and x 4 but not cross them.
        Assert.True(posts[0].Right <= 0f && posts[1].Left >= board.Columns, "the posts stand outside the columns");
        // Nothing of the frame reaches into the bottom row, and nothing can be hit by a touch.
        Assert.All(blocks.Where(b => b.Name != "Post"), b => Assert.True(b.Top < 0f, $"{b.Name} reaches {b.Top}"));
        Assert.Empty(frame.GetComponentsInChildren<BoxCollider>());
    }
}
