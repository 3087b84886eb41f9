using System.Globalization;
using Cratefall.Game.Headless;
using Cratefall.Game.Levels;

namespace Cratefall.Game.Editor;

/// <summary>Every word the level editor and the player's own levels show, in one place.</summary>
public static class EditorTexts
{
    public const string MakeCaption = "Make";
    public const string TestHudTitle = "Test";
    public const string OwnHudTitle = "Mine";
    public const string Heading = "Make a level";
    public const string SizeRule = "4 to 10 columns, at most one row more than columns";
    public const string Columns = "Columns";
    public const string Rows = "Rows";
    public const string Undo = "Undo";
    public const string Redo = "Redo";
    public const string Mirror = "Mirror";
    public const string Clear = "Clear";
    public const string RandomCubesOn = "Dice: on";
    public const string RandomCubesOff = "Dice: off";
    public const string Save = "Save";
    public const string CopyCode = "Copy code";
    public const string PasteCode = "Paste code";
    public const string PlayTest = "Play";
    public const string Back = "Back";
    public const string NamePlaceholder = "Type a name";
    /// <summary>The name the board goes by while it is drawn and tested, before it is saved under the player's.</summary>
    public const string DraftName = "my-level.level";
    public const string FileComment = "Made in the level editor.";
    public const string MyLevelsCaption = "My levels";
    public const string MyLevelsEmpty = "No levels yet: make one with Make on the title.";
    public const string Checking = "The bots are playing it…";
    public const string NeedsCube = "Paint a colour cube to start the check.";
    public const string NoName = "Type a name for the level first.";
    public const string CodeCopied = "The level's code is on the clipboard.";

    public static string CheckFailed(string why) => $"The check stopped: {why}";

    public static string Measured(int seeds) => FormattableString.CurrentCulture($"Played by both bots on {seeds} deals each:");

    public static string Size(int columns, int rows) => FormattableString.CurrentCulture($"{columns} x {rows}");

    public static string Saved(string fileName) => $"Saved as {fileName} in your levels.";

    public static string NotSaved(string why) => $"Not saved: {why}";

    public static string Imported(int columns, int rows) => FormattableString.CurrentCulture($"A {columns} x {rows} level from the code is on the board.");

    public static string NotImported(string why) => $"Not taken: {why}";

    public static string TooBig(int columns, int rows) => FormattableString.CurrentCulture($"Not taken: the code's board is {columns} x {rows}, and the editor makes {SizeRule}.");

    public static string Colours(IReadOnlyCollection<string> colours, bool randomCubes) => colours.Count == 0
        ? "The next cubes draw from the colours on the board."
        : $"The next cubes draw from: {string.Join(", ", colours)}{(randomCubes ? " (any of them while four or more are left)" : " (only those still on the board)")}";

    /// <summary>One bot's line: its win rate over the seeds and its mean moves on a win.</summary>
    public static string Bot(string bot, BotStats stats) => stats.Wins == 0
        ? FormattableString.CurrentCulture($"{bot}: wins {stats.WinRate:F1} %")
        : FormattableString.CurrentCulture($"{bot}: wins {stats.WinRate:F1} %, in {stats.MeanMovesOnWin:F1} moves on a win");

    public static string GreedyBot(BotStats stats) => Bot("Casual bot", stats);
    public static string StrongBot(BotStats stats) => Bot("Thoughtful bot", stats);

    /// <summary>What ended most of each bot's losses, as the level tool's report names it.</summary>
    public static string Losses(BotStats greedy, BotStats strong) =>
        greedy.Losses == 0 && strong.Losses == 0 ? "No losses" : $"Most losses: casual {Cause(greedy)}, thoughtful {Cause(strong)}";

    static string Cause(BotStats stats) => stats.MainLossCause switch
    {
        LevelEnding.OutOfMoves => "out of moves",
        LevelEnding.ColumnFull => "a full column",
        _ => "none",
    };

    public static string Stars(StarThresholds? stars) => stars is { } s
        ? FormattableString.CurrentCulture($"Stars: 3 in {s.ThreeStars} moves or fewer, 2 in {s.TwoStars}")
        : "Stars: none measured (the thoughtful bot never wins)";

    public static string Rules(IReadOnlyList<PlayRules.Broken> broken) => broken.Count == 0
        ? "Fair: it keeps every rule of the level tool"
        : "Breaks: " + string.Join("; ", broken.Select(Rule));

    static string Rule(PlayRules.Broken broken) => broken.Rule switch
    {
        PlayRules.Rule.NoColourCube => "no colour cube to clear",
        PlayRules.Rule.FullColumns => FormattableString.CurrentCulture($"{broken.Figure} full column(s) at the start"),
        PlayRules.Rule.StrongUnder => FormattableString.CurrentCulture($"the thoughtful bot wins {broken.Figure:F1} %, under {PlayRules.StrongMinimum} %"),
        _ => FormattableString.CurrentCulture($"the casual bot wins {broken.Figure:F1} %, under {PlayRules.GreedyMinimum} %"),
    };

    /// <summary>A row of "My levels": the level's name and size, and its best.</summary>
    public static string OwnRow(LevelLayout layout, (int Stars, int MovesUsed) best) =>
        $"{Path.GetFileNameWithoutExtension(layout.Name)}  {Size(layout.Columns, layout.Rows)}  " + (best.Stars == 0
            ? "not won yet"
            : string.Create(CultureInfo.CurrentCulture, $"best {best.Stars} stars, {best.MovesUsed} moves"));

    public static string Unreadable(string fileName, string problem) => $"{fileName} does not read: {problem}";

    public const string Previous = "Previous";
    public const string Next = "Next";
}
