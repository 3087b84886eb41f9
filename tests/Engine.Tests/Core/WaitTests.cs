/*
 * Checks that routine waits last the right number of frames and, once warmed up, allocate nothing.
 * The allocation tests share one pattern: start the routines, step the world until the lengths or
 * buffers in use have been seen, then read the thread's allocated bytes before and after more
 * steps. They also count the resumed waits, since routines that had stalled would allocate nothing
 * either.
 */
using System.Collections;

namespace Cratefall.Engine.Tests.Core;

public class WaitTests
{
    sealed class Host : Component { }

    const float Dt = 0.01f;
    readonly World world = new(seed: 1);
    readonly Host host;

    /// <summary>
    /// xUnit builds a new instance for each test, so each has its own world and host. The step gets
    /// the host's start over before a test adds routines.
    /// </summary>
    public WaitTests()
    {
        host = world.CreateObject("host").AddComponent<Host>();
        world.Step(Dt);
    }

    [Fact]
    public void Routines_waiting_seconds_of_lengths_they_used_before_allocate_nothing()
    {
        int resumed = 0;
        IEnumerator Steady()
        {
            while (true) { yield return Wait.Seconds(0.02f); resumed++; }
        }
        IEnumerator Varied()
        {
            for (int i = 0; ; i = (i + 1) % 8) { yield return Wait.Seconds(Dt * (i + 1)); resumed++; }
        }
        host.StartRoutine(Steady());
        host.StartRoutine(Varied());
        // The varied routine needs 1 + 2 + ... + 8 = 36 steps to go through its lengths, so 100
        // steps wait each of them at least twice before measuring.
        for (int i = 0; i < 100; i++) world.Step(Dt);
        int warm = resumed;

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) world.Step(Dt);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // In 200 steps the two-step wait resumes about 100 times, and the varied one about 44
        // times, at eight waits per 36 steps.
        Assert.True(resumed - warm >= 100 + 40, $"only {resumed - warm} waits resumed");
    }

    [Fact]
    public void Routines_waiting_many_lengths_in_turn_allocate_nothing_once_each_was_waited()
    {
        // Lengths worked out from distances and delays: far more than a handful, each one coming back.
        const int lengths = 1000;
        int resumed = 0;
        IEnumerator Cycling(int offset)
        {
            for (int i = offset; ; i = (i + 7) % lengths) { yield return Wait.Seconds(0.00001f * (i + 1)); resumed++; }
        }
        // Seven routines with offsets 0 to 6, each moving on by 7, cover all thousand lengths
        // between them. The longest is 0.01, one step, so 200 steps give about 1400 waits, enough
        // to see every length before measuring.
        for (int r = 0; r < 7; r++) host.StartRoutine(Cycling(r));
        for (int i = 0; i < 200; i++) world.Step(Dt);
        int warm = resumed;

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) world.Step(Dt);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(warm >= lengths, $"only {warm} waits before measuring, not every length was seen");
        Assert.Equal(0, allocated);
        Assert.True(resumed - warm >= lengths, $"only {resumed - warm} waits resumed");
    }

    [Fact]
    public void A_wait_made_earlier_keeps_its_length_however_many_waits_are_made_after_it()
    {
        var kept = Wait.Seconds(0.05f);
        // These waits are thrown away; they are made to push out or overwrite the kept one, should
        // waits share storage.
        for (int i = 0; i < 5000; i++) Wait.Seconds(i * 0.0001f);
        int resumedAfter = 0;
        IEnumerator Routine()
        {
            int start = world.FrameCount;
            yield return kept;
            resumedAfter = world.FrameCount - start;
            // Yielding the same object again must count its full length from this moment, so the
            // second resume comes ten steps after the start.
            yield return kept;
            resumedAfter = world.FrameCount - start;
        }
        host.StartRoutine(Routine());

        for (int i = 0; i < 5; i++) world.Step(Dt);
        Assert.Equal(5, resumedAfter);
        for (int i = 0; i < 5; i++) world.Step(Dt);
        Assert.Equal(10, resumedAfter);
    }

    [Fact]
    public void A_variable_wait_waits_each_new_length_it_is_given_without_allocating()
    {
        var wait = new VariableWait();
        // The capacity is set up front because the list grows while allocations are measured:
        // about 48 resumes in 120 steps fit in 64, and Clear keeps the buffer.
        var resumedAt = new List<int>(64);
        IEnumerator Varying()
        {
            // Never the same length twice, as lengths worked out from distances are.
            for (int i = 1; ; i++)
            {
                // Taking off a few millionths makes the lengths differ but leaves the number of
                // steps alone: i = 1 gives 0.019999, still two steps, and the cycle runs through
                // one to four.
                yield return wait.Of(Dt * (i % 4 + 1) - 0.000001f * (i % 1000));
                resumedAt.Add(world.FrameCount);
            }
        }
        host.StartRoutine(Varying());
        for (int i = 0; i < 20; i++) world.Step(Dt);
        resumedAt.Clear();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            world.Step(Dt);
            // Set again between frames: the wait under way keeps the length it was yielded with.
            wait.Of(100f);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(resumedAt.Count >= 35, $"only {resumedAt.Count} waits resumed");
        // The differences between neighbouring resumes are the waits in frames. Had the 100
        // seconds set between frames reached a running wait, the resumes would have stopped.
        var gaps = resumedAt.Zip(resumedAt.Skip(1), (a, b) => b - a).ToList();
        Assert.All(gaps, gap => Assert.InRange(gap, 1, 5));
        Assert.Equal([1, 2, 3, 4], gaps.Distinct().Order());
    }
}
