/*
 * Checks the timing of a piece's movement and removal by stepping the world frame by frame. MoveTo
 * and Match start tweens and return at once, MoveTo with the seconds it will take and Match with a
 * handle, so nothing is seen to change until the fixture steps the world. Falls over four units
 * add a bounce and, for colour cubes, a trail. Removal hides a colour cube or a crate at its
 * start, while the plain version in BaseCube shrinks the piece first.
 */
using Cratefall.Engine;
using Cratefall.Game.Board;
using Cratefall.Game.Tests.Fixtures;
using static Cratefall.Game.Tests.Fixtures.BoardFixture;

namespace Cratefall.Game.Tests.Board;

[Collection(GameWorldCollection.Name)]
public class CubePieceTests
{
    [Fact]
    public void A_move_without_animation_lands_exactly_at_once_and_starts_no_tween()
    {
        using var fx = Create("..", "..");
        var cube = fx.CubeManager.GetBlock(ColorID.Red);
        int tweensBefore = fx.World.Tweens.AliveCount;

        float t = cube.MoveTo(new Vec3(3.25f, -7.5f, 2f), false);

        Assert.Equal(0f, t);
        Assert.Equal(new Vec3(3.25f, -7.5f, 2f), cube.GetPosition());
        Assert.Equal(tweensBefore, fx.World.Tweens.AliveCount);
    }

    /// <summary>
    /// A fall takes 0.1 seconds a unit, and over four units a bounce adds 0.2: 4 gives 0.4, but 5
    /// gives 0.5 + 0.2 = 0.7. The sign does not matter, so -5 takes 0.7 as well.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(3f, 0.3f, false)]
    [InlineData(4f, 0.4f, false)]
    [InlineData(5f, 0.7f, true)]
    [InlineData(-5f, 0.7f, true)]
    [InlineData(7f, 0.9f, true)]
    public void An_animated_move_takes_its_fall_time_plus_a_bounce_beyond_four_units(float fall, float expected, bool bounces)
    {
        using var fx = Create("..", "..");
        var cube = fx.CubeManager.GetBlock(ColorID.Red);
        cube.MoveTo(new Vec3(0.5f, 10f + fall, 3f), false);
        // The target is also two units to the side, yet the row with no fall expects 0 seconds:
        // sideways distance adds no time.
        var target = new Vec3(2.5f, 10f, 3f);

        float t = cube.MoveTo(target, true);
        float highest = float.MinValue;
        float landedAt = float.NaN;
        for (int frame = 0; frame < 120; frame++)
        {
            fx.StepFrame();
            var p = cube.GetPosition();
            if (float.IsNaN(landedAt) && MathF.Abs(p.Y - 10f) < 1e-4f) landedAt = fx.World.Time;
            // Heights count only from the first landing on; before it the starting height, such as
            // 15 for a fall of 5, would hide the bounce.
            if (!float.IsNaN(landedAt)) highest = MathF.Max(highest, p.Y);
            Assert.Equal(3f, p.Z);
        }

        Assert.Equal(expected, t, 5);
        Assert.Equal(target, cube.GetPosition());
        // The bounce rises a quarter of a unit above the target, whatever the length of the fall.
        Assert.Equal(bounces ? 10.25f : 10f, highest, 2);
    }

    [Theory]
    [InlineData(3f, false)]
    [InlineData(4f, false)]
    [InlineData(6f, true)]
    public void A_colour_cube_draws_its_trail_only_on_falls_over_four_units_from_a_tenth_of_a_second_to_the_bounce_end(float fall, bool trails)
    {
        using var fx = Create("..", "..");
        var cube = fx.CubeManager.GetBlock(ColorID.Red);
        cube.MoveTo(new Vec3(0.5f, fall, 0), false);
        // World time does not start at zero for this test, so the trail's times are measured from
        // here.
        float start = fx.World.Time;

        float t = cube.MoveTo(new Vec3(0.5f, 0, 0), true);
        var emitting = new List<float>();
        for (int frame = 0; frame < 150; frame++)
        {
            fx.StepFrame();
            if (cube.fallingTrailRenderer.Emitting) emitting.Add(fx.World.Time - start);
        }

        if (!trails)
        {
            // The row with exactly 4 units lands here too: the limit itself draws no trail.
            Assert.Empty(emitting);
            return;
        }
        // Tweens play from the moment they are made: the trail shows from the frame that reaches its delay to the
        // last frame before the bounce ends.
        Assert.Equal(ColorCube.TRAIL_DELAY, emitting[0], 3);
        // For the fall of 6 units t is 0.6 + 0.2 = 0.8 seconds, so the trail is last seen one
        // frame before that.
        Assert.Equal(t - Dt, emitting[^1], 3);
        Assert.False(cube.fallingTrailRenderer.Emitting);
    }

