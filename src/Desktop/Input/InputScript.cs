using System.Globalization;
using Cratefall.Engine;

namespace Cratefall.Desktop.Input;

/// <summary>
/// A script of timed pointer and key events, one a line: "TIME ACTION [ARGS]", TIME in world seconds, lines in
/// time order, '#' starts a comment. Actions: down X Y, move X Y, up X Y (window pixels from the top-left),
/// leave (the pointer leaves the window), key NAME (press, released a frame later), keydown NAME, keyup NAME;
/// NAME is a key such as enter, escape, leftArrow.
/// </summary>
public sealed class InputScript
{
    public const float KeyTapSeconds = 1f / 60f;
    /// <summary>Hours of scripted play; a bigger file is not a script (and /dev/zero never ends).</summary>
    public const int MaxFileBytes = 4 << 20;

    // Only the names a script may use: a key's control name, whole. Enum parsing would also take "a,z" or "3".
    static readonly Dictionary<string, Key> KeyNames = Enum.GetValues<Key>().ToDictionary(k => k.ToString(), StringComparer.OrdinalIgnoreCase);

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
                throw new FormatException($"{Where()}: expected a time in seconds (0 or more), got '{parts[0]}'.");
            if (time < last) throw new FormatException($"{Where()}: time {parts[0]} comes before the previous line's {last}; keep the lines in time order.");
            last = time;
            if (parts.Length < 2) throw new FormatException($"{Where()}: expected an action after the time (down, move, up, leave, key, keydown, keyup).");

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
                default: throw new FormatException($"{Where()}: unknown action '{parts[1]}' (expected down, move, up, leave, key, keydown or keyup).");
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
            throw new FormatException($"{where()}: '{parts[1]}' expects X Y in pixels, got '{string.Join(' ', parts.Skip(2))}'.");
        return new Vec2(x, y);
    }

    static Key KeyName(string[] parts, Func<string> where)
    {
        Expect(parts, 3, where);
        if (KeyNames.TryGetValue(parts[2], out var key)) return key;
        throw new FormatException($"{where()}: unknown key '{parts[2]}' (for example enter, escape, leftArrow, space, a).");
    }

    static void Expect(string[] parts, int count, Func<string> where)
    {
        if (parts.Length != count)
            throw new FormatException($"{where()}: '{parts[1]}' takes {count - 2} value(s), got {parts.Length - 2}.");
    }
}
