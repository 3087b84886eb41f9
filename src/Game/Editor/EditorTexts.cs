using Cratefall.Game.Headless;
using Cratefall.Game.Levels;
using Cratefall.Game.Locale;
using Cratefall.Game.Util;

namespace Cratefall.Game.Editor;

/// <summary>
/// The level editor's and the player's own levels' sentences, in the player's language: the words are
/// <see cref="Texts"/>' (Texts.Editor.cs), the numbers written in the language's culture.
/// </summary>
public static class EditorTexts
{
    /// <summary>The name the board goes by while it is drawn and tested, before it is saved under the player's.</summary>
    public const string DraftName = "my-level.level";
    /// <summary>The comment a saved level's file starts with; files are the game's, in English.</summary>
    public const string FileComment = "Made in the level editor.";

    public static string Size(int columns, int rows) => Say.Format(Texts.EditorBoardSize, Number(columns), Number(rows));

    public static string Moves(int moves) => Say.Format(Texts.EditorMoves, Number(moves));

    public static string CheckFailed(string why) => Say.Format(Texts.EditorCheckFailed, why);

    public static string Measured(int seeds) => Say.Format(Texts.EditorMeasured, Number(seeds));

    public static string Saved(string fileName) => Say.Format(Texts.EditorSaved, fileName);

    public static string NotSaved(string why) => Say.Format(Texts.EditorNotSaved, why);

    public static string Imported(int columns, int rows) => Say.Format(Texts.EditorImported, Number(columns), Number(rows));

    public static string NotImported(string why) => Say.Format(Texts.EditorNotImported, why);

    public static string TooBig(int columns, int rows) => Say.Format(Texts.EditorTooBig, Number(columns), Number(rows), Say.Text(Texts.EditorSizeRule));

    /// <summary>The colours the next cubes draw from, by the colours on the board and the random-cubes rule.</summary>
    public static string Colours(IReadOnlyList<Board.ColorID> colours, bool randomCubes) => colours.Count == 0
        ? Say.Text(Texts.EditorColoursFromBoard)
        : Say.Format(randomCubes ? Texts.EditorColoursRandom : Texts.EditorColoursOnBoard, string.Join(", ", colours.Select(c => Say.Text(Texts.ColourNames[(int)c]))));

    /// <summary>One bot's line: its win rate over the seeds and its mean moves on a win.</summary>
    static string Bot(GameText bot, BotStats stats) => stats.Wins == 0
        ? Say.Format(Texts.EditorBotWins, Say.Text(bot), Decimal(stats.WinRate))
        : Say.Format(Texts.EditorBotWinsInMoves, Say.Text(bot), Decimal(stats.WinRate), Decimal(stats.MeanMovesOnWin));

    public static string GreedyBot(BotStats stats) => Bot(Texts.EditorCasualBot, stats);
    public static string StrongBot(BotStats stats) => Bot(Texts.EditorThoughtfulBot, stats);

    /// <summary>What ended most of each bot's losses, as the level tool's report names it.</summary>
    public static string Losses(BotStats greedy, BotStats strong) =>
        greedy.Losses == 0 && strong.Losses == 0 ? Say.Text(Texts.EditorNoLosses) : Say.Format(Texts.EditorLosses, Cause(greedy), Cause(strong));

    static string Cause(BotStats stats) => Say.Text(stats.MainLossCause switch
    {
        LevelEnding.OutOfMoves => Texts.EditorOutOfMoves,
        LevelEnding.ColumnFull => Texts.EditorFullColumn,
        _ => Texts.EditorNoCause,
    });

    public static string Stars(StarThresholds? stars) => stars is { } s
        ? Say.Format(Texts.EditorStars, Number(s.ThreeStars), Number(s.TwoStars))
        : Say.Text(Texts.EditorNoStars);

    public static string Rules(IReadOnlyList<PlayRules.Broken> broken) => broken.Count == 0
        ? Say.Text(Texts.EditorFair)
        : Say.Format(Texts.EditorBreaks, string.Join("; ", broken.Select(Rule)));

    static string Rule(PlayRules.Broken broken) => broken.Rule switch
    {
        PlayRules.Rule.NoColourCube => Say.Text(Texts.EditorRuleNoColourCube),
        PlayRules.Rule.FullColumns => Say.Format(Texts.EditorRuleFullColumns, Number((int)broken.Figure)),
        PlayRules.Rule.StrongUnder => Say.Format(Texts.EditorRuleStrongUnder, Decimal(broken.Figure), Number((int)PlayRules.StrongMinimum)),
        _ => Say.Format(Texts.EditorRuleGreedyUnder, Decimal(broken.Figure), Number((int)PlayRules.GreedyMinimum)),
    };

    /// <summary>A row of "My levels": the level's name and size, and its best.</summary>
    public static string OwnRow(LevelLayout layout, (int Stars, int MovesUsed) best)
    {
        string name = Path.GetFileNameWithoutExtension(layout.Name), size = Size(layout.Columns, layout.Rows);
        return best.Stars == 0
            ? Say.Format(Texts.EditorOwnRowNew, name, size)
            : Say.Format(Texts.EditorOwnRowBest, name, size, Say.Count(Texts.StarsCount, best.Stars), Say.Count(Texts.MovesCount, best.MovesUsed));
    }

    public static string Unreadable(string fileName, string problem) => Say.Format(Texts.EditorUnreadable, fileName, problem);

    static string Number(int n) => n.ToString(GameCulture.Current);

    static string Decimal(double value) => value.ToString("F1", GameCulture.Current);
}
