/*
 * Plays tween sequences in a real World and checks their timing, callback order and handles. A
 * test builds a sequence from the world's runner, often takes one step of no time so that it
 * begins, then advances in fixed frames and looks at transforms or a log of callbacks. Other tests
 * finish a sequence early with Complete or Kill, or try changes that are refused once it plays or
 * once a tween has been placed in it.
 */
namespace Cratefall.Engine.Tests.Tweening;

public class SequenceTests
{
    const float Dt = 0.05f;
    readonly World world = new(seed: 1);

    TweenRunner Tweens => world.Tweens;

    /// <summary>
    /// Steps whole frames of Dt, so times should be multiples of 0.05 s. Rounding matters because a
    /// float quotient may fall just under the whole number, and a plain cast would then lose a
    /// frame.
    /// </summary>
    void Run(float seconds)
    {
        int frames = (int)MathF.Round(seconds / Dt);
        for (int i = 0; i < frames; i++) world.Step(Dt);
    }

    [Fact]
    public void A_fall_joined_with_a_slide_is_followed_by_a_bounce_after_both()
    {
        var cube = world.CreateObject("cube");
        cube.Transform.Position = new Vec3(0, 5, 0);
        var seq = Tweens.Sequence()
            .Join(Tweens.MoveY(cube.Transform, 0f, 0.7f).SetEase(Ease.InQuad))
            .Join(Tweens.MoveX(cube.Transform, 2f, 0.5f))
            .Append(Tweens.PunchLocalPosition(cube.Transform, new Vec3(0, 0.25f, 0), 0.2f, vibrations: 0, elasticity: 0.5f));
        // Joined tweens share a start, so the longer one counts: max(0.7, 0.5) + 0.2 = 0.9.
        Assert.Equal(0.9f, seq.TotalDuration, 5);

        world.Step(0f); // a frame with no time: new tweens begin and stand still
        Assert.Equal(new Vec3(0, 5, 0), cube.Transform.Position);

        Run(0.5f);
        // The slide is over at 0.5 s while the fall still has 0.2 s to go: 5 * (1 - (0.5 / 0.7)^2)
        // is about 2.4.
        Assert.Equal(2f, cube.Transform.Position.X, 4);
        Assert.True(cube.Transform.Position.Y > 0f);

        Run(0.2f); // 0.7 s: the fall has landed, the bounce starts from the landed spot
        Assert.Equal(0f, cube.Transform.Position.Y, 5);
        Run(0.1f); // the bounce's peak
        Assert.Equal(0.25f, cube.Transform.Position.Y, 3);
        Run(0.1f);
        // The punch returns to the spot it read when it began, so the landed height and the
        // slide's X both survive it.
        Assert.Equal(new Vec3(2, 0, 0), cube.Transform.Position);
        Assert.False(seq.IsAlive);
    }

    [Fact]
    public void Items_of_one_moment_run_in_the_order_they_were_added_and_a_tween_reads_its_start_then()
    {
        var model = world.CreateObject("model");
        model.SetActive(false);
        Tweens.Sequence()
            .AppendCallback(() => { model.Transform.LocalScale = Vec3.Zero; model.SetActive(true); })
            .Append(Tweens.Scale(model.Transform, Vec3.One, 0.4f));
        // Building the sequence runs nothing. The scale tween must not read its start here either,
        // or it would run from one to one and show no growth.
        Assert.Equal(Vec3.One, model.Transform.LocalScale);

        world.Step(0f); // a frame with no time: new tweens begin and stand still
        Assert.True(model.ActiveSelf);
        Assert.Equal(Vec3.Zero, model.Transform.LocalScale);
        Run(0.2f);
        Assert.InRange(model.Transform.LocalScale.X, 0.7f, 0.8f); // out-quad at half time is 0.75
        Run(0.2f);
        Assert.Equal(Vec3.One, model.Transform.LocalScale);
    }

