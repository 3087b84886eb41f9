/*
 * Checks the order in which a world creates, enables, starts, updates, disables and destroys
 * components. Probes write each call as "tag:Call" into the shared log, and most tests compare
 * that log with the expected list. Instantiate makes the creation and enable calls at once, while
 * start calls, updates and removals wait for Step, so the tests often clear the log between these
 * stages. ThreeLevelTree is the usual subject because it has both a live and an inactive branch.
 */
namespace Cratefall.Engine.Tests.Core;

public class LifecycleTests
{
    readonly World world = new(seed: 1);
    readonly List<string> log = new();

    /// <summary>
    /// The log and tag are set after AddComponent. In a template's builder that is early enough,
    /// since the calls come once the builder is done. On a live object the creation and enable
    /// calls have already run by then and do not reach the shared log.
    /// </summary>
    Probe AddProbe(SceneObject obj, string tag)
    {
        var p = obj.AddComponent<Probe>();
        p.Log = log;
        p.Tag = tag;
        return p;
    }

    // root ─┬─ a ── a1
    //       └─ b (inactive) ── b1
    Template<SceneObject> ThreeLevelTree() => new("root", BuildThreeLevels);

    /// <summary>
    /// The order of the children matters: tests reach b as Children[1]. Only b is switched off; b1
    /// keeps its own active flag and so comes to life together with b.
    /// </summary>
    SceneObject BuildThreeLevels(SceneObject root)
    {
        AddProbe(root, "root");
        var a = world.CreateObject("a", root);
        AddProbe(a, "a");
        var a1 = world.CreateObject("a1", a);
        AddProbe(a1, "a1");
        var b = world.CreateObject("b", root);
        AddProbe(b, "b");
        b.SetActive(false);
        var b1 = world.CreateObject("b1", b);
        AddProbe(b1, "b1");
        return root;
    }

    [Fact]
    public void A_template_is_created_object_by_object_in_hierarchy_order_and_skips_inactive_branches()
    {
        world.Instantiate(ThreeLevelTree());

        // Each object gets both of its calls before the walk goes down to its child.
        Assert.Equal(new[] { "root:Create", "root:Enable", "a:Create", "a:Enable", "a1:Create", "a1:Enable" }, log);
    }

    [Fact]
    public void A_roots_enable_call_comes_before_its_childs_creation_call()
    {
        // A level subscribes to its board in its enable call; the board reports in its creation call.
        var template = new Template<Probe>("level", root =>
        {
            var level = AddProbe(root, "level");
            var board = AddProbe(world.CreateObject("board", root), "board");
            // Runs inside the board's creation call, so the log line records whether the level was
            // already enabled at that moment.
            board.WhenCreated = _ => log.Add(level.IsActiveAndEnabled ? "board sees an enabled level" : "board is too early");
            return level;
        });

        world.Instantiate(template);

        Assert.Equal(new[] { "level:Create", "level:Enable", "board:Create", "board sees an enabled level", "board:Enable" }, log);
    }

    [Fact]
    public void A_creation_call_already_sees_the_active_children_of_its_tree()
    {
        var seen = new List<string>();
        var template = new Template<Probe>("board", root =>
        {
            var board = AddProbe(root, "board");
            AddProbe(world.CreateObject("piece", root), "piece");
            var hidden = world.CreateObject("hidden piece", root);
            AddProbe(hidden, "hidden");
            hidden.SetActive(false);
            // The search includes the board itself and passes over inactive objects. It finds the
            // piece although the piece's own creation call is still to come.
            board.WhenCreated = p => seen.AddRange(p.SceneObject.GetComponentsInChildren<Probe>().Select(c => c.Tag));
            return board;
        });

        world.Instantiate(template);

        Assert.Equal(new[] { "board", "piece" }, seen);
    }

    [Fact]
    public void A_call_that_hides_a_later_object_of_the_same_walk_keeps_that_object_uncreated()
    {
        var template = new Template<Probe>("root", root =>
        {
            var first = AddProbe(root, "first");
            var later = world.CreateObject("later", root);
            AddProbe(later, "later");
            // Hides the second object after the walk has begun but before it gets there, so the
            // walk has to look at each object's state on arrival.
            first.WhenCreated = _ => later.SetActive(false);
            return first;
        });

        world.Instantiate(template);

        Assert.Equal(new[] { "first:Create", "first:Enable" }, log);
    }

