using Cratefall.Fuzzing;
using Cratefall.Game.Headless;
using Cratefall.Game.Play;
using Cratefall.Game.Tests.Fixtures;
using Cratefall.Game.Tests.Flow;
using CsCheck;

namespace Cratefall.Game.Tests.Play;

/// <summary>
/// Any text in the saved controls either gives bindings the game can take (each slot once, each control in one slot,
/// of the slot's kind, none kept for the settings) or is refused with a <see cref="FormatException"/> naming the file;
/// nothing else escapes, reading allocates in proportion to the text, and what is read and written again reads the same.
/// </summary>
[Trait("Category", "Fuzz")]
[Collection(GameWorldCollection.Name)]
public sealed class ControlsFileFuzzTests : IDisposable
{
    const string Name = "fuzzed.txt";
    static readonly string[] Files = ["drop key1 j\nundo key1 downArrow\n", "# mine\nleft pad1 leftShoulder\nright pad1 rightShoulder\nhouse key1 none\n", "buttons key2 f5\n"];
    static readonly string[] Words =
    [
        "left", "right", "drop", "undo", "shuffle", "remove-colour", "house", "buttons", "key1", "key2", "key3", "key4", "pad1", "pad2",
        "none", "space", "escape", "start", "south", "dpadLeft", "leftStick", "leftStickUp", "j", "digit1", "numpad7", "\ndrop key1 ", "\nundo pad1 ", " # ", "NONE", "Drop",
    ];

    readonly HeadlessGame game = new(levels: [GameFlowFixture.WonByOneDrop]);

    public void Dispose() => game.Dispose();

    [Fact]
    public void Edited_and_hostile_controls_files_give_bindings_the_game_can_take_or_are_refused_naming_the_file()
        => FuzzRun.Check(Gen.OneOf(TextMutation.Of(Files, Words), HostileText.Text(Words, 200), HostileText.AnyChars(1_000)), ReadsOrRefuses, Shown.Text, iterations: 3_000);

    void ReadsOrRefuses(string text)
    {
        var controls = game.Scene.PlayControls;
        List<(ControlSlot Slot, Engine.InputControl? Control)>? bindings = null;
        var refusal = Bounded.Call<FormatException>(text.Length, () => bindings = ControlsFile.Parse(text, controls, Name));
        if (refusal is not null)
        {
            Assert.StartsWith(Name, refusal.Message);
            PlainMessage.Check(refusal.Message);
            return;
        }
        Assert.Equal(bindings!.Count, bindings.Select(b => b.Slot).Distinct().Count());
        Assert.All(bindings, b => Assert.True(b.Control is null || b.Slot.Takes(b.Control) && !PlayControls.IsReserved(b.Control)));
        try
        {
            foreach (var (slot, control) in bindings) controls.Bind(slot, control);
            var written = ControlsFile.Format(controls);
            var again = ControlsFile.Parse(written, controls, Name);
            Assert.Equal(bindings.Where(b => b.Control != b.Slot.DefaultControl).OrderBy(b => controls.Slots.ToList().IndexOf(b.Slot)), again);
        }
        finally
        {
            controls.ResetToDefaults();
        }
    }
}
