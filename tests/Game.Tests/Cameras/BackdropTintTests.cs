/*
 * Checks that loading a level sets the camera's background from the content's backdrops, chosen by
 * the level's display number. A game is built around one tiny layout, as the number is passed to
 * the load separately from the level's index.
 */
using Cratefall.Engine;
using Cratefall.Game.Cameras;
using Cratefall.Game.Headless;
using Cratefall.Game.Levels;
using Cratefall.Game.Tests.Fixtures;

namespace Cratefall.Game.Tests.Cameras;

[Collection(GameWorldCollection.Name)]
public class BackdropTintTests
{
    static readonly LevelLayout layout = LevelFileReader.Read("tint.level", "columns 3\nrows 2\n...\nR.B\n");

    /// <summary>
    /// Four levels in a row share a colour: (number - 1) / 4 in whole numbers, wrapped at six. So 5
    /// gives 1, 24 gives 5, and 25 gives 6, which wraps to 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(4, 0)]
    [InlineData(5, 1)]
    [InlineData(8, 1)]
    [InlineData(9, 2)]
    [InlineData(24, 5)]
    [InlineData(25, 0)]
    public void A_loaded_level_tints_the_backdrop_with_the_colour_of_its_run_of_levels(int displayNumber, int colour)
    {
        using var game = new HeadlessGame(seed: 1, levels: [layout]);
        var backdrops = game.Scene.Content.Backdrops;
        game.LoadLevel(1, displayNumber);

        Assert.Equal((RgbaF)backdrops[colour], game.Scene.MainCamera.BackgroundColor);
    }

    [Fact]
    public void Neighbouring_runs_of_levels_never_share_a_backdrop_and_every_backdrop_stays_dark()
    {
        using var game = new HeadlessGame(seed: 1, levels: [layout]);
        var backdrops = game.Scene.Content.Backdrops;
        for (int i = 0; i < backdrops.Length; i++)
        {
            // The remainder also pairs the last backdrop with the first, which follow each other
            // when the runs start over.
            Assert.NotEqual(backdrops[i], backdrops[(i + 1) % backdrops.Length]);
            Assert.True(backdrops[i].R + backdrops[i].G + backdrops[i].B < 180, $"backdrop {i} is too light for the cubes to stand out");
        }
    }
}