    [Fact]
    public void Start_runs_once_after_every_creation_call_and_before_the_first_frame_call()
    {
        var root = world.Instantiate(ThreeLevelTree());
        log.Clear();

        world.Step(0.1f);
        world.Step(0.1f);

        // Every start call comes before the first update, and the second step adds none.
        Assert.Equal(new[]
        {
            "root:Start", "a:Start", "a1:Start",
            "root:Update", "a:Update", "a1:Update",
            "root:Update", "a:Update", "a1:Update",
        }, log);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_component_asked_to_start_again_gets_one_more_start_call_in_the_first_start_phase_it_is_enabled_for(bool askedWhileHidden)
    {
        var root = world.Instantiate(ThreeLevelTree());
        world.Step(0.1f);
        var rootProbe = root.GetComponent<Probe>()!;
        var a1Probe = world.Find("a1")!.GetComponent<Probe>()!;
        // Requests made while hidden have to be kept until the component is enabled again.
        if (askedWhileHidden) root.SetActive(false);
        log.Clear();

        // a1 asks first and then once more, so the log can show both the order of the requests and
        // that a repeated one adds nothing.
        a1Probe.BeginAnew();
        rootProbe.BeginAnew();
        a1Probe.BeginAnew();
        world.Step(0.1f);
        if (askedWhileHidden)
        {
            Assert.Empty(log);
            root.SetActive(true);
            // Drops the enable calls, leaving only start calls and updates to compare.
            log.Clear();
            world.Step(0.1f);
        }
        // Gives the second round of updates in both cases; the first came from the step just above
        // when hidden, and otherwise from the one after the requests.
        world.Step(0.1f);

        // In the order they were enabled (or asked, while enabled), once each, before that frame's calls.
        string[] starts = askedWhileHidden ? ["root:Start", "a1:Start"] : ["a1:Start", "root:Start"];
        Assert.Equal([.. starts, "root:Update", "a:Update", "a1:Update", "root:Update", "a:Update", "a1:Update"], log);
    }

    [Fact]
    public void An_inactive_branch_is_created_when_it_first_becomes_active_and_started_in_the_next_frame()
    {
        var root = world.Instantiate(ThreeLevelTree());
        world.Step(0.1f);
        log.Clear();

        // b is reached through a's parent because Find does not return inactive objects.
        world.Find("a")!.Transform.Parent!.SceneObject.Transform.Children[1].SceneObject.SetActive(true);
        Assert.Equal(new[] { "b:Create", "b:Enable", "b1:Create", "b1:Enable" }, log);

        log.Clear();
        world.Step(0.1f);
        // The new start calls come before all updates of the frame, even before those of objects
        // started long ago.
        Assert.Equal(new[] { "b:Start", "b1:Start", "root:Update", "a:Update", "a1:Update", "b:Update", "b1:Update" }, log);
    }

    [Fact]
    public void Disable_and_enable_follow_every_change_of_state_and_never_repeat()
    {
        var root = world.Instantiate(ThreeLevelTree());
        var a = world.Find("a")!;
        var a1Probe = world.Find("a1")!.GetComponent<Probe>()!;
        log.Clear();

        a.SetActive(false);
        // Setting the state it already has must add nothing to the log.
        a.SetActive(false);
        a1Probe.Enabled = false;   // already disabled through the hierarchy: no call
        a.SetActive(true);         // a1 stays disabled by its own flag
        a1Probe.Enabled = true;
        a1Probe.Enabled = true;

        Assert.Equal(new[] { "a:Disable", "a1:Disable", "a:Enable", "a1:Enable" }, log);
    }

    [Fact]
    public void Reparenting_under_an_inactive_object_disables_and_back_enables()
    {
        var root = world.Instantiate(ThreeLevelTree());
        var a1 = world.Find("a1")!;
        var b = root.Transform.Children[1];
        log.Clear();

        a1.Transform.SetParent(b);
        a1.Transform.SetParent(root.Transform);

        // a1 keeps its own active flag under b, so moving it back is enough to enable it, and it
        // is not created a second time.
        Assert.Equal(new[] { "a1:Disable", "a1:Enable" }, log);
    }

    /// <summary>
    /// Never ends by itself, so a routine found not running must have been stopped.
    /// </summary>
    static System.Collections.IEnumerator Forever()
    {
        while (true) yield return null;
    }

    [Theory]
    [InlineData("root", new string[0], true)]
    [InlineData("a1", new string[0], true)]
    [InlineData("b1", new[] { "cube:Disable" }, false)]
    public void A_live_object_moved_into_a_tree_being_built_keeps_its_state_until_the_tree_is_done(
        string newParent, string[] calls, bool routineRuns)
    {
        var cube = world.CreateObject("cube");
        var probe = AddProbe(cube, "cube");
        var routine = probe.StartRoutine(Forever());
        var moving = new Template<SceneObject>("root", root =>
        {
            var built = BuildThreeLevels(root);
            var parent = Descendant(built, newParent);
            cube.Transform.SetParent(parent.Transform);
            // Logged right after the move. That it is the first entry shows that changing the
            // parent made no call by itself.
            log.Add("moved");
            return built;
        });
        log.Clear();

        world.Instantiate(moving);

        Assert.Equal(calls, log.Where(l => l.StartsWith("cube:")).ToArray());
        Assert.Equal("moved", log[0]);
        // Under b1 the cube ends up in an inactive branch, so it is disabled when the tree is done
        // and its routine stops. In the other two cases it gets no call and the routine goes on.
        Assert.Equal(routineRuns, routine.IsRunning);
        Assert.Equal(routineRuns, cube.ActiveInHierarchy);
    }

    /// <summary>
    /// Walks the tree directly, because world.Find would not return b1 under its inactive parent. A
    /// wrong name throws instead of giving null.
    /// </summary>
    static SceneObject Descendant(SceneObject obj, string name) =>
        TryDescendant(obj, name) ?? throw new InvalidOperationException($"no '{name}' under '{obj.Name}'");

    /// <summary>
    /// Depth first: looks at the object itself, then at each child's whole branch. Null tells the
    /// caller to go on with the next child.
    /// </summary>
    static SceneObject? TryDescendant(SceneObject obj, string name)
    {
        if (obj.Name == name) return obj;
        foreach (var child in obj.Transform.Children)
            if (TryDescendant(child.SceneObject, name) is { } found) return found;
        return null;
    }

    [Fact]
    public void Destruction_waits_for_the_end_of_the_frame_and_disables_first()
    {
        var root = world.Instantiate(ThreeLevelTree());
        world.Step(0.1f);
        var a = world.Find("a")!;
        var aProbe = a.GetComponent<Probe>()!;
        log.Clear();

        world.Destroy(a);
        // Destroy only marks the object; it lives until the coming step removes it.
        Assert.True(a.IsAlive);
        Assert.Empty(log);

        world.Step(0.1f);

        // a and a1 get no update in their last frame. Each object is disabled and destroyed before
        // the walk goes on to its child.
        Assert.Equal(new[] { "root:Update", "a:Disable", "a:Destroy", "a1:Disable", "a1:Destroy" }, log);
        Assert.False(a.IsAlive);
        Assert.False(aProbe.IsAlive);
        // The child that is left is b, which is still there though inactive.
        Assert.Single(root.Transform.Children);
        Assert.Null(world.Find("a1"));
    }

    [Fact]
    public void A_child_moved_out_of_a_destroyed_tree_lives_on_and_one_moved_into_it_goes_with_it()
    {
        var root = world.Instantiate(ThreeLevelTree());
        var keeper = world.CreateObject("keeper");
        world.Step(0.1f);
        var a = world.Find("a")!;
        var a1 = world.Find("a1")!;
        log.Clear();

        world.Destroy(a);
        a1.Transform.SetParent(keeper.Transform);
        // keeper enters root before root is destroyed and leaves it before the step. What counts
        // is where an object hangs when the removal happens, so keeper and a1 stay.
        keeper.Transform.SetParent(root.Transform);
        world.Destroy(root);
        keeper.Transform.SetParent(null);
        world.Step(0.1f);

        Assert.True(a1.IsAlive);
        Assert.Same(a1, world.Find("a1"));
        Assert.NotNull(a1.GetComponent<Probe>());
        // Trees go in the order in which they were destroyed, a before root. b and b1 were never
        // created, so they get no closing calls.
        Assert.Equal(new[] { "a1:Update", "a:Disable", "a:Destroy", "root:Disable", "root:Destroy" }, log);

        var doomed = world.CreateObject("doomed");
        world.Destroy(doomed);
        keeper.Transform.SetParent(doomed.Transform);
        // Moving under a doomed object hides a1 from Find at once, even before the step removes
        // it.
        Assert.Null(world.Find("a1"));
        world.Step(0.1f);
        Assert.False(a1.IsAlive);
    }

    [Fact]
    public void A_tree_destroyed_before_its_first_frame_is_never_started()
    {
        var root = world.Instantiate(ThreeLevelTree());
        log.Clear();

        world.Destroy(root);
        world.Step(0.1f);

        // The step makes no start or update call for the doomed tree, but what was created is
        // still disabled and destroyed.
        Assert.Equal(new[] { "root:Disable", "root:Destroy", "a:Disable", "a:Destroy", "a1:Disable", "a1:Destroy" }, log);
        Assert.Empty(world.Roots);
    }

    [Fact]
    public void A_template_whose_builder_fails_leaves_nothing_behind_for_the_next_one_to_bring_to_life()
    {
        var holder = world.CreateObject("holder");
        var broken = new Template<SceneObject>("broken", root =>
        {
            AddProbe(root, "broken");
            // A whole tree is built inside the failing one, so the clean-up has to cover nested
            // templates too.
            world.Instantiate(ThreeLevelTree(), root);
            throw new InvalidOperationException("a designer value is missing");
        });

        Assert.Throws<InvalidOperationException>(() => world.Instantiate(broken, holder));
        world.Instantiate(ThreeLevelTree());
        world.Step(0.1f);

        Assert.Empty(holder.Transform.Children);
        // The two roots are holder and the tree made after the failure.
        Assert.Equal(2, world.Roots.Count);
        Assert.DoesNotContain("broken:Create", log);
        // root, a and a1 of the second tree make three; the nested tree would have raised it to
        // six.
        Assert.Equal(3, log.Count(l => l.EndsWith(":Create")));
    }

    [Fact]
    public void A_component_added_to_a_live_object_is_created_at_once_and_started_next_step()
    {
        var obj = world.CreateObject("live");
        var late = obj.AddComponent<Probe>();
        // The calls run inside AddComponent, before a caller can set a tag, so they carry the
        // probe's default "?" and go to its own log.
        Assert.Equal(new[] { "?:Create", "?:Enable" }, late.Log);

        world.Step(0.1f);
        Assert.Equal(new[] { "?:Create", "?:Enable", "?:Start", "?:Update" }, late.Log);
    }

    [Fact]
    public void Find_looks_up_live_active_objects_by_name()
    {
        world.Instantiate(ThreeLevelTree());

        Assert.Equal("a1", world.Find("a1")?.Name);
        // b1 exists but is inactive, and gets the same null as a name that is not there.
        Assert.Null(world.Find("b1"));
        Assert.Null(world.Find("nobody"));
    }

    [Fact]
    public void Hiding_and_showing_a_tree_again_and_again_allocates_nothing()
    {
        // No probes here: their log allocates.
        var root = world.CreateObject("root");
        var a = world.CreateObject("a", root);
        var a1 = world.CreateObject("a1", a);
        world.CreateObject("b", root);
        // One round before the measurement, so that anything allocated only the first time is not
        // counted.
        root.SetActive(false);
        root.SetActive(true);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            root.SetActive(false);
            // a is switched off while root is already hidden and on again after root is shown, so
            // each round also covers a child whose own flag differs from its parent's.
            a.SetActive(false);
            root.SetActive(true);
            a.SetActive(true);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(a1.ActiveInHierarchy);
    }

    [Fact]
    public void Destroying_a_tree_of_objects_with_components_allocates_nothing_until_removal()
    {
        // A first tree goes through its whole life so that one-time allocations are over before
        // the second is measured.
        world.Destroy(world.Instantiate(ThreeLevelTree()));
        world.Step(0.1f);
        var root = world.Instantiate(ThreeLevelTree());
        world.Step(0.1f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        world.Destroy(root);
        // Only the Destroy call is measured; the removal happens in the step below, outside the
        // count.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        world.Step(0.1f);
        Assert.False(root.IsAlive);
        Assert.Null(world.Find("a1"));
    }
}
