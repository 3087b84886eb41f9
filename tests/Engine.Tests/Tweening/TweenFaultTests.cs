/*
 * Makes setters and callbacks throw in the middle of an update or a completion and checks what the
 * runner does next. Fill builds a tween that works until its Gauge is marked broken, so a test
 * chooses the moment of the fault. After the exception reaches the caller, the tests keep stepping
 * the same world, check that the other tweens finish and count what is still alive.
 */
namespace Cratefall.Engine.Tests.Tweening;

/// <summary>A tween whose setter or callback throws ends alone: the exception reaches the caller and the others play on.</summary>
public class TweenFaultTests
{
    const float Dt = 0.1f;
    readonly World world = new(seed: 1);

    sealed class TweenFault : Exception
    {
        public TweenFault() : base("the tween failed") { }
    }

    sealed class Gauge
    {
        public float Level;
        public bool Broken;
    }

    /// <summary>
    /// Raises Level to 1 in four frames of Dt. The flag is read at each write, so a tween can begin
    /// well and fail later.
    /// </summary>
    Tween Fill(Gauge gauge) =>
        world.Tweens.Float(gauge, static g => g.Level, static (g, v) =>
        {
            if (g.Broken) throw new TweenFault();
            g.Level = v;
        }, 1f, 0.4f).SetEase(Ease.Linear);

    [Fact]
    public void A_tween_that_throws_while_playing_ends_and_the_others_play_to_their_ends()
    {
        Gauge a = new(), faulty = new(), c = new();
        var first = Fill(a);
        var broken = Fill(faulty);
        // The faulty tween sits between a plain one and a sequence, so there is a survivor on each
        // side of it.
        var last = world.Tweens.Sequence().Append(Fill(c));
        world.Step(Dt);
        world.Step(Dt);
        faulty.Broken = true;

        Assert.Throws<TweenFault>(() => world.Step(Dt));
        Assert.False(broken.IsAlive);
        Assert.True(first.IsAlive);
        Assert.True(last.IsAlive);
        // Four frames cover a full 0.4 s run, so the survivors finish even if the failed frame
        // gave them no time.
        for (int i = 0; i < 4; i++) world.Step(Dt);

        Assert.Equal(1f, a.Level);
        Assert.Equal(1f, c.Level);
        Assert.Equal(0, world.Tweens.AliveCount);
    }

    [Fact]
    public void A_tween_whose_start_callback_throws_ends_and_the_ones_beginning_after_it_begin_next_frame()
    {
        var log = new List<string>();
        world.Tweens.Sequence().AppendInterval(0.1f).OnStart(() => log.Add("first"));
        var broken = world.Tweens.Sequence().AppendInterval(0.1f).OnStart(() => throw new TweenFault());
        var later = world.Tweens.Sequence().AppendInterval(0.1f).OnStart(() => log.Add("later")).OnComplete(() => log.Add("later done"));

        Assert.Throws<TweenFault>(() => world.Step(Dt));
        Assert.False(broken.IsAlive);
        // The exception cut the round of beginnings short: "later" was not lost, only left to
        // begin in the next step.
        Assert.Equal(new[] { "first" }, log);
        world.Step(Dt);
        world.Step(Dt);

        Assert.Equal(new[] { "first", "later", "later done" }, log);
        Assert.False(later.IsAlive);
        Assert.Equal(0, world.Tweens.AliveCount);
    }

    [Fact]
    public void Completing_a_tween_that_throws_on_the_way_ends_it_and_frees_its_slot()
    {
        var gauge = new Gauge();
        var broken = Fill(gauge);
        world.Step(Dt);
        gauge.Broken = true;
        int growth = world.Tweens.TweenPoolGrowth;

        Assert.Throws<TweenFault>(() => broken.Complete());
        Assert.False(broken.IsAlive);
        world.Step(Dt);
        Assert.Equal(0, world.Tweens.AliveCount);
        // Fills the pool to its capacity. Had the failed tween kept its slot, the last of these
        // would need a new one and the growth count would rise.
        for (int i = 0; i < world.Tweens.TweenCapacity; i++) Fill(new Gauge());
        Assert.Equal(growth, world.Tweens.TweenPoolGrowth);
    }
}
