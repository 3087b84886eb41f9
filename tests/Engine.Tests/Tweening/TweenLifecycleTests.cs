/*
 * Follows tweens from creation through their first update to their release, and checks the pools
 * their slots come from. Handles may outlive their tween, so several tests hold one past the end
 * and see that it cannot disturb the slot's next user. Others cover destroyed owners, completing
 * everything at once and refused arguments. The allocation tests warm up first, then compare the
 * thread's allocated bytes around a burst of tweens that should fit the pools.
 */
namespace Cratefall.Engine.Tests.Tweening;

public class TweenLifecycleTests
{
    const float Dt = 0.1f;
    readonly World world = new(seed: 1);

    TweenRunner Tweens => world.Tweens;

    sealed class Meter : Component
    {
        public float Fill;
    }

    /// <summary>
    /// Runs an action from inside a component's update, so that a test can make a tween in the
    /// middle of a frame.
    /// </summary>
    sealed class Caller : Component
    {
        public Action? OnNextUpdate;

        protected override void OnUpdate()
        {
            var action = OnNextUpdate;
            // Cleared before the call, so the action runs once and may itself set another for the
            // next update.
            OnNextUpdate = null;
            action?.Invoke();
        }
    }

    /// <summary>
    /// A tween made during the update begins in that frame with no time, so 0.4 s takes 4 more
    /// frames. One made between frames plays the whole 0.1 s at once, reaches 0.25 and needs 3
    /// more.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 4)]
    [InlineData(true, 0.25f, 3)]
    public void A_new_tween_begins_at_the_next_update_and_plays_the_time_since_it_was_made(
        bool madeBetweenFrames, float firstX, int framesLeft)
    {
        var obj = world.CreateObject("o");
        var caller = world.CreateObject("caller").AddComponent<Caller>();
        world.Step(Dt);
        var log = new List<string>();
        var tween = default(Tween);
        void Make() => tween = Tweens.MoveX(obj.Transform, 1f, 0.4f).SetEase(Ease.Linear)
            .OnStart(() => log.Add($"start at {obj.Transform.Position.X}"))
            .OnComplete(() => log.Add("done"));
        if (madeBetweenFrames) Make();
        else caller.OnNextUpdate = Make;
        Assert.Empty(log);

        world.Step(Dt);
        Assert.Equal(new[] { "start at 0" }, log);
        Assert.Equal(firstX, obj.Transform.Position.X, 5);

        // Stops one frame short of the end, so the checks around the last step catch a tween that
        // ends too early as well as one too late.
        for (int i = 1; i < framesLeft; i++) world.Step(Dt);
        Assert.True(tween.IsAlive);
        world.Step(Dt);
        Assert.Equal(1f, obj.Transform.Position.X);
        Assert.Equal(new[] { "start at 0", "done" }, log);
        Assert.False(tween.IsAlive);
    }

    [Fact]
    public void A_stale_handle_never_touches_the_tween_that_reuses_its_slot()
    {
        var a = world.CreateObject("a");
        var first = Tweens.MoveX(a.Transform, 1f, 0.1f);
        world.Step(Dt);
        world.Step(Dt); // finished, and back in its pool at the end of the update
        Assert.False(first.IsAlive);

        var second = Tweens.MoveX(a.Transform, 5f, 1f).SetEase(Ease.Linear);
        // Both handles point to the same pooled node, which is the premise of this test; without
        // it the calls below would prove nothing.
        Assert.Same(first.Node, second.Node);
        // On a stale handle Complete and Kill do nothing, while changing a setting throws.
        first.Complete();
        first.Kill();
        Assert.Throws<InvalidOperationException>(() => first.SetEase(Ease.Linear));
        Assert.Throws<InvalidOperationException>(() => first.OnComplete(() => { }));
        Assert.True(second.IsAlive);
        world.Step(0f); // a frame with no time: new tweens begin and stand still
        world.Step(Dt);
        // The second tween starts from 1, where the first ended, and covers a tenth of the way to
        // 5: 0.1 * 4 = 0.4.
        Assert.Equal(1f + 0.4f, a.Transform.Position.X, 4);
        Assert.NotEqual(first, second);
        Assert.False(default(Tween).IsAlive);
        default(Tween).Complete();
    }

