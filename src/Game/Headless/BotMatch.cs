using Cratefall.Game.Levels;
using Cratefall.Game.Play;

namespace Cratefall.Game.Headless;

/// <summary>
/// Plays one level from its start to its end with a bot, headless and at full speed: before each move the bot
/// sees what a player sees, and its choice goes in as a tap over the column, through the same touch path as a
/// finger. The level's first report decides the result, as it does for the game flow. The level events are
/// static, so only one match runs in a process at a time.
/// </summary>
public static class BotMatch
{
    public static MatchResult Play(LevelLayout layout, int seed, IBot bot) => Play(layout, seed, bot, PowerUpHand.None);

    /// <summary>
    /// As <see cref="Play(LevelLayout, int, IBot)"/>, the bot holding <paramref name="hand"/> and no coins, and spending
    /// the charges as <see cref="PowerUpPolicy"/> does. A press that the game refuses (nothing for it to do) is not
    /// tried again before the next drop.
    /// </summary>
    public static MatchResult Play(LevelLayout layout, int seed, IBot bot, PowerUpHand hand)
    {
        LevelEnding? ending = null;
        void Completed(int _) => ending ??= LevelEnding.Cleared;
        void Failed(bool ranOutOfMoves) => ending ??= ranOutOfMoves ? LevelEnding.OutOfMoves : LevelEnding.ColumnFull;

        Level.LevelCompleted += Completed;
        Level.LevelFailed += Failed;
        try
        {
            using var game = new HeadlessGame(seed, [layout]);
            var level = game.LoadLevel(1);
            var wallet = game.Scene.PowerUpManager;
            (wallet.availableUndoPowerUp, wallet.availableShufflePowerUp, wallet.availableRemoveColorPowerUp, wallet.availableCoins) =
                (hand.Undo, hand.Shuffle, hand.RemoveColour, 0);
            var policy = hand.IsEmpty ? null : new PowerUpPolicy();
            var view = new BoardView();
            bool lastDropClearedNothing = false;
            while (ending is null)
            {
                view.Capture(level);
                if (policy is not null && UsePowerUp(game, policy, view, lastDropClearedNothing))
                {
                    lastDropClearedNothing = false;
                    continue;
                }
                int cubesBefore = level.cubeBoard.CubesLeft;
                int column = bot.ChooseColumn(view);
                game.DropInColumn(column);
                // A tap that drops nothing would leave the level waiting for ever; that is a fault of the touch path.
                if (level.cubeDropper.CubesLeft == view.MovesLeft)
                    throw new InvalidOperationException($"{layout.Name}: a tap over column {column} dropped no cube.");
                // The landed cube is one more on the board unless it cleared with its group.
                lastDropClearedNothing = level.cubeBoard.CubesLeft > cubesBefore;
            }
            return new MatchResult(ending.Value, CubeDropper.START_MOVES - level.cubeDropper.CubesLeft, level.cubeBoard.CubesLeft);
        }
        finally
        {
            Level.LevelCompleted -= Completed;
            Level.LevelFailed -= Failed;
        }
    }

    /// <summary>Presses what the policy picks and waits for the board to settle; answers whether a charge was spent.</summary>
    static bool UsePowerUp(HeadlessGame game, PowerUpPolicy policy, BoardView view, bool lastDropClearedNothing)
    {
        var wallet = game.Scene.PowerUpManager;
        var choice = policy.Choose(view, wallet, lastDropClearedNothing);
        if (choice == PowerUpPolicy.Choice.Drop) return false;
        int charges = wallet.availableUndoPowerUp + wallet.availableShufflePowerUp + wallet.availableRemoveColorPowerUp;
        PowerUpPolicy.Press(wallet, choice);
        game.WaitUntilReady();
        return wallet.availableUndoPowerUp + wallet.availableShufflePowerUp + wallet.availableRemoveColorPowerUp < charges;
    }
}
