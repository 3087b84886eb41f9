/*
 * Covers the dropper from level start to landing: what it announces, how a drag sets its target,
 * how the mover follows, and how the next cube kind is kept or replaced. A touch goes through the
 * game's input to set TargetPositionX, the mover closes in on that target frame by frame, and the
 * release starts the drop. Columns are one unit wide with centres at 0.5, 1.5 and so on, so the
 * expected positions can be worked out by hand.
 */
using Cratefall.Engine;
using Cratefall.Game.Board;
using Cratefall.Game.Core;
using Cratefall.Game.Headless;
using Cratefall.Game.Levels;
using Cratefall.Game.Play;
using Cratefall.Game.Tests.Fixtures;

namespace Cratefall.Game.Tests.Play;

/// <summary>
/// The dropper's events and the input switches are static, so these tests share a collection, which
/// keeps xUnit from running them side by side.
/// </summary>
[Collection(GameWorldCollection.Name)]
public class CubeDropperTests
{
    static readonly LevelLayout wideLevel = LevelFileReader.Read("wide.level",
        "columns 5\nrows 6\n.....\n.....\n.....\n.....\n.....\nR...B\n");

    /// <summary>
    /// The mover's actual position, which lags behind TargetPositionX while it catches up.
    /// </summary>
    static float MoverX(CubeDropper dropper) => dropper.horizontalMovement.Transform.Position.X;

    [Fact]
    public void A_level_starts_by_announcing_fifty_moves_then_the_kind_after_the_hanging_cube()
    {
        var heard = new List<string>();
        void Moves(int n) => heard.Add($"moves {n}");
        void Next(CubeDatum? d) => heard.Add($"next {d?.Name}");
        using var game = new HeadlessGame(seed: 11, levels: [wideLevel]);
        // Both handlers must be in place before LoadLevel, because the announcements are made
        // while the level loads.
        CubeDropper.MovesLeftChanged += Moves;
        CubeDropper.NextCubeChanged += Next;
        game.LoadLevel(1);

        Assert.Equal(["moves 50", $"next {game.Dropper.NextCubeDatum!.Name}"], heard);
        Assert.NotNull(game.Dropper.CurrentCube);
        game.Step(15);
        Assert.True(game.Dropper.CurrentCube!.SceneObject.ActiveSelf);
        Assert.Equal(Vec3.One, game.Dropper.CurrentCube.Transform.LocalScale);
        // The cube hangs one cube above the board's top, centred on the middle column.
        Assert.True(Vec3.Distance(new Vec3(2.5f, 7.5f, 0f), game.Dropper.CurrentCube.GetPosition()) < 1e-4f);
    }

    [Fact]
    public void A_drag_moves_the_target_by_the_finger_travel_times_the_acceleration_and_the_mover_follows_three_tenths_a_frame()
    {
        using var game = new HeadlessGame(seed: 1, levels: [wideLevel]);
        game.LoadLevel(1);
        var dropper = game.Dropper;

        // Touching down puts the target right under the finger; the acceleration applies only to
        // travel after that.
        game.Touch(TouchPhase.Began, 1.0f);
        Assert.Equal(1.0f, dropper.TargetPositionX, 3);
        float before = MoverX(dropper);
        game.Touch(TouchPhase.Moved, 3.0f);

        // The finger travels 3.0 - 1.0 = 2 units, and 2 * 1.35 = 2.7.
        Assert.Equal(1.0f + 2.7f, dropper.TargetPositionX, 3);
        // Frame by frame the mover closes 30 % of what is left, target clamped to the outer column centres.
        float expected = before + (3.7f - before) * 0.3f;
        Assert.Equal(expected, MoverX(dropper), 3);
        game.Step();
        Assert.Equal(expected + (3.7f - expected) * 0.3f, MoverX(dropper), 3);
    }

    [Theory]
    [InlineData(12f, 4)]
    [InlineData(-12f, 0)]
    public void A_drag_past_either_end_stops_the_mover_at_the_outer_column_and_drops_into_it(float travel, int outerColumn)
    {
        using var game = new HeadlessGame(seed: 1, levels: [wideLevel]);
        game.LoadLevel(1);
        var dropper = game.Dropper;
        var cube = dropper.CurrentCube!;

        game.Touch(TouchPhase.Began, 2.5f);
        game.Touch(TouchPhase.Moved, 2.5f + travel);
        // Each frame leaves 0.7 of the gap, so after 60 frames nothing measurable remains.
        game.Step(60);
        Assert.Equal(outerColumn + 0.5f, MoverX(dropper), 3);
        // Only the mover is clamped here. The target itself runs past the board, to 2.5 + 12 *
        // 1.35 = 18.7 or 2.5 - 16.2 = -13.7.
        Assert.Equal(2.5f + travel * 1.35f, dropper.TargetPositionX, 3);
        game.Touch(TouchPhase.Ended, 2.5f + travel);
        game.WaitUntilReady();

        // Whether or not it matched the cube below, it came to rest in the outer column.
        Assert.Equal(outerColumn + 0.5f, cube.GetPosition().X, 3);
        // Both outer columns hold a cube in row 0, so the dropped one rests in row 1, centred at
        // 1.5.
        Assert.Equal(1.5f, cube.GetPosition().Y, 3);
        Assert.Equal(49, dropper.CubesLeft);
    }

