/*
 * Feeds pointer samples one at a time to TouchFromMouse.Next and checks the touch phase and
 * position that come back. The touch object remembers the press from call to call, so the order of
 * the samples is part of each case and every test starts with its own instance. The cases cover a
 * plain drag, a drag across the window's edge and a press the UI has claimed.
 */
using Cratefall.Desktop.Input;
using Cratefall.Engine;

namespace Cratefall.Desktop.Tests.Headless;

public sealed class TouchFromMouseTests
{
    /// <summary>
    /// Next flips y with this height: a sample at y 20 from the top comes out at 960 - 20 = 940
    /// from the bottom.
    /// </summary>
    const float Height = 960;

    static PointerSample At(float x, float y, bool down, bool inWindow = true) => new(new Vec2(x, y), down, inWindow);

    [Fact]
    public void A_drag_begins_moves_holds_and_ends_with_positions_from_the_bottom_left()
    {
        var touch = new TouchFromMouse();
        var phases = new List<(TouchPhase, Vec2)>();
        // The up sample before the press and the second one after the release give None and are
        // filtered out, so six samples leave four phases.
        foreach (var s in new[] { At(10, 20, false), At(10, 20, true), At(30, 20, true), At(30, 20, true), At(30, 20, false), At(30, 20, false) })
        {
            var phase = touch.Next(s, Height, pressTakenByUi: false, out var p);
            if (phase != TouchPhase.None) phases.Add((phase, p));
        }
        Assert.Equal([
            (TouchPhase.Began, new Vec2(10, 940)), (TouchPhase.Moved, new Vec2(30, 940)),
            (TouchPhase.Stationary, new Vec2(30, 940)), (TouchPhase.Ended, new Vec2(30, 940)),
        ], phases);
    }

    [Fact]
    public void A_drag_that_leaves_the_window_goes_on_outside_and_ends_only_when_the_button_comes_up()
    {
        var touch = new TouchFromMouse();
        Assert.Equal(TouchPhase.Began, touch.Next(At(5, 5, true), Height, false, out _));
        // An overshoot past the edge is still the player's drag: the cube must not fall before they let go.
        Assert.Equal(TouchPhase.Moved, touch.Next(At(-30, 5, true, inWindow: false), Height, false, out var outside));
        Assert.Equal(new Vec2(-30, 955), outside);
        Assert.Equal(TouchPhase.Stationary, touch.Next(At(-30, 5, true, inWindow: false), Height, false, out _));
        Assert.Equal(TouchPhase.Moved, touch.Next(At(40, 5, true), Height, false, out _));
        Assert.Equal(TouchPhase.Ended, touch.Next(At(600, 5, false, inWindow: false), Height, false, out var released));
        Assert.Equal(new Vec2(600, 955), released);
        // A press outside the window is none of the game's.
        Assert.Equal(TouchPhase.None, touch.Next(At(600, 5, true, inWindow: false), Height, false, out _));
        // The pointer is inside now, but the button went down outside, so the held press still
        // begins nothing.
        Assert.Equal(TouchPhase.None, touch.Next(At(500, 5, true), Height, false, out _));
    }

    [Fact]
    public void A_press_the_ui_took_never_becomes_a_touch()
    {
        var touch = new TouchFromMouse();
        Assert.Equal(TouchPhase.None, touch.Next(At(5, 5, true), Height, pressTakenByUi: true, out _));
        // The flag is false from here on, yet the press stays refused until the button comes up:
        // the claim made on its first sample covers the whole press.
        Assert.Equal(TouchPhase.None, touch.Next(At(50, 5, true), Height, false, out _));
        Assert.Equal(TouchPhase.None, touch.Next(At(50, 5, false), Height, false, out _));
        Assert.False(touch.IsTouching);
    }
}
