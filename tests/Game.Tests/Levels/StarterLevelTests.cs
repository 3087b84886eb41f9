using Cratefall.Game.Headless;
using Cratefall.Game.Levels;
using Cratefall.Game.Play;
using Cratefall.Game.Tests.Fixtures;

namespace Cratefall.Game.Tests.Levels;

/// <summary>The starter levels are there to be played: a simple greedy player wins each of them on a fixed seed.</summary>
[Collection(GameWorldCollection.Name)]
public class StarterLevelTests
{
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
        Level.LevelCompleted += Completed;
        Level.LevelFailed += Failed;
        try
        {
            using var game = new HeadlessGame(seed: 1);
            var level = game.LoadLevel(index);
            while (won is null)
                game.DropInColumn(GreedyBot.ChooseColumn(level.cubeBoard, game.Dropper.CurrentCube!.GetDatum()));

            Assert.True(won, $"{LevelFolder.ReadAll(LevelFolder.DefaultPath)[index - 1].Name} was lost with {game.Dropper.CubesLeft} moves left");
        }
        finally
        {
            Level.LevelCompleted -= Completed;
            Level.LevelFailed -= Failed;
        }
    }
}
