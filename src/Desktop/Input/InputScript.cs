using System.Globalization;
using Cratefall.Engine;

namespace Cratefall.Desktop.Input;

/// <summary>
/// A script of timed pointer, key and gamepad events, one a line: "TIME ACTION [ARGS]", TIME in world seconds, lines
/// in time order, '#' starts a comment. Actions: down X Y, move X Y, up X Y (window pixels from the top-left),
/// leave (the pointer leaves the window), key NAME (press, released a frame later), keydown NAME, keyup NAME;
/// NAME is a key such as enter, escape, leftArrow; pad BUTTON (press, released a frame later), paddown BUTTON,
/// padup BUTTON, BUTTON a pad button such as south, start, dpadLeft; stick X Y (the left stick, each −1 … 1, y up).
/// </summary>
public sealed class InputScript
{
    public const float KeyTapSeconds = 1f / 60f;
    /// <summary>Hours of scripted play; a bigger file is not a script (and /dev/zero never ends).</summary>
    public const int MaxFileBytes = 4 << 20;

    // Only the names a script may use: a key's control name, whole. Enum parsing would also take "a,z" or "3".
    static readonly Dictionary<string, Key> KeyNames = Enum.GetValues<Key>().ToDictionary(k => k.ToString(), StringComparer.OrdinalIgnoreCase);
    static readonly Dictionary<string, PadButton> PadNames = Enum.GetValues<PadButton>().ToDictionary(Gamepad.ControlName, StringComparer.OrdinalIgnoreCase);
    const string Actions = "down, move, up, leave, key, keydown, keyup, pad, paddown, padup or stick";

    public InputScript(IReadOnlyList<ScriptEvent> events) => Events = events;

    public IReadOnlyList<ScriptEvent> Events { get; }

    /// <summary>Reads a script file; an <see cref="IOException"/> says why a path cannot be read as one.</summary>
    public static InputScript Load(string path)
    {
        var lines = FileEntry.ReadAllText(path, MaxFileBytes).Split('\n');
        for (int i = 0; i < lines.Length; i++) lines[i] = lines[i].TrimEnd('\r');
        return Parse(lines, Path.GetFileName(path));
    }

    public static InputScript Parse(IReadOnlyList<string> lines, string fileName)
    {
        var events = new List<ScriptEvent>();
        float last = 0;
        for (int n = 0; n < lines.Count; n++)
        {
            var line = lines[n];
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0) continue;
            string Where() => $"{fileName}, line {n + 1}";

            if (!float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float time) || time < 0 || !float.IsFinite(time))
                throw Refused($"{Where()}: expected a time in seconds (0 or more), got '{parts[0]}'.");
            if (time < last) throw Refused($"{Where()}: time {parts[0]} comes before the previous line's {last}; keep the lines in time order.");
            last = time;
            if (parts.Length < 2) throw Refused($"{Where()}: expected an action after the time ({Actions}).");

            switch (parts[1].ToLowerInvariant())
            {
                case "down": events.Add(new ScriptEvent(time, ScriptAction.Down, Point(parts, Where), default)); break;
                case "move": events.Add(new ScriptEvent(time, ScriptAction.Move, Point(parts, Where), default)); break;
                case "up": events.Add(new ScriptEvent(time, ScriptAction.Up, Point(parts, Where), default)); break;
                case "leave":
                    Expect(parts, 2, Where);
                    events.Add(new ScriptEvent(time, ScriptAction.Leave, default, default));
                    break;
                case "key":
                    var key = KeyName(parts, Where);
                    events.Add(new ScriptEvent(time, ScriptAction.KeyDown, default, key));
                    events.Add(new ScriptEvent(time + KeyTapSeconds, ScriptAction.KeyUp, default, key));
                    break;
                case "keydown": events.Add(new ScriptEvent(time, ScriptAction.KeyDown, default, KeyName(parts, Where))); break;
                case "keyup": events.Add(new ScriptEvent(time, ScriptAction.KeyUp, default, KeyName(parts, Where))); break;
                case "pad":
                    var button = PadName(parts, Where);
                    events.Add(new ScriptEvent(time, ScriptAction.PadDown, default, default, button));
                    events.Add(new ScriptEvent(time + KeyTapSeconds, ScriptAction.PadUp, default, default, button));
                    break;
                case "paddown": events.Add(new ScriptEvent(time, ScriptAction.PadDown, default, default, PadName(parts, Where))); break;
                case "padup": events.Add(new ScriptEvent(time, ScriptAction.PadUp, default, default, PadName(parts, Where))); break;
                case "stick":
                    var stick = Point(parts, Where);
                    if (MathF.Abs(stick.X) > 1 || MathF.Abs(stick.Y) > 1) throw Refused($"{Where()}: 'stick' expects X Y from -1 to 1, got '{string.Join(' ', parts.Skip(2))}'.");
                    events.Add(new ScriptEvent(time, ScriptAction.Stick, stick, default));
                    break;
                default: throw Refused($"{Where()}: unknown action '{parts[1]}' (expected {Actions}).");
            }
        }
        // A key tap's release may fall after later lines; a stable sort keeps same-time lines in file order.
        var sorted = events.Select((e, i) => (e, i)).OrderBy(p => p.e.Time).ThenBy(p => p.i).Select(p => p.e).ToList();
        return new InputScript(sorted);
    }

    static Vec2 Point(string[] parts, Func<string> where)
    {
        Expect(parts, 4, where);
        if (!float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float x) ||
            !float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out float y) ||
            !float.IsFinite(x) || !float.IsFinite(y))
            throw Refused($"{where()}: '{parts[1]}' expects X Y {(parts[1].Equals("stick", StringComparison.OrdinalIgnoreCase) ? "from -1 to 1" : "in pixels")}, got '{string.Join(' ', parts.Skip(2))}'.");
        return new Vec2(x, y);
    }

    static Key KeyName(string[] parts, Func<string> where)
    {
        Expect(parts, 3, where);
        if (KeyNames.TryGetValue(parts[2], out var key)) return key;
        throw Refused($"{where()}: unknown key '{parts[2]}' (for example enter, escape, leftArrow, space, a).");
    }

    static PadButton PadName(string[] parts, Func<string> where)
    {
        Expect(parts, 3, where);
        if (PadNames.TryGetValue(parts[2], out var button)) return button;
        throw Refused($"{where()}: unknown pad button '{parts[2]}' (for example south, east, west, north, start, dpadLeft).");
    }

    // What a line quotes from the file shows its invisible characters by their codes: a byte-order mark inside
    // "move" would otherwise read as "move" in the message.
    static FormatException Refused(string message) => new(VisibleText.Of(message));

    static void Expect(string[] parts, int count, Func<string> where)
    {
        if (parts.Length != count)
            throw Refused($"{where()}: '{parts[1]}' takes {count - 2} value(s), got {parts.Length - 2}.");
    }
}