    [Fact]
    public void Completing_releases_at_the_next_update_and_reads_as_not_alive_at_once()
    {
        var a = world.CreateObject("a");
        var fired = 0;
        var tween = Tweens.MoveX(a.Transform, 3f, 1f).OnComplete(() => fired++);
        world.Step(Dt);
        tween.Complete();
        // A second call before the slot is released must not fire the completion callback again.
        tween.Complete();
        Assert.False(tween.IsAlive);
        Assert.Equal(1, fired);
        Assert.Equal(3f, a.Transform.Position.X);
        world.Step(Dt);
        Assert.Equal(0, Tweens.AliveCount);
    }

    [Fact]
    public void A_tween_placed_from_a_start_callback_in_a_sequence_that_ends_at_once_leaves_its_slot_clean()
    {
        var a = world.CreateObject("a");
        var b = world.CreateObject("b");
        var sequence = default(Sequence);
        // The callback captures the variable, not its value, so it sees the sequence assigned on
        // the next line. Being made first, this tween also begins first, while the sequence has
        // not yet begun and still accepts items.
        Tweens.MoveX(a.Transform, 1f, 1f).OnStart(() => sequence.Append(Tweens.MoveY(a.Transform, 2f, 0f)));
        sequence = Tweens.Sequence();
        world.Step(Dt); // the sequence begins after the callback and ends in the same update, releasing its tween
        Assert.False(sequence.IsAlive);
        Assert.Equal(2f, a.Transform.Position.Y);

        var reuser = Tweens.MoveX(b.Transform, 1f, 1f).SetEase(Ease.Linear).OnComplete(() => b.Name = "done");
        world.Step(0f); // a frame with no time: new tweens begin and stand still
        world.Step(Dt);

        Assert.Equal(0.1f, b.Transform.Position.X, 4);
        // These are the first tween on a, still running, and the new one; the sequence and the
        // tween placed in it are gone.
        Assert.Equal(2, Tweens.AliveCount);
        reuser.Complete();
        Assert.Equal("done", b.Name);
    }

    [Fact]
    public void A_tween_on_a_destroyed_object_is_killed_silently_and_its_sequence_plays_on()
    {
        var doomed = world.CreateObject("doomed");
        var other = world.CreateObject("other");
        var log = new List<string>();
        var alone = Tweens.MoveX(doomed.Transform, 1f, 1f).OnComplete(() => log.Add("alone"));
        var seq = Tweens.Sequence()
            .Join(Tweens.Scale(doomed.Transform, Vec3.Zero, 0.5f).OnComplete(() => log.Add("scaled")))
            .Join(Tweens.MoveX(other.Transform, 2f, 0.5f))
            .OnComplete(() => log.Add("sequence"));
        world.Step(Dt);
        // The object stays until the end of the next step, so its tweens are dropped only after
        // that.
        world.Destroy(doomed);
        world.Step(Dt); // removed at the end of this frame

        Assert.False(doomed.IsAlive);
        for (int i = 0; i < 10; i++) world.Step(Dt);
        Assert.False(alone.IsAlive);
        // The tweens on the destroyed object log nothing, yet the sequence that held one of them
        // still reaches its end and completes.
        Assert.Equal(new[] { "sequence" }, log);
        Assert.Equal(2f, other.Transform.Position.X);
        Assert.False(seq.IsAlive);
    }

