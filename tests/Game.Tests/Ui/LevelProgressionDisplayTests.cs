/*
 * Checks that the level label follows the display number of a loaded level while the display is
 * enabled, and keeps its last text once it is disabled.
 */
using Cratefall.Engine;
using Cratefall.Game.Headless;
using Cratefall.Game.Levels;
using Cratefall.Game.Tests.Fixtures;
using Cratefall.Game.Ui;

namespace Cratefall.Game.Tests.Ui;

[Collection(GameWorldCollection.Name)]
public class LevelProgressionDisplayTests
{
    [Fact]
    public void Each_loaded_level_s_display_number_shows_while_enabled_and_none_after_disabling()
    {
        var layout = LevelFileReader.Read("one.level", "columns 3\nrows 3\n...\n...\nR.G\n");
        using var game = new HeadlessGame(seed: 2, levels: [layout]);
        var display = game.World.Instantiate(new Template<LevelProgressionDisplay>("Level number", root =>
        {
            var d = root.AddComponent<LevelProgressionDisplay>();
            root.AddComponent<RectTransform>();
            d.displayLevelNumberText = root.AddComponent<TextLabel>();
            return d;
        }));

        display.Enable();
        // Index 1 with display number 25 tells the two apart: a label built from the index would
        // read 1.
        game.LoadLevel(1, displayNumber: 25);
        Assert.Equal("Level 25", display.displayLevelNumberText.Text);

        display.Disable();
        // A number other than 25 is needed here, or a display that still listened would pass.
        game.LoadLevel(1, displayNumber: 1234);
        Assert.Equal("Level 25", display.displayLevelNumberText.Text);
    }
}
