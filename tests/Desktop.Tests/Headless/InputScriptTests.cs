/*
 * Pins the script format and how it plays. InputScript.Parse turns lines into events and uses the
 * given file name in its messages, while Load reads the same format from disk. ScriptedPointer
 * then plays the events: each Advance takes the current world time, returns the pointer sample and
 * puts key changes in the caller's list, and Pad shows the pad as of that call. Times passed to
 * Advance never go backwards here.
 */
using Cratefall.Desktop.Input;
using Cratefall.Desktop.Tests.Fixtures;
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

        // Before the first event is due the pointer rests at zero with the button up.
        Assert.Equal(new PointerSample(Vec2.Zero, false, true), pointer.Advance(0.05f, keys));
        Assert.Equal(new PointerSample(new Vec2(100, 500), true, true), pointer.Advance(0.1f, keys));
        // At 0.25 the move of 0.20 has been applied, and the button stays down because nothing has
        // released it.
        Assert.Equal(new PointerSample(new Vec2(300, 500), true, true), pointer.Advance(0.25f, keys));
        // The release and the key press are both due at 0.30 and arrive in one call, since they
        // concern different controls.
        Assert.False(pointer.Advance(0.3f, keys).LeftDown);
        Assert.Equal([(Key.Enter, true)], keys);
        keys.Clear();
        // "key" is a tap that brings its own release InputScript.KeyTapSeconds later. The press
        // came at 0.30, so this passes only while that is no more than about 0.1 seconds.
        pointer.Advance(0.4f, keys);
        Assert.Equal([(Key.Enter, false)], keys);
        Assert.True(pointer.Finished);
    }

    [Fact]
    public void Pad_events_hold_the_pads_buttons_and_stick_as_the_script_leaves_them()
    {
        var pointer = new ScriptedPointer(InputScript.Parse([
            "0.1 pad south",
            "0.2 paddown DPADLEFT",
            "0.3 stick -0.5 1",
            "0.4 padup dpadLeft",
            "0.4 stick 0 0",
        ], "pad.txt"));
        var keys = new List<(Key, bool)>();
        // Advances first and reads Pad afterwards, so the text shows the state after the events
        // due by that time: held buttons, then the stick.
        string Held(float time)
        {
            pointer.Advance(time, keys);
            var pad = pointer.Pad;
            return string.Join(" ", Enum.GetValues<PadButton>().Where(pad.IsDown).Select(b => b.ToString()).Append($"{pad.Stick.X} {pad.Stick.Y}"));
        }

        Assert.Equal("0 0", Held(0.05f));
        Assert.Equal("South 0 0", Held(0.1f));
        // An event is due as soon as the time equals its own, so the tap has ended here. DPADLEFT
        // follows at 0.2, so the tap must be shorter than 0.1 seconds for nothing to be held.
        Assert.Equal("0 0", Held(0.1f + InputScript.KeyTapSeconds));
        Assert.Equal("DpadLeft 0 0", Held(0.25f));
        Assert.Equal("DpadLeft -0.5 1", Held(0.3f));
        // One step over both events of 0.4: the button's release and the stick's return to the
        // middle do not wait for each other.
        Assert.Equal("0 0", Held(0.5f));
        Assert.Empty(keys);
        Assert.True(pointer.Finished);
    }

    [Fact]
    public void A_press_and_release_due_in_one_frame_still_take_two_frames()
    {
        var pointer = new ScriptedPointer(InputScript.Parse(["0 down 1 1", "0 up 1 1"], "tap.txt"));
        var keys = new List<(Key, bool)>();
        // Both calls pass the same time. The first stops after the press and the second gives the
        // release; applied together, they would leave the button up and the press would never be
        // seen.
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
    [InlineData("0.5 key rightAlt,leftAlt", "unknown key 'rightAlt,leftAlt'")]
    [InlineData("1 keydown a,z", "unknown key 'a,z'")]
    [InlineData("1 keyup 0x1", "unknown key '0x1'")]
    [InlineData("1 key -1", "unknown key '-1'")]
    [InlineData("1", "expected an action after the time")]
    [InlineData("1 mo\uFEFFve 1 1", "tap.txt, line 1: unknown action 'mo\\uFEFFve'")]
    [InlineData("1 key \u001B[2J", "unknown key '\\u001B[2J'")]
    [InlineData("1 pad a", "unknown pad button 'a'")]
    [InlineData("1 paddown", "'paddown' takes 1 value(s), got 0")]
    [InlineData("1 padup south east", "'padup' takes 1 value(s), got 2")]
    [InlineData("1 stick 1.01 0", "'stick' expects X Y from -1 to 1, got '1.01 0'")]
    [InlineData("1 stick 0 -2", "'stick' expects X Y from -1 to 1")]
    [InlineData("1 stick left up", "'stick' expects X Y from -1 to 1, got 'left up'")]
    public void A_bad_line_is_refused_with_its_file_line_and_problem(string line, string message) =>
        Assert.Contains(message, Assert.Throws<FormatException>(() => InputScript.Parse([line], "tap.txt")).Message);

    /// <summary>
    /// Only a step backwards is refused; the first test has two events at 0.30. Lines count from 1,
    /// and the one named is the line that came too early.
    /// </summary>
    [Fact]
    public void Lines_out_of_time_order_are_refused_with_the_later_line_number() =>
        Assert.Contains("tap.txt, line 2: time 1 comes before",
            Assert.Throws<FormatException>(() => InputScript.Parse(["2 down 1 1", "1 up 1 1"], "tap.txt")).Message);

    [Theory]
    [InlineData("enter", Key.Enter)]
    [InlineData("ENTER", Key.Enter)]
    [InlineData("escape", Key.Escape)]
    [InlineData("leftArrow", Key.LeftArrow)]
    [InlineData("downArrow", Key.DownArrow)]
    [InlineData("space", Key.Space)]
    [InlineData("backspace", Key.Backspace)]
    [InlineData("a", Key.A)]
    [InlineData("z", Key.Z)]
    [InlineData("digit0", Key.Digit0)]
    [InlineData("digit9", Key.Digit9)]
    [InlineData("rightAlt", Key.RightAlt)]
    [InlineData("leftShift", Key.LeftShift)]
    public void Each_listed_key_name_is_taken_whole(string name, Key key) =>
        Assert.Equal(key, InputScript.Parse([$"0 keydown {name}"], "keys.txt").Events[0].Key);

    [Fact]
    public void A_script_file_with_windows_line_ends_reads_like_any_other()
    {
        using var folder = new TempDataFolder();
        var path = folder.Combine("crlf.txt");
        // WriteAllText adds no byte order mark of its own, so the one in the string is the only
        // one. Left in place it would spoil the first time, "0.1". The comment line yields no
        // event, hence two.
        File.WriteAllText(path, "\uFEFF0.1 down 1 2\r\n0.2 up 1 2\r\n# done\r\n");
        var script = InputScript.Load(path);
        Assert.Equal([ScriptAction.Down, ScriptAction.Up], script.Events.Select(e => e.Action));
    }

    [Theory]
    [InlineData("link to /dev/zero", "a device, pipe or socket")]
    [InlineData("oversized", "larger than 4194304 bytes")]
    public void A_path_that_is_no_script_file_is_refused_before_anything_grows(string kind, string reason)
    {
        using var folder = new TempDataFolder();
        var path = folder.Combine("script.txt");
        // Filled with '#', the file would be one long comment and a valid script, so its size is
        // the only ground for refusal. The link leads to a device that never ends, so reading it
        // to the end would not return.
        if (kind == "oversized") File.WriteAllBytes(path, Enumerable.Repeat((byte)'#', InputScript.MaxFileBytes + 1).ToArray());
        else File.CreateSymbolicLink(path, "/dev/zero");
        // These refusals are an IOException or a class derived from it, unlike the FormatException
        // for a bad line.
        Assert.Contains(reason, Assert.ThrowsAny<IOException>(() => InputScript.Load(path)).Message);
    }
}
