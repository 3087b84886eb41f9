/*
 * Checks that a census counts the objects, components, running routines and tweens of a world, in
 * that order, and returns to its earlier numbers once a tree is gone. Probe components serve as
 * the things to count and as hosts for routines.
 */
using System.Collections;

namespace Cratefall.Engine.Tests.Core;

public class CensusTests
{
    static IEnumerator Forever()
    {
        while (true) yield return Wait.NextFrame;
    }

    [Fact]
    public void A_census_counts_what_lives_and_falls_back_once_a_tree_and_its_routines_and_tweens_are_gone()
    {
        var world = new World(seed: 1);
        var root = world.CreateObject("root");
        root.AddComponent<Probe>();
        world.Step(0.1f);
        var before = world.TakeCensus();
        Assert.Equal(new WorldCensus(1, 1, 0, 0), before);

        var tree = world.CreateObject("tree");
        var child = world.CreateObject("child", tree);
        var probe = child.AddComponent<Probe>();
        child.AddComponent<Probe>();
        probe.StartRoutine(Forever());
        probe.StartRoutine(Forever());
        world.Tweens.MoveX(child.Transform, 5f, 10f);
        world.Step(0.1f);
        Assert.Equal(new WorldCensus(3, 3, 2, 1), world.TakeCensus());
        // Leaving out child takes away one object and its two probes, but its routines and its
        // tween are still counted.
        Assert.Equal(new WorldCensus(2, 1, 2, 1), world.TakeCensus(leaveOut: child));
        // Leaving out tree leaves out child beneath it too.
        Assert.Equal(before with { Routines = 2, Tweens = 1 }, world.TakeCensus(leaveOut: tree));
        Assert.Equal(new WorldCensus(0, 0, 2, 1), world.TakeCensus(root, tree));

        world.Destroy(tree);
        world.Step(0.1f);
        world.Step(0.1f);
        Assert.Equal(before, world.TakeCensus());
    }

    [Fact]
    public void Routines_that_end_go_back_to_the_pool_and_are_no_longer_counted()
    {
        var world = new World(seed: 1);
        var probe = world.CreateObject("host").AddComponent<Probe>();
        world.Step(0.1f);
        var handle = probe.StartRoutine(Forever());
        Assert.Equal(1, world.TakeCensus().Routines);
        probe.StopRoutine(handle);
        probe.StartRoutine(Forever());
        // One routine was stopped and one started, so a stopped one still being counted would give
        // 2.
        Assert.Equal(1, world.TakeCensus().Routines);
    }
}
