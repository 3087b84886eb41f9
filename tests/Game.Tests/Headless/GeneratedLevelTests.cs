using Cratefall.Game.Headless;
using Cratefall.Game.Levels;
using Cratefall.Game.Play;
using Cratefall.Game.Tests.Fixtures;

namespace Cratefall.Game.Tests.Headless;

[Collection(GameWorldCollection.Name)]
public class BotSessionTests : IDisposable
{
    int wins, losses;

    public BotSessionTests()
    {
        Level.LevelCompleted += OnCompleted;
        Level.LevelFailed += OnFailed;
    }

    public void Dispose()
    {
        Level.LevelCompleted -= OnCompleted;
        Level.LevelFailed -= OnFailed;
    }

    void OnCompleted(int coins) => wins++;
    void OnFailed(bool ranOut) => losses++;

    [Fact]
    public void The_bot_plays_level_after_level_winning_some_and_losing_others()
    {
        using var game = new HeadlessGame(seed: 4);
        var session = new BotSession(game.Scene, game.World);

        for (int frame = 0; frame < 12_000; frame++)
        {
            session.BeforeFrame();
            game.Step();
        }

        Assert.True(session.LevelsPlayed >= 4, $"only {session.LevelsPlayed} levels ended");
        Assert.True(wins >= 1 && losses >= 1, $"{wins} wins and {losses} losses");
        Assert.Equal(session.LevelsPlayed, wins + losses - (game.Level!.cubeBoard.LevelFinished ? 1 : 0));
        Assert.True(session.Drops > 5 * session.LevelsPlayed, $"{session.Drops} drops");
    }

    [Theory]
    [InlineData(2, 2)]
    [InlineData(7, 9)]
    [InlineData(50, 50)]
    public void A_generated_board_has_its_size_a_colour_cube_and_empty_rows_on_top(int columns, int rows)
    {
        var layout = GeneratedLevel.Create(columns, rows, seed: 1);

        Assert.Equal((columns, rows), (layout.Columns, layout.Rows));
        Assert.True(layout.CountColourCubes() >= 1);
        for (int column = 0; column < columns; column++) Assert.Equal(LevelCellKind.Empty, layout[column, rows - 1].Kind);
        Assert.Equal(layout.CountColourCubes(), GeneratedLevel.Create(columns, rows, seed: 1).CountColourCubes());
    }
}
