/*
 * Turns the JSON text of an action map into an InputActionAsset, or throws an
 * InputMapFormatException that names the place at fault. Read parses the text and hands each map,
 * then each control scheme, to one Context, which fills the asset and remembers ids and group
 * names across the whole text. The static helpers fetch single values and check their kinds; they
 * look keys up by name, so CheckObject has to accept an element before they read it. The first
 * problem ends the reading, and the half-filled asset is never returned.
 */
using System.Text.Json;

namespace Cratefall.Engine;

/// <summary>
/// Reads the action map JSON. Strict on purpose: an unknown key, a wrong type, an unknown control or a dangling
/// composite part is refused with its location, because a typo in a map would otherwise be a silent dead key.
/// </summary>
internal static class ActionMapReader
{
    /// <summary>
    /// CheckObject refuses a key that is not in these lists, in exactly this spelling and case, so
    /// a key added to the format must be added here as well as read below.
    /// </summary>
    static readonly string[] RootKeys = ["name", "maps", "controlSchemes"];
    static readonly string[] MapKeys = ["name", "id", "actions", "bindings"];
    static readonly string[] ActionKeys = ["name", "type", "id", "expectedControlType", "processors", "interactions", "initialStateCheck"];
    static readonly string[] BindingKeys = ["name", "id", "path", "interactions", "processors", "groups", "action", "isComposite", "isPartOfComposite"];
    static readonly string[] SchemeKeys = ["name", "bindingGroup", "devices"];
    static readonly string[] DeviceKeys = ["devicePath", "isOptional", "isOR"];
    const string Top = "the top level";

