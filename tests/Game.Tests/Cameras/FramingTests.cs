/*
 * Checks how loading a level frames its board for the screen's shape, by the camera's orthographic
 * size, the place of the object it follows, and where world points land in pixels. The tests start
 * a headless game with a given viewport, load a level by its number, counted from 1, and read the
 * scene's camera. On tall screens the width decides the size, with margins blended between two
 * limiting shapes; on screens wider than 3:4 the height decides it. The last test covers limits
 * that leave nothing to blend between.
 */
using Cratefall.Engine;
using Cratefall.Game.Cameras;
using Cratefall.Game.Headless;
using Cratefall.Game.Levels;
using Cratefall.Game.Tests.Fixtures;

namespace Cratefall.Game.Tests.Cameras;

[Collection(GameWorldCollection.Name)]
public class FramingTests
{
    /// <summary>
    /// Cubes stand only at the two ends of the bottom row; the framing follows from the board's
    /// columns and rows.
    /// </summary>
    static readonly LevelLayout sixByEight = LevelFileReader.Read("six-by-eight.level",
        "columns 6\nrows 8\n" + string.Concat(Enumerable.Repeat("......\n", 7)) + "R....B\n");

    static readonly LevelLayout tenByFour = LevelFileReader.Read("ten-by-four.level",
        "columns 10\nrows 4\n" + string.Concat(Enumerable.Repeat("..........\n", 3)) + "R........B\n");

