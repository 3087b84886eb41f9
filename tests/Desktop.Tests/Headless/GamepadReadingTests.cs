/*
 * Checks the desktop's input side without opening a window: the key table, the step from pad
 * samples to engine input, the rumble strengths and the loading of a layout file. The pad tests
 * build samples by hand and pass them to PadSample.QueueChanges as a before and after pair;
 * InputSystem.Update then applies the queue, and the engine's gamepad shows what is held. The
 * rumble and layout tests call PadRumble and GamepadMappings directly.
 */
using Cratefall.Desktop.Input;
using Cratefall.Desktop.Tests.Fixtures;
using Cratefall.Engine;
using Cratefall.Game.Feedback;
using Raylib_cs;

namespace Cratefall.Desktop.Tests.Headless;

/// <summary>How the desktop turns Raylib's keys and pads into the engine's devices, and the pad's rumble and layouts.</summary>
public sealed class GamepadReadingTests
{
    [Fact]
    public void Every_key_of_the_game_is_one_key_of_raylib_and_the_keypads_enter_is_enter()
    {
        var pairs = KeyTable.Pairs;
        // Compared as whole sets, so an engine key missing from the table fails as surely as a
        // stray one. Distinct is needed because Enter appears twice.
        Assert.Equal(Enum.GetValues<Key>().Order(), pairs.Select(p => p.Key).Distinct().Order());
        // A Raylib key listed twice would make one press drive two engine keys.
        Assert.Equal(pairs.Length, pairs.Select(p => p.Raylib).Distinct().Count());
        Assert.Equal([KeyboardKey.Enter, KeyboardKey.KpEnter], pairs.Where(p => p.Key == Key.Enter).Select(p => p.Raylib));
        Assert.DoesNotContain(pairs, p => p.Raylib == KeyboardKey.F11);
        Assert.Contains((KeyboardKey.Kp7, Key.Numpad7), pairs);
        Assert.Contains((KeyboardKey.One, Key.Digit1), pairs);
    }

    // Each frame's pad as the buttons it holds (by name) and its stick; what reaches the engine after each.
    [Theory]
    [InlineData("south | south | ", "south | south | ")]
    [InlineData("south dpadLeft | dpadLeft start | start", "dpadLeft south | dpadLeft start | start")]
    [InlineData("stick 0.8 0 | stick -0.8 0.8 | ", "leftStickRight | leftStickUp leftStickLeft | ")]
    [InlineData("south start stick 0 1 | ", "start south leftStickUp | ")]
    public void A_frame_queues_what_changed_and_a_pad_pulled_out_lets_go_of_everything(string frames, string pressed)
    {
        // One input system lives through all the frames, so a button held from an earlier frame
        // must stay pressed although nothing new is queued for it.
        var input = new InputSystem();
        var before = PadSample.None;
        var shown = new List<string>();
        // "south | south | " splits into three frames; the last holds no words and stays
        // PadSample.None, which is the pad pulled out.
        foreach (var frame in frames.Split('|'))
        {
            var now = PadSample.None;
            var words = frame.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            for (int i = 0; i < words.Length; i++)
            {
                // Each ++i takes one more word, X before Y, so "stick 0.8 0" uses up three words
                // in one turn of the loop.
                if (words[i] == "stick") now = now with { Stick = new Vec2(float.Parse(words[++i], System.Globalization.CultureInfo.InvariantCulture), float.Parse(words[++i], System.Globalization.CultureInfo.InvariantCulture)) };
                else now = now.With(Enum.GetValues<PadButton>().Single(b => Gamepad.ControlName(b) == words[i]), true);
            }
            // Only the difference is queued, and Update must run before the controls are read.
            // From "south dpadLeft" to "dpadLeft start", south is released, start is pressed and
            // dpadLeft stays held.
            PadSample.QueueChanges(before, now, input);
            input.Update(0);
            before = now;
            shown.Add(string.Join(" ", input.Gamepad.Controls.Where(c => c.Kind == ControlKind.Button && c.IsPressed).Select(c => c.Name).OrderBy(n => n, StringComparer.Ordinal)));
        }
        // Both sides are sorted by ordinal, so the order of names within a frame of the test data
        // does not matter.
        Assert.Equal(string.Join(" | ", pressed.Split('|').Select(p => string.Join(" ", p.Split(' ', StringSplitOptions.RemoveEmptyEntries).OrderBy(n => n, StringComparer.Ordinal)))), string.Join(" | ", shown));
    }

    [Fact]
    public void An_unchanged_pad_queues_nothing()
    {
        var input = new InputSystem();
        // Both the button and the stick are away from rest, so comparing with PadSample.None
        // instead of the previous sample would queue something.
        var held = PadSample.None.With(PadButton.North, true) with { Stick = new Vec2(0.3f, 0) };
        PadSample.QueueChanges(held, held, input);
        Assert.Equal(0, input.QueuedChangeCount);
    }

    [Fact]
    public void The_rumble_grows_from_light_to_heavy_in_both_motors_and_in_length()
    {
        var light = PadRumble.StrengthOf(HapticFeedback.LightImpact);
        var medium = PadRumble.StrengthOf(HapticFeedback.MediumImpact);
        var heavy = PadRumble.StrengthOf(HapticFeedback.HeavyImpact);
        Assert.True(light.Low < medium.Low && medium.Low < heavy.Low);
        Assert.True(light.High < medium.High && medium.High < heavy.High);
        Assert.True(light.Seconds < medium.Seconds && medium.Seconds < heavy.Seconds);
        // Zero is excluded for both motors and the length, so no feedback value may be silent.
        Assert.All(Enum.GetValues<HapticFeedback>().Select(PadRumble.StrengthOf), s => Assert.True(s.Low is > 0 and <= 1 && s.High is > 0 and <= 1 && s.Seconds is > 0 and < 1));
    }

    [Fact]
    public void Without_a_pad_the_rumble_asks_nothing_of_raylib()
    {
        // No window is open: a call into Raylib's pad functions here would be a fault.
        new PadRumble(() => -1).Play(HapticFeedback.HeavyImpact);
    }

    [Theory]
    [InlineData("none", null)]
    [InlineData("folder", "is a folder")]
    [InlineData("link", "a link to somewhere else")]
    [InlineData("binary", "is not a text file")]
    [InlineData("huge", "larger than 4194304 bytes")]
    public void A_layout_file_that_is_not_a_plain_text_file_is_left_alone_with_a_message(string kind, string? problem)
    {
        // "none" matches no case below: the file is simply absent, which must give no message.
        using var folder = new TempDataFolder();
        var path = folder.Combine(GamepadMappings.FileName);
        switch (kind)
        {
            case "folder": Directory.CreateDirectory(path); break;
            // The target is never created, so the message has to come from the link itself and not
            // from what it leads to.
            case "link": File.CreateSymbolicLink(path, folder.Combine("elsewhere.txt")); break;
            case "binary": File.WriteAllBytes(path, [0x30, 0x00, 0x31, 0x0A]); break;
            // One byte over the limit, and all zeros: the size must be reported ahead of the
            // content, or the message would be the one for a file that is not text.
            case "huge": File.WriteAllBytes(path, new byte[GamepadMappings.MaxFileBytes + 1]); break;
        }
        var said = GamepadMappings.Load(folder.Path);
        if (problem is null) Assert.Null(said);
        else Assert.Contains(problem, said);
    }
}
