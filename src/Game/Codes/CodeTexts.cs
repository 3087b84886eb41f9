using Cratefall.Engine;
using Cratefall.Game.Locale;
using Cratefall.Game.Replays;
using Cratefall.Game.Util;

namespace Cratefall.Game.Codes;

/// <summary>
/// Every sentence the player reads about a code, in the language of the moment (the words are in <see cref="Texts"/>).
/// Made where the code is read, so a reader running where no game is alive speaks English.
/// </summary>
public static class CodeTexts
{
    public static string Placeholder => Say.Text(Texts.CodePlaceholder);
    public static string Hint => Say.Text(Texts.CodeHint);

    public static string LevelSummary(int columns, int rows, int bestStars, int bestMoves) => bestStars == 0
        ? Say.Format(Texts.CodeLevelNew, Number(columns), Number(rows))
        : Say.Format(Texts.CodeLevelBest, Number(columns), Number(rows), Stars(bestStars), Moves(bestMoves));

    public static string Empty => Say.Text(Texts.CodeEmpty);

    public static string NotACode => Say.Text(Texts.NotACode);

    public static string OtherKind(bool wantedChallenge) => Say.Text(wantedChallenge ? Texts.LevelNotChallenge : Texts.ChallengeNotLevel);

    public static string NewerVersion(int version, int known) => Say.Format(Texts.CodeNewer, Number(version), Number(known));

    public static string BadCharacter(char c, int position) => Say.Format(Texts.CodeBadCharacter, VisibleText.Of(c.ToString()), Number(position));

    public static string CutShort => Say.Text(Texts.CodeCutShort);

    public static string TooLong => Say.Text(Texts.CodeTooLong);

    public static string Altered => Say.Text(Texts.CodeAltered);

    public static string UnknownRule => Say.Text(Texts.CodeUnknownRule);

    public static string NotPlayable(string why) => Say.Format(Texts.CodeNotPlayable, why);

    public static string Checking => Say.Text(Texts.CheckingChallenge);

    /// <summary>A replay's result as a sentence's part: "a win in 31 moves with 3 stars".</summary>
    public static string Result(ReplayResult result) => result.Ending switch
    {
        ReplayEnding.Won => Say.Format(Texts.ResultWin, Moves(result.MovesUsed), Stars(result.Stars)),
        ReplayEnding.Lost => Say.Format(Texts.ResultLoss, Moves(result.MovesUsed)),
        _ => Say.Format(Texts.ResultLeft, Moves(result.MovesUsed)),
    };

    public static string FriendCleared(ReplayResult result) => Say.Format(Texts.FriendCleared, Moves(result.MovesUsed), Stars(result.Stars));

    /// <summary>The friend's result and the player's own on the same level and deal.</summary>
    public static string ChallengeSummary(ReplayResult friend, int bestStars, int bestMoves) => bestStars == 0
        ? Say.Format(Texts.ChallengeNew, FriendCleared(friend))
        : Say.Format(Texts.ChallengeBest, FriendCleared(friend), Stars(bestStars), Moves(bestMoves));

    /// <summary>What a replay played again gave: its result, and what stopped it where something did.</summary>
    public static string Replayed(ReplayResult claimed, ReplayResult? replayed, string problem) => replayed is not { } played ? problem
        // The same ending, moves and stars on another board would read as the claim said twice; say what differs.
        : played with { BoardHash = claimed.BoardHash } == claimed ? Say.Text(Texts.OtherBoard)
        : problem.Length > 0 ? Say.Format(Texts.ResultWithProblem, Result(played), problem) : Result(played);

    public static string ResultNotReproduced(string claimed, string replayed) => Say.Format(Texts.NotReproduced, claimed, replayed);

    static string Moves(int moves) => Say.Count(Texts.MovesCount, moves);

    static string Stars(int stars) => Say.Count(Texts.StarsCount, stars);

    static string Number(int n) => n.ToString(GameCulture.Current);
}