    [Fact]
    public void A_component_given_as_state_or_an_owner_set_by_hand_ties_the_tween_to_its_object()
    {
        var hud = world.CreateObject("hud");
        var meter = hud.AddComponent<Meter>();
        var fired = new List<string>();
        var fill = Tweens.Float(meter, static m => m.Fill, static (m, v) => m.Fill = v, 1f, 1f).OnComplete(() => fired.Add("fill"));
        // A sequence of intervals has no target to take an owner from, so it is tied to the object
        // by hand. The tween above gets its owner from the component passed as state.
        var owned = Tweens.Sequence().AppendInterval(1f).SetOwner(hud).OnComplete(() => fired.Add("sequence"));
        world.Step(Dt);
        world.Step(Dt);
        float reached = meter.Fill;
        world.Destroy(hud);
        world.Step(Dt);
        world.Step(Dt);

        Assert.False(fill.IsAlive);
        Assert.False(owned.IsAlive);
        Assert.Empty(fired);
        // Shows that the tween did play before the object went, so the silence is not that of a
        // tween that never began.
        Assert.True(reached > 0f);
    }

    [Fact]
    public void Complete_all_finishes_every_tween_with_its_callbacks_and_those_they_start()
    {
        var a = world.CreateObject("a");
        var log = new List<string>();
        Tweens.MoveX(a.Transform, 1f, 5f).OnComplete(() =>
        {
            log.Add("moved");
            // Made while CompleteAll is running, this tween must be finished too, after those that
            // were already there.
            Tweens.Scale(a.Transform, Vec3.Zero, 1f).OnComplete(() => log.Add("shrunk"));
        });
        world.Step(Dt);
        // Added after the step, so it has not begun when everything is completed.
        Tweens.Sequence().AppendInterval(2f).OnComplete(() => log.Add("waited"));

        Tweens.CompleteAll();
        Assert.Equal(new[] { "moved", "waited", "shrunk" }, log);
        Assert.Equal(Vec3.Zero, a.Transform.LocalScale);
        Assert.Equal(0, Tweens.AliveCount);
    }

    [Theory]
    [InlineData(TweenRunner.DefaultTweenCapacity, TweenRunner.DefaultSequenceCapacity)]
    [InlineData(40, 10)]
    public void A_frame_with_more_tweens_than_any_before_it_allocates_nothing_within_the_capacity(int tweens, int sequences)
    {
        var a = world.CreateObject("a");
        // Sets the pool sizes before the measurement, as making room allocates.
        Tweens.SetCapacity(tweens, sequences);
        // A first small round, so what is made once per program (statics, first calls) is made before measuring.
        Tweens.Sequence().Append(Tweens.MoveX(a.Transform, 1f, Dt)).AppendInterval(Dt).AppendCallback(Noop);
        for (int i = 0; i < 3; i++) world.Step(Dt);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Each sequence counts once in AliveCount and its placed tween does not, so the loose
        // tweens below bring the count to sequences + (tweens - sequences) = tweens.
        for (int i = 0; i < sequences; i++)
        {
            // A dozen parts, as the game's longer timelines have.
            var sequence = Tweens.Sequence().Append(Tweens.MoveX(a.Transform, i, 1f)).AppendInterval(0.5f);
            for (int part = 0; part < 11; part++) sequence.InsertCallback(part * 0.1f, Noop);
        }
        for (int i = sequences; i < tweens; i++) Tweens.MoveY(a.Transform, i, 1f);
        // Kept for later, as an assertion inside the measured stretch could allocate and spoil the
        // result.
        int alive = Tweens.AliveCount;
        // Twenty frames make 2 s, more than the 1 + 0.5 s of a sequence, so releasing the slots is
        // measured as well.
        for (int i = 0; i < 20; i++) world.Step(Dt);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(tweens, alive);
        Assert.Equal(0, Tweens.AliveCount);
        Assert.Equal(0, allocated);
        Assert.Equal(0, Tweens.TweenPoolGrowth + Tweens.SequencePoolGrowth);
    }

    /// <summary>
    /// It captures nothing, so the many callbacks need no closures and can share one delegate.
    /// </summary>
    static void Noop() { }

