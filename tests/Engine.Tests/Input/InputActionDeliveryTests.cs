/*
 * Checks how queued device changes reach input actions as Started, Performed and Canceled
 * notifications. A test queues touches or keys on the world's input system, steps the world so
 * that the queue is applied and delivered, then compares what an ActionLog collected with the
 * expected calls. The log has to exist before the step it is meant to observe. xUnit builds a new
 * instance for each test method, so world, asset and key state start afresh, with the sample asset
 * already enabled by the constructor.
 */
namespace Cratefall.Engine.Tests.Input;

public sealed class InputActionDeliveryTests
{
    const float Dt = 1f / 60f;
    readonly World world = new(seed: 1);
    readonly InputActionAsset asset;
    readonly InputAction touch, scroll, enter;

    public InputActionDeliveryTests()
    {
        asset = InputActionAsset.FromJson(SampleActionMap.Json, world.Input);
        touch = asset.FindAction("Pointer/Main Touch", throwIfNotFound: true)!;
        scroll = asset.FindAction("Keys/Scroll", throwIfNotFound: true)!;
        enter = asset.FindAction("Keys/Confirm", throwIfNotFound: true)!;
        asset.Enable();
    }

    InputSystem Input => world.Input;

    /// <summary>
    /// A pass-through action reports each queued change as its own Performed call, without merging:
    /// eight changes over six steps give eight calls, even where two moves share a step or a
    /// stationary touch repeats its position.
    /// </summary>
    [Fact]
    public void Touch_phases_flow_through_the_pass_through_action_as_performed_notifications()
    {
        var log = new ActionLog(touch);
        Input.QueueTouch(TouchPhase.Began, new Vec2(100, 200), touchId: 3);
        Assert.Empty(log.Calls); // nothing arrives before the world's input phase
        world.Step(Dt);
        Input.QueueTouch(TouchPhase.Moved, new Vec2(140, 205), 3);
        Input.QueueTouch(TouchPhase.Moved, new Vec2(180, 210), 3);
        world.Step(Dt);
        Input.QueueTouch(TouchPhase.Stationary, new Vec2(180, 210), 3);
        world.Step(Dt);
        Input.QueueTouch(TouchPhase.Stationary, new Vec2(180, 210), 3);
        world.Step(Dt);
        Input.QueueTouch(TouchPhase.Ended, new Vec2(181, 211), 3);
        world.Step(Dt);
        Input.QueueTouch(TouchPhase.Began, new Vec2(5, 6), 4);
        Input.QueueTouch(TouchPhase.Canceled, new Vec2(7, 8), 4);
        world.Step(Dt);

        Assert.All(log.Calls, c => Assert.Equal(InputActionPhase.Performed, c.Phase));
        Assert.Equal(
        [
            new TouchState(TouchPhase.Began, new Vec2(100, 200), 3),
            new TouchState(TouchPhase.Moved, new Vec2(140, 205), 3),
            new TouchState(TouchPhase.Moved, new Vec2(180, 210), 3),
            new TouchState(TouchPhase.Stationary, new Vec2(180, 210), 3),
            new TouchState(TouchPhase.Stationary, new Vec2(180, 210), 3),
            new TouchState(TouchPhase.Ended, new Vec2(181, 211), 3),
            new TouchState(TouchPhase.Began, new Vec2(5, 6), 4),
            new TouchState(TouchPhase.Canceled, new Vec2(7, 8), 4),
        ], log.Calls.Select(c => c.ReadTouch()));
        // Read as a button, a touch is down in Began, Moved and Stationary and up in Ended and
        // Canceled, hence false for the sixth and eighth calls.
        Assert.Equal([true, true, true, true, true, false, true, false], log.Calls.Select(c => c.ReadButton()));
        Assert.Same(Input.Touchscreen.PrimaryTouch, log.Calls[0].Control);
        Assert.Equal(world.Time, log.Calls[^1].Time, 6);
        Assert.Equal([0, 1, 2, 3, 4, 5], Enum.GetValues<TouchPhase>().Select(p => (int)p));
        // GetValues sorts by number, so this ties each name to its value, for example Ended to 3
        // and Stationary to 5.
        Assert.Equal([TouchPhase.None, TouchPhase.Began, TouchPhase.Moved, TouchPhase.Ended, TouchPhase.Canceled, TouchPhase.Stationary], Enum.GetValues<TouchPhase>());
    }