    [Fact]
    public void A_sequence_of_callbacks_only_fires_them_all_at_the_next_update_and_finishes()
    {
        var log = new List<string>();
        var seq = Tweens.Sequence().AppendCallback(() => log.Add("sound")).AppendCallback(() => log.Add("confetti"));
        Assert.Empty(log);
        Assert.Equal(0f, seq.TotalDuration);

        // A sequence of no length has nothing to wait for, so a single update begins it, runs both
        // callbacks in the order added and ends it.
        world.Step(Dt);
        Assert.Equal(new[] { "sound", "confetti" }, log);
        Assert.False(seq.IsAlive);
    }

    [Fact]
    public void Inserts_intervals_and_callbacks_fire_in_time_order_even_within_one_long_frame()
    {
        var log = new List<string>();
        var seq = Tweens.Sequence()
            .OnStart(() => log.Add("start"))
            .AppendInterval(0.3f)
            .AppendCallback(() => log.Add("0.3"))
            .InsertCallback(0.1f, () => log.Add("0.1"))
            .Insert(0.15f, Tweens.Sequence().AppendInterval(0.05f).OnComplete(() => log.Add("inner 0.2")))
            .AppendInterval(0.2f)
            .OnComplete(() => log.Add("end"));
        // Only the appended intervals count here, 0.3 + 0.2 = 0.5, since the inserted parts end
        // before that.
        Assert.Equal(0.5f, seq.TotalDuration, 5);

        world.Step(0f); // a frame with no time: new tweens begin and stand still
        Assert.Equal(new[] { "start" }, log);
        // This frame passes 0.1 and also 0.2, where the inner sequence placed at 0.15 ends after
        // its 0.05. The callback at 0.3 must wait for the next frame.
        world.Step(0.25f);
        Assert.Equal(new[] { "start", "0.1", "inner 0.2" }, log);
        // A frame that overshoots the end by far still fires what is left, in order, with the
        // sequence's own completion last.
        world.Step(1f);
        Assert.Equal(new[] { "start", "0.1", "inner 0.2", "0.3", "end" }, log);
    }

    [Fact]
    public void Completing_at_once_fires_every_callback_left_in_nested_sequences_in_time_order()
    {
        var log = new List<string>();
        var cube = world.CreateObject("cube");
        // Placed at 0.2 on the outer timeline, this one has its callback at 0.2 + 0.1 = 0.3 and
        // its scale's end at 0.2 + 0.25 = 0.45.
        var inner = Tweens.Sequence()
            .OnStart(() => log.Add("inner start"))
            .AppendInterval(0.1f)
            .AppendCallback(() => log.Add("inner 0.1"))
            .Append(Tweens.Scale(cube.Transform, Vec3.Zero, 0.15f).OnComplete(() => log.Add("scaled 0.25")))
            .OnComplete(() => log.Add("inner end"));
        var seq = Tweens.Sequence()
            .InsertCallback(0.05f, () => log.Add("outer 0.05"))
            .Insert(0.2f, Tweens.Sequence().Append(inner))
            .InsertCallback(0.3f, () => log.Add("outer 0.3"))
            .OnComplete(() => log.Add("outer end"));

        world.Step(Dt);
        world.Step(Dt); // 0.05 s
        Assert.Equal(new[] { "outer 0.05" }, log);

        seq.Complete();
        // Two callbacks fall due at 0.3, and the nested one goes first because its sequence was
        // inserted earlier. The scale ends at 0.45, so it follows the outer callback, and each
        // sequence completes after its contents.
        Assert.Equal(new[] { "outer 0.05", "inner start", "inner 0.1", "outer 0.3", "scaled 0.25", "inner end", "outer end" }, log);
        Assert.Equal(Vec3.Zero, cube.Transform.LocalScale);
        Assert.False(seq.IsAlive);
        Assert.False(inner.IsAlive);
    }

