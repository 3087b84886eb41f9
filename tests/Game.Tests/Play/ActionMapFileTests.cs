/*
 * Checks the loading of input action maps from both sides. Named maps and actions must be found in
 * the files shipped with the program, and a path to a missing, special, oversized or malformed
 * file must end in an IOException. The refusal cases build their file in a temporary folder that
 * lives for one test case.
 */
using Cratefall.Engine;
using Cratefall.Fuzzing;
using Cratefall.Game.Play;
using Cratefall.Game.Tests.Fixtures;

namespace Cratefall.Game.Tests.Play;

/// <summary>The action maps are content files beside the program, read as the levels are.</summary>
public sealed class ActionMapFileTests : IDisposable
{
    readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Theory]
    [InlineData(ActionMapFile.TouchControls, "Gameplay", "Primary Touch")]
    [InlineData(ActionMapFile.TouchControls, "Computer", "Point")]
    [InlineData(ActionMapFile.ScreenKeys, "Screens", "Back")]
    [InlineData(ActionMapFile.ScreenKeys, "Screens", "Confirm")]
    [InlineData(ActionMapFile.ScreenKeys, "Screens", "Settings")]
    [InlineData(ActionMapFile.PlayControls, "Play", "Drop")]
    [InlineData(ActionMapFile.PlayControls, "Play", "Remove Colour")]
    public void The_maps_beside_the_program_hold_the_games_actions(string file, string map, string action)
    {
        using var asset = ActionMapFile.Load(file, new InputSystem());
        Assert.NotNull(asset.FindMap(map, throwIfNotFound: true)!.FindAction(action));
    }

    [Theory]
    [InlineData("missing", "There is no file")]
    [InlineData("pipe", "a device, pipe or socket")]
    [InlineData("huge", "larger than 1048576 bytes")]
    [InlineData("not a map", "Input action map refused at")]
    [InlineData("cut short", "Input action map refused at")]
    public void A_map_that_cannot_be_read_is_refused_with_its_file_and_what_is_wrong(string kind, string reason)
    {
        // The "missing" case has no arm in the switch below, so nothing is ever created at this
        // path.
        var path = Path.Combine(temp.Path, "map.json");
        switch (kind)
        {
            case "pipe": SpecialFiles.Pipe(path); break;
            // One byte over the limit is the smallest size that must be refused.
            case "huge": SpecialFiles.Sparse(path, ActionMapFile.MaxFileBytes + 1); break;
            case "not a map": File.WriteAllText(path, "[1, 2, 3]"); break;
            // Starts from a real map, so only the cut makes it unreadable; the range throws if
            // that map has fewer than 500 characters.
            case "cut short": File.WriteAllText(path, ActionMapFile.ReadText(ActionMapFile.TouchControls)[..500]); break;
        }
        var refused = Assert.ThrowsAny<IOException>(() => ActionMapFile.LoadFrom(path, new InputSystem()));
        Assert.Contains(path, refused.Message);
        Assert.Contains(reason, refused.Message);
    }
}
