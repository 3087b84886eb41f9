/*
 * Pins down when routines resume relative to frame calls, fixed steps and world time, and what
 * ends them. The constructor steps one frame and clears the log, so the first step in a test is
 * frame 2. Host logs each update and can run a one-shot action there, which lets tests start, stop
 * or destroy things in the middle of a frame. Routines mostly write to that same log, so its
 * sequence shows their place among the updates.
 */
using System.Collections;

namespace Cratefall.Engine.Tests.Core;

public class RoutineTests
{
    sealed class Host : Component
    {
        public readonly List<string> Log = new();
        public Action? OnNextUpdate;

        protected override void OnUpdate()
        {
            Log.Add($"update {World.FrameCount}");
            // Clearing the field before the call makes the action run in one frame only, and lets
            // it set a follow-up that is not wiped afterwards.
            var action = OnNextUpdate;
            OnNextUpdate = null;
            action?.Invoke();
        }
    }

    readonly World world = new(seed: 1);
    readonly Host host;

    public RoutineTests()
    {
        host = world.CreateObject("host").AddComponent<Host>();
        world.Step(0.1f); // started
        host.Log.Clear();
    }

    IEnumerator WaitSeconds(float seconds)
    {
        host.Log.Add("begin");
        yield return Wait.Seconds(seconds);
        host.Log.Add($"resumed {world.FrameCount} at {world.Time:0.00}");
    }

    [Fact]
    public void The_first_step_runs_inside_the_start_call()
    {
        // No world step is made here, so "begin" can only come from StartRoutine.
        host.StartRoutine(WaitSeconds(1));
        Assert.Equal(new[] { "begin" }, host.Log);
    }

    [Fact]
    public void A_seconds_wait_resumes_in_the_first_frame_whose_world_time_has_reached_it()
    {
        int startFrame = world.FrameCount;
        double startTime = world.Time;
        host.StartRoutine(WaitSeconds(0.5f));
        // The value -1 stands for not resumed yet. If the eight frames pass without a resume it
        // stays -1 and fails the range check below.
        int resumedAt = -1;
        for (int i = 1; i <= 8 && resumedAt < 0; i++)
        {
            world.Step(0.1f);
            if (host.Log.Exists(l => l.StartsWith("resumed"))) resumedAt = i;
        }

        // Five steps of 0.1 make up 0.5 seconds, but the rounded float sum may fall just short and
        // need a sixth.
        Assert.InRange(resumedAt, 5, 6);
        // Never before the world clock has really covered the wait.
        Assert.True(startTime + 0.5 <= world.Time + 1e-4, $"resumed at {world.Time} after starting at {startTime}");
        Assert.Equal(startFrame + resumedAt, world.FrameCount);
    }

    [Fact]
    public void End_of_frame_waits_resume_after_the_frame_calls_and_next_frame_waits_before_the_next_ones()
    {
        IEnumerator Routine()
        {
            yield return Wait.EndOfFrame;
            host.Log.Add($"end of frame {world.FrameCount}");
            yield return null;
            host.Log.Add($"next frame {world.FrameCount}");
        }
        host.StartRoutine(Routine());

        world.Step(0.1f);
        world.Step(0.1f);

        // The null wait is yielded at the end of frame 2 and comes due in frame 3, after that
        // frame's update.
        Assert.Equal(new[] { "update 2", "end of frame 2", "update 3", "next frame 3" }, host.Log);
    }

    public static TheoryData<string, object?> ShortestWaits => new()
    {
        { "next frame", Wait.NextFrame },
        { "null", null },
        { "no seconds", Wait.Seconds(0) },
    };

