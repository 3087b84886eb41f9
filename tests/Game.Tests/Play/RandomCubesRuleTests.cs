using Cratefall.Game.Board;
using Cratefall.Game.Headless;
using Cratefall.Game.Levels;
using Cratefall.Game.Tests.Fixtures;

namespace Cratefall.Game.Tests.Play;

/// <summary>A level's random-cubes line decides whether the dropper may hand out a colour the board no longer holds.</summary>
[Collection(GameWorldCollection.Name)]
public class RandomCubesRuleTests
{
    // Six colours, each in one small group, so colours leave the board early while four or more are still on it.
    const string Layout = "columns 6\nrows 7\n......\n......\n......\n......\n......\nCGPYRO\nGPYROC\n";

    [Theory]
    [InlineData("", true)]
    [InlineData("random_cubes on\n", true)]
    [InlineData("random_cubes off\n", false)]
    public void The_level_file_sets_the_droppers_rule(string line, bool randomCubes)
    {
        using var game = new HeadlessGame(seed: 1, levels: [LevelFileReader.Read("rule.level", line + Layout)]);
        game.LoadLevel(1);

        Assert.Equal(randomCubes, game.Dropper.enableRandomCubes);
        // The HUD says so: a dice on the next cube's frame.
        Assert.Equal(randomCubes, game.Scene.Hud.RandomCubes.badge.ActiveInHierarchy);
    }

    [Fact]
    public void The_dice_comes_and_goes_with_the_level_in_play()
    {
        var on = LevelFileReader.Read("on.level", Layout);
        var off = LevelFileReader.Read("off.level", "random_cubes off\n" + Layout);
        using var game = new HeadlessGame(seed: 1, levels: [off, on, off]);
        var badge = game.Scene.Hud.RandomCubes.badge;

        game.LoadLevel(1);
        Assert.False(badge.ActiveInHierarchy);
        game.LoadLevel(2);
        Assert.True(badge.ActiveInHierarchy);
        game.LoadLevel(3);
        Assert.False(badge.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_with_random_cubes_does_a_cleared_colour_come_again(bool randomCubes)
    {
        int clearedColoursHandedOut = 0, drops = 0;
        for (int seed = 1; seed <= 6; seed++)
        {
            string text = (randomCubes ? "" : "random_cubes off\n") + Layout;
            using var game = new HeadlessGame(seed, levels: [LevelFileReader.Read("rule.level", text)]);
            var level = game.LoadLevel(1);
            var bot = new GreedyBot();
            var view = new BoardView();
            while (!level.cubeDropper.LevelFinished && level.cubeDropper.CurrentCube is { } hanging)
            {
                // The hanging cube was the preview when the board last settled, so it was drawn from what the board held then.
                if (level.cubeBoard.GetCubesLeft(hanging.GetDatum()) == 0) clearedColoursHandedOut++;
                view.Capture(level);
                game.DropInColumn(bot.ChooseColumn(view));
                drops++;
            }
        }

        Assert.True(drops > 30, $"only {drops} drops were made");
        if (randomCubes) Assert.True(clearedColoursHandedOut > 0, "no cleared colour came back in six games with random cubes");
        else Assert.Equal(0, clearedColoursHandedOut);
    }
}