    /// <summary>
    /// Left pulls to -1 and right to +1, and the action reports the two combined: left held gives
    /// -1, both 0, right alone 1, neither 0. The down and up pair then does the same. Being
    /// pass-through, the action reports the return to 0 as Performed, not Canceled.
    /// </summary>
    [Fact]
    public void The_scroll_axis_follows_its_two_key_composites()
    {
        var log = new ActionLog(scroll);
        (Key, bool)[] presses =
        [
            (Key.LeftArrow, true), (Key.RightArrow, true), (Key.LeftArrow, false), (Key.RightArrow, false),
            (Key.DownArrow, true), (Key.DownArrow, false), (Key.UpArrow, true), (Key.UpArrow, false),
        ];
        foreach (var (key, down) in presses)
        {
            Input.QueueKey(key, down);
            world.Step(Dt);
        }

        Assert.Equal(
        [
            (InputActionPhase.Performed, -1f), (InputActionPhase.Performed, 0f), (InputActionPhase.Performed, 1f), (InputActionPhase.Performed, 0f),
            (InputActionPhase.Performed, -1f), (InputActionPhase.Performed, 0f), (InputActionPhase.Performed, 1f), (InputActionPhase.Performed, 0f),
        ], log.PhasesAndValues());
        Assert.Same(Input.Keyboard[Key.DownArrow], log.Calls[4].Control);
        Assert.Equal(ControlKind.Axis, log.Calls[0].ValueKind);
    }

    /// <summary>
    /// Unlike the pass-through scroll, a Value action treats 0 as rest: leaving it raises Started
    /// and then Performed with the same value, and coming back raises Canceled. Releasing D while A
    /// is held leaves -1, which counts as a new start.
    /// </summary>
    [Fact]
    public void A_value_action_on_a_composite_starts_performs_on_each_change_and_cancels_at_rest()
    {
        const string json = """
        { "name": "Axis", "maps": [ { "name": "M", "actions": [ { "name": "Steer", "type": "Value" } ],
          "bindings": [
            { "path": "1DAxis", "action": "Steer", "isComposite": true },
            { "name": "negative", "path": "<Keyboard>/a", "action": "Steer", "isPartOfComposite": true },
            { "name": "positive", "path": "<Keyboard>/d", "action": "Steer", "isPartOfComposite": true } ] } ] }
        """;
        var steer = InputActionAsset.FromJson(json, Input).FindAction("Steer")!;
        steer.Enable();
        var log = new ActionLog(steer);
        foreach (var (key, down) in new[] { (Key.D, true), (Key.A, true), (Key.D, false), (Key.A, false) })
        {
            Input.QueueKey(key, down);
            world.Step(Dt);
        }

        Assert.Equal(
        [
            (InputActionPhase.Started, 1f), (InputActionPhase.Performed, 1f),
            (InputActionPhase.Canceled, 0f), // both held cancel out: back at rest
            (InputActionPhase.Started, -1f), (InputActionPhase.Performed, -1f),
            (InputActionPhase.Canceled, 0f),
        ], log.PhasesAndValues());
        Assert.Equal(InputActionPhase.Waiting, steer.Phase);
    }

    [Fact]
    public void The_confirm_button_starts_and_performs_on_press_and_cancels_on_release()
    {
        var log = new ActionLog(enter);
        Input.QueueKey(Key.Enter, true);
        world.Step(Dt);
        Input.QueueKey(Key.Enter, true); // a repeat is no change
        // Space has no binding in the sample map, so this step adds no call and the action stays
        // in Performed while Enter is held.
        Input.QueueKey(Key.Space, true);
        world.Step(Dt);
        Assert.Equal(InputActionPhase.Performed, enter.Phase);
        Input.QueueKey(Key.Enter, false);
        world.Step(Dt);

        Assert.Equal([(InputActionPhase.Started, 1f), (InputActionPhase.Performed, 1f), (InputActionPhase.Canceled, 0f)], log.PhasesAndValues());
        Assert.Equal([true, true, false], log.Calls.Select(c => c.ReadButton()));
        var error = Assert.Throws<InvalidOperationException>(() => log.Calls[0].ReadTouch());
        Assert.Contains("\"Confirm\"", error.Message);
    }

