/*
 * Compares a world that was paused with one that was not, to show that a pause leaves no trace in
 * routines, fixed steps, tweens or world time. Run plays both versions with a Clockwork component,
 * which counts its calls and logs its routines, and a cube moved by a tween. Frame calls go on
 * during the pause with a delta time of zero, so Run checks those itself and leaves them out of
 * its result.
 */
using System.Collections;

namespace Cratefall.Engine.Tests.Core;

/// <summary>A paused world lets no time pass for routines, tweens and fixed steps, and play picks up exactly where it stopped.</summary>
public class PauseTests
{
    sealed class Clockwork : Component
    {
        public readonly List<string> Log = new();
        public int Frames, FixedSteps, Updates;
        /// <summary>
        /// Starts at -1, a value no step here sets, so reading 0 later proves that an update ran
        /// during the pause.
        /// </summary>
        public float LastDeltaTime = -1f;

        protected override void OnStart()
        {
            StartRoutine(EveryFrame());
            StartRoutine(EverySecond());
            StartRoutine(EndsOfFrames());
        }

        protected override void OnUpdate()
        {
            Updates++;
            LastDeltaTime = World.DeltaTime;
        }

        protected override void OnFixedStep() => FixedSteps++;

        IEnumerator EveryFrame()
        {
            while (true)
            {
                Frames++;
                yield return Wait.NextFrame;
            }
        }

        IEnumerator EverySecond()
        {
            for (int second = 1; ; second++)
            {
                // The wait starts anew on each pass, so a pause that leaked time into it would
                // change the logged times.
                yield return Wait.Seconds(1f);
                Log.Add($"second {second} at {World.Time:F2}");
            }
        }

        IEnumerator EndsOfFrames()
        {
            while (true)
            {
                yield return Wait.EndOfFrame;
                Log.Add("end of frame");
            }
        }
    }

    /// <summary>What a world shows after stepping <paramref name="before"/> frames, pausing for <paramref name="paused"/> and stepping <paramref name="after"/>.</summary>
    static (int Frames, int FixedSteps, float Time, float X, string Log) Run(int before, int paused, int after)
    {
        var world = new World(seed: 1);
        var clock = world.CreateObject("clock").AddComponent<Clockwork>();
        var cube = world.CreateObject("cube");
        // A linear tween of 100 units over 2 seconds moves 2.5 units per step of 0.05, which makes
        // the position a direct measure of the time passed.
        world.Tweens.MoveX(cube.Transform, 100f, 2f).SetEase(Ease.Linear);
        for (int i = 0; i < before; i++) world.Step(0.05f);
        world.Paused = true;
        int updates = clock.Updates;
        for (int i = 0; i < paused; i++) world.Step(0.05f);
        // Only a started component gets frame calls; one created just before the pause starts once it is over.
        bool started = before > 0;
        Assert.Equal(updates + (started ? paused : 0), clock.Updates);
        if (started && paused > 0) Assert.Equal(0f, clock.LastDeltaTime);
        world.Paused = false;
        for (int i = 0; i < after; i++) world.Step(0.05f);
        // The timed lines are kept in full and the ends of frames only counted, so two runs are
        // equal only if both the times and the number of resumed frames match.
        return (clock.Frames, clock.FixedSteps, world.Time, cube.Transform.Position.X, string.Join(", ", clock.Log.Where(l => l != "end of frame")) + $" / {clock.Log.Count(l => l == "end of frame")}");
    }

    [Theory]
    [InlineData(10, 1)]
    [InlineData(10, 37)]
    [InlineData(25, 600)]
    [InlineData(0, 5)]
    public void A_pause_of_any_length_leaves_play_as_if_it_never_happened(int before, int paused)
    {
        // The run without paused steps is the baseline, and the floats must match exactly. With 25
        // steps before it, the pause falls at 1.25 seconds, in the middle of the second one-second
        // wait.
        Assert.Equal(Run(before, 0, 30), Run(before, paused, 30));
    }

    [Fact]
    public void While_paused_nothing_moves_but_the_frame_calls()
    {
        var pausedNow = Run(10, 0, 0);
        Assert.Equal(pausedNow, Run(10, 300, 0));
        // Ten steps of 0.05 are 0.5 of the tween's 2 seconds, a quarter of the way to 100.
        Assert.Equal(25f, pausedNow.X, 3);
    }
}