    [Theory]
    [MemberData(nameof(ShortestWaits))]
    public void A_routine_started_by_a_frame_call_waits_for_the_next_frame_before_it_goes_on(string _, object? wait)
    {
        IEnumerator Routine()
        {
            host.Log.Add($"begins {world.FrameCount}");
            yield return wait;
            host.Log.Add($"goes on {world.FrameCount}");
            yield return wait;
            host.Log.Add($"goes on {world.FrameCount}");
        }
        // The routine begins during the update of frame 2, ahead of the point where waiting
        // routines resume in that same frame. Without a rule against it, even the shortest wait
        // would be over in frame 2 instead of 3. The second wait, yielded while routines are
        // resuming, must likewise hold until frame 4.
        host.OnNextUpdate = () => host.StartRoutine(Routine());

        world.Step(0.1f);
        world.Step(0.1f);
        world.Step(0.1f);

        Assert.Equal(new[] { "update 2", "begins 2", "update 3", "goes on 3", "update 4", "goes on 4" }, host.Log);
    }

    [Fact]
    public void A_routine_reusing_the_slot_of_one_stopped_this_frame_still_resumes_at_this_frames_end()
    {
        IEnumerator Waits(object? wait)
        {
            yield return wait;
            host.Log.Add($"end of frame {world.FrameCount}");
        }
        // The first routine is stopped at once, leaving its slot free for the second. If the slot
        // kept the stopped run's hold until the next frame, the second routine would miss the end
        // of frame 2. The stopped one logs nothing, as it never gets past its wait.
        host.OnNextUpdate = () =>
        {
            host.StopRoutine(host.StartRoutine(Waits(Wait.NextFrame)));
            host.StartRoutine(Waits(Wait.EndOfFrame));
        };

        world.Step(0.1f);

        Assert.Equal(new[] { "update 2", "end of frame 2" }, host.Log);
    }

    /// <summary>
    /// Yielding an iterator runs it as a child: its first step happens within the parent's
    /// StartRoutine call, and nesting costs no extra frame when the child ends.
    /// </summary>
    [Fact]
    public void A_nested_routine_runs_at_once_and_its_parent_continues_in_the_same_phase()
    {
        IEnumerator Child()
        {
            host.Log.Add("child begins");
            yield return null;
            host.Log.Add($"child ends {world.FrameCount}");
        }
        IEnumerator Parent()
        {
            host.Log.Add("parent begins");
            yield return Child();
            host.Log.Add($"parent goes on {world.FrameCount}");
        }

        host.StartRoutine(Parent());
        Assert.Equal(new[] { "parent begins", "child begins" }, host.Log);

        world.Step(0.1f);
        Assert.Equal(new[] { "parent begins", "child begins", "update 2", "child ends 2", "parent goes on 2" }, host.Log);
    }

    [Fact]
    public void A_routine_waiting_for_a_handle_goes_on_when_that_routine_ends_or_is_stopped()
    {
        // Ten seconds cannot pass in the single 0.1 step below, so only the stop can release the
        // waiter.
        var slow = host.StartRoutine(WaitSeconds(10));
        IEnumerator Waiter()
        {
            yield return slow;
            host.Log.Add($"waited {world.FrameCount}");
        }
        host.StartRoutine(Waiter());
        world.Step(0.1f);
        Assert.DoesNotContain(host.Log, l => l.StartsWith("waited"));

        host.StopRoutine(slow);

        // The frame is still 2 because no step follows the stop: the waiter resumes inside
        // StopRoutine.
        Assert.Contains("waited 2", host.Log);
        Assert.False(slow.IsRunning);
    }

    [Fact]
    public void Fixed_step_waits_resume_once_per_fixed_step()
    {
        int steps = 0;
        IEnumerator Counter()
        {
            while (true) { yield return Wait.FixedStep; steps++; }
        }
        host.StartRoutine(Counter());

        // The constructor's 0.1 seconds made five whole fixed steps of 0.02, so nothing is carried
        // into this count.
        world.Step(0.05f); // two steps, 0.01 carried
        Assert.Equal(2, steps);
        world.Step(0.01f); // the carried time completes a third
        Assert.Equal(3, steps);
        // One second holds fifty fixed steps, of which five run, taking the count from 3 to 8.
        world.Step(1f);    // capped at five
        Assert.Equal(8, steps);
    }

