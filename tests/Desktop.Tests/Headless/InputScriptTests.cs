using Cratefall.Desktop.Input;
using Cratefall.Engine;

namespace Cratefall.Desktop.Tests.Headless;

public sealed class InputScriptTests
{
    [Fact]
    public void A_script_plays_its_events_as_world_time_reaches_them()
    {
        var script = InputScript.Parse([
            "# drag the dropper to the right and let go",
            "0.10 down 100 500",
            "0.20 move 300 500   # halfway",
            "0.30 up 300 500",
            "0.30 key enter",
        ], "drag.txt");
        var pointer = new ScriptedPointer(script);
        var keys = new List<(Key, bool)>();

        Assert.Equal(new PointerSample(Vec2.Zero, false, true), pointer.Advance(0.05f, keys));
        Assert.Equal(new PointerSample(new Vec2(100, 500), true, true), pointer.Advance(0.1f, keys));
        Assert.Equal(new PointerSample(new Vec2(300, 500), true, true), pointer.Advance(0.25f, keys));
        Assert.False(pointer.Advance(0.3f, keys).LeftDown);
        Assert.Equal([(Key.Enter, true)], keys);
        keys.Clear();
        pointer.Advance(0.4f, keys);
        Assert.Equal([(Key.Enter, false)], keys);
        Assert.True(pointer.Finished);
    }

    [Fact]
    public void A_press_and_release_due_in_one_frame_still_take_two_frames()
    {
        var pointer = new ScriptedPointer(InputScript.Parse(["0 down 1 1", "0 up 1 1"], "tap.txt"));
        var keys = new List<(Key, bool)>();
        Assert.True(pointer.Advance(1f, keys).LeftDown);
        Assert.False(pointer.Advance(1f, keys).LeftDown);
    }

    [Theory]
    [InlineData("soon down 1 1", "tap.txt, line 1: expected a time in seconds")]
    [InlineData("-1 down 1 1", "expected a time in seconds (0 or more), got '-1'")]
    [InlineData("1 jump", "unknown action 'jump'")]
    [InlineData("1 down 1", "'down' takes 2 value(s), got 1")]
    [InlineData("1 move a b", "'move' expects X Y in pixels")]
    [InlineData("1 key f13", "unknown key 'f13'")]
    [InlineData("1 key 3", "unknown key '3'")]
    [InlineData("1", "expected an action after the time")]
    public void A_bad_line_is_refused_with_its_file_line_and_problem(string line, string message) =>
        Assert.Contains(message, Assert.Throws<FormatException>(() => InputScript.Parse([line], "tap.txt")).Message);

    [Fact]
    public void Lines_out_of_time_order_are_refused_with_the_later_line_number() =>
        Assert.Contains("tap.txt, line 2: time 1 comes before",
            Assert.Throws<FormatException>(() => InputScript.Parse(["2 down 1 1", "1 up 1 1"], "tap.txt")).Message);
}
