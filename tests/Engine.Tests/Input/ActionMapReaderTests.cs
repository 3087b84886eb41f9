/*
 * Checks the reader that turns the JSON text of an input action map into an InputActionAsset bound
 * to an InputSystem's controls. The first tests read the sample map whole and look things up in
 * it. The others damage its text by replacing one passage, or pass in texts that are no map, and
 * expect an InputMapFormatException. Its Location says where the trouble is and its Problem says
 * what is wrong. CountOf guards most of the replacements, so that a passage that no longer matches
 * the sample fails the test plainly.
 */
namespace Cratefall.Engine.Tests.Input;

public sealed class ActionMapReaderTests
{
    /// <summary>
    /// Bindings are compared with this system's controls by reference, so the asset has to be read
    /// against this same instance.
    /// </summary>
    readonly InputSystem input = new();

    [Fact]
    public void The_sample_map_reads_with_its_maps_actions_bindings_and_schemes()
    {
        var asset = InputActionAsset.FromJson(SampleActionMap.Json, input);

        Assert.Equal("SampleControls", asset.Name);
        Assert.Equal(["Pointer", "Keys"], asset.Maps.Select(m => m.Name));
        var pointer = asset.FindMap("Pointer", throwIfNotFound: true)!;
        Assert.Equal(Guid.Parse("3b5a0c54-be94-4ed4-8b2f-b97067ae42be"), pointer.Id);
        var touch = Assert.Single(pointer.Actions);
        Assert.Equal(("Main Touch", InputActionType.PassThrough, "Button", true), (touch.Name, touch.Type, touch.ExpectedControlType, touch.InitialStateCheck));
        Assert.Equal(Guid.Parse("bcb2dc64-8df0-40d1-abe4-1c20f999c0bb"), touch.Id);
        var touchBinding = Assert.Single(pointer.Bindings);
        Assert.Same(input.Touchscreen.PrimaryTouch, touchBinding.Control);
        Assert.Equal("Touchscreen", touchBinding.Groups);

        // FindMap takes an id as well as a name; the name is checked next to show that the right
        // map came back.
        var keys = asset.FindMap("c09cd898-e82f-4f7d-accb-d2cb8d299e9b")!;
        Assert.Equal("Keys", keys.Name);
        Assert.Equal([("Scroll", InputActionType.PassThrough, "Axis", false), ("Confirm", InputActionType.Button, "Button", false)],
            keys.Actions.Select(a => (a.Name, a.Type, a.ExpectedControlType, a.InitialStateCheck)));
        // A composite and its parts are separate entries in one flat list, in the order of the
        // text, with the parts straight after their composite. The first composite has no group of
        // its own, although its parts do.
        Assert.Equal(
        [
            ("1D Axis", "1DAxis", "", "Scroll", true, false),
            ("negative", "<Keyboard>/leftArrow", "Computer", "Scroll", false, true),
            ("positive", "<Keyboard>/rightArrow", "Computer", "Scroll", false, true),
            ("1D Axis", "1DAxis", "Computer", "Scroll", true, false),
            ("negative", "<Keyboard>/downArrow", "Computer", "Scroll", false, true),
            ("positive", "<Keyboard>/upArrow", "Computer", "Scroll", false, true),
            ("", "<Keyboard>/enter", "Computer", "Confirm", false, false),
        ], keys.Bindings.Select(b => (b.Name, b.Path, b.Groups, b.Action, b.IsComposite, b.IsPartOfComposite)));
        Assert.Equal(Guid.Parse("bbe340ec-33d9-4580-85fb-fef8bad92c2b"), keys.Bindings[6].Id);
        Assert.Same(input.Keyboard[Key.Enter], keys.Bindings[6].Control);
        // A composite's path names its kind, not a device control, so it resolves to none; its
        // parts carry the controls.
        Assert.Null(keys.Bindings[0].Control);

        Assert.Equal(["Touchscreen", "Computer"], asset.ControlSchemes.Select(s => s.Name));
        Assert.Equal([new DeviceRequirement("<Touchscreen>", false, false)], asset.ControlSchemes[0].Devices);
        Assert.Equal([new DeviceRequirement("<Keyboard>", false, false), new DeviceRequirement("<Mouse>", false, false)], asset.ControlSchemes[1].Devices);
        Assert.Equal("Computer", asset.ControlSchemes[1].BindingGroup);
    }