    [Fact]
    public void A_colour_cube_vanishes_at_the_start_of_its_removal_which_lasts_the_match_time()
    {
        using var fx = Create("..", "..");
        var cube = fx.CubeManager.GetBlock(ColorID.Red);

        var removal = cube.Match();
        Assert.Equal(BaseCube.MATCH_TIME, removal.TotalDuration, 5);
        fx.StepFrame();

        // Mesh and collider go in the first frame, but the cube's own object stays active with its
        // particles playing until the removal has run its time.
        Assert.False(cube.meshRenderer.SceneObject.ActiveSelf);
        Assert.False(cube.cubeCollider.Enabled);
        Assert.True(cube.matchedCubeParticleSystem.IsPlaying);
        Assert.True(cube.SceneObject.ActiveSelf);
        Assert.True(removal.IsAlive);
        // One frame has already passed, so this goes clearly beyond the end and does not depend on
        // rounding at the last frame.
        fx.Step(BaseCube.MATCH_TIME + Dt);
        Assert.False(removal.IsAlive);
    }

    [Fact]
    public void A_colour_cube_made_under_a_hidden_holder_still_vanishes_when_its_removal_starts()
    {
        using var fx = Create("..", "..");
        var holder = fx.World.CreateObject("Hidden holder");
        // The holder is hidden before the cube is made, so the cube has never been active in the
        // scene when its removal starts.
        holder.SetActive(false);
        var cube = fx.World.Instantiate(fx.Content.ColorCubeTemplate, holder);

        cube.Match();
        fx.StepFrame();

        Assert.False(cube.meshRenderer.SceneObject.ActiveSelf);
        Assert.False(cube.cubeCollider.Enabled);
    }

    [Fact]
    public void A_crate_vanishes_at_the_start_of_its_removal_which_lasts_the_match_time()
    {
        using var fx = Create("..", "X.");
        // The last string is row 0, so the X is at cell (0, 0).
        var crate = (CrateCube)fx.At(0, 0)!;

        var removal = crate.Match();
        Assert.Equal(BaseCube.MATCH_TIME, removal.TotalDuration, 5);
        fx.StepFrame();

        Assert.False(crate.meshRenderer.SceneObject.ActiveSelf);
        Assert.True(crate.matchedCubeParticleSystem.IsPlaying);
        Assert.True(crate.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_plain_removal_shrinks_the_piece_to_nothing_and_then_hides_it()
    {
        using var fx = Create("..", "..");
        var piece = fx.World.CreateObject("Plain piece").AddComponent<PlainPiece>();

        var removal = piece.Match();
        Assert.Equal(BaseCube.MATCH_TIME, removal.TotalDuration, 5);
        fx.Step(BaseCube.MATCH_TIME / 2);
        Assert.True(piece.SceneObject.ActiveSelf);
        // Halfway through, the scale must lie strictly between nothing and full size, which rules
        // out a piece that vanishes at once.
        Assert.InRange(piece.Transform.LocalScale.X, 0.01f, 0.99f);
        // Two frames more than the remaining half, so that the shrinking has ended and the hiding
        // after it has run.
        fx.Step(BaseCube.MATCH_TIME / 2 + 2 * Dt);

        Assert.Equal(Vec3.Zero, piece.Transform.LocalScale);
        Assert.False(piece.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Leaves Match as BaseCube has it, so the test sees the plain removal and not that of a colour
    /// cube or crate.
    /// </summary>
    sealed class PlainPiece : BaseCube
    {
        /// <summary>
        /// The removal must work without asking for the kind; if it did ask, this would make the
        /// test fail.
        /// </summary>
        public override Game.Core.CubeDatum GetDatum() => throw new NotSupportedException();
    }
}
