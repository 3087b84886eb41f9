using System.Globalization;
using Cratefall.Engine;
using Cratefall.Game.Replays;

namespace Cratefall.Game.Codes;

/// <summary>Every sentence the player reads about a code, and the code screen's words, in one place.</summary>
public static class CodeTexts
{
    public const string Heading = "Play a code", Paste = "Paste", Play = "Play", Back = "Back";
    public const string Placeholder = "Paste or type a code";
    public const string Hint = "Paste a level or challenge code a friend sent you, or type it in.";

    public static string LevelSummary(int columns, int rows, int bestStars, int bestMoves) => bestStars == 0
        ? string.Create(CultureInfo.InvariantCulture, $"A {columns} x {rows} level, not cleared by you yet.")
        : string.Create(CultureInfo.InvariantCulture, $"A {columns} x {rows} level. Your best: {Stars(bestStars)} in {Moves(bestMoves)}.");

    public static string Empty => "Nothing was pasted. Copy a level or challenge code first, or type one in.";

    public static string NotACode => "This is not a Cratefall code. Level codes start with CFL and challenge codes with CFC.";

    public static string OtherKind(bool wantedChallenge) => wantedChallenge
        ? "This is a level code, not a challenge code."
        : "This is a challenge code, not a level code.";

    public static string NewerVersion(int version, int known) => string.Create(CultureInfo.InvariantCulture,
        $"This code comes from a newer version of Cratefall (code version {version}; this game reads up to version {known}). Update the game to play it.");

    public static string BadCharacter(char c, int position) => string.Create(CultureInfo.InvariantCulture,
        $"The code holds '{VisibleText.Of(c.ToString())}' at character {position}, which no code has. Copy it again.");

    public static string CutShort => "The code is cut short: its end is missing. Copy the whole code again.";

    public static string TooLong => "The code goes on past its end: something else was pasted with it.";

    public static string Altered => "The code is damaged or mistyped: its check does not match. Copy it again.";

    public static string UnknownRule => "This code asks for a rule this version of Cratefall does not know. Update the game to play it.";

    public static string NotPlayable(string why) => $"This code holds no level the game can play: {why}.";

    public const string Checking = "Checking your friend's result…";

    /// <summary>A replay's result as a sentence's part: "a win in 31 moves with 3 stars".</summary>
    public static string Result(ReplayResult result) => result.Ending switch
    {
        ReplayEnding.Won => string.Create(CultureInfo.InvariantCulture, $"a win in {Moves(result.MovesUsed)} with {Stars(result.Stars)}"),
        ReplayEnding.Lost => string.Create(CultureInfo.InvariantCulture, $"a loss after {Moves(result.MovesUsed)}"),
        _ => string.Create(CultureInfo.InvariantCulture, $"a level left after {Moves(result.MovesUsed)}"),
    };

    public static string FriendCleared(ReplayResult result) => $"A friend cleared this in {Moves(result.MovesUsed)}, {Stars(result.Stars)}.";

    /// <summary>The friend's result and the player's own on the same level and deal.</summary>
    public static string ChallengeSummary(ReplayResult friend, int bestStars, int bestMoves) => bestStars == 0
        ? FriendCleared(friend) + " Play the same level and deal to match it."
        : FriendCleared(friend) + $" You: {Stars(bestStars)} in {Moves(bestMoves)}.";

    static string Moves(int moves) => moves.ToString(CultureInfo.InvariantCulture) + (moves == 1 ? " move" : " moves");

    static string Stars(int stars) => stars.ToString(CultureInfo.InvariantCulture) + (stars == 1 ? " star" : " stars");

    public static string ResultNotReproduced(string claimed, string replayed) =>
        $"This challenge does not hold up: it claims {claimed}, but its moves played again give {replayed}.";
}
