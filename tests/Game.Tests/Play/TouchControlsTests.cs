/*
 * Checks the touch controls from their action map text up to the callbacks they raise. The first
 * tests read the map as JSON and compare the typed views with it by name and type. The others
 * build TouchControls over an InputSystem of their own, enable it, attach a receiver that writes
 * down what it hears, queue input and call Update. Queued input is looked at only after Update, so
 * each check follows such a call.
 */
using Cratefall.Engine;
using Cratefall.Game.Play;

namespace Cratefall.Game.Tests.Play;

public class TouchControlsTests
{
    /// <summary>
    /// Keeps the phase of each touch callback, so a test can count the calls as well as see their
    /// kind.
    /// </summary>
    sealed class GameplayReceiver : TouchControls.IGameplayActions
    {
        public readonly List<InputActionPhase> Phases = new();
        public void OnPrimaryTouch(InputActionContext context) => Phases.Add(context.Phase);
    }

    /// <summary>
    /// Writes scroll and enter calls into one list as text. The scroll entry holds the axis value,
    /// which shows the direction, while the enter entry holds the phase.
    /// </summary>
    sealed class DebugReceiver : TouchControls.IDebugActions
    {
        public readonly List<string> Calls = new();
        public void OnScrollWheel(InputActionContext context) => Calls.Add($"scroll {context.ReadFloat()}");
        public void OnEnter(InputActionContext context) => Calls.Add($"enter {context.Phase}");
    }

    [Fact]
    public void The_action_map_text_holds_the_touch_and_debug_maps_then_the_computer_map_and_the_schemes_in_order()
    {
        using var document = System.Text.Json.JsonDocument.Parse(ActionMapFile.ReadText(ActionMapFile.TouchControls));
        var root = document.RootElement;

        // Names are compared as ordered lists, here and below, so a property, map or action that
        // is added, lost or moved fails the test even if the rest still reads well.
        Assert.Equal(["name", "maps", "controlSchemes"], root.EnumerateObject().Select(p => p.Name));
        Assert.Equal("TouchControls", root.GetProperty("name").GetString());
        var maps = root.GetProperty("maps");
        Assert.Equal(["Gameplay", "Debug", "Computer"], maps.EnumerateArray().Select(m => m.GetProperty("name").GetString()));
        Assert.Equal(["name", "id", "actions", "bindings"], maps[0].EnumerateObject().Select(p => p.Name));
        Assert.Equal(["ScrollWheel", "Enter"], maps[1].GetProperty("actions").EnumerateArray().Select(a => a.GetProperty("name").GetString()));
        // The list of bindings also has rows whose path is "1DAxis", which name the kind of
        // composite and not a key. They are filtered out so that only the real keys are compared,
        // in their order.
        Assert.Equal(
            ["<Keyboard>/leftArrow", "<Keyboard>/rightArrow", "<Keyboard>/downArrow", "<Keyboard>/upArrow", "<Keyboard>/enter"],
            maps[1].GetProperty("bindings").EnumerateArray().Select(b => b.GetProperty("path").GetString()).Where(p => p != "1DAxis"));
        // The keys and the pad of play are the player's to rebind, in a map of their own.
        Assert.Equal(["Point"], maps[2].GetProperty("actions").EnumerateArray().Select(a => a.GetProperty("name").GetString()));
        Assert.Equal(["<Mouse>/position"], maps[2].GetProperty("bindings").EnumerateArray().Select(b => b.GetProperty("path").GetString()));
        Assert.Equal(["Touchscreen", "Computer"], root.GetProperty("controlSchemes").EnumerateArray().Select(s => s.GetProperty("name").GetString()));
    }

    [Fact]
    public void The_typed_views_reach_the_actions_of_the_map()
    {
        var controls = new TouchControls(new InputSystem());

        Assert.Equal("Primary Touch", controls.Gameplay.PrimaryTouch.Name);
        Assert.Equal(InputActionType.PassThrough, controls.Gameplay.PrimaryTouch.Type);
        Assert.Equal(["ScrollWheel", "Enter"], new[] { controls.Debug.ScrollWheel.Name, controls.Debug.Enter.Name });
        // The cast and Get must give the very same map object; a copy with equal contents would
        // fail Assert.Same.
        Assert.Same(controls.Gameplay.Get(), (InputActionMap)controls.Gameplay);
        Assert.Equal("Point", controls.Computer.Point.Name);
        Assert.Equal(InputActionType.PassThrough, controls.Computer.Point.Type);
        // The four actions are Primary Touch, ScrollWheel, Enter and Point, so enumerating the
        // controls runs across all three maps.
        Assert.Equal(4, controls.Count());
        Assert.Equal(9, controls.bindings.Count());
        Assert.Equal(("Touchscreen", "Computer"), (controls.TouchscreenScheme.Name, controls.ComputerScheme.Name));
        // Each scheme's binding group carries the same text as its name.
        Assert.Equal(("Touchscreen", "Computer"), (controls.TouchscreenScheme.BindingGroup, controls.ComputerScheme.BindingGroup));
    }

    [Fact]
    public void Enabling_enables_every_action_of_both_maps()
    {
        var controls = new TouchControls(new InputSystem());

        controls.Enable();

        Assert.True(controls.Gameplay.enabled && controls.Debug.enabled);
        // Maps can be switched off one at a time: disabling Gameplay after the common Enable must
        // leave Debug on.
        controls.Gameplay.Disable();
        Assert.False(controls.Gameplay.enabled);
        Assert.True(controls.Debug.enabled);
    }

    [Fact]
    public void A_receiver_added_twice_hears_each_touch_once_and_set_callbacks_with_none_silences_all()
    {
        var input = new InputSystem();
        var controls = new TouchControls(input);
        controls.Enable();
        var receiver = new GameplayReceiver();
        var other = new GameplayReceiver();

        // The second add of the same receiver must not subscribe it again, or one touch would put
        // two phases in its list. Removing a receiver that was never added must also leave the
        // first one attached.
        controls.Gameplay.AddCallbacks(receiver);
        controls.Gameplay.AddCallbacks(receiver);
        controls.Gameplay.RemoveCallbacks(other);
        input.QueueTouch(TouchPhase.Began, new Vec2(10, 10));
        input.Update(0);
        Assert.Equal([InputActionPhase.Performed], receiver.Phases);

        // Passing null removes the receivers already there and adds none. The touch that follows
        // still goes through Update, so the list staying at one entry shows that the callback is
        // gone, not that the input was never handled.
        controls.Gameplay.SetCallbacks(null);
        input.QueueTouch(TouchPhase.Moved, new Vec2(20, 10));
        input.Update(0.1);
        Assert.Single(receiver.Phases);
    }

    [Fact]
    public void The_debug_keys_drive_the_scroll_axis_and_enter()
    {
        var input = new InputSystem();
        var controls = new TouchControls(input);
        controls.Enable();
        var receiver = new DebugReceiver();
        controls.Debug.AddCallbacks(receiver);

        // Right gives 1 and down gives -1 on the same axis. Right is released before down is
        // pressed, so the two do not pull against each other; the events are handled in queue
        // order within the single Update.
        input.QueueKey(Key.RightArrow, true);
        input.QueueKey(Key.RightArrow, false);
        input.QueueKey(Key.DownArrow, true);
        input.QueueKey(Key.Enter, true);
        input.Update(0);

        // Looks for the entries that matter and leaves room for others, since a key release or
        // another phase may add calls of its own.
        Assert.Contains("scroll 1", receiver.Calls);
        Assert.Contains("scroll -1", receiver.Calls);
        Assert.Contains("enter Performed", receiver.Calls);
    }
}
