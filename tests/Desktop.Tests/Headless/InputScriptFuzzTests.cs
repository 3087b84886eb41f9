/*
 * Writes mutated scripts, hostile text and raw bytes to a real file and loads it with
 * InputScript.Load, checking both outcomes. FuzzRun.Check supplies the inputs, and Bounded.Call
 * returns the refusal, or null when the load succeeded. A loaded script goes to IsPlayable or, in
 * the round trip, through Written and a second load. The cases of a test overwrite one path in a
 * temporary folder, so they must run one at a time.
 */
using System.Globalization;
using System.Text;
using Cratefall.Desktop.Input;
using Cratefall.Desktop.Tests.Fixtures;
using Cratefall.Fuzzing;
using CsCheck;

namespace Cratefall.Desktop.Tests.Headless;

/// <summary>
/// Any file given to --input either loads as a script of events in time order or is refused with a
/// <see cref="FormatException"/> naming the file and a line of it; nothing else escapes and loading allocates in
/// proportion to the file. A loaded script written out again loads as the same events.
/// </summary>
[Trait("Category", "Fuzz")]
public sealed class InputScriptFuzzTests
{
    const string Name = "fuzzed.txt";

    /// <summary>
    /// Directory.GetFiles promises no order; sorting gives every machine the same array to mutate.
    /// A missing scripts folder fails the type's initialiser, and with it each test here.
    /// </summary>
    static readonly string[] Scripts = Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "scripts"), "*.txt")
        .Order(StringComparer.Ordinal).Select(File.ReadAllText).ToArray();

    /// <summary>
    /// Some entries are whole lines starting with a newline, so an insertion can put a valid event
    /// out of time order. Others sit at the edges of float, or look like the comma lists that enum
    /// parsing accepts.
    /// </summary>
    static readonly string[] Words =
    [
        "down", "move", "up", "leave", "key", "keydown", "keyup", "DOWN", "Key", "enter", "escape", "leftArrow", "space", "a", "z", "digit0",
        "rightAlt", "f13", "a,z", "Enter", "0.5 ", "1e30 ", "0 ", " 270 500", "\n0.9 key enter", "\n2 leave", "-0", "1e-45", "3.4e38",
        "pad", "paddown", "padup", "stick", "south", "start", "dpadLeft", "leftStickUp", " -1 1", " 0.5 -0.25", "\n3 pad east", "\n4 stick 1 0",
    ];

    [Fact]
    public void Edited_scripts_load_in_time_order_or_are_refused_at_a_line()
        => LoadsOrRefuses(TextMutation.Of(Scripts, Words).Select(t => Encoding.UTF8.GetBytes(t)), iterations: 3_000);

    /// <summary>
    /// Only the byte arrays can hold invalid UTF-8, and their length starts at 0, so the empty file
    /// is covered too.
    /// </summary>
    [Fact]
    public void Hostile_text_and_any_bytes_load_in_time_order_or_are_refused_at_a_line()
        => LoadsOrRefuses(Gen.OneOf(
            HostileText.Text(Words, 300).Select(t => Encoding.UTF8.GetBytes(t)),
            HostileText.AnyChars(2_000).Select(t => Encoding.UTF8.GetBytes(t)),
            Gen.Byte.Array[0, 4_096]), iterations: 2_000);

    [Fact]
    public void A_loaded_script_written_out_again_loads_as_the_same_events()
    {
        using var folder = new TempDataFolder();
        string path = folder.Combine(Name);
        // A refused case returns early and checks nothing here, so at most two edits are made, to
        // leave more scripts loadable.
        FuzzRun.Check(TextMutation.Of(Scripts, Words, maxEdits: 2), text =>
        {
            // Half a surrogate pair is written as U+FFFD, as any editor would save it.
            var bytes = Encoding.UTF8.GetBytes(text);
            File.WriteAllBytes(path, bytes);
            InputScript? script = null;
            if (Bounded.Call<FormatException>(bytes.Length, () => script = InputScript.Load(path)) is not null) return;
            File.WriteAllText(path, Written(script!));
            // The events must match exactly, times and positions included, with no tolerance for
            // rounding.
            Assert.Equal(script!.Events, InputScript.Load(path).Events);
        }, Shown.Text, iterations: 1_000);
    }

    static void LoadsOrRefuses(Gen<byte[]> files, int iterations)
    {
        using var folder = new TempDataFolder();
        string path = folder.Combine(Name);
        FuzzRun.Check(files, bytes =>
        {
            File.WriteAllBytes(path, bytes);
            InputScript? script = null;
            var refusal = Bounded.Call<FormatException>(bytes.Length, () => script = InputScript.Load(path));
            if (refusal is null)
            {
                IsPlayable(script!);
                return;
            }
            // IsType wants the exact class, so an exception derived from FormatException fails.
            Assert.IsType<FormatException>(refusal);
            string at = $"{Name}, line ";
            Assert.StartsWith(at, refusal.Message);
            int line = int.Parse(refusal.Message.AsSpan(at.Length, refusal.Message.IndexOf(':') - at.Length), CultureInfo.InvariantCulture);
            // Lines are counted by '\n' alone, and an empty file still has one. A loader that also
            // counted a lone carriage return as a line end could go past this range.
            Assert.InRange(line, 1, File.ReadAllText(path).Split('\n').Length);
            PlainMessage.Check(refusal.Message);
        }, Shown.Bytes, iterations);
    }

    static void IsPlayable(InputScript script)
    {
        // Starting at 0 also rules out a negative first time; equal times are allowed.
        float last = 0;
        foreach (var e in script.Events)
        {
            Assert.True(float.IsFinite(e.Time) && e.Time >= last, $"{e} comes at {e.Time}, after {last}.");
            Assert.True(float.IsFinite(e.Position.X) && float.IsFinite(e.Position.Y), $"{e} has no place on the screen.");
            if (e.Action == ScriptAction.Stick) Assert.True(MathF.Abs(e.Position.X) <= 1 && MathF.Abs(e.Position.Y) <= 1, $"{e} pushes the stick past its edge.");
            last = e.Time;
        }
    }

    /// <summary>Each event as a line of its own; times and places in the form that reads back as the same float.</summary>
    static string Written(InputScript script)
    {
        var text = new StringBuilder();
        foreach (var e in script.Events)
        {
            text.Append(e.Time.ToString("R", CultureInfo.InvariantCulture)).Append(' ');
            // The last arm writes the action by its enum name, as in "Down 100 500", so the round
            // trip relies on Load ignoring case. An action that carries no position needs an arm
            // of its own.
            text.AppendLine(e.Action switch
            {
                ScriptAction.Leave => "leave",
                ScriptAction.KeyDown => $"keydown {e.Key}",
                ScriptAction.KeyUp => $"keyup {e.Key}",
                ScriptAction.PadDown => $"paddown {e.Pad}",
                ScriptAction.PadUp => $"padup {e.Pad}",
                _ => string.Create(CultureInfo.InvariantCulture, $"{e.Action} {e.Position.X:R} {e.Position.Y:R}"),
            });
        }
        return text.ToString();
    }
}
