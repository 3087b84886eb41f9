/*
 * Measures time in whole frames by stepping a world and counting the steps until something
 * happens. Host runs a given action inside a frame's update, and FixedCounter counts fixed steps.
 * FrameTimes pairs each frame length with a fresh world and with one that has already played
 * 100,000 frames, so rounding errors that grow with time would show as a frame too many or too
 * few.
 */
using System.Collections;

namespace Cratefall.Engine.Tests.Core;

/// <summary>Waits, fixed steps and tweens of a whole number of frames take exactly that many, however long the game has run.</summary>
public class FrameTimingTests
{
    sealed class Host : Component
    {
        public Action? OnNextUpdate;

        protected override void OnUpdate()
        {
            var action = OnNextUpdate;
            // Cleared before the call, so the action runs once and may itself set the next one.
            OnNextUpdate = null;
            action?.Invoke();
        }
    }

    sealed class FixedCounter : Component
    {
        public int Steps;
        protected override void OnFixedStep() => Steps++;
    }

    readonly World world = new(seed: 1);
    readonly Host host;

    public FrameTimingTests()
    {
        host = world.CreateObject("host").AddComponent<Host>();
    }

    public static TheoryData<float, int> FrameTimes()
    {
        var data = new TheoryData<float, int>();
        foreach (var dt in new[] { 1f / 60f, 1f / 30f, 0.02f, 0.01f, 0.05f, 0.1f })
        {
            data.Add(dt, 0);
            data.Add(dt, 100_000);
        }
        return data;
    }

    /// <summary>
    /// Starts a routine between two steps and counts the steps up to and including the one that
    /// resumes it. The limit of 10,000 frames turns a wait that never ends into a failed count
    /// instead of a hang.
    /// </summary>
    int FramesUntilResumed(float seconds, float dt)
    {
        bool resumed = false;
        IEnumerator Waiting()
        {
            yield return Wait.Seconds(seconds);
            resumed = true;
        }
        host.StartRoutine(Waiting());
        int frames = 0;
        while (!resumed && frames < 10_000)
        {
            world.Step(dt);
            frames++;
        }
        return frames;
    }

    [Theory]
    [MemberData(nameof(FrameTimes))]
    public void A_wait_of_n_frame_times_resumes_after_exactly_n_frames(float dt, int framesPlayedBefore)
    {
        for (int i = 0; i < framesPlayedBefore; i++) world.Step(dt);

        // All sixty waits run one after the other in the same world, so each starts at a different
        // moment of its clock.
        for (int n = 1; n <= 60; n++)
            Assert.Equal(n, FramesUntilResumed(n * dt, dt));
    }

    [Theory]
    [InlineData(0.4f, 0.02f, 20)]
    [InlineData(1f, 0.02f, 50)]
    [InlineData(0.15f, 0.05f, 3)]
    [InlineData(0.3f, 0.1f, 3)]
    public void Round_waits_resume_on_the_frame_that_reaches_them(float seconds, float dt, int frames)
    {
        world.Step(dt);
        Assert.Equal(frames, FramesUntilResumed(seconds, dt));
    }

    [Theory]
    [InlineData(1f / 60f, 5, 6)]
    [InlineData(1f / 30f, 5, 3)]
    [InlineData(0.02f, 1, 1)]
    [InlineData(0.01f, 1, 2)]
    [InlineData(0.05f, 5, 2)]
    [InlineData(0.1f, 5, 1)]
    public void Fixed_steps_keep_exact_count_over_a_long_game(float dt, int steps, int perFrames)
    {
        var counter = world.CreateObject("physics").AddComponent<FixedCounter>();
        world.Step(0f); // started, so it counts from the first frame that has time

        for (long frame = 1; frame <= 100_000; frame++)
        {
            world.Step(dt);
            // The rows fit a fixed step of 0.02 s: six frames of 1/60 s hold five. The division
            // drops the unfinished step, so after 5 frames 25 / 6 gives 4.
            long expected = frame * steps / perFrames;
            if (counter.Steps != expected) Assert.Fail($"{counter.Steps} fixed steps after {frame} frames of {dt} s, not {expected}");
        }
    }

    [Theory]
    [MemberData(nameof(FrameTimes))]
    public void A_tween_of_n_frame_times_started_in_a_frame_ends_n_frames_later(float dt, int framesPlayedBefore)
    {
        for (int i = 0; i < framesPlayedBefore; i++) world.Step(dt);
        var target = world.CreateObject("target");

        foreach (var n in new[] { 1, 2, 3, 7, 20, 24, 50, 60 })
        {
            bool done = false;
            // The tween starts inside the update of the step below. That frame is not counted, so
            // the tween must end exactly n steps after it.
            host.OnNextUpdate = () => world.Tweens.MoveX(target.Transform, n, n * dt).OnComplete(() => done = true);
            world.Step(dt);
            int frames = 0;
            while (!done && frames < 10_000)
            {
                world.Step(dt);
                frames++;
            }
            Assert.Equal(n, frames);
        }
    }
}
