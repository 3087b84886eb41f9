/*
 * Builds a level with two children, board and dropper, and has a Drop routine wait for the handle
 * of a Stack routine on board. Each test then hides or destroys the level and reads the log to
 * tell a waiter that was resumed from one that was only closed. Being stopped counts as an end for
 * waiters, so a waiter going away in the same sweep must not be woken by it.
 */
using System.Collections;

namespace Cratefall.Engine.Tests.Core;

/// <summary>Routines that wait for another routine's handle, when the tree holding both goes away.</summary>
public class RoutineHandleWaitTests
{
    sealed class Host : Component { }

    readonly World world = new(seed: 1);
    readonly List<string> log = new();
    readonly SceneObject level;
    readonly Host board, dropper;

    public RoutineHandleWaitTests()
    {
        // The board comes first, so hiding or removing the level stops its routine before the dropper's.
        level = world.CreateObject("level");
        board = world.CreateObject("board", level).AddComponent<Host>();
        dropper = world.CreateObject("dropper", level).AddComponent<Host>();
        world.Step(0.1f);
    }

    /// <summary>
    /// The loop has no exit of its own, so "stack ended" can only come from the routine being
    /// stopped.
    /// </summary>
    IEnumerator Stack()
    {
        try { while (true) yield return null; }
        finally { log.Add("stack ended"); }
    }

    /// <summary>
    /// Only a resumed waiter logs "waiter went on", while "waiter ended" comes from finally in
    /// either case; the pair tells resuming from closing.
    /// </summary>
    IEnumerator Drop(Host awaitedOn)
    {
        try
        {
            yield return awaitedOn.StartRoutine(Stack());
            log.Add("waiter went on");
        }
        finally { log.Add("waiter ended"); }
    }

    public static TheoryData<string, bool> Cases => new()
    {
        { "hide", true }, { "hide", false }, { "destroy", true }, { "destroy", false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_waiter_whose_own_object_goes_away_is_stopped_and_never_advanced(string how, bool waiterOnSameComponent)
    {
        var waiterOwner = waiterOnSameComponent ? board : dropper;
        var waiter = waiterOwner.StartRoutine(Drop(board));
        world.Step(0.1f);

        if (how == "hide") level.SetActive(false);
        else world.Destroy(level);
        // This further frame gives a resume that was wrongly queued the chance to show up in the
        // log.
        world.Step(0.1f);

        Assert.DoesNotContain("waiter went on", log);
        Assert.Contains("stack ended", log);
        Assert.Contains("waiter ended", log);
        Assert.False(waiter.IsRunning);
    }

    /// <summary>
    /// The waiter's object stands outside the level, so it stays active. No step follows the hide,
    /// so the waiter must resume and finish inside SetActive itself.
    /// </summary>
    [Fact]
    public void A_waiter_in_another_tree_goes_on_when_the_routine_it_waits_for_is_stopped_by_a_hide()
    {
        var outsider = world.CreateObject("flow").AddComponent<Host>();
        var waiter = outsider.StartRoutine(Drop(board));

        level.SetActive(false);

        Assert.Equal(new[] { "stack ended", "waiter went on", "waiter ended" }, log);
        Assert.False(waiter.IsRunning);
    }
}
