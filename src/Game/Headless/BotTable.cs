using Cratefall.Game.Flow;
using Cratefall.Game.Levels;
using Cratefall.Game.Play;
using Cratefall.Game.Scene;

namespace Cratefall.Game.Headless;

/// <summary>
/// Plays matches one after another on one headless game of a level set: before each move the bot sees what a
/// player sees, and its choice goes in as a tap over the column, through the same touch path as a finger. The
/// level's first report decides the result, as it does for the game flow. Each match is dealt exactly as a fresh
/// game of that one level and seed would deal it, and the levels' copies are kept and reset between matches, so a
/// long run builds each level once and keeps no garbage collector busy.
/// </summary>
public sealed class BotTable : IDisposable
{
    readonly IReadOnlyList<LevelLayout> layouts;
    readonly HeadlessGame game;
    readonly BoardView view = new();
    readonly PowerUpPolicy policy = new();
    LevelEnding? ending;

    public BotTable(IReadOnlyList<LevelLayout> layouts)
    {
        this.layouts = layouts;
        game = new HeadlessGame(levels: layouts, options: new GameSceneOptions { KeepLevelCopies = true }, listen: Listen);
    }

    /// <summary>
    /// Plays level <paramref name="level"/> (its place in the set, from 0) to its end, dealt as a fresh game of that one
    /// level and seed <paramref name="seed"/> deals it at its first load.
    /// </summary>
    public MatchResult Play(int level, int seed, IBot bot) => Play(level, seed, bot, PowerUpHand.None);

    /// <summary>
    /// As <see cref="Play(int, int, IBot)"/>, the bot holding <paramref name="hand"/> and no coins, and spending the
    /// charges as <see cref="PowerUpPolicy"/> does. A press the game refuses (nothing for it to do) is not tried again
    /// before the next drop.
    /// </summary>
    public MatchResult Play(int level, int seed, IBot bot, PowerUpHand hand) => PlayDealt(level, LevelManager.DealSeed(seed, 1, 1, 0), bot, hand);

    /// <summary>As <see cref="Play(int, int, IBot)"/>, dealt from <paramref name="gameplaySeed"/> itself: the deal of a level everyone plays alike.</summary>
    public MatchResult PlayDealt(int level, int gameplaySeed, IBot bot) => PlayDealt(level, gameplaySeed, bot, PowerUpHand.None);

    MatchResult PlayDealt(int level, int gameplaySeed, IBot bot, PowerUpHand hand)
    {
        var layout = layouts[level];
        ending = null;
        game.Scene.LevelManager.DealNextLoadFrom(gameplaySeed);
        var played = game.LoadLevel(level + 1);
        var wallet = game.Scene.PowerUpManager;
        (wallet.availableUndoPowerUp, wallet.availableShufflePowerUp, wallet.availableRemoveColorPowerUp, wallet.availableCoins) =
            (hand.Undo, hand.Shuffle, hand.RemoveColour, 0);
        bool lastDropClearedNothing = false;
        while (ending is null)
        {
            view.Capture(played);
            if (!hand.IsEmpty && UsePowerUp(wallet, lastDropClearedNothing))
            {
                lastDropClearedNothing = false;
                continue;
            }
            int cubesBefore = played.cubeBoard.CubesLeft;
            int column = bot.ChooseColumn(view);
            game.DropInColumn(column);
            // A tap that drops nothing would leave the level waiting for ever; that is a fault of the touch path.
            if (played.cubeDropper.CubesLeft == view.MovesLeft)
                throw new InvalidOperationException($"{layout.Name}: a tap over column {column} dropped no cube.");
            // The landed cube is one more on the board unless it cleared with its group.
            lastDropClearedNothing = played.cubeBoard.CubesLeft > cubesBefore;
        }
        return new MatchResult(ending.Value, played.cubeDropper.StartMoves - played.cubeDropper.CubesLeft, played.cubeBoard.CubesLeft);
    }

    /// <summary>
    /// Presses what the policy picks and waits for the board to settle; answers whether the press was taken: its charge
    /// spent, or the level over (a win may hand out charges again at once, so the count alone cannot tell).
    /// </summary>
    bool UsePowerUp(PowerUpManager wallet, bool lastDropClearedNothing)
    {
        var choice = policy.Choose(view, wallet, lastDropClearedNothing);
        if (choice == PowerUpPolicy.Choice.Drop) return false;
        int charges = PowerUpPolicy.Charges(wallet, choice);
        PowerUpPolicy.Press(wallet, choice);
        game.WaitUntilReady();
        return ending is not null || PowerUpPolicy.Charges(wallet, choice) < charges;
    }

    public void Dispose() => game.Dispose();

    void Listen()
    {
        Level.LevelCompleted += _ => ending ??= LevelEnding.Cleared;
        Level.LevelFailed += ranOutOfMoves => ending ??= ranOutOfMoves ? LevelEnding.OutOfMoves : LevelEnding.ColumnFull;
    }
}