    [Fact]
    public void The_pools_grow_past_their_capacity_and_count_it()
    {
        var a = world.CreateObject("a");
        // Asking for less than the default lowers the reported capacity but gives up no slots: the
        // growth below is counted only past the default number.
        Tweens.SetCapacity(3, 1);
        Assert.Equal(3, Tweens.TweenCapacity);
        var baseline = Tweens.TweenPoolGrowth;
        for (int i = 0; i < TweenRunner.DefaultTweenCapacity + 2; i++) Tweens.MoveX(a.Transform, i, 1f);
        for (int i = 0; i < TweenRunner.DefaultSequenceCapacity + 1; i++) Tweens.Sequence().AppendInterval(1f);
        world.Step(Dt);

        Assert.Equal(baseline + 2, Tweens.TweenPoolGrowth);
        Assert.Equal(1, Tweens.SequencePoolGrowth);
        Assert.Equal(TweenRunner.DefaultTweenCapacity + 2 + TweenRunner.DefaultSequenceCapacity + 1, Tweens.AliveCount);

        Tweens.SetCapacity(TweenRunner.DefaultTweenCapacity + 50, 125);
        // The 2 extra tweens from before and these 40 make 42 above the default, within the 50
        // just reserved, so the pool does not grow again.
        for (int i = 0; i < 40; i++) Tweens.MoveX(a.Transform, i, 1f);
        Assert.Equal(baseline + 2, Tweens.TweenPoolGrowth);
    }

    [Fact]
    public void Bad_arguments_are_refused_with_errors_that_name_them()
    {
        var a = world.CreateObject("a");
        Assert.Throws<ArgumentOutOfRangeException>(() => Tweens.MoveX(a.Transform, 1f, -1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => Tweens.MoveX(a.Transform, 1f, float.NaN));
        // Vibrations may not be negative and elasticity may not pass 1. Both are checked before a
        // tween is taken, as the count at the end shows.
        Assert.Throws<ArgumentOutOfRangeException>(() => Tweens.PunchScale(a.Transform, Vec3.One, 1f, -1, 0.5f));
        Assert.Throws<ArgumentOutOfRangeException>(() => Tweens.PunchScale(a.Transform, Vec3.One, 1f, 2, 1.5f));
        // A channel for one axis takes a single number, so a vector does not fit it.
        Assert.Throws<ArgumentException>(() => Tweens.To(a.Transform, TransformChannel.PositionX, Vec3.One, 1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => Tweens.MoveX(a.Transform, 1f, 1f).SetLoops(0));
        // A punch brings its own curve and a sequence has none, so neither accepts an ease.
        Assert.Throws<InvalidOperationException>(() => Tweens.PunchScale(a.Transform, Vec3.One, 1f).SetEase(Ease.Linear));
        Assert.Throws<InvalidOperationException>(() => ((Tween)Tweens.Sequence()).SetEase(Ease.Linear));
        Assert.Equal(3, Tweens.AliveCount); // only the three tweens made before their bad setting, no half-made punch
    }

    [Theory]
    [InlineData(10, 5, 15)]
    [InlineData(40, 20, 60)]
    public void A_first_burst_of_tweens_within_the_capacity_allocates_nothing(int tweens, int sequences, int madeInOneFrame)
    {
        Tweens.SetCapacity(tweens, sequences);
        var obj = world.CreateObject("mover");
        // One of each played to its end first, so that only the burst is measured.
        Tweens.Sequence().Append(Tweens.MoveY(obj.Transform, 1f, Dt));
        // The warm-up includes a loose tween as well as a placed one, because the burst makes both
        // kinds.
        Tweens.MoveX(obj.Transform, 1f, Dt);
        for (int i = 0; i < 3; i++) world.Step(Dt);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < madeInOneFrame; i++)
        {
            // With 15 made and 5 sequences, the first 5 are sequences holding one tween each and
            // the other 10 are loose, which gives 15 alive.
            if (i < sequences) Tweens.Sequence().Append(Tweens.MoveY(obj.Transform, i, 1f));
            else Tweens.MoveX(obj.Transform, i, 1f);
        }
        // The step belongs to the measurement, since beginning the tweens must not allocate
        // either.
        world.Step(Dt);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(madeInOneFrame, Tweens.AliveCount);
        Assert.Equal(0, Tweens.TweenPoolGrowth + Tweens.SequencePoolGrowth);
    }
}
