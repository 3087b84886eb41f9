namespace Cratefall.Engine.Tests.Input;

public sealed class ActionMapReaderTests
{
    readonly InputSystem input = new();

    [Fact]
    public void The_game_map_reads_with_its_maps_actions_bindings_and_schemes()
    {
        var asset = InputActionAsset.FromJson(GameActionMap.Json, input);

        Assert.Equal("TouchControls", asset.Name);
        Assert.Equal(["Gameplay", "Debug"], asset.Maps.Select(m => m.Name));
        var gameplay = asset.FindMap("Gameplay", throwIfNotFound: true)!;
        Assert.Equal(Guid.Parse("55186448-ce14-48d8-a861-8d188a9849dd"), gameplay.Id);
        var touch = Assert.Single(gameplay.Actions);
        Assert.Equal(("Primary Touch", InputActionType.PassThrough, "Button", true), (touch.Name, touch.Type, touch.ExpectedControlType, touch.InitialStateCheck));
        Assert.Equal(Guid.Parse("a1ff1837-15e8-4bc3-9e50-11c010cc11ba"), touch.Id);
        var touchBinding = Assert.Single(gameplay.Bindings);
        Assert.Same(input.Touchscreen.PrimaryTouch, touchBinding.Control);
        Assert.Equal("Touchscreen", touchBinding.Groups);

        var debug = asset.FindMap("2243fab7-20ec-4d72-8382-259a1e2b1c86")!;
        Assert.Equal("Debug", debug.Name);
        Assert.Equal([("ScrollWheel", InputActionType.PassThrough, "Axis", false), ("Enter", InputActionType.Button, "Button", false)],
            debug.Actions.Select(a => (a.Name, a.Type, a.ExpectedControlType, a.InitialStateCheck)));
        Assert.Equal(
        [
            ("1D Axis", "1DAxis", "", "ScrollWheel", true, false),
            ("negative", "<Keyboard>/leftArrow", "Computer", "ScrollWheel", false, true),
            ("positive", "<Keyboard>/rightArrow", "Computer", "ScrollWheel", false, true),
            ("1D Axis", "1DAxis", "Computer", "ScrollWheel", true, false),
            ("negative", "<Keyboard>/downArrow", "Computer", "ScrollWheel", false, true),
            ("positive", "<Keyboard>/upArrow", "Computer", "ScrollWheel", false, true),
            ("", "<Keyboard>/enter", "Computer", "Enter", false, false),
        ], debug.Bindings.Select(b => (b.Name, b.Path, b.Groups, b.Action, b.IsComposite, b.IsPartOfComposite)));
        Assert.Equal(Guid.Parse("cc2526cb-abe0-4bc9-bb7a-6f1c03f9d0f6"), debug.Bindings[6].Id);
        Assert.Same(input.Keyboard[Key.Enter], debug.Bindings[6].Control);
        Assert.Null(debug.Bindings[0].Control);

        Assert.Equal(["Touchscreen", "Computer"], asset.ControlSchemes.Select(s => s.Name));
        Assert.Equal([new DeviceRequirement("<Touchscreen>", false, false)], asset.ControlSchemes[0].Devices);
        Assert.Equal([new DeviceRequirement("<Keyboard>", false, false), new DeviceRequirement("<Mouse>", false, false)], asset.ControlSchemes[1].Devices);
        Assert.Equal("Computer", asset.ControlSchemes[1].BindingGroup);
    }

    [Fact]
    public void Lookups_find_by_name_path_and_id_and_strict_ones_refuse_what_is_missing()
    {
        var asset = InputActionAsset.FromJson(GameActionMap.Json, input);
        var enter = asset.FindAction("Debug/Enter")!;
        Assert.Same(enter, asset.FindAction("enter"));
        Assert.Same(enter, asset.FindAction("721d9eea-0c50-4cea-a581-3ac68478c38c"));
        Assert.Same(enter, asset.Maps[1].FindAction("Enter", throwIfNotFound: true));
        Assert.True(asset.Contains(enter));
        Assert.False(InputActionAsset.FromJson(GameActionMap.Json, input).Contains(enter));
        Assert.Equal(3, asset.Count());
        Assert.Equal(8, asset.Bindings.Count);

        Assert.Equal(7, asset.FindBinding(new InputBindingMask(Path: "<Keyboard>/enter"), out var found));
        Assert.Same(enter, found);
        Assert.Equal(0, asset.FindBinding(new InputBindingMask(Groups: "Touchscreen"), out found));
        Assert.Equal("Primary Touch", found!.Name);
        Assert.Equal(-1, asset.FindBinding(new InputBindingMask(Path: "<Mouse>/leftButton"), out found));
        Assert.Null(found);

        Assert.Equal(1, asset.FindControlSchemeIndex("Computer"));
        Assert.Equal(-1, asset.FindControlSchemeIndex("Gamepad"));
        Assert.Null(asset.FindAction("Gameplay/Enter"));
        Assert.Contains("\"Cheats\"", Assert.Throws<ArgumentException>(() => asset.FindMap("Cheats", throwIfNotFound: true)).Message);
        Assert.Contains("\"Jump\"", Assert.Throws<ArgumentException>(() => asset.Maps[0].FindAction("Jump", throwIfNotFound: true)).Message);
    }