    [Fact]
    public void Completing_a_sequence_that_has_not_begun_fires_its_start_and_all_its_callbacks()
    {
        var log = new List<string>();
        var seq = Tweens.Sequence().OnStart(() => log.Add("start")).AppendCallback(() => log.Add("a"))
            .AppendInterval(1f).OnComplete(() => log.Add("end"));
        // No step has been taken yet, so completing has to begin the sequence first; otherwise the
        // start callback would be lost.
        seq.Complete();
        Assert.Equal(new[] { "start", "a", "end" }, log);
        // One more update shows that a completed sequence does not fire again when the runner next
        // visits it.
        world.Step(Dt);
        Assert.Equal(3, log.Count);
    }

    [Fact]
    public void Kill_stops_where_it_is_with_no_callback_while_kill_with_complete_finishes_first()
    {
        var log = new List<string>();
        var a = world.CreateObject("a");
        var b = world.CreateObject("b");
        var killed = Tweens.Sequence().Append(Tweens.MoveX(a.Transform, 1f, 1f).SetEase(Ease.Linear)).OnComplete(() => log.Add("a"));
        var completed = Tweens.Sequence().Append(Tweens.MoveX(b.Transform, 1f, 1f).SetEase(Ease.Linear)).OnComplete(() => log.Add("b"));
        world.Step(0f); // a frame with no time: new tweens begin and stand still
        Run(0.5f);

        killed.Kill();
        completed.Kill(complete: true);
        // Further frames show that the killed tween stays at 0.5 and that neither sequence plays
        // on.
        Run(0.5f);

        Assert.Equal(0.5f, a.Transform.Position.X, 4);
        Assert.Equal(1f, b.Transform.Position.X);
        Assert.Equal(new[] { "b" }, log);
        Assert.False(killed.IsAlive);
        Assert.False(completed.IsAlive);
    }

    [Fact]
    public void A_looping_punch_restarts_five_times_and_rests_after_each()
    {
        var counter = world.CreateObject("moves");
        var seq = Tweens.Sequence()
            .Append(Tweens.PunchScale(counter.Transform, new Vec3(0.15f), 0.4f, vibrations: 3, elasticity: 0.2f))
            .SetLoops(5);
        // The loops count towards the total: 5 * 0.4 = 2.
        Assert.Equal(2.0f, seq.TotalDuration, 5);

        world.Step(0f); // a frame with no time: new tweens begin and stand still
        for (int loop = 0; loop < 5; loop++)
        {
            Run(0.05f);
            // A scale above 1.1 means over two thirds of the 0.15 punch is showing, so each pass
            // has to swing out afresh.
            Assert.True(counter.Transform.LocalScale.X > 1.1f);
            Run(0.35f);
            Assert.Equal(1f, counter.Transform.LocalScale.X, 5);
            // The sequence is alive after passes 0 to 3 and ends with the fifth, not one frame
            // later.
            Assert.Equal(loop < 4, seq.IsAlive);
        }
        Assert.Equal(Vec3.One, counter.Transform.LocalScale);
    }

    [Fact]
    public void Completing_a_running_warning_returns_the_shaken_part_to_rest()
    {
        var counter = world.CreateObject("moves");
        var seq = Tweens.Sequence().Append(Tweens.PunchScale(counter.Transform, new Vec3(0.15f), 0.4f, 3, 0.2f)).SetLoops(5);
        world.Step(Dt);
        Run(0.55f);
        // The stop falls inside the second 0.4 s pass, away from rest; without this check the test
        // could pass with nothing to restore.
        Assert.NotEqual(Vec3.One, counter.Transform.LocalScale);
        // Completing takes a punch to the end of its curve, which is rest, so the scale returns to
        // exactly one.
        seq.Kill(complete: true);
        Assert.Equal(Vec3.One, counter.Transform.LocalScale);
    }

