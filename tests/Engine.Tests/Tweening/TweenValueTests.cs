/*
 * Runs tweens on a seeded world and checks the values they write to transforms, plain objects,
 * captured locals and materials. A test starts tweens through the world's runner, advances time
 * only by calling Step, then reads the target back. Timing is therefore exact: the sum of the
 * steps decides how far a tween has run. A zero-length step is used where the start value must be
 * read before time moves.
 */
namespace Cratefall.Engine.Tests.Tweening;

public class TweenValueTests
{
    const float Dt = 0.1f;
    readonly World world = new(seed: 1);

    TweenRunner Tweens => world.Tweens;

    sealed class Gauge
    {
        public float Level;
        public RgbaF Tint = RgbaF.Black;
    }

    /// <summary>
    /// Y is set to 2 after the tween is made but before the first step, so the expected path runs
    /// from 2 and not 0. Five steps of 0.1 reach half of the 1 second, where quadratic ease-out
    /// gives 1 - 0.5 * 0.5 = 0.75, hence 2 + 8 * 0.75 = 8.
    /// </summary>
    [Fact]
    public void Tweens_read_their_start_when_they_begin_and_follow_the_default_quadratic_ease_out()
    {
        var obj = world.CreateObject("o");
        var tween = Tweens.MoveY(obj.Transform, 10f, 1f);
        obj.Transform.Position = new Vec3(0, 2, 0);
        world.Step(0f); // a frame with no time: new tweens begin and stand still
        for (int i = 0; i < 5; i++) world.Step(Dt);
        Assert.Equal(2f + 8f * 0.75f, obj.Transform.Position.Y, 4);
        Assert.Equal(1f, tween.Duration);
    }

    [Fact]
    public void Two_axis_tweens_on_one_transform_leave_each_other_alone()
    {
        var parent = world.CreateObject("board");
        parent.Transform.Position = new Vec3(10, 0, 0);
        var obj = world.CreateObject("cube", parent);
        obj.Transform.Position = new Vec3(10, 4, 3);
        // Targets are world coordinates: with the parent at x = 10, world x = 12 reads back as
        // local x = 2. The durations differ, so X keeps moving after Y has ended and must not
        // write an old Y back.
        Tweens.MoveY(obj.Transform, 0f, 0.2f);
        Tweens.MoveX(obj.Transform, 12f, 0.4f);
        for (int i = 0; i < 6; i++) world.Step(Dt);
        Assert.Equal(new Vec3(12, 0, 3), obj.Transform.Position);
        Assert.Equal(new Vec3(2, 0, 3), obj.Transform.LocalPosition);
    }

    [Fact]
    public void Value_tweens_drive_floats_vectors_and_colours_through_getters_and_setters()
    {
        var gauge = new Gauge();
        var material = new Material("line", RgbaF.White);
        Vec3 anchored = Vec3.Zero;
        Tweens.Float(gauge, static g => g.Level, static (g, v) => g.Level = v, 4f, 0.2f);
        // Linear easing makes the halfway colour easy to state: black to white after 0.1 of 0.2
        // seconds is 0.5 in each colour channel.
        Tweens.Color(gauge, static g => g.Tint, static (g, c) => g.Tint = c, RgbaF.White, 0.2f).SetEase(Ease.Linear);
        Tweens.Vector(() => anchored, v => anchored = v, new Vec3(1, 2, 3), 0.2f).From(new Vec3(-1, -2, -3));
        Tweens.Color(material, new RgbaF(1, 0, 0, 0.5f), 0.2f);
        Assert.Equal(new Vec3(-1, -2, -3), anchored); // a start value shows at once

        world.Step(0f); // a frame with no time: new tweens begin and stand still
        Assert.Equal(new Vec3(-1, -2, -3), anchored);
        world.Step(Dt);
        Assert.Equal(new RgbaF(0.5f, 0.5f, 0.5f, 1f), gauge.Tint);
        world.Step(Dt);
        Assert.Equal(4f, gauge.Level);
        Assert.Equal(new Vec3(1, 2, 3), anchored);
        Assert.Equal(new RgbaF(1, 0, 0, 0.5f), material.Color);
    }

    [Fact]
    public void A_punch_swings_around_where_it_began_and_ends_there_exactly()
    {
        var pivot = world.CreateObject("pivot");
        pivot.Transform.LocalPosition = new Vec3(0.5f, 0, 0);
        // Steps of 0.05, 0.1 and 0.15 sample this 0.3 second punch at a sixth, a half and the end:
        // the full 0.3 offset, the opposite side, then rest.
        var punch = Tweens.PunchLocalPosition(pivot.Transform, new Vec3(0, 0, 0.3f), 0.3f, vibrations: 2, elasticity: 0.3f);
        world.Step(0f); // a frame with no time: new tweens begin and stand still
        Assert.Equal(new Vec3(0.5f, 0, 0), pivot.Transform.LocalPosition);
        world.Step(0.05f);
        Assert.Equal(0.3f, pivot.Transform.LocalPosition.Z, 4);
        world.Step(0.1f);
        Assert.True(pivot.Transform.LocalPosition.Z < 0f);
        world.Step(0.15f);
        Assert.Equal(new Vec3(0.5f, 0, 0), pivot.Transform.LocalPosition);
        Assert.False(punch.IsAlive);
    }

    [Fact]
    public void Completing_a_punch_at_once_puts_it_back_at_rest()
    {
        var button = world.CreateObject("button");
        var punch = Tweens.PunchScale(button.Transform, new Vec3(-0.15f), 0.4f, 4, 0.3f);
        world.Step(Dt);
        world.Step(0.05f);
        // Proves the punch has moved the scale, so the check after Complete cannot pass on a
        // button that never left rest.
        Assert.NotEqual(Vec3.One, button.Transform.LocalScale);
        punch.Complete();
        Assert.Equal(Vec3.One, button.Transform.LocalScale);
    }
}