    [Fact]
    public void Lookups_find_by_name_path_and_id_and_strict_ones_refuse_what_is_missing()
    {
        var asset = InputActionAsset.FromJson(SampleActionMap.Json, input);
        var enter = asset.FindAction("Keys/Confirm")!;
        // A bare name is searched for across the maps, and letter case does not matter.
        Assert.Same(enter, asset.FindAction("confirm"));
        Assert.Same(enter, asset.FindAction("0dbc6829-6be3-463f-abec-8dd563a573af"));
        Assert.Same(enter, asset.Maps[1].FindAction("Confirm", throwIfNotFound: true));
        Assert.True(asset.Contains(enter));
        // Reading the same text twice gives equal names and ids but separate actions, and Contains
        // accepts just those of its own asset.
        Assert.False(InputActionAsset.FromJson(SampleActionMap.Json, input).Contains(enter));
        // Counting the asset counts its actions over both maps: one in Pointer and two in Keys.
        // The bindings add up the same way, 1 + 7 = 8.
        Assert.Equal(3, asset.Count());
        Assert.Equal(8, asset.Bindings.Count);

        // The index runs on across the maps: Pointer's single binding is 0, so the seventh binding
        // of Keys, number 6 there, is 7 here.
        Assert.Equal(7, asset.FindBinding(new InputBindingMask(Path: "<Keyboard>/enter"), out var found));
        Assert.Same(enter, found);
        Assert.Equal(0, asset.FindBinding(new InputBindingMask(Groups: "Touchscreen"), out found));
        Assert.Equal("Main Touch", found!.Name);
        // A search without a match gives -1 and also clears the action left over from the search
        // before.
        Assert.Equal(-1, asset.FindBinding(new InputBindingMask(Path: "<Mouse>/leftButton"), out found));
        Assert.Null(found);

        Assert.Equal(1, asset.FindControlSchemeIndex("Computer"));
        Assert.Equal(-1, asset.FindControlSchemeIndex("Gamepad"));
        // A map name in the path limits the search to that map: Confirm exists, but in Keys.
        // Without the strict flag a miss gives null, and with it an ArgumentException that quotes
        // the name.
        Assert.Null(asset.FindAction("Pointer/Confirm"));
        Assert.Contains("\"Cheats\"", Assert.Throws<ArgumentException>(() => asset.FindMap("Cheats", throwIfNotFound: true)).Message);
        Assert.Contains("\"Jump\"", Assert.Throws<ArgumentException>(() => asset.Maps[0].FindAction("Jump", throwIfNotFound: true)).Message);
    }

    /// <summary>
    /// This and the next two are binding entries copied from the sample with their trailing commas,
    /// so a row can remove or alter a whole entry and leave valid JSON. They must match the sample
    /// character for character.
    /// </summary>
    const string FirstComposite = """{ "name": "1D Axis", "id": "88e911b8-6d42-48f7-bc4a-8f38d358cb06", "path": "1DAxis", "interactions": "", "processors": "", "groups": "", "action": "Scroll", "isComposite": true, "isPartOfComposite": false },""";
    const string FirstNegative = """{ "name": "negative", "id": "fce94675-fe4e-411b-a5e6-c769f996fc2b", "path": "<Keyboard>/leftArrow", "interactions": "", "processors": "", "groups": "Computer", "action": "Scroll", "isComposite": false, "isPartOfComposite": true },""";
    const string FirstPositive = """{ "name": "positive", "id": "476126a2-193b-413e-b9bc-e141740e0ab7", "path": "<Keyboard>/rightArrow", "interactions": "", "processors": "", "groups": "Computer", "action": "Scroll", "isComposite": false, "isPartOfComposite": true },""";
    /// <summary>
    /// The start of a location inside the map, as the reader writes it: the index, then the quoted
    /// name.
    /// </summary>
    const string Pointer = "maps[0] \"Pointer\"";
    const string Keys = "maps[1] \"Keys\"";