    [Fact]
    public void A_sequence_cannot_change_once_it_plays_and_a_started_tween_cannot_be_placed()
    {
        var obj = world.CreateObject("o");
        var seq = Tweens.Sequence().AppendInterval(1f);
        var loose = Tweens.MoveX(obj.Transform, 1f, 1f);
        // This step begins both the sequence and the loose tween, which is what makes the next two
        // calls invalid.
        world.Step(Dt);

        Assert.Throws<InvalidOperationException>(() => seq.AppendInterval(1f));
        Assert.Throws<ArgumentException>(() => Tweens.Sequence().Append(loose));
        var fresh = Tweens.Sequence();
        // A sequence placed in itself would have no outermost timeline to drive it, so it is
        // refused as an argument even before it begins.
        Assert.Throws<ArgumentException>(() => fresh.Append(fresh));
        var placed = Tweens.MoveX(obj.Transform, 2f, 1f);
        fresh.Append(placed);
        // Once placed, a tween follows its sequence's clock and can no longer be completed through
        // its own handle.
        Assert.Throws<InvalidOperationException>(() => placed.Complete());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_callback_that_completes_its_own_sequence_runs_it_to_the_end_once(bool byKillWithComplete)
    {
        var log = new List<string>();
        // The callback captures this variable before the sequence is assigned to it, so it needs a
        // value first. The callback runs only during a step, when the real handle is in place.
        Sequence seq = default;
        seq = Tweens.Sequence()
            .AppendCallback(() =>
            {
                // The call below re-enters the sequence while it is firing this very callback.
                // This item must already count as done, or "first" would be logged twice.
                log.Add("first");
                if (byKillWithComplete) seq.Kill(complete: true);
                else seq.Complete();
            })
            .AppendInterval(1f)
            .AppendCallback(() => log.Add("last"))
            .OnComplete(() => log.Add("end"));
        world.Step(Dt);
        Assert.Equal(new[] { "first", "last", "end" }, log);
        Assert.False(seq.IsAlive);
    }

    [Fact]
    public void A_looping_tween_restarts_from_the_start_it_first_read()
    {
        var obj = world.CreateObject("o");
        var tween = Tweens.MoveX(obj.Transform, 1f, 0.2f).SetEase(Ease.Linear).SetLoops(3);
        Assert.Equal(0.6f, tween.TotalDuration, 5);
        world.Step(0f); // a frame with no time: new tweens begin and stand still
        Run(0.3f);
        // After 0.3 s the tween is 1.5 passes in, hence 0.5. Had the second pass read its start
        // anew, it would run from 1 to 1 and X would stay at 1.
        Assert.Equal(0.5f, obj.Transform.Position.X, 4);
        Run(0.25f);
        // Now 0.55 s have passed, which is 2.75 passes of 0.2 s, so the third pass stands at 0.75.
        Assert.Equal(0.75f, obj.Transform.Position.X, 4);
        Assert.True(tween.IsAlive);
        Run(0.05f);
        Assert.Equal(1f, obj.Transform.Position.X);
        Assert.False(tween.IsAlive);
    }

    [Fact]
    public void The_outermost_handle_of_a_placed_tween_is_the_top_sequence_and_any_other_handle_is_its_own()
    {
        var obj = world.CreateObject("o");
        var inner = Tweens.MoveX(obj.Transform, 1f, 0.1f);
        var middle = Tweens.Sequence().Append(inner);
        var top = Tweens.Sequence().Append(middle);
        var alone = Tweens.MoveY(obj.Transform, 1f, 0.1f);

        // The lookup climbs through both levels, from the tween past the middle sequence to the
        // top one.
        Assert.Equal((Tween)top, inner.Outermost);
        Assert.Equal((Tween)top, ((Tween)middle).Outermost);
        Assert.Equal(alone, alone.Outermost);
        Assert.Equal(default, default(Tween).Outermost);
        Run(0.5f);
        // By now the timelines have ended, and a handle to a finished tween answers with itself,
        // not with its former sequence.
        Assert.Equal(inner, inner.Outermost);
    }
}