    /// <summary>
    /// Switches delivery off for one action, for a whole map and, by disposal, for the asset. The
    /// devices still take in changes meanwhile, so the finger and Enter are down when the asset is
    /// enabled again.
    /// </summary>
    [Fact]
    public void Disabled_actions_maps_and_assets_deliver_nothing()
    {
        var touchLog = new ActionLog(touch);
        var scrollLog = new ActionLog(scroll);
        var enterLog = new ActionLog(enter);

        touch.Disable();
        // Index 1 is the Keys map, which holds both Scroll and Confirm, so both fall silent
        // together.
        asset.Maps[1].Disable();
        Assert.False(asset.Maps[1].Enabled);
        Assert.Equal(InputActionPhase.Disabled, enter.Phase);
        Input.QueueTouch(TouchPhase.Began, new Vec2(1, 1));
        Input.QueueKey(Key.LeftArrow, true);
        Input.QueueKey(Key.Enter, true);
        world.Step(Dt);
        Assert.Empty(touchLog.Calls);
        Assert.Empty(scrollLog.Calls);
        Assert.Empty(enterLog.Calls);

        asset.Enable();
        // The device already holds Enter down from the disabled step, so it must go up before a
        // press counts as a change. The release adds no call because the action had not started,
        // which leaves Started and Performed.
        Input.QueueKey(Key.Enter, false);
        Input.QueueKey(Key.Enter, true);
        world.Step(Dt);
        Assert.Equal(2, enterLog.Calls.Count);

        asset.Dispose();
        Input.QueueKey(Key.Enter, false);
        Input.QueueTouch(TouchPhase.Moved, new Vec2(2, 2));
        world.Step(Dt);
        Assert.Equal(InputActionPhase.Canceled, enterLog.Calls[^1].Phase); // the held key was cancelled by the disposal itself
        Assert.Equal(3, enterLog.Calls.Count);
        // The re-enabled touch reported the finger already down (its initial check), and the disposal cancelled it.
        Assert.Equal([InputActionPhase.Performed, InputActionPhase.Canceled], touchLog.Calls.Select(c => c.Phase));
        Assert.Throws<ObjectDisposedException>(() => asset.Enable());
    }

    /// <summary>
    /// The first Disable cancels the held button with value 0. The second finds nothing left to
    /// cancel, and the later release meets an action that no longer listens, so the log stops at
    /// three calls.
    /// </summary>
    [Fact]
    public void Disabling_a_pressed_button_cancels_it_once_and_its_release_is_not_delivered()
    {
        var log = new ActionLog(enter);
        Input.QueueKey(Key.Enter, true);
        world.Step(Dt);
        enter.Disable();
        enter.Disable();
        Input.QueueKey(Key.Enter, false);
        world.Step(Dt);

        Assert.Equal([(InputActionPhase.Started, 1f), (InputActionPhase.Performed, 1f), (InputActionPhase.Canceled, 0f)], log.PhasesAndValues());
        // No control caused this call, so handlers of Canceled must allow for null here.
        Assert.Null(log.Calls[2].Control);
    }

    /// <summary>
    /// Canceled is raised inside Disable, so the handler's Enable runs before Disable returns. What
    /// it sets must survive the rest of that call, which is why the state is checked with no step
    /// in between.
    /// </summary>
    [Fact]
    public void An_action_enabled_again_from_its_own_cancellation_stays_enabled_and_waiting()
    {
        Input.QueueKey(Key.Enter, true);
        world.Step(Dt);
        enter.Canceled += _ => enter.Enable();
        enter.Disable();

        Assert.True(enter.Enabled);
        Assert.Equal(InputActionPhase.Waiting, enter.Phase);
        var log = new ActionLog(enter);
        Input.QueueKey(Key.Enter, false);
        Input.QueueKey(Key.Enter, true);
        world.Step(Dt);
        Assert.Equal(InputActionPhase.Started, log.Calls[0].Phase);
    }

    /// <summary>
    /// Finger and Enter go down while the asset is disabled, so no change is left to deliver once
    /// it is enabled. Main Touch sets initialStateCheck and still reports the held touch once;
    /// Confirm does not set it and stays silent.
    /// </summary>
    [Fact]
    public void An_initial_state_check_reports_a_finger_already_down_and_a_plain_action_waits_for_a_change()
    {
        asset.Disable();
        Input.QueueTouch(TouchPhase.Began, new Vec2(10, 20), 1);
        Input.QueueKey(Key.Enter, true);
        world.Step(Dt);
        var touchLog = new ActionLog(touch);
        var enterLog = new ActionLog(enter);

        asset.Enable();
        touch.Disable();
        touch.Enable(); // asked twice before the update: still one report
        world.Step(Dt);
        world.Step(Dt);

        Assert.Equal(new TouchState(TouchPhase.Began, new Vec2(10, 20), 1), Assert.Single(touchLog.Calls).ReadTouch());
        Assert.Empty(enterLog.Calls);
    }

