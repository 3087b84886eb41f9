/*
 * Drives the gamepad through queued stick and button readings and checks its direction buttons,
 * its limits, the actions bound to it and which device counts as used last. Each test makes its
 * own InputSystem, and queued changes are delivered by Update, so one Update stands for one frame.
 * A stick direction remembers whether it was on, so its state depends on earlier frames as well as
 * on the present reading.
 */
namespace Cratefall.Engine.Tests.Input;

/// <summary>The gamepad the host feeds: its buttons, its stick and the stick's four direction buttons.</summary>
public sealed class GamepadTests
{
    const string Map = """
        { "name": "Pad", "maps": [ { "name": "Play", "actions": [ { "name": "Left", "type": "Button" }, { "name": "Drop", "type": "Button" } ],
          "bindings": [ { "path": "<Gamepad>/leftStickLeft", "action": "Left" }, { "path": "<Gamepad>/dpadLeft", "action": "Left" },
                        { "path": "<Gamepad>/south", "action": "Drop" } ] } ] }
        """;

    // Stick x readings one frame each, and whether "left" reads pressed after each: on past 0.5, off only under 0.35.
    [Theory]
    [InlineData("-0.49", "0")]
    [InlineData("-0.5", "1")]
    [InlineData("-0.6 -0.4 -0.36 -0.35 -0.34", "1 1 1 1 0")]
    [InlineData("-0.6 -0.34 -0.45 -0.5", "1 0 0 1")]
    [InlineData("-1 1", "1 0")]
    [InlineData("0.9 -0.9 0", "0 1 0")]
    public void A_stick_direction_comes_on_past_half_way_and_goes_off_only_well_back(string readings, string pressed)
    {
        var input = new InputSystem();
        // Index 2 is left. The test that pushes up and right expects indexes 0 and 3, which leaves
        // 1 for down.
        var left = input.Gamepad.StickDirections[2];
        var shown = new List<string>();
        foreach (var x in readings.Split(' '))
        {
            // The invariant culture keeps the point a decimal separator whatever the machine's
            // language settings.
            input.QueuePadStick(new Vec2(float.Parse(x, System.Globalization.CultureInfo.InvariantCulture), 0));
            input.Update(0);
            // Between the two thresholds the earlier state holds: -0.4 after -0.6 still reads
            // pressed, while -0.45 after -0.34 still reads released.
            shown.Add(left.IsPressed ? "1" : "0");
        }
        Assert.Equal(pressed, string.Join(' ', shown));
    }

    [Fact]
    public void A_stick_pushed_up_and_right_at_once_presses_both_of_those_directions_and_no_other()
    {
        var input = new InputSystem();
        input.QueuePadStick(new Vec2(0.7f, 0.7f));
        input.Update(0);
        Assert.Equal([true, false, false, true], input.Gamepad.StickDirections.Select(d => d.IsPressed));
        // Both directions came on in one update, and each counts as a press of its own.
        Assert.Equal(2, input.Gamepad.ButtonPresses);
    }

    [Fact]
    public void Pad_buttons_and_the_stick_drive_bound_actions_and_make_the_pad_the_device_used_last()
    {
        var input = new InputSystem();
        var asset = InputActionAsset.FromJson(Map, input);
        asset.Enable();
        var left = new ActionLog(asset.FindAction("Left")!);
        var drop = new ActionLog(asset.FindAction("Drop")!);
        var pressed = new List<string>();
        input.ButtonPressed += c => pressed.Add(c.Name);

        // The mouse goes first, so the pad has to take over from another device; moving the
        // pointer is enough to count as use.
        input.QueueMousePosition(new Vec2(3, 3));
        input.Update(0);
        Assert.Same(input.Mouse, input.LastUsedDevice);

        // Only x passes half way; y at 0.1 presses no direction.
        input.QueuePadStick(new Vec2(-0.8f, 0.1f));
        input.Update(0);
        input.QueuePadStick(Vec2.Zero);
        // The stick's return and the south press arrive in the same update, so one action cancels
        // in the frame where the other starts.
        input.QueuePadButton(PadButton.South, true);
        input.Update(0);
        input.QueuePadButton(PadButton.South, false);
        input.Update(0);

        Assert.Same(input.Gamepad, input.LastUsedDevice);
        // Releases do not raise ButtonPressed, so two presses give two names.
        Assert.Equal(["leftStickLeft", "south"], pressed);
        Assert.Equal([InputActionPhase.Started, InputActionPhase.Performed, InputActionPhase.Canceled], left.Calls.Select(c => c.Phase));
        Assert.Equal([InputActionPhase.Started, InputActionPhase.Performed, InputActionPhase.Canceled], drop.Calls.Select(c => c.Phase));
    }

    [Fact]
    public void The_stick_is_held_within_its_square_however_far_the_host_reports_it()
    {
        var input = new InputSystem();
        input.QueuePadStick(new Vec2(-3, 1.5f));
        input.Update(0);
        // Each axis is limited separately: -3 becomes -1 and 1.5 becomes 1. Scaling by length
        // would give about (-0.89, 0.45) instead.
        Assert.Equal(new Vec2(-1, 1), input.Gamepad.LeftStick.Vector);
    }

    [Fact]
    public void A_key_a_mouse_button_and_a_touch_each_become_the_device_used_last_and_a_release_does_not()
    {
        var input = new InputSystem();
        Assert.Null(input.LastUsedDevice);
        input.QueueKey(Key.J, true);
        input.Update(0);
        Assert.Same(input.Keyboard, input.LastUsedDevice);
        input.QueueMouseButton(MouseButton.Left, true);
        input.Update(0);
        Assert.Same(input.Mouse, input.LastUsedDevice);
        // The mouse was used last, so a key release that counted as use would switch back to the
        // keyboard.
        input.QueueKey(Key.J, false);
        input.Update(0);
        Assert.Same(input.Mouse, input.LastUsedDevice);
        input.QueueTouch(TouchPhase.Began, new Vec2(1, 1));
        input.Update(0);
        Assert.Same(input.Touchscreen, input.LastUsedDevice);
    }
}
