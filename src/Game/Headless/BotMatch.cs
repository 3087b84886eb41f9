using Cratefall.Game.Levels;
using Cratefall.Game.Play;

namespace Cratefall.Game.Headless;

/// <summary>
/// Plays one level from its start to its end with a bot, headless and at full speed: before each move the bot
/// sees what a player sees, and its choice goes in as a tap over the column, through the same touch path as a
/// finger. The level's first report decides the result, as it does for the game flow. Each match has a world of
/// its own, so matches on other threads run beside it.
/// </summary>
public static class BotMatch
{
    public static MatchResult Play(LevelLayout layout, int seed, IBot bot)
    {
        LevelEnding? ending = null;
        void Completed(int _) => ending ??= LevelEnding.Cleared;
        void Failed(bool ranOutOfMoves) => ending ??= ranOutOfMoves ? LevelEnding.OutOfMoves : LevelEnding.ColumnFull;

        using var game = new HeadlessGame(seed, [layout]);
        // Heard in the match's own world, which its making left current on this thread.
        Level.LevelCompleted += Completed;
        Level.LevelFailed += Failed;
        try
        {
            var level = game.LoadLevel(1);
            var view = new BoardView();
            while (ending is null)
            {
                view.Capture(level);
                int column = bot.ChooseColumn(view);
                game.DropInColumn(column);
                // A tap that drops nothing would leave the level waiting for ever; that is a fault of the touch path.
                if (level.cubeDropper.CubesLeft == view.MovesLeft)
                    throw new InvalidOperationException($"{layout.Name}: a tap over column {column} dropped no cube.");
            }
            return new MatchResult(ending.Value, CubeDropper.START_MOVES - level.cubeDropper.CubesLeft, level.cubeBoard.CubesLeft);
        }
        finally
        {
            Level.LevelCompleted -= Completed;
            Level.LevelFailed -= Failed;
        }
    }
}
