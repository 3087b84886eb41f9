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
    public MatchResult Play(int level, int seed, IBot bot) => PlayDealt(level, LevelManager.DealSeed(seed, 1, 1, 0), bot);

    /// <summary>As <see cref="Play"/>, dealt from <paramref name="gameplaySeed"/> itself: the deal of a level everyone plays alike.</summary>
    public MatchResult PlayDealt(int level, int gameplaySeed, IBot bot)
    {
        var layout = layouts[level];
        ending = null;
        game.Scene.LevelManager.DealNextLoadFrom(gameplaySeed);
        var played = game.LoadLevel(level + 1);
        while (ending is null)
        {
            view.Capture(played);
            int column = bot.ChooseColumn(view);
            game.DropInColumn(column);
            // A tap that drops nothing would leave the level waiting for ever; that is a fault of the touch path.
            if (played.cubeDropper.CubesLeft == view.MovesLeft)
                throw new InvalidOperationException($"{layout.Name}: a tap over column {column} dropped no cube.");
        }
        return new MatchResult(ending.Value, CubeDropper.START_MOVES - played.cubeDropper.CubesLeft, played.cubeBoard.CubesLeft);
    }

    public void Dispose() => game.Dispose();

    void Listen()
    {
        Level.LevelCompleted += _ => ending ??= LevelEnding.Cleared;
        Level.LevelFailed += ranOutOfMoves => ending ??= ranOutOfMoves ? LevelEnding.OutOfMoves : LevelEnding.ColumnFull;
    }
}
