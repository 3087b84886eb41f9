/*
 * Feeds key and mouse changes to a new input system and checks that ButtonPresses rises when a
 * button goes from up to down, and not for a repeated down, a release or pointer movement.
 */
namespace Cratefall.Engine.Tests.Input;

/// <summary>A device counts its buttons' presses as they are delivered, so a tap within one frame is not lost.</summary>
public class ButtonPressCountTests
{
    [Theory]
    [InlineData("", 0)]
    [InlineData("down", 1)]
    [InlineData("up", 0)]
    [InlineData("down up", 1)]
    [InlineData("down down", 1)]
    [InlineData("down up down", 2)]
    [InlineData("down | up", 1)]
    [InlineData("down | up | down up", 2)]
    public void Each_press_counts_once_however_the_frames_fall(string changes, int presses)
    {
        var input = new InputSystem();
        // A bar ends a frame. Splitting an empty string still gives one empty frame, so the first
        // row runs one Update with nothing queued.
        foreach (var frame in changes.Split('|'))
        {
            foreach (var change in frame.Split(' ', StringSplitOptions.RemoveEmptyEntries))
                input.QueueKey(Key.Space, change == "down");
            input.Update(0);
        }
        // The count runs on across updates: "down | up | down up" stands at 1 after the first
        // frame and 2 after the third.
        Assert.Equal(presses, input.Keyboard.ButtonPresses);
        Assert.Equal(0, input.Mouse.ButtonPresses);
    }

    [Fact]
    public void The_pointer_moving_counts_no_press_and_a_mouse_button_counts_on_its_own_device()
    {
        var input = new InputSystem();
        input.QueueMousePosition(new Vec2(3, 4));
        input.QueueMouseButton(MouseButton.Left, true);
        input.Update(0);
        Assert.Equal((1, 0), (input.Mouse.ButtonPresses, input.Keyboard.ButtonPresses));
    }
}