    /// <summary>Each row breaks the sample map in one place: the text to replace, its replacement, where and why it is refused.</summary>
    public static TheoryData<string, string, string, string> BrokenMaps => new()
    {
        { "\"controlSchemes\": [", "\"controlSchemes\": [,", "line 32", "not valid JSON" },
        { "\"name\": \"SampleControls\",", "", "the top level", "\"name\" is missing" },
        { "\"name\": \"SampleControls\",", "\"name\": \"SampleControls\", \"version\": 2,", "the top level", "unknown key \"version\"" },
        { "\"initialStateCheck\": true", "\"initialStateChek\": true", $"{Pointer}, actions[0] \"Main Touch\"", "unknown key \"initialStateChek\"" },
        { "\"initialStateCheck\": true", "\"initialState\u200BCheck\": true", $"{Pointer}, actions[0] \"Main Touch\"", "unknown key \"initialState\\u200BCheck\"" },
        { "\"action\": \"Confirm\"", "\"action\": \"Conf\\u001Birm\"", $"{Keys}, bindings[6]", "\"action\" names \"Conf\\u001Birm\", which is not an action of map \"Keys\"" },
        { "\"initialStateCheck\": true", "\"initialStateCheck\": \"yes\"", $"{Pointer}, actions[0] \"Main Touch\"", "must be true or false, found a string" },
        { "\"type\": \"Button\"", "\"type\": \"Toggle\"", $"{Keys}, actions[1] \"Confirm\"", "\"type\" is \"Toggle\", not one of Value, Button, PassThrough" },
        { "\"id\": \"bcb2dc64-8df0-40d1-abe4-1c20f999c0bb\",", "\"id\": \"bcb2dc64-8df0-40d1-abe4-1c20f999c0bb\", \"type\": \"Value\",", $"{Pointer}, actions[0] \"Main Touch\"", "the key \"type\" appears twice" },
        { "\"name\": \"Keys\"", "\"name\": \"Pointer\"", "maps[1] \"Pointer\"", "a second map is named \"Pointer\"" },
        { "\"name\": \"Confirm\"", "\"name\": \"Scroll\"", $"{Keys}, actions[1] \"Scroll\"", "already has an action \"Scroll\"" },
        { "\"0dbc6829-6be3-463f-abec-8dd563a573af\"", "\"0dbc6829\"", $"{Keys}, actions[1] \"Confirm\"", "\"id\" \"0dbc6829\" is not a GUID" },
        { "\"0dbc6829-6be3-463f-abec-8dd563a573af\"", "\"9eefd1b0-77ba-4c37-81f7-13da60513629\"", $"{Keys}, actions[1] \"Confirm\"", $"is already used at {Keys}, actions[0] \"Scroll\"" },
        { "\"interactions\": \"\", \"processors\": \"\", \"groups\": \"Computer\", \"action\": \"Confirm\"", "\"interactions\": \"hold\", \"processors\": \"\", \"groups\": \"Computer\", \"action\": \"Confirm\"", $"{Keys}, bindings[6]", "\"interactions\" \"hold\" are not supported" },
        { "<Touchscreen>/primaryTouch", "<Joystick>/trigger", $"{Pointer}, bindings[0]", "there is no device <Joystick>" },
        { "<Touchscreen>/primaryTouch", "<Gamepad>/buttonSouth", $"{Pointer}, bindings[0]", "<Gamepad> has no control \"buttonSouth\"" },
        { "<Touchscreen>/primaryTouch", "Touchscreen/primaryTouch", $"{Pointer}, bindings[0]", "not of the form <Device>/control" },
        { "<Keyboard>/leftArrow", "<Keyboard>/leftArow", $"{Keys}, bindings[1]", "<Keyboard> has no control \"leftArow\"" },
        { "\"action\": \"Confirm\"", "\"action\": \"Return\"", $"{Keys}, bindings[6]", "\"action\" names \"Return\", which is not an action of map \"Keys\"" },
        { "\"action\": \"Main Touch\"", "\"action\": \"Main Touch\", \"extra\": 1", $"{Pointer}, bindings[0]", "unknown key \"extra\"" },
        { "\"groups\": \"Touchscreen\"", "\"groups\": \"Touchscren\"", $"{Pointer}, bindings[0]", "the group \"Touchscren\" is not the binding group of any control scheme" },
        { FirstComposite, FirstComposite.Replace("\"1DAxis\"", "\"2DVector\""), $"{Keys}, bindings[0]", "the composite \"2DVector\" is not supported" },
        { FirstComposite, "", $"{Keys}, bindings[0]", "a composite part must follow its composite binding" },
        { FirstNegative + "\n" + new string(' ', 16) + FirstPositive, "", $"{Keys}, bindings[0]", "the 1DAxis composite has no parts" },
        { FirstNegative, FirstNegative.Replace("\"negative\"", "\"minus\""), $"{Keys}, bindings[1]", "named \"negative\" or \"positive\", not \"minus\"" },
        { FirstPositive, FirstPositive.Replace("\"positive\"", "\"negative\""), $"{Keys}, bindings[2]", "already has a \"negative\" part" },
        { FirstPositive, FirstPositive.Replace("<Keyboard>/rightArrow", "<Mouse>/position"), $"{Keys}, bindings[2]", "must be a button or an axis, and <Mouse>/position is a Vector2" },
        { FirstPositive, FirstPositive.Replace("\"isComposite\": false", "\"isComposite\": true"), $"{Keys}, bindings[2]", "a composite and a part of one at once" },
        { "\"devicePath\": \"<Mouse>\"", "\"devicePath\": \"<Joystick>\"", "controlSchemes[1] \"Computer\", devices[1]", "\"<Joystick>\" is not a known device" },
    };