    [Fact]
    public void A_binding_mask_or_device_list_keeps_only_the_bindings_it_lets_through()
    {
        var touchLog = new ActionLog(touch);
        var enterLog = new ActionLog(enter);

        asset.BindingMask = new InputBindingMask(Groups: "Touchscreen");
        Input.QueueKey(Key.Enter, true);
        Input.QueueTouch(TouchPhase.Began, new Vec2(1, 1));
        world.Step(Dt);
        Assert.Empty(enterLog.Calls);
        Assert.Single(touchLog.Calls);

        asset.BindingMask = null;
        // The device list now does the filtering: the touch binding has no listed device, so the
        // Ended below adds no call.
        asset.Devices = [Input.Keyboard];
        Input.QueueKey(Key.Enter, false);
        Input.QueueKey(Key.Enter, true);
        Input.QueueTouch(TouchPhase.Ended, new Vec2(1, 1));
        world.Step(Dt);
        Assert.Single(touchLog.Calls);
        Assert.Equal([InputActionPhase.Started, InputActionPhase.Performed], enterLog.Calls.Select(c => c.Phase));
    }

    /// <summary>
    /// Both actions are bound to Space and First is served first. Its handler disables Second
    /// before Second's turn, so Second does not even get a Started call.
    /// </summary>
    [Fact]
    public void A_handler_that_disables_another_listener_or_queues_input_does_not_upset_the_delivery()
    {
        const string json = """
        { "name": "Twice", "maps": [ { "name": "M", "actions": [ { "name": "First", "type": "Button" }, { "name": "Second", "type": "Button" } ],
          "bindings": [ { "path": "<Keyboard>/space", "action": "First" }, { "path": "<Keyboard>/space", "action": "Second" } ] } ] }
        """;
        var twice = InputActionAsset.FromJson(json, Input);
        twice.Enable();
        var first = twice.FindAction("First")!;
        var second = twice.FindAction("Second")!;
        var secondLog = new ActionLog(second);
        first.Performed += _ =>
        {
            second.Disable();
            Input.QueueKey(Key.Space, false);
        };

        Input.QueueKey(Key.Space, true);
        world.Step(Dt);
        Assert.Empty(secondLog.Calls);
        Assert.True(Input.Keyboard[Key.Space].IsPressed);
        // Input queued from inside a handler waits for the next step, so the key still reads as
        // pressed. Otherwise a handler that queues input could keep a single update running
        // without end.
        Assert.Equal(1, Input.QueuedChangeCount);

        world.Step(Dt);
        Assert.False(Input.Keyboard[Key.Space].IsPressed);
        Assert.Equal(0, Input.QueuedChangeCount);
    }

    [Fact]
    public void Delivering_touch_changes_allocates_nothing()
    {
        TouchState last = default;
        touch.Performed += c => last = c.ReadTouch();
        // Warm-up keeps one-time costs, such as JIT compilation, out of the measured run.
        for (int warm = 0; warm < 3; warm++) DeliverTouches(100);

        long before = GC.GetAllocatedBytesForCurrentThread();
        DeliverTouches(1000);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Shows that the handler ran, since a delivery that reached nobody would also allocate
        // nothing.
        Assert.Equal(TouchPhase.Ended, last.Phase);
    }

    /// <summary>
    /// Plays one touch from Began to Ended with one change per update, calling Input.Update
    /// directly so that the rest of World.Step is not measured. Even frames move and odd ones hold
    /// still; 100 frames make 102 updates.
    /// </summary>
    void DeliverTouches(int frames)
    {
        Input.QueueTouch(TouchPhase.Began, new Vec2(0, 0));
        Input.Update(0);
        for (int i = 0; i < frames; i++)
        {
            Input.QueueTouch(i % 2 == 0 ? TouchPhase.Moved : TouchPhase.Stationary, new Vec2(i, i));
            Input.Update(i);
        }
        Input.QueueTouch(TouchPhase.Ended, new Vec2(0, 0));
        Input.Update(frames);
    }
}