    /// <summary>
    /// Up to 3:4 the size is half the board's width plus a margin, divided by the aspect: (3 + 0.5)
    /// / 0.4615 = 7.583 on the tallest screen and (3 + 1) / 0.75 = 5.333 at 3:4. The follow height
    /// is the centre's 4 less an offset of 1.5 to 1.7. At 16:9 the size is half the height held,
    /// (10.3 + 0.3) / 2 = 5.3.
    /// </summary>
    public static TheoryData<string, int, int, float, float> Screens => new()
    {
        // screen, viewport, orthographic size, follow height for a 6 x 8 board centred at (3, 4, 0.5)
        { "9:19.5, the tallest considered", 900, 1950, 7.583f, 2.5f },
        { "3:4, the widest considered", 1200, 1600, 5.333f, 2.3f },
        { "9:16, part way: margin 0.675, offset 1.57", 1080, 1920, 6.533f, 2.43f },
        { "1:3, taller still: clamped to the tallest", 600, 1800, 10.5f, 2.5f },
        // Wider still, the HUD stands beside the board: the view holds just the board, its dropper and an edge of
        // 0.3, from -0.3 to 8 + 2 + 0.3, centred on them (the camera hangs 2 above the follow object).
        { "16:9, wider still: the board as tall as the window allows", 1920, 1080, 5.3f, 3f },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_loaded_level_fills_the_screen_width_with_the_board_and_its_margins_and_sits_above_the_middle(
        string screen, int width, int height, float size, float followY)
    {
        using var game = new HeadlessGame(seed: 1, levels: [sixByEight], viewportWidth: width, viewportHeight: height);
        game.LoadLevel(1);

        var follow = game.Scene.CameraFollower.cameraFollowObject.Transform.Position;
        Assert.True(MathF.Abs(size - game.Scene.MainCamera.OrthographicSize) < 1e-3f, $"{screen}: size {game.Scene.MainCamera.OrthographicSize}");
        // X and Z stay on the board's centre; only the height shifts with the screen's shape.
        Assert.True(MathF.Abs(3f - follow.X) < 1e-4f && MathF.Abs(followY - follow.Y) < 1e-3f && MathF.Abs(0.5f - follow.Z) < 1e-4f,
            $"{screen}: follow object at {follow}");
    }

    [Theory]
    [InlineData(1200, 1600)]
    [InlineData(1440, 1080)]
    [InlineData(1920, 1080)]
    [InlineData(3440, 1440)]
    public void From_the_widest_designed_screen_on_the_board_and_the_cube_above_it_are_never_cropped(int width, int height)
    {
        using var game = new HeadlessGame(seed: 1, levels: [sixByEight], viewportWidth: width, viewportHeight: height);
        game.LoadLevel(1);
        var camera = game.Scene.MainCamera;

        var below = camera.WorldToScreenPoint(new Vec3(3f, 0f, 0f));
        // Half a unit under the top of the room kept for the dropper above the board's 8 rows.
        var hangingCube = camera.WorldToScreenPoint(new Vec3(3f, 8f + CameraManager.DROPPER_HEADROOM - 0.5f, 0f));
        var side = camera.WorldToScreenPoint(new Vec3(0f, 4f, 0f));

        Assert.InRange(below.Y, 0f, height);
        // The left edge stands for the right one too, as the view is centred on the board's middle
        // column line.
        Assert.InRange(side.X, 0f, width);
        // Multiplying across compares the aspect with 3:4 in whole numbers, without rounding. At
        // 1200 x 1600 both sides are 4800, so that screen skips this check and the three wider
        // ones make it.
        if (width * 4 > height * 3) Assert.InRange(hangingCube.Y, 0f, height);
    }

    [Theory]
    [InlineData(900, 1950)]
    [InlineData(1080, 1920)]
    [InlineData(1200, 1600)]
    public void Every_starter_level_shows_its_whole_board_and_the_hanging_cube_on_every_designed_screen(int width, int height)
    {
        int count = LevelFolder.ReadAll(LevelFolder.DefaultPath).Count;
        for (int index = 1; index <= count; index++)
        {
            using var game = new HeadlessGame(seed: 1, viewportWidth: width, viewportHeight: height);
            var level = game.LoadLevel(index);
            var camera = game.Scene.MainCamera;
            Vec3 size = level.GetSize(), centre = level.GetCenter();
            float left = centre.X - size.X * 0.5f, right = centre.X + size.X * 0.5f, bottom = centre.Y - size.Y * 0.5f;
            // The parent's position is the middle of the hanging cube, so half a unit more gives
            // its top.
            float cubeTop = level.cubeDropper.cubeParent.Transform.Position.Y + 0.5f;

            // Two opposite corners are enough: an orthographic view that faces the board keeps its
            // rectangle a rectangle, so what lies between them is on screen too.
            foreach (var corner in new[] { new Vec3(left, bottom, 0f), new Vec3(right, cubeTop, 0f) })
            {
                var screen = camera.WorldToScreenPoint(corner);
                Assert.True(screen.X >= 0f && screen.X <= width && screen.Y >= 0f && screen.Y <= height,
                    $"level {index} on {width} x {height}: {corner} is off screen at {screen}");
            }
        }
    }

    [Fact]
    public void The_aspect_is_normalised_between_the_tallest_and_the_widest_screen_and_clamped()
    {
        using var game = new HeadlessGame(seed: 1, levels: [sixByEight]);
        var manager = game.Scene.CameraManager;

        Assert.Equal(0f, manager.NormalizeAspectRatio(9f / 19.5f), 4);
        Assert.Equal(1f, manager.NormalizeAspectRatio(0.75f), 4);
        // The share of the way from tallest to widest: (0.5625 - 0.4615) / (0.75 - 0.4615) = 0.35.
        Assert.Equal(0.35f, manager.NormalizeAspectRatio(9f / 16f), 2);
        Assert.Equal(0f, manager.NormalizeAspectRatio(0.1f));
        Assert.Equal(1f, manager.NormalizeAspectRatio(3f));
    }

    [Fact]
    public void Every_load_frames_again_and_the_later_level_wins()
    {
        using var game = new HeadlessGame(seed: 1, levels: [sixByEight, tenByFour], viewportWidth: 1200, viewportHeight: 1600);
        game.LoadLevel(1);
        game.LoadLevel(2);

        // A 10 x 4 board centred at (5, 2, 0.5): size (5 + 1) / 0.75, lowered by 10 x 1.7 / 6.
        var follow = game.Scene.CameraFollower.cameraFollowObject.Transform.Position;
        // Had the first level's framing stayed, the size would be 5.333 and X would be 3.
        Assert.Equal(8f, game.Scene.MainCamera.OrthographicSize, 3);
        Assert.Equal(5f, follow.X, 3);
        Assert.Equal(2f - 10f * 1.7f / 6f, follow.Y, 3);
    }

    /// <summary>
    /// 3:4 and 6:8 differ as vectors but both come to 0.75, which leaves no range to normalise an
    /// aspect over.
    /// </summary>
    [Fact]
    public void Two_screen_shapes_that_are_the_same_are_refused_when_the_manager_is_created()
    {
        using var owner = new DisposableWorld();
        var template = new Template<CameraManager>("Camera Manager", root =>
        {
            var manager = root.AddComponent<CameraManager>();
            manager.minAspectRatio = new Vec2(3, 4);
            manager.maxAspectRatio = new Vec2(6, 8);
            return manager;
        });

        var error = Assert.Throws<InvalidOperationException>(() => owner.World.Instantiate(template));

        Assert.Contains("the same shape", error.Message);
    }
}
