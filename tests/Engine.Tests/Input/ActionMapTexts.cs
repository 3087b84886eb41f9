using System.Text.Json;
using Cratefall.Fuzzing;
using CsCheck;

namespace Cratefall.Engine.Tests.Input;

/// <summary>
/// Action map texts shaped like real ones: objects of the keys each level of a map knows (some left out, now and
/// then a stray or a repeated one), values mostly of the right type, drawn from small pools so names, ids and
/// composites clash; and now and then any JSON value at all where a known one belongs.
/// </summary>
internal static class ActionMapTexts
{
    static readonly string[] Names = ["Pointer", "Keys", "Confirm", "Scroll", "pointer", "Keys \uD83D\uDE00"];
    static readonly string[] BadNames = ["a/b", " ", "", "\u0000"];
    static readonly string[] Ids = ["3b5a0c54-be94-4ed4-8b2f-b97067ae42be", "c09cd898-e82f-4f7d-accb-d2cb8d299e9b", "0dbc6829-6be3-463f-abec-8dd563a573af", "{3b5a0c54-be94-4ed4-8b2f-b97067ae42be}"];
    static readonly string[] BadIds = ["0dbc6829", ""];
    static readonly string[] Types = ["Value", "Button", "PassThrough", "button"];
    static readonly string[] BadTypes = ["Toggle", ""];
    static readonly string[] Paths =
    [
        "<Keyboard>/enter", "<Keyboard>/leftArrow", "<Keyboard>/ENTER", "<Mouse>/position", "<Mouse>/scroll/y", "<Mouse>/leftButton",
        "<Touchscreen>/primaryTouch", "<Touchscreen>/primaryTouch/position", "<Gamepad>/buttonSouth", "Keyboard/enter", "<Keyboard>/", "<>/x", "</", "1DAxis", "1daxis", "2DVector", "",
    ];
    static readonly string[] PartNames = ["negative", "positive", "Negative", "minus", ""];
    static readonly string[] Groups = ["Computer", "Touchscreen", "Computer;Touchscreen", ";", " Computer ; ", "Gamepad", ""];
    static readonly string[] Devices = ["<Keyboard>", "<Mouse>", "<Touchscreen>", "<Gamepad>", "<>", "Keyboard", "<"];

    // Before the values built from it: static fields start in the order they are written.
    static readonly Gen<string> Scalar = Gen.Frequency(
        (10, Gen.OneOf("true", "false", "null", "0", "-0", "1e400", "-1", "3.5", "18446744073709551616")),
        (4, Quoted(Gen.String[Gen.Char[' ', '~'], 0, 10])),
        (1, Quoted(HostileText.AnyChars(10))),
        (1, Gen.OneOf("\"\\uD800\"", "\"\\uDC00x\"", "\"\\uD83D\\uDE00\"", "\"\\u0000\"", "\"\\n\"")));

    static readonly Gen<string> AnyValue = Gen.Recursive<string>((depth, self) => depth >= 3
        ? Scalar
        : Gen.Frequency((4, Scalar), (1, self.Array[0, 3].Select(items => $"[{string.Join(',', items)}]")),
            (1, Gen.Select(Quoted(HostileText.AnyChars(6)), self).Array[0, 3].Select(members => $"{{{string.Join(',', members.Select(m => $"{m.Item1}:{m.Item2}"))}}}"))));

    static readonly Gen<string> Bool = Gen.Frequency((40, Gen.OneOf("true", "false")), (1, AnyValue));

    static Gen<string> Quoted(Gen<string> text) => text.Select(t => JsonSerializer.Serialize(t));

    static Gen<string> From(string[] pool) => Gen.Frequency((40, Quoted(Gen.OneOf(pool))), (1, AnyValue));

    static Gen<string> From(string[] good, string[] bad) => From(Gen.OneOf(good), bad);

    static Gen<string> From(Gen<string> good, string[] bad) => Gen.Frequency((40, Quoted(good)), (3, Quoted(Gen.OneOf(bad))), (1, AnyValue));

    /// <summary>Mostly ids of their own; now and then one of a few that clash or do not parse.</summary>
    static readonly Gen<string> Id = From(Gen.Guid.Select(g => g.ToString()), [.. Ids, .. BadIds]);

    static Gen<string> ArrayOf(Gen<string> item, int max) => Gen.Frequency(
        (40, item.Array[0, max].Select(items => $"[{string.Join(',', items)}]")),
        (1, AnyValue));

    /// <summary>An object of some of <paramref name="keys"/>, in any order, each with the value <paramref name="valueOf"/> makes for it.</summary>
    static Gen<string> ObjectOf(string[] keys, Func<string, Gen<string>> valueOf)
    {
        var members = keys.Select(key => Gen.Select(Gen.Int[0, 99], valueOf(key)).Select(t => t.Item1 switch
        {
            < 5 => "",
            5 => $"{JsonSerializer.Serialize(key)}:{t.Item2},{JsonSerializer.Serialize(key)}:{t.Item2}",
            6 => $"{JsonSerializer.Serialize(key + "s")}:{t.Item2}",
            _ => $"{JsonSerializer.Serialize(key)}:{t.Item2}",
        })).ToArray();
        return Gen.Select(Gen.ShuffleSelect(members), Gen.Int[0, 99])
            .Select(t => t.Item2 == 0 ? "[]" : $"{{{string.Join(',', t.Item1.Where(m => m.Length > 0))}}}");
    }

    static readonly Gen<string> Action = ObjectOf(["name", "type", "id", "expectedControlType", "processors", "interactions", "initialStateCheck"], key => key switch
    {
        "name" => From(Names, BadNames),
        "type" => From(Types, BadTypes),
        "id" => Id,
        "initialStateCheck" => Bool,
        "processors" or "interactions" => From([""], ["hold"]),
        _ => From(["Button", "Axis", ""]),
    });

    static readonly Gen<string> Binding = ObjectOf(["name", "id", "path", "interactions", "processors", "groups", "action", "isComposite", "isPartOfComposite"], key => key switch
    {
        "name" => From(PartNames),
        "id" => Id,
        "path" => From(Paths),
        "groups" => From(Groups),
        "action" => From(Names, BadNames),
        "isComposite" or "isPartOfComposite" => Bool,
        _ => From([""], ["scale"]),
    });

    static readonly Gen<string> Map = ObjectOf(["name", "id", "actions", "bindings"], key => key switch
    {
        "name" => From(Names, BadNames),
        "id" => Id,
        "actions" => ArrayOf(Action, 4),
        _ => ArrayOf(Binding, 6),
    });

    static readonly Gen<string> Device = ObjectOf(["devicePath", "isOptional", "isOR"], key => key == "devicePath" ? From(Devices) : Bool);

    static readonly Gen<string> Scheme = ObjectOf(["name", "bindingGroup", "devices"], key => key switch
    {
        "name" => From(Names, BadNames),
        "bindingGroup" => From(Groups),
        _ => ArrayOf(Device, 3),
    });

    /// <summary>A whole map text: a name, maps and control schemes, every level built as above.</summary>
    public static readonly Gen<string> Shaped = ObjectOf(["name", "maps", "controlSchemes"], key => key switch
    {
        "name" => From(Names, BadNames),
        "maps" => ArrayOf(Map, 3),
        _ => ArrayOf(Scheme, 3),
    });
}