    [Theory]
    [InlineData(-0.1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_frame_time_that_is_negative_or_not_finite_is_refused_and_the_clock_goes_on(float dt)
    {
        int steps = 0;
        IEnumerator Counter()
        {
            while (true) { yield return Wait.FixedStep; steps++; }
        }
        host.StartRoutine(Counter());
        float before = world.Time;

        // A refused time must not reach the clock or the carried fixed-step time, since NaN or
        // infinity added to either would spoil every later sum.
        Assert.Throws<ArgumentOutOfRangeException>(() => world.Step(dt));
        world.Step(World.FixedDeltaTime);

        // The valid step right after must give exactly one fixed step, so the refused call has
        // added none and lost none.
        Assert.Equal(1, steps);
        Assert.Equal(before + World.FixedDeltaTime, world.Time, 5);
    }

    [Fact]
    public void Stopping_a_routine_twice_or_after_it_ended_changes_nothing()
    {
        // Empty ends in its first step, so this handle is already finished when it is returned.
        var finished = host.StartRoutine(Empty());
        var running = host.StartRoutine(WaitSeconds(1));

        host.StopRoutine(finished);
        host.StopRoutine(running);
        host.StopRoutine(running);
        var reused = host.StartRoutine(WaitSeconds(1));
        host.StopRoutine(running); // stale handle to a pooled slot must not stop the new run

        // The old and the new handle may refer to the same slot, so IsRunning has to tell one run
        // from another and not just look at whether the slot is busy.
        Assert.True(reused.IsRunning);
        Assert.False(running.IsRunning);
    }

    static IEnumerator Empty() { yield break; }

    /// <summary>
    /// Hiding and showing again before any step checks that a routine is ended and not merely
    /// paused. The flag set in finally shows that its iterator was closed as well.
    /// </summary>
    [Fact]
    public void Deactivating_or_destroying_the_object_stops_its_routines_for_good()
    {
        var cleanedUp = false;
        IEnumerator Forever()
        {
            try { while (true) yield return null; }
            finally { cleanedUp = true; }
        }
        var handle = host.StartRoutine(Forever());

        host.SceneObject.SetActive(false);
        host.SceneObject.SetActive(true);
        world.Step(0.1f);

        Assert.False(handle.IsRunning);
        Assert.True(cleanedUp);

        // The object is active again, so it accepts a new routine, which the destroy must then
        // end.
        var second = host.StartRoutine(Forever());
        world.Destroy(host.SceneObject);
        world.Step(0.1f);
        Assert.False(second.IsRunning);
    }

    [Fact]
    public void A_routine_of_an_object_destroyed_in_a_frame_call_takes_no_further_step()
    {
        IEnumerator Ticker()
        {
            while (true) { yield return null; host.Log.Add($"tick {world.FrameCount}"); }
        }
        host.StartRoutine(Ticker());
        world.Step(0.1f);
        host.OnNextUpdate = () => world.Destroy(host.SceneObject);

        world.Step(0.1f);

        // "tick 2" proves the routine was live. In frame 3 the update destroys the object before
        // routines resume, so no "tick 3" follows.
        Assert.Equal(new[] { "update 2", "tick 2", "update 3" }, host.Log);
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_object()
    {
        host.SceneObject.SetActive(false);
        var handle = host.StartRoutine(WaitSeconds(1));

        Assert.False(handle.IsRunning);
        // Not even the first step ran, or "begin" would be here. The refusal shows only in the
        // returned handle, not as an exception.
        Assert.Empty(host.Log);
    }

    [Fact]
    public void A_routine_that_stops_itself_ends_after_its_step()
    {
        // The iterator captures this variable, which receives the handle only once StartRoutine
        // returns. The routine must therefore yield before it uses it, or it would still see the
        // default.
        RoutineHandle self = default;
        IEnumerator Quitter()
        {
            yield return null;
            // A stop from inside cannot cut off the step in progress: the code up to the next
            // yield still runs, and only then does the routine end.
            host.StopRoutine(self);
            host.Log.Add("after stop");
            yield return null;
            host.Log.Add("never");
        }
        self = host.StartRoutine(Quitter());

        world.Step(0.1f);
        // A second frame is needed to give "never" its chance to appear.
        world.Step(0.1f);

        Assert.Contains("after stop", host.Log);
        Assert.DoesNotContain("never", host.Log);
    }
}
