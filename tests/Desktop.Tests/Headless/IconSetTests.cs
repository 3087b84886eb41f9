using Cratefall.Desktop.Ui;
using Cratefall.Engine;
using Cratefall.Game.Headless;

namespace Cratefall.Desktop.Tests.Headless;

/// <summary>Every icon the game's screens ask for is one the painter draws, so no screen falls back to a bare shape.</summary>
[Collection(Fixtures.WindowCollection.Name)]
public sealed class IconSetTests
{
    [Fact]
    public void Every_icon_named_by_the_game_is_in_the_painted_set()
    {
        using var game = new HeadlessGame(1);
        var named = game.Scene.Root.GetComponentsInChildren<Image>(includeInactive: true)
            .Select(i => i.TextureName).OfType<string>().Distinct().ToList();

        Assert.Contains("cube", named);
        Assert.Contains("settings", named);
        Assert.All(named, name => Assert.Contains(name, IconPainter.Names));
    }
}