    public static InputActionAsset Read(string json, InputSystem input)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(input);
        JsonSurrogateCheck.CheckCharacters(json);
        JsonDocument document;
        try { document = JsonDocument.Parse(json); }
        catch (JsonException e)
        {
            throw new InputMapFormatException($"line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1}", "the text is not valid JSON", e);
        }
        // Every JsonElement is a view into the document and dies with it, so the asset is given
        // only strings, ids and flags taken out of the elements.
        using (document)
        {
            // Runs once the parser has accepted the text and before any name or value is taken out
            // of it.
            JsonSurrogateCheck.CheckEscapes(json);
            var root = document.RootElement;
            CheckObject(root, Top, RootKeys);
            var asset = new InputActionAsset(Name(root, Top), input);
            var reader = new Context(asset, input);
            var maps = Array(root, "maps", Top, required: true)!.Value;
            for (int i = 0; i < maps.GetArrayLength(); i++) reader.ReadMap(maps[i], $"maps[{i}]");
            if (Array(root, "controlSchemes", Top, required: false) is { } schemes)
                for (int i = 0; i < schemes.GetArrayLength(); i++) reader.ReadScheme(schemes[i], $"controlSchemes[{i}]");
            // Bindings are read before the schemes, so their groups can only be checked once both
            // are in.
            reader.CheckGroups();
            return asset;
        }
    }

    /// <summary>What the reading of one text has seen so far: ids in use and the binding groups to check at the end.</summary>
    sealed class Context(InputActionAsset asset, InputSystem input)
    {
        /// <summary>
        /// Maps each id to the place that first used it. Maps, actions and bindings share the
        /// table, so an action cannot reuse a map's id either.
        /// </summary>
        readonly Dictionary<Guid, string> ids = new();
        readonly List<(string Group, string Where)> groupUses = new();

        public void ReadMap(JsonElement e, string where)
        {
            where = Named(e, where);
            CheckObject(e, where, MapKeys);
            var name = Name(e, where);
            if (name.Contains('/')) throw Refuse(where, "a map name cannot hold '/'");
            if (asset.FindMap(name) is not null) throw Refuse(where, $"a second map is named \"{name}\"");
            var map = new InputActionMap(asset, name, Id(e, where));
            asset.AddMap(map);

            // Actions come before bindings because a binding finds its action by name in the map.
            // The order of the two keys in the text does not matter.
            var actions = Array(e, "actions", where, required: true)!.Value;
            for (int i = 0; i < actions.GetArrayLength(); i++) ReadAction(map, actions[i], $"{where}, actions[{i}]");

            // A new reader per map keeps a composite from running on into the next map's bindings.
            var composite = new CompositeReader();
            if (Array(e, "bindings", where, required: false) is { } bindings)
                for (int i = 0; i < bindings.GetArrayLength(); i++) ReadBinding(map, bindings[i], $"{where}, bindings[{i}]", composite);
            // A composite at the end of the list has no later binding to close it.
            composite.Close();
        }

        void ReadAction(InputActionMap map, JsonElement e, string where)
        {
            where = Named(e, where);
            CheckObject(e, where, ActionKeys);
            var name = Name(e, where);
            if (name.Contains('/')) throw Refuse(where, "an action name cannot hold '/'");
            if (map.FindAction(name) is not null) throw Refuse(where, $"map \"{map.Name}\" already has an action \"{name}\"");
            var typeText = String(e, "type", where, required: true)!;
            // The case of the type is ignored, so "Button" and "button" are the same, while the
            // message quotes it as written.
            InputActionType type = typeText.ToLowerInvariant() switch
            {
                "value" => InputActionType.Value,
                "button" => InputActionType.Button,
                "passthrough" => InputActionType.PassThrough,
                _ => throw Refuse(where, $"\"type\" is \"{typeText}\", not one of Value, Button, PassThrough"),
            };
            var id = Id(e, where);
            NoModifiers(e, where);
            var expected = String(e, "expectedControlType", where, required: false) ?? "";
            map.AddAction(new InputAction(map, name, id, type, expected, Bool(e, "initialStateCheck", where)));
        }

        /// <summary>
        /// Binding order matters: a composite is opened, the parts right after it join it, and the
        /// next plain binding or composite closes it. Composite, part, part, plain runs Open,
        /// AddPart, AddPart, Close.
        /// </summary>
        void ReadBinding(InputActionMap map, JsonElement e, string where, CompositeReader composite)
        {
            CheckObject(e, where, BindingKeys);
            var name = String(e, "name", where, required: false) ?? "";
            var id = Id(e, where);
            var path = String(e, "path", where, required: true)!;
            if (path.Length == 0) throw Refuse(where, "\"path\" is empty");
            NoModifiers(e, where);
            var groups = String(e, "groups", where, required: false) ?? "";
            var actionName = String(e, "action", where, required: true)!;
            var action = map.FindAction(actionName) ?? throw Refuse(where, $"\"action\" names \"{actionName}\", which is not an action of map \"{map.Name}\"");
            bool isComposite = Bool(e, "isComposite", where), isPart = Bool(e, "isPartOfComposite", where);

            // Stays null for a composite, whose path names the kind of composite and not a
            // control.
            InputControl? control = null;
            if (isComposite && isPart) throw Refuse(where, "a binding cannot be a composite and a part of one at once");
            if (isComposite)
            {
                if (!path.Equals("1DAxis", StringComparison.OrdinalIgnoreCase)) throw Refuse(where, $"the composite \"{path}\" is not supported (only 1DAxis is)");
                composite.Close();
                composite.Open(action, where);
            }
            else
            {
                control = Control(path, where);
                if (isPart) composite.AddPart(action, name, control, where);
                else composite.Close();
            }
            // "Keys;; Pad" gives "Keys" and "Pad": blanks are trimmed and empty pieces dropped.
            // Each is kept with its place so that CheckGroups can still report it.
            foreach (var range in groups.AsSpan().Split(';'))
                if (groups.AsSpan()[range].Trim() is { Length: > 0 } group) groupUses.Add((group.ToString(), where));

            var binding = new InputBinding(name, id, path, groups, action.Name, isComposite, isPart, control);
            asset.AddBinding(binding);
            map.AddBinding(binding, action);
        }

        public void ReadScheme(JsonElement e, string where)
        {
            where = Named(e, where);
            CheckObject(e, where, SchemeKeys);
            var name = Name(e, where);
            if (asset.FindControlSchemeIndex(name) >= 0) throw Refuse(where, $"a second control scheme is named \"{name}\"");
            // Only a missing key falls back to the scheme's name.
            var group = String(e, "bindingGroup", where, required: false) ?? name;
            var devices = new List<DeviceRequirement>();
            if (Array(e, "devices", where, required: false) is { } list)
            {
                for (int i = 0; i < list.GetArrayLength(); i++)
                {
                    var d = list[i];
                    var at = $"{where}, devices[{i}]";
                    CheckObject(d, at, DeviceKeys);
                    var path = String(d, "devicePath", at, required: true)!;
                    // The length test comes first: it keeps the indexing in range and rules out
                    // "<>". "<Keyboard>" is looked up as "Keyboard".
                    if (path.Length < 3 || path[0] != '<' || path[^1] != '>' || input.FindDevice(path[1..^1]) is null)
                        throw Refuse(at, $"\"devicePath\" \"{path}\" is not a known device ({InputSystem.KnownDevices})");
                    devices.Add(new DeviceRequirement(path, Bool(d, "isOptional", at), Bool(d, "isOR", at)));
                }
            }
            asset.AddControlScheme(new InputControlScheme(name, group, devices));
        }

        /// <summary>With control schemes declared, every group a binding names must be one of theirs.</summary>
        public void CheckGroups()
        {
            var schemes = asset.ControlSchemes;
            if (schemes.Count == 0) return;
            foreach (var (group, where) in groupUses)
            {
                bool known = false;
                // Compares with the scheme's binding group, not its name: a scheme "Touch" with
                // the group "Mobile" is matched by "mobile" but not by "Touch".
                foreach (var s in schemes) known |= s.BindingGroup.Equals(group, StringComparison.OrdinalIgnoreCase);
                if (!known) throw Refuse(where, $"the group \"{group}\" is not the binding group of any control scheme");
            }
        }

        InputControl Control(string path, string where)
            => input.TryFindControl(path, out var control, out var problem) ? control! : throw Refuse(where, problem);

        Guid Id(JsonElement e, string where)
        {
            var text = String(e, "id", where, required: false);
            // A missing id gets a random one, so it differs each time the same text is read.
            if (text is null) return Guid.NewGuid();
            if (!Guid.TryParse(text, out var id)) throw Refuse(where, $"\"id\" \"{text}\" is not a GUID");
            // Ids are compared as parsed values, so the same GUID written with and without braces
            // still counts as a duplicate.
            if (!ids.TryAdd(id, where)) throw Refuse(where, $"the id {text} is already used at {ids[id]}");
            return id;
        }
    }

    static void NoModifiers(JsonElement e, string where)
    {
        // A missing key and an empty string both pass; any other text is refused rather than
        // ignored.
        foreach (var key in (ReadOnlySpan<string>)["processors", "interactions"])
            if (String(e, key, where, required: false) is { Length: > 0 } value)
                throw Refuse(where, $"\"{key}\" \"{value}\" are not supported; leave it empty");
    }

    /// <summary>The location with the element's name added when it has one, so a message reads "maps[1] \"Debug\"".</summary>
    static string Named(JsonElement e, string where)
        => e.ValueKind == JsonValueKind.Object && e.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String
            && n.GetString() is { Length: > 0 } name ? $"{where} \"{name}\"" : where;

    static void CheckObject(JsonElement e, string where, string[] keys)
    {
        if (e.ValueKind != JsonValueKind.Object) throw Refuse(where, $"expected an object, found {Describe(e.ValueKind)}");
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in e.EnumerateObject())
        {
            // Written as System.Array because plain Array here means this class's own method.
            if (System.Array.IndexOf(keys, p.Name) < 0) throw Refuse(where, $"unknown key \"{p.Name}\" (expected {string.Join(", ", keys)})");
            // The parser lets a repeated key through and a lookup finds just one of the values, so
            // the other would be lost without a word.
            if (!seen.Add(p.Name)) throw Refuse(where, $"the key \"{p.Name}\" appears twice");
        }
    }

    static string Name(JsonElement e, string where)
    {
        var name = String(e, "name", where, required: true)!;
        // A name of blanks alone is refused, but blanks around a name are kept.
        return string.IsNullOrWhiteSpace(name) ? throw Refuse(where, "\"name\" is empty") : name;
    }

    static string? String(JsonElement e, string key, string where, bool required)
    {
        // Null comes back only for a missing optional key. A key present with the value null is
        // refused as the wrong kind.
        if (!e.TryGetProperty(key, out var v)) return required ? throw Refuse(where, $"\"{key}\" is missing") : null;
        return v.ValueKind == JsonValueKind.String ? v.GetString()! : throw Refuse(where, $"\"{key}\" must be a string, found {Describe(v.ValueKind)}");
    }

    static bool Bool(JsonElement e, string key, string where)
    {
        // A missing flag means false; the string "true" is refused, not converted.
        if (!e.TryGetProperty(key, out var v)) return false;
        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Refuse(where, $"\"{key}\" must be true or false, found {Describe(v.ValueKind)}"),
        };
    }

    static JsonElement? Array(JsonElement e, string key, string where, bool required)
    {
        // With required set the result is never null, which is why such callers unwrap it
        // directly.
        if (!e.TryGetProperty(key, out var v)) return required ? throw Refuse(where, $"\"{key}\" is missing") : null;
        return v.ValueKind == JsonValueKind.Array ? v : throw Refuse(where, $"\"{key}\" must be an array, found {Describe(v.ValueKind)}");
    }

    static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "true or false",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write throw inside ?? and ?:
    /// expressions and switch arms.
    /// </summary>
    internal static InputMapFormatException Refuse(string where, string problem) => new(where, problem);
}