    /// <summary>
    /// Locations describe the text after the change. With the first composite removed, its negative
    /// part moves up to bindings[0] and is refused there; with both parts removed, the composite at
    /// bindings[0] is followed by another composite and so has none.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenMaps))]
    public void A_broken_map_is_refused_naming_the_place_and_the_problem(string find, string replacement, string location, string problem)
    {
        // One row's passage spans two lines joined by a plain line feed, so the sample must have
        // the same line endings on every platform.
        var text = SampleActionMap.Json.ReplaceLineEndings("\n");
        // With no match the text would stay valid, and with several it would break in more than
        // one place; either would make the expected location meaningless.
        Assert.Equal(1, CountOf(text, find));
        var broken = text.Replace(find, replacement);

        var error = Assert.Throws<InputMapFormatException>(() => InputActionAsset.FromJson(broken, input));
        // The start is enough, because a row for invalid JSON gives the line alone. Names in a
        // location are those of the broken text: the renamed second map is reported as maps[1]
        // "Pointer".
        Assert.StartsWith(location, error.Location);
        Assert.Contains(problem, error.Problem);
        Assert.Contains(error.Location, error.Message);
    }

    /// <summary>
    /// The rows go from the outside in: the root must be an object, the name must be more than
    /// spaces, and maps must be present, be an array and hold objects.
    /// </summary>
    [Theory]
    [InlineData("[]", "expected an object, found an array")]
    [InlineData("", "not valid JSON")]
    [InlineData("{\"name\": \"  \", \"maps\": []}", "\"name\" is empty")]
    [InlineData("{\"name\": \"X\"}", "\"maps\" is missing")]
    [InlineData("{\"name\": \"X\", \"maps\": {}}", "\"maps\" must be an array, found an object")]
    [InlineData("{\"name\": \"X\", \"maps\": [7]}", "expected an object, found a number")]
    public void Texts_that_are_no_map_at_all_are_refused(string text, string problem)
        => Assert.Contains(problem, Assert.Throws<InputMapFormatException>(() => InputActionAsset.FromJson(text, input)).Problem);