    const string FirstComposite = """{ "name": "1D Axis", "id": "324a29f6-f688-43d4-921e-2234c12faf35", "path": "1DAxis", "interactions": "", "processors": "", "groups": "", "action": "ScrollWheel", "isComposite": true, "isPartOfComposite": false },""";
    const string FirstNegative = """{ "name": "negative", "id": "c3212a22-f489-4d4f-a186-736ffae56231", "path": "<Keyboard>/leftArrow", "interactions": "", "processors": "", "groups": "Computer", "action": "ScrollWheel", "isComposite": false, "isPartOfComposite": true },""";
    const string FirstPositive = """{ "name": "positive", "id": "0c856ff1-7934-465b-8850-0a3a0c40c00d", "path": "<Keyboard>/rightArrow", "interactions": "", "processors": "", "groups": "Computer", "action": "ScrollWheel", "isComposite": false, "isPartOfComposite": true },""";
    const string Gameplay = "maps[0] \"Gameplay\"";
    const string Debug = "maps[1] \"Debug\"";

    /// <summary>Each row breaks the game map in one place: the text to replace, its replacement, where and why it is refused.</summary>
    public static TheoryData<string, string, string, string> BrokenMaps => new()
    {
        { "\"controlSchemes\": [", "\"controlSchemes\": [,", "line 66", "not valid JSON" },
        { "\"name\": \"TouchControls\",", "", "the top level", "\"name\" is missing" },
        { "\"name\": \"TouchControls\",", "\"name\": \"TouchControls\", \"version\": 2,", "the top level", "unknown key \"version\"" },
        { "\"initialStateCheck\": true", "\"initialStateChek\": true", $"{Gameplay}, actions[0] \"Primary Touch\"", "unknown key \"initialStateChek\"" },
        { "\"initialStateCheck\": true", "\"initialStateCheck\": \"yes\"", $"{Gameplay}, actions[0] \"Primary Touch\"", "must be true or false, found a string" },
        { "\"type\": \"Button\"", "\"type\": \"Toggle\"", $"{Debug}, actions[1] \"Enter\"", "\"type\" is \"Toggle\", not one of Value, Button, PassThrough" },
        { "\"id\": \"a1ff1837-15e8-4bc3-9e50-11c010cc11ba\",", "\"id\": \"a1ff1837-15e8-4bc3-9e50-11c010cc11ba\", \"type\": \"Value\",", $"{Gameplay}, actions[0] \"Primary Touch\"", "the key \"type\" appears twice" },
        { "\"name\": \"Debug\"", "\"name\": \"Gameplay\"", "maps[1] \"Gameplay\"", "a second map is named \"Gameplay\"" },
        { "\"name\": \"Enter\"", "\"name\": \"ScrollWheel\"", $"{Debug}, actions[1] \"ScrollWheel\"", "already has an action \"ScrollWheel\"" },
        { "\"721d9eea-0c50-4cea-a581-3ac68478c38c\"", "\"721d9eea\"", $"{Debug}, actions[1] \"Enter\"", "\"id\" \"721d9eea\" is not a GUID" },
        { "\"721d9eea-0c50-4cea-a581-3ac68478c38c\"", "\"fd40fe61-7cb0-40bd-b2d4-4cad098c989a\"", $"{Debug}, actions[1] \"Enter\"", $"is already used at {Debug}, actions[0] \"ScrollWheel\"" },
        { "\"interactions\": \"\", \"processors\": \"\", \"groups\": \"Computer\", \"action\": \"Enter\"", "\"interactions\": \"hold\", \"processors\": \"\", \"groups\": \"Computer\", \"action\": \"Enter\"", $"{Debug}, bindings[6]", "\"interactions\" \"hold\" are not supported" },
        { "<Touchscreen>/primaryTouch", "<Gamepad>/buttonSouth", $"{Gameplay}, bindings[0]", "there is no device <Gamepad>" },
        { "<Touchscreen>/primaryTouch", "Touchscreen/primaryTouch", $"{Gameplay}, bindings[0]", "not of the form <Device>/control" },
        { "<Keyboard>/leftArrow", "<Keyboard>/leftArow", $"{Debug}, bindings[1]", "<Keyboard> has no control \"leftArow\"" },
        { "\"action\": \"Enter\"", "\"action\": \"Return\"", $"{Debug}, bindings[6]", "\"action\" names \"Return\", which is not an action of map \"Debug\"" },
        { "\"action\": \"Primary Touch\"", "\"action\": \"Primary Touch\", \"extra\": 1", $"{Gameplay}, bindings[0]", "unknown key \"extra\"" },
        { "\"groups\": \"Touchscreen\"", "\"groups\": \"Touchscren\"", $"{Gameplay}, bindings[0]", "the group \"Touchscren\" is not the binding group of any control scheme" },
        { FirstComposite, FirstComposite.Replace("\"1DAxis\"", "\"2DVector\""), $"{Debug}, bindings[0]", "the composite \"2DVector\" is not supported" },
        { FirstComposite, "", $"{Debug}, bindings[0]", "a composite part must follow its composite binding" },
        { FirstNegative + "\n" + new string(' ', 16) + FirstPositive, "", $"{Debug}, bindings[0]", "the 1DAxis composite has no parts" },
        { FirstNegative, FirstNegative.Replace("\"negative\"", "\"minus\""), $"{Debug}, bindings[1]", "named \"negative\" or \"positive\", not \"minus\"" },
        { FirstPositive, FirstPositive.Replace("\"positive\"", "\"negative\""), $"{Debug}, bindings[2]", "already has a \"negative\" part" },
        { FirstPositive, FirstPositive.Replace("<Keyboard>/rightArrow", "<Mouse>/position"), $"{Debug}, bindings[2]", "must be a button or an axis, and <Mouse>/position is a Vector2" },
        { FirstPositive, FirstPositive.Replace("\"isComposite\": false", "\"isComposite\": true"), $"{Debug}, bindings[2]", "a composite and a part of one at once" },
        { "\"devicePath\": \"<Mouse>\"", "\"devicePath\": \"<Joystick>\"", "controlSchemes[1] \"Computer\", devices[1]", "\"<Joystick>\" is not a known device" },
    };

