/*
 * Holds the English for the daily level, for level and challenge codes, and for the challenge a
 * won level offers, as entries the Say methods turn into text at the moment of use. Say asks the
 * current world's LanguageManager for the translation and, where there is none, gives the English
 * with its slots filled. Several sentences are built in layers: a count is worded first, goes into
 * a result, and that result goes into a longer message. The wording and punctuation of an entry
 * must therefore suit the one it is put into.
 */
namespace Cratefall.Game.Locale;

public static partial class Texts
{
    // The daily level.
    public static readonly GameText Daily = new(Scene.ChallengeScreensBuilder.DAILY_CAPTION, "daily level");
    public static readonly GameText Practice = new("Practice", "daily level");
    public static readonly GameText CopyResult = new("Copy result", "daily level");
    public static readonly GameText CopiedResult = new("Copied to the clipboard");
    public static readonly GameText DailyNotPlayed = new("One scored try a day; later tries are practice.");
    public static readonly GameText DailyNotCleared = new("Not cleared today; tries now are practice.");
    public static readonly GameText DailyNoLevel = new("No fair level could be made for today. Come back tomorrow.");
    /// <summary>
    /// The percent sign belongs to the text, so the value is the bare number: 40 gives "40 %".
    /// </summary>
    public static readonly GameText DailyProving = new("Checking today's level is fair: {0} %");
    public static readonly GameText DailyFailed = new("Today's level could not be checked: {0}");
    /// <summary>
    /// Columns come before rows: 7, 9 and 12 give "7 x 9, par 12".
    /// </summary>
    public static readonly GameText DailyBoard = new("{0} x {1}, par {2}", "columns, rows, par in moves");
    /// <summary>
    /// The slots bring no unit words, so the values must be worded counts such as MovesCount and
    /// StarsCount make: "Cleared today in 12 moves: 3 stars".
    /// </summary>
    public static readonly GameText DailyCleared = new("Cleared today in {0}: {1}", "moves, stars");
    /// <summary>
    /// Stands apart from Streak because a count of 0 there would read "Streak: 0 days".
    /// </summary>
    public static readonly GameText NoStreak = new("No streak yet");
    public static readonly GameText Streak = new("Streak: {0} day", Plural: "Streak: {0} days");
    // A .NET date format: the day's and the month's names come from the language's culture.
    public static readonly GameText DatePattern = new("dddd d MMMM yyyy", "date format");

    // Counts inside sentences.
    public static readonly GameText MovesCount = new("{0} move", "count", "{0} moves");
    /// <summary>
    /// In English, Say.Count turns 1 into "1 star" and gives 0 or 3 the plural. Unlike StarsWon it
    /// has no full stop, so it fits inside a sentence.
    /// </summary>
    public static readonly GameText StarsCount = new("{0} star", "count", "{0} stars");

    // Level and challenge codes.
    public static readonly GameText PlayCode = new(Scene.ChallengeScreensBuilder.CODE_CAPTION);
    public static readonly GameText CodeTitle = new(Cratefall.Game.Codes.CodePlay.HUD_TITLE, "HUD title of a level from a code");
    public static readonly GameText DailyTitle = new(Cratefall.Game.Daily.DailyChallenge.HUD_TITLE, "HUD title of the daily level");
    public static readonly GameText Paste = new("Paste");
    public static readonly GameText CodePlaceholder = new("Paste or type a code");
    public static readonly GameText CodeHint = new("Paste a level or challenge code a friend sent you, or type it in.");
    public static readonly GameText CodeLevelNew = new("A {0} x {1} level, not cleared by you yet.");
    /// <summary>
    /// Stars come before moves here, the reverse of DailyCleared; values passed in that other order
    /// would read "Your best: 12 moves in 3 stars."
    /// </summary>
    public static readonly GameText CodeLevelBest = new("A {0} x {1} level. Your best: {2} in {3}.", "columns, rows, stars, moves");
    public static readonly GameText CodeEmpty = new("Nothing was pasted. Copy a level or challenge code first, or type one in.");
    /// <summary>
    /// The two prefixes are written into the sentence, not filled in, so a change of prefix must be
    /// made here and in the translations too.
    /// </summary>
    public static readonly GameText NotACode = new("This is not a Cratefall code. Level codes start with CFL and challenge codes with CFC.");
    public static readonly GameText LevelNotChallenge = new("This is a level code, not a challenge code.");
    public static readonly GameText ChallengeNotLevel = new("This is a challenge code, not a level code.");
    /// <summary>
    /// The code's own version goes first and the highest one this game reads second: 3 and 2 mean a
    /// version 3 code met a game that stops at 2.
    /// </summary>
    public static readonly GameText CodeNewer = new("This code comes from a newer version of Cratefall (code version {0}; this game reads up to version {1}). Update the game to play it.");
    public static readonly GameText CodeBadCharacter = new("The code holds '{0}' at character {1}, which no code has. Copy it again.");
    public static readonly GameText CodeCutShort = new("The code is cut short: its end is missing. Copy the whole code again.");
    public static readonly GameText CodeTooLong = new("The code goes on past its end: something else was pasted with it.");
    public static readonly GameText CodeAltered = new("The code is damaged or mistyped: its check does not match. Copy it again.");
    public static readonly GameText CodeUnknownRule = new("This code asks for a rule this version of Cratefall does not know. Update the game to play it.");
    /// <summary>
    /// The full stop is in the text, so the reason must come without one.
    /// </summary>
    public static readonly GameText CodeNotPlayable = new("This code holds no level the game can play: {0}.");
    public static readonly GameText CheckingChallenge = new("Checking your friend's result…");
    public static readonly GameText ResultWin = new("a win in {0} with {1}", "moves, stars");
    public static readonly GameText ResultLoss = new("a loss after {0}", "moves");
    public static readonly GameText ResultLeft = new("a level left after {0}", "moves");
    public static readonly GameText ResultWithProblem = new("{0} (the replay {1})", "a result, what stopped its replay");
    public static readonly GameText OtherBoard = new("that result on another board", "what a replay gave: the claimed result, but not its board");
    public static readonly GameText FriendCleared = new("A friend cleared this in {0}, {1}.", "moves, stars");
    public static readonly GameText ChallengeNew = new("{0} Play the same level and deal to match it.", "the friend's result");
    /// <summary>
    /// The first value must be a whole sentence with its full stop, such as FriendCleared gives: "A
    /// friend cleared this in 12 moves, 3 stars. You: 2 stars in 14 moves."
    /// </summary>
    public static readonly GameText ChallengeBest = new("{0} You: {1} in {2}.", "the friend's result, your stars, your moves");
    /// <summary>
    /// Both values are phrases that fit after a verb, as ResultWin, ResultLoss and ResultLeft are:
    /// "it claims a win in 12 moves with 3 stars". OtherBoard fits only the second slot, since
    /// "that result" points back to the first.
    /// </summary>
    public static readonly GameText NotReproduced = new("This challenge does not hold up: it claims {0}, but its moves played again give {1}.");

    // The won level's challenge.
    public static readonly GameText CopyChallenge = new("Copy challenge");
    public static readonly GameText ChallengeCopied = new("Copied!");
}
