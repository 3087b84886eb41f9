using System.Text;
using Cratefall.Engine;
using Cratefall.Game.Locale;

namespace Cratefall.Game.Play;

/// <summary>
/// The player's controls in the data folder, a text file of the bindings that differ from the game's: one a line,
/// "ACTION SLOT CONTROL" (for example "drop key1 j"), '#' starting a comment. ACTION is an action's name in lower
/// case with '-' for a space ("remove-colour"), SLOT "key1" … or "pad1", CONTROL a key or pad button by the name an
/// input script uses ("space", "leftArrow", "south") or "none". A file that breaks a rule anywhere is refused whole:
/// the game plays with its own controls, says why, and keeps the file aside as <c>controls.txt.damaged</c>.
/// </summary>
public static class ControlsFile
{
    public const string FileName = "controls.txt";
    /// <summary>Far more than every slot written out; a bigger file is not one of these.</summary>
    public const int MaxFileBytes = 64 * 1024;
    const string Header =
        "# Cratefall's controls, as changed on the controls screen: one binding a line, ACTION SLOT CONTROL.\n" +
        "# A slot left out keeps the game's own control; \"none\" binds it to nothing.\n";

    public static string ActionToken(InputAction action) => action.Name.ToLowerInvariant().Replace(' ', '-');

    /// <summary>Applies the saved bindings; answers what the player should be told when the file could not be used, worded when asked.</summary>
    internal static Func<string>? Load(PlayControls controls)
    {
        if (controls.filePath is not { } path) return null;
        string? text;
        try { text = OwnFile.ReadText(path, MaxFileBytes); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return () => Say.Format(Texts.ControlsUnreadable, e.Message);
        }
        if (text is null) return null;
        List<(ControlSlot Slot, InputControl? Control)> bindings;
        try { bindings = Parse(text, controls, Path.GetFileName(path)); }
        catch (FormatException e)
        {
            string? kept = controls.saveToFile && OwnFile.TryMoveAside(path, out var aside, out _) ? Path.GetFileName(aside) : null;
            // The reason, which names the file and its line, stays as the reader words it.
            return () =>
            {
                string refused = Say.Format(Texts.ControlsRefused, e.Message);
                return kept is null ? refused : Say.Format(Texts.ControlsKeptAs, refused, kept);
            };
        }
        foreach (var (slot, control) in bindings) controls.Bind(slot, control);
        return null;
    }

    /// <summary>The bindings the text gives, checked whole: each slot once, each control in one slot at most.</summary>
    public static List<(ControlSlot Slot, InputControl? Control)> Parse(string text, PlayControls controls, string fileName)
    {
        var found = new List<(ControlSlot Slot, InputControl? Control)>();
        var lines = text.Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            var line = lines[n].TrimEnd('\r');
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0) continue;
            string where = $"{fileName}, line {n + 1}:";
            if (parts.Length != 3) throw Refused($"{where} expected ACTION SLOT CONTROL, found {parts.Length} word(s).");
            var action = controls.Actions.FirstOrDefault(a => ActionToken(a).Equals(parts[0], StringComparison.OrdinalIgnoreCase))
                ?? throw Refused($"{where} there is no action '{parts[0]}' (the actions: {string.Join(", ", controls.Actions.Select(ActionToken))}).");
            var slot = controls.SlotsOf(action).FirstOrDefault(s => s.Token.Equals(parts[1], StringComparison.OrdinalIgnoreCase))
                ?? throw Refused($"{where} {ActionToken(action)} has no slot '{parts[1]}' (its slots: {string.Join(", ", controls.SlotsOf(action).Select(s => s.Token))}).");
            if (found.Exists(f => f.Slot == slot)) throw Refused($"{where} {ActionToken(action)} {slot.Token} is given a second time.");
            InputControl? control = null;
            if (!parts[2].Equals("none", StringComparison.OrdinalIgnoreCase))
            {
                InputDevice device = slot.IsPad ? controls.World.Input.Gamepad : controls.World.Input.Keyboard;
                control = device.FindControl(parts[2]);
                if (control is null || !slot.Takes(control))
                    throw Refused($"{where} '{parts[2]}' is not a {(slot.IsPad ? "pad button" : "key")} (for example {(slot.IsPad ? "south, dpadLeft" : "space, leftArrow, j")}).");
                if (PlayControls.IsReserved(control)) throw Refused($"{where} {parts[2]} always opens the settings and cannot be bound.");
            }
            found.Add((slot, control));
        }
        // With the file's bindings in place, no control may sit in two slots.
        var seen = new Dictionary<InputControl, ControlSlot>();
        foreach (var slot in controls.Slots)
        {
            var given = found.FindIndex(f => f.Slot == slot);
            var control = given >= 0 ? found[given].Control : slot.DefaultControl;
            if (control is null) continue;
            if (seen.TryGetValue(control, out var first))
                throw Refused($"{fileName}: {control.Name} would be both {ActionToken(first.Action)} {first.Token} and {ActionToken(slot.Action)} {slot.Token}.");
            seen.Add(control, slot);
        }
        return found;
    }

    /// <summary>The file's text for the bindings as they are now.</summary>
    public static string Format(PlayControls controls)
    {
        var text = new StringBuilder(Header);
        foreach (var slot in controls.Slots)
            if (slot.Control != slot.DefaultControl)
                text.Append(ActionToken(slot.Action)).Append(' ').Append(slot.Token).Append(' ').Append(slot.Control?.Name ?? "none").Append('\n');
        return text.ToString();
    }

    internal static void Save(PlayControls controls, string path, KeyValueStore store)
    {
        try { OwnFile.Replace(path, Encoding.UTF8.GetBytes(Format(controls))); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            store.Report($"the controls could not be saved in {path}: {e.Message}");
        }
    }

    static FormatException Refused(string message) => new(VisibleText.Of(message));
}
