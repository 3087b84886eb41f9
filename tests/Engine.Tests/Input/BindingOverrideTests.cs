/*
 * Checks how a live action follows when one of its bindings gets a new path through
 * OverrideBinding. The constructor loads a map with one button action bound to space and enter,
 * enables it and attaches a log, and xUnit builds a new instance for each test case, so held keys
 * and overrides do not carry over. Tests queue key changes, call Update to deliver them, then read
 * the log, the action's phase or the binding's paths.
 */
namespace Cratefall.Engine.Tests.Input;

/// <summary>A player's remapping: a binding's control replaced, removed or given back while the action is live.</summary>
public sealed class BindingOverrideTests
{
    const string Map = """
        { "name": "Keys", "maps": [ { "name": "Play", "actions": [ { "name": "Drop", "type": "Button" } ],
          "bindings": [ { "path": "<Keyboard>/space", "action": "Drop" }, { "path": "<Keyboard>/enter", "action": "Drop" } ] } ] }
        """;

    readonly InputSystem input = new();
    readonly InputAction drop;
    readonly ActionLog log;

    public BindingOverrideTests()
    {
        var asset = InputActionAsset.FromJson(Map, input);
        drop = asset.FindAction("Drop")!;
        asset.Enable();
        log = new ActionLog(drop);
    }

    /// <summary>
    /// Presses and releases the key in two separate updates and returns how many performed calls
    /// the log gained, so earlier presses do not count. The key ends up released, ready for the
    /// next call.
    /// </summary>
    int PerformedBy(Key key)
    {
        int before = log.Calls.Count(c => c.IsPerformed);
        input.QueueKey(key, true);
        input.Update(0);
        input.QueueKey(key, false);
        input.Update(0);
        return log.Calls.Count(c => c.IsPerformed) - before;
    }

    [Theory]
    [InlineData("<Keyboard>/j", "J", "space enter")]
    [InlineData("", "", "space enter j")]
    [InlineData(null, "space", "enter j")]
    public void An_overridden_binding_listens_to_its_new_control_only(string? path, string performs, string silent)
    {
        // An override to j is already in place when the tested one arrives, so null has to bring
        // space back, and an empty path has to silence j without falling back to space.
        drop.OverrideBinding(0, "<Keyboard>/j");
        drop.OverrideBinding(0, path);
        var keys = Enum.GetValues<Key>().ToDictionary(k => k.ToString(), StringComparer.OrdinalIgnoreCase);
        if (performs.Length > 0) Assert.Equal(1, PerformedBy(keys[performs]));
        // Enter is skipped here because its own binding still performs, which is checked next.
        foreach (var key in silent.Split(' ').Where(k => k != "enter")) Assert.Equal(0, PerformedBy(keys[key]));
        // The other binding is untouched by it all.
        Assert.Equal(1, PerformedBy(Key.Enter));
        // Only null falls back to the map's path; an empty override stays empty.
        Assert.Equal(path ?? "<Keyboard>/space", drop.Bindings[0].EffectivePath);
        Assert.Equal("<Keyboard>/space", drop.Bindings[0].Path);
    }

    [Fact]
    public void Moving_a_held_action_off_its_only_held_control_cancels_it_as_a_release_would()
    {
        input.QueueKey(Key.Space, true);
        input.Update(0);
        Assert.Equal(InputActionPhase.Performed, drop.Phase);

        drop.OverrideBinding(0, "<Keyboard>/j");

        // The cancel arrives within the OverrideBinding call, with no Update in between.
        Assert.Equal(InputActionPhase.Canceled, log.Calls[^1].Phase);
        Assert.Equal(InputActionPhase.Waiting, drop.Phase);
        // The old key's release, later, says nothing more.
        input.QueueKey(Key.Space, false);
        input.Update(0);
        // The three calls are started and performed from the press and canceled from the override.
        Assert.Equal(3, log.Calls.Count);
    }

    [Fact]
    public void A_held_action_still_held_by_another_control_stays_on()
    {
        input.QueueKey(Key.Enter, true);
        input.Update(0);
        drop.OverrideBinding(0, "<Keyboard>/j");
        Assert.Equal(InputActionPhase.Performed, drop.Phase);
    }

    /// <summary>
    /// The map's bindings have indexes 0 and 1, so 2 is the first index out of range.
    /// </summary>
    [Theory]
    [InlineData(2, "<Keyboard>/j", "has 2 binding(s)")]
    [InlineData(0, "<Keyboard>/jay", "<Keyboard> has no control \"jay\"")]
    [InlineData(0, "<Joystick>/fire", "there is no device <Joystick>")]
    public void A_binding_that_is_not_there_or_a_path_to_no_control_is_refused(int index, string path, string problem)
    {
        var e = Assert.ThrowsAny<ArgumentException>(() => drop.OverrideBinding(index, path));
        Assert.Contains(problem, e.Message);
        // A refused override leaves the binding's path as it was.
        Assert.Equal("<Keyboard>/space", drop.Bindings[0].EffectivePath);
    }
}