    [Fact]
    public void With_snapping_on_the_target_is_always_a_column_centre()
    {
        using var game = new HeadlessGame(seed: 1, levels: [wideLevel]);
        game.LoadLevel(1);
        var dropper = game.Dropper;
        dropper.snapCubePosition = true;

        var targets = new List<float>();
        game.Touch(TouchPhase.Began, 1.2f);
        targets.Add(dropper.TargetPositionX);
        // Travel counts from the touch's start at 1.2, not from the previous move: 3.05 gives 1.2
        // + 1.85 * 1.35 = 3.6975, which snaps to 3.5.
        foreach (float x in new[] { 1.4f, 1.9f, 2.3f, 3.05f, 9f, -4f })
        {
            game.Touch(TouchPhase.Moved, x);
            targets.Add(dropper.TargetPositionX);
        }

        // 1.2 + 0.27, 1.2 + 0.945, ... are rounded to the nearest centre; far drags clamp to the outer columns.
        Assert.Equal([1.5f, 1.5f, 2.5f, 2.5f, 3.5f, 4.5f, 0.5f], targets);
    }

    [Fact]
    public void Releases_during_a_drop_are_ignored_and_a_touch_held_through_the_drop_drags_from_where_it_began()
    {
        using var game = new HeadlessGame(seed: 1, levels: [wideLevel]);
        game.LoadLevel(1);
        var dropper = game.Dropper;

        game.Touch(TouchPhase.Began, 2.5f);
        game.Touch(TouchPhase.Ended, 2.5f);
        Assert.True(dropper.IsDropping);
        int movesDuringDrop = dropper.CubesLeft;

        // This second touch begins while the first cube is still falling, so it must leave the
        // target at 2.5 until the dropper is ready.
        game.Touch(TouchPhase.Began, 1.5f);
        game.Touch(TouchPhase.Moved, 4.0f);
        Assert.Equal(2.5f, dropper.TargetPositionX, 3);
        game.WaitUntilReady();
        game.Touch(TouchPhase.Moved, 2.5f);

        // The drag is measured from 1.5, where the finger went down, and the move to 4.0 made
        // during the drop leaves no trace: 1.5 + 1.35 = 2.85.
        Assert.Equal(1.5f + 1.0f * 1.35f, dropper.TargetPositionX, 3);
        Assert.Equal(movesDuringDrop, dropper.CubesLeft);
    }

    [Fact]
    public void Touches_while_gameplay_input_is_off_move_and_drop_nothing()
    {
        using var game = new HeadlessGame(seed: 1, levels: [wideLevel]);
        game.LoadLevel(1);
        var dropper = game.Dropper;
        float target = dropper.TargetPositionX;

        InputManager.EnableGameplayInputs(false, true);
        game.Touch(TouchPhase.Began, 0.5f);
        game.Touch(TouchPhase.Moved, 4.5f);
        game.Touch(TouchPhase.Ended, 4.5f);

        Assert.Equal((target, 50, false), (dropper.TargetPositionX, dropper.CubesLeft, dropper.IsDropping));
    }

    [Fact]
    public void An_empty_report_announces_no_next_cube_and_keeps_the_next_kind()
    {
        using var game = new HeadlessGame(seed: 1, levels: [wideLevel]);
        game.LoadLevel(1);
        var dropper = game.Dropper;
        var next = dropper.NextCubeDatum;
        var heard = new List<CubeDatum?>();
        CubeDropper.NextCubeChanged += heard.Add;
        try
        {
            dropper.OnRemainingCubeDataChanged(new List<CubeDatum>());
        }
        finally
        {
            // The event is static and would keep this handler after the test. Removal works
            // because two delegates for the same method on the same list compare equal.
            CubeDropper.NextCubeChanged -= heard.Add;
        }

        Assert.Equal([null], heard);
        Assert.Same(next, dropper.NextCubeDatum);
    }

    [Theory]
    [InlineData(true, 4, true)]
    [InlineData(true, 3, false)]
    [InlineData(false, 4, false)]
    public void A_next_kind_that_leaves_the_board_stays_only_while_random_cubes_are_on_and_four_kinds_remain(
        bool randomCubes, int kindsLeft, bool stays)
    {
        // The bottom row holds five different kinds, so four can remain once the next kind is
        // taken out.
        using var game = new HeadlessGame(seed: 1, levels: [LevelFileReader.Read("five.level", "columns 5\nrows 2\n.....\nCGPYR\n")]);
        game.LoadLevel(1);
        var dropper = game.Dropper;
        dropper.enableRandomCubes = randomCubes;
        var next = dropper.NextCubeDatum!;
        // The next kind is filtered out first, so the report always says that it has left the
        // board.
        var remaining = Enumerable.Range(0, 5).Select(i => game.Scene.Content.GetCubeDatum((ColorID)i))
            .Where(k => k != next).Take(kindsLeft).ToList();

        dropper.OnRemainingCubeDataChanged(remaining);

        // A replacement must come from the reported kinds; as the old kind is not among them, this
        // also proves that it changed.
        if (stays) Assert.Same(next, dropper.NextCubeDatum);
        else Assert.Contains(dropper.NextCubeDatum!, remaining);
    }
}