    [Theory]
    [MemberData(nameof(BrokenMaps))]
    public void A_broken_map_is_refused_naming_the_place_and_the_problem(string find, string replacement, string location, string problem)
    {
        var text = GameActionMap.Json.ReplaceLineEndings("\n");
        Assert.Equal(1, CountOf(text, find));
        var broken = text.Replace(find, replacement);

        var error = Assert.Throws<InputMapFormatException>(() => InputActionAsset.FromJson(broken, input));
        Assert.StartsWith(location, error.Location);
        Assert.Contains(problem, error.Problem);
        Assert.Contains(error.Location, error.Message);
    }

    [Theory]
    [InlineData("[]", "expected an object, found an array")]
    [InlineData("", "not valid JSON")]
    [InlineData("{\"name\": \"  \", \"maps\": []}", "\"name\" is empty")]
    [InlineData("{\"name\": \"X\"}", "\"maps\" is missing")]
    [InlineData("{\"name\": \"X\", \"maps\": {}}", "\"maps\" must be an array, found an object")]
    [InlineData("{\"name\": \"X\", \"maps\": [7]}", "expected an object, found a number")]
    public void Texts_that_are_no_map_at_all_are_refused(string text, string problem)
        => Assert.Contains(problem, Assert.Throws<InputMapFormatException>(() => InputActionAsset.FromJson(text, input)).Problem);

    [Theory]
    [InlineData("\"name\": \"TouchControls\",", "\"name\": \"Touch\\uD83DControls\",", "line 2, byte 13")]
    [InlineData("\"name\": \"TouchControls\",", "\"name\": \"TouchControls\", \"\\uDE00\": 1,", "line 2, byte 30")]
    [InlineData("\"name\": \"Debug\"", "\"name\": \"\\uDE00\\uD83D\"", "line ")]
    public void Half_a_surrogate_pair_in_a_string_is_a_format_error_with_its_place(string find, string replacement, string location)
    {
        var text = GameActionMap.Json.ReplaceLineEndings("\n");
        Assert.Equal(1, CountOf(text, find));
        var error = Assert.Throws<InputMapFormatException>(() => InputActionAsset.FromJson(text.Replace(find, replacement), input));
        Assert.StartsWith(location, error.Location);
        Assert.Contains("half a surrogate pair", error.Problem);
    }

    [Fact]
    public void A_whole_pair_written_as_escapes_is_read_as_one_character()
    {
        var text = GameActionMap.Json.ReplaceLineEndings("\n").Replace("\"name\": \"Debug\"", "\"name\": \"Debug \\uD83D\\uDE00\"");
        Assert.NotNull(InputActionAsset.FromJson(text, input).FindMap("Debug \U0001F600"));
    }

    static int CountOf(string text, string part)
    {
        int count = 0;
        for (int at = text.IndexOf(part, StringComparison.Ordinal); at >= 0; at = text.IndexOf(part, at + 1, StringComparison.Ordinal)) count++;
        return count;
    }
}
