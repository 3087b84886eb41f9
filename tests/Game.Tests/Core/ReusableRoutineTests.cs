/*
 * Runs one pooled routine to each of four endings, checks that it went back to its pool once, then
 * rents it again and checks that it starts from step 0. ThreeFrames writes its steps and its
 * release into a list the test reads, Host only supplies a component to start it on, and Outer
 * wraps it for the nested case.
 */
using Cratefall.Engine;
using Cratefall.Game.Core;

namespace Cratefall.Game.Tests.Core;

public class ReusableRoutineTests
{
    const float Dt = 0.1f;
    readonly World world = new(seed: 1);

    /// <summary>Counts its steps: three frames, then done.</summary>
    sealed class ThreeFrames : ReusableRoutine<ThreeFrames>
    {
        public List<string> Log = null!;

        public ThreeFrames Start(List<string> log)
        {
            Log = log;
            return this;
        }

        /// <summary>
        /// Logs before deciding, so a full run writes steps 0 to 3: four entries for three waits,
        /// the last call returning false without yielding.
        /// </summary>
        public override bool MoveNext()
        {
            Log.Add($"step {Step}");
            return Step < 3 && Yield(Wait.NextFrame, Step + 1);
        }

        protected override void OnReleased() => Log.Add("released");
    }

    sealed class Host : Component { }

    public enum Ending { RanToItsEnd, Stopped, OwnerHidden, NestedAndRanToItsEnd }

    [Theory]
    [InlineData(Ending.RanToItsEnd, 4)]
    [InlineData(Ending.Stopped, 2)]
    [InlineData(Ending.OwnerHidden, 2)]
    [InlineData(Ending.NestedAndRanToItsEnd, 4)]
    public void However_a_run_ends_the_routine_goes_back_once_and_the_next_run_starts_from_its_first_step(Ending ending, int stepsRun)
    {
        var host = world.CreateObject("host").AddComponent<Host>();
        var pool = new Stack<ThreeFrames>();
        var log = new List<string>();
        var first = ThreeFrames.Rent(pool).Start(log);

        var handle = host.StartRoutine(ending == Ending.NestedAndRanToItsEnd ? Outer(first) : first);
        world.Step(Dt);
        // Step 0 has run inside StartRoutine and step 1 in the world step, so the two endings that
        // cut the run short expect 2 steps.
        if (ending == Ending.Stopped) host.StopRoutine(handle);
        if (ending == Ending.OwnerHidden) host.SceneObject.SetActive(false);
        for (int i = 0; i < 5; i++) world.Step(Dt);

        Assert.Equal(stepsRun, log.Count(entry => entry.StartsWith("step", StringComparison.Ordinal)));
        Assert.Equal(1, log.Count(entry => entry == "released"));
        Assert.Equal("released", log[^1]);
        Assert.Same(first, Assert.Single(pool));

        log.Clear();
        // The OwnerHidden case left the host inactive, so it is switched on before the second run.
        host.SceneObject.SetActive(true);
        var second = ThreeFrames.Rent(pool).Start(log);
        host.StartRoutine(second);
        Assert.Same(first, second);
        Assert.Empty(pool);
        Assert.Equal(["step 0"], log);
    }

    static System.Collections.IEnumerator Outer(ThreeFrames inner)
    {
        yield return inner;
    }
}
