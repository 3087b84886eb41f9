using Cratefall.Game.Headless;
using Cratefall.Game.Hints;
using Cratefall.Game.Levels;
using Cratefall.Game.Play;
using Cratefall.Game.Tests.Fixtures;

namespace Cratefall.Game.Tests.Levels;

/// <summary>The starter levels are there to be played: a simple greedy player wins each of them on a fixed seed.</summary>
[Collection(GameWorldCollection.Name)]
public class StarterLevelTests
{
    /// <summary>
    /// Groups clear only when a cube lands, so a ready-made pair would just sit there and puzzle a player; only a level
    /// whose combo hint says so sets groups up to be joined.
    /// </summary>
    [Fact]
    public void No_starter_level_opens_with_two_neighbouring_cubes_of_one_colour_unless_it_teaches_the_combo()
    {
        var levels = LevelFolder.ReadAll(LevelFolder.DefaultPath);
        Assert.Contains(levels, layout => layout.Hints.Contains(HintCatalogue.Combo));
        foreach (var layout in levels.Where(layout => !layout.Hints.Contains(HintCatalogue.Combo)))
        {
            for (int column = 0; column < layout.Columns; column++)
            {
                for (int row = 0; row < layout.Rows; row++)
                {
                    var cell = layout[column, row];
                    if (cell.Kind != LevelCellKind.Colour) continue;
                    Assert.False(column + 1 < layout.Columns && layout[column + 1, row] == cell, $"{layout.Name}: a ready-made pair at ({column}, {row}) and its right");
                    Assert.False(row + 1 < layout.Rows && layout[column, row + 1] == cell, $"{layout.Name}: a ready-made pair at ({column}, {row}) and above it");
                }
            }
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void The_greedy_player_wins_the_starter_level(int index)
    {
        bool? won = null;
        void Completed(int _) => won ??= true;
        void Failed(bool _) => won ??= false;
        using var game = new HeadlessGame(seed: 1);
        Level.LevelCompleted += Completed;
        Level.LevelFailed += Failed;
        var level = game.LoadLevel(index);
        var bot = new GreedyBot();
        var view = new BoardView();
        while (won is null)
        {
            view.Capture(level);
            game.DropInColumn(bot.ChooseColumn(view));
        }

        Assert.True(won, $"{LevelFolder.ReadAll(LevelFolder.DefaultPath)[index - 1].Name} was lost with {game.Dropper.CubesLeft} moves left");
    }
}
