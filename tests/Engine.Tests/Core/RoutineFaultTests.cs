/*
 * Starts routines in a known order on one host, lets one of them throw out of Step or
 * StartRoutine, then steps again to see which others resume. The constructor steps the world once,
 * so the host is already running when a test begins. Every routine writes to the shared log, and
 * exact comparison of that log shows both who ran and in what order.
 */
using System.Collections;

namespace Cratefall.Engine.Tests.Core;

/// <summary>A routine that throws ends alone: the exception reaches the caller and every other routine carries on.</summary>
public class RoutineFaultTests
{
    sealed class Host : Component { }

    /// <summary>
    /// Assert.Throws matches the exact type, so a private exception cannot be confused with one the
    /// engine raises itself.
    /// </summary>
    sealed class RoutineFault : Exception
    {
        public RoutineFault() : base("the routine failed") { }
    }

    readonly World world = new(seed: 1);
    readonly Host host;
    readonly List<string> log = new();

    public RoutineFaultTests()
    {
        host = world.CreateObject("host").AddComponent<Host>();
        world.Step(World.FixedDeltaTime);
    }

    /// <summary>
    /// Ticks are counted before the comparison, so the default throwOnTick of 0 never matches and
    /// the routine runs until stopped. The tick is logged before the throw, which is why "b 1"
    /// precedes "b ended".
    /// </summary>
    IEnumerator Ticker(string name, object? wait, int throwOnTick = 0)
    {
        int ticks = 0;
        try
        {
            while (true)
            {
                yield return wait;
                ticks++;
                log.Add($"{name} {ticks}");
                if (ticks == throwOnTick) throw new RoutineFault();
            }
        }
        finally { log.Add($"{name} ended"); }
    }

    /// <summary>
    /// Each of these waits comes due once per step of FixedDeltaTime, so one expected log serves
    /// all four. The string only labels the case.
    /// </summary>
    public static TheoryData<string, object?> Waits => new()
    {
        { "next frame", null },
        { "seconds", Wait.Seconds(0f) },
        { "end of frame", Wait.EndOfFrame },
        { "fixed step", Wait.FixedStep },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void A_throwing_routine_ends_and_the_others_of_its_phase_carry_on_next_frame(string _, object? wait)
    {
        var first = host.StartRoutine(Ticker("a", wait));
        var faulty = host.StartRoutine(Ticker("b", wait, throwOnTick: 1));
        var last = host.StartRoutine(Ticker("c", wait));

        // The throw cuts the phase short before c has its turn, so "c 1" is missing from this
        // frame.
        Assert.Throws<RoutineFault>(() => world.Step(World.FixedDeltaTime));
        Assert.Equal(new[] { "a 1", "b 1", "b ended" }, log);
        Assert.False(faulty.IsRunning);

        world.Step(World.FixedDeltaTime);
        world.Step(World.FixedDeltaTime);

        // The turn c lost is not made up within a frame: it stays one tick behind a, reaching 2
        // when a reaches 3.
        Assert.Equal(new[] { "a 1", "b 1", "b ended", "a 2", "c 1", "a 3", "c 2" }, log);
        Assert.True(first.IsRunning);
        Assert.True(last.IsRunning);
    }

    /// <summary>
    /// Both ways of being left behind are covered: "second" waits for the routine that ended
    /// normally just before the throw, "third" for the one that threw.
    /// </summary>
    [Fact]
    public void Waiters_left_behind_by_a_waiter_that_throws_as_it_resumes_go_on_next_frame()
    {
        IEnumerator OneFrame()
        {
            yield return null;
            log.Add("awaited done");
        }
        IEnumerator WaitFor(string name, RoutineHandle handle, bool fails = false)
        {
            yield return handle;
            log.Add($"{name} went on {world.FrameCount}");
            if (fails) throw new RoutineFault();
        }
        var awaited = host.StartRoutine(OneFrame());
        var failsOnResume = host.StartRoutine(WaitFor("first", awaited, fails: true));
        host.StartRoutine(WaitFor("second", awaited));
        host.StartRoutine(WaitFor("third", failsOnResume));
        int frame = world.FrameCount;

        Assert.Throws<RoutineFault>(() => world.Step(World.FixedDeltaTime));
        Assert.Equal(new[] { "awaited done", $"first went on {frame + 1}" }, log);
        world.Step(World.FixedDeltaTime);

        // Skip(2) drops the entries of the failing frame. Sorting leaves the order in which the
        // two waiters resume open.
        Assert.Equal(new[] { $"second went on {frame + 2}", $"third went on {frame + 2}" }, log.Skip(2).Order());
    }

    /// <summary>
    /// A first step runs inside StartRoutine, so both failures reach the caller there, without a
    /// world step.
    /// </summary>
    [Fact]
    public void A_routine_that_throws_in_its_first_step_or_yields_something_unknown_is_ended()
    {
        IEnumerator FailsAtOnce()
        {
            try { throw new RoutineFault(); }
            finally { log.Add("cleaned up"); }
#pragma warning disable CS0162 // an iterator needs a yield to be one
            yield break;
#pragma warning restore CS0162
        }
        IEnumerator YieldsAString()
        {
            // The iterator is suspended inside its try when the string is refused, so the log
            // entry from finally shows that the runner closes it instead of just dropping it.
            try { yield return "soon"; }
            finally { log.Add("bad yield ended"); }
        }

        Assert.Throws<RoutineFault>(() => host.StartRoutine(FailsAtOnce()));
        Assert.Throws<InvalidOperationException>(() => host.StartRoutine(YieldsAString()));
        // A routine started after both failures must still tick, which shows the host and the
        // runner remain usable.
        var after = host.StartRoutine(Ticker("after", null));
        world.Step(World.FixedDeltaTime);

        Assert.Equal(new[] { "cleaned up", "bad yield ended", "after 1" }, log);
        Assert.True(after.IsRunning);
    }
}