    /// <summary>
    /// A half written as an escape is reported at the opening quote of its string, whether that is
    /// a value or a key. The sample indents by four, so the name's value opens at byte 13, though
    /// the escape comes later. The last row has both halves, but in the wrong order, so they make
    /// no pair.
    /// </summary>
    [Theory]
    [InlineData("\"name\": \"SampleControls\",", "\"name\": \"Sample\\uD83DControls\",", "line 2, byte 13")]
    [InlineData("\"name\": \"SampleControls\",", "\"name\": \"SampleControls\", \"\\uDE00\": 1,", "line 2, byte 31")]
    [InlineData("\"name\": \"Keys\"", "\"name\": \"\\uDE00\\uD83D\"", "line ")]
    public void Half_a_surrogate_pair_in_a_string_is_a_format_error_with_its_place(string find, string replacement, string location)
    {
        var text = SampleActionMap.Json.ReplaceLineEndings("\n");
        Assert.Equal(1, CountOf(text, find));
        var error = Assert.Throws<InputMapFormatException>(() => InputActionAsset.FromJson(text.Replace(find, replacement), input));
        Assert.StartsWith(location, error.Location);
        Assert.Contains("half a surrogate pair", error.Problem);
    }

    // The half goes in at run time, at the '@': test data passed through attributes or discovery comes back as U+FFFD.
    [Theory]
    [InlineData("\"name\": \"SampleControls\",", "\"name\": \"Sample@Controls\",", 0xD83D, "line 2, byte 20")]
    [InlineData("\"name\": \"SampleControls\",", "\"name\": \"\uD83D\uDE00@\",", 0xDE00, "line 2, byte 18")]
    [InlineData("\"maps\": [", "\"maps\": [@", 0xDC00, "line 3, byte 14")]
    public void Half_a_surrogate_pair_written_as_a_character_is_a_format_error_with_its_place(string find, string replacement, int half, string location)
    {
        var text = SampleActionMap.Json.ReplaceLineEndings("\n");
        Assert.Equal(1, CountOf(text, find));
        var broken = text.Replace(find, replacement.Replace("@", ((char)half).ToString()));
        var error = Assert.Throws<InputMapFormatException>(() => InputActionAsset.FromJson(broken, input));
        // A half written as a raw character is reported at its own place, in UTF-8 bytes counted
        // from one. In the second row 13 bytes lead up to the name and the whole pair takes four,
        // which puts the half at byte 18.
        Assert.Equal(location, error.Location);
        Assert.Contains($"half a surrogate pair (the character U+{half:X4} without its partner)", error.Problem);
    }

    [Fact]
    public void A_whole_pair_written_as_escapes_is_read_as_one_character()
    {
        // The doubled backslashes leave the escapes in the JSON for the reader to join. No count
        // is needed here: had the replacement matched nothing, the lookup below would return null
        // and fail.
        var text = SampleActionMap.Json.ReplaceLineEndings("\n").Replace("\"name\": \"Keys\"", "\"name\": \"Keys \\uD83D\\uDE00\"");
        Assert.NotNull(InputActionAsset.FromJson(text, input).FindMap("Keys \U0001F600"));
    }

    static int CountOf(string text, string part)
    {
        int count = 0;
        // The search moves on by one character, not by the length of the part, so overlapping
        // matches count too: "aa" is found twice in "aaa". The part must not be empty, since an
        // empty one matches at every position.
        for (int at = text.IndexOf(part, StringComparison.Ordinal); at >= 0; at = text.IndexOf(part, at + 1, StringComparison.Ordinal)) count++;
        return count;
    }
}
