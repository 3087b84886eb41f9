/*
 * Checks that a recorded win survives being written as a challenge code, and that false or broken
 * codes are refused at the right stage. Read takes the text apart and refuses what is damaged or
 * cannot be played; Verify then plays the moves and refuses a claim they do not give. Forgeries
 * are therefore well-formed codes that must pass Read and fail in Verify, while the damaged ones
 * must already fail in Read. The tests share one recorded win and its code.
 */
using Cratefall.Game.Codes;
using Cratefall.Game.Replays;
using Cratefall.Game.Tests.Fixtures;

namespace Cratefall.Game.Tests.Codes;

/// <summary>A friend's win as a code: read back whole, played again to check it, and a forged result refused.</summary>
[Collection(GameWorldCollection.Name)]
public sealed class ChallengeCodeTests
{
    static readonly Replay Win = Wins.Recorded(Wins.Made, Wins.Seed);
    static readonly string Code = ChallengeCode.Write(Wins.Made, Win);

    [Fact]
    public void A_win_comes_back_from_its_challenge_code_and_its_replay_reproduces_it()
    {
        Assert.StartsWith("CFC1", Code);
        var challenge = ChallengeCode.Read(Code);

        CodeSamples.SameLevel(Wins.Made, challenge.Layout);
        Assert.Equal(Win.Result, challenge.Claimed);
        Assert.Equal(Win.Seed, challenge.Replay.Seed);
        // Moves are compared by kind and amount only, the parts this test expects the code to
        // carry.
        Assert.Equal(Win.Moves.Select(m => (m.Kind, m.Amount)), challenge.Replay.Moves.Select(m => (m.Kind, m.Amount)));
        ChallengeCode.Verify(challenge);
        Assert.Equal(Code, ChallengeCode.Write(challenge.Layout, challenge.Replay));
    }

    /// <summary>
    /// Each entry alters a copy of the win in one respect and keeps it readable. The changed drop,
    /// for example, wraps round by the column count, so it still names a real column and only the
    /// replay can expose it.
    /// </summary>
    public static TheoryData<string, Func<Replay, Replay>> Forgeries => new()
    {
        { "fewer moves claimed", r => With(r, r.Result with { MovesUsed = r.Result.MovesUsed - 1 }) },
        { "the replay cut short of its win, the win still claimed", r => { var f = With(r, r.Result); f.Moves.RemoveAt(f.Moves.Count - 1); return f; } },
        { "a move changed", r => { var f = With(r, r.Result); f.Moves[0] = f.Moves[0] with { Amount = (f.Moves[0].Amount + 1) % Wins.Made.Columns }; return f; } },
        { "more stars claimed", r => With(r, r.Result with { Stars = 3 }) },
        { "another board claimed", r => With(r, r.Result with { BoardHash = r.Result.BoardHash ^ 1 }) },
        { "another deal", r => { var f = With(r, r.Result); f.Seed ^= 1; return f; } },
    };

    [Theory]
    [MemberData(nameof(Forgeries))]
    public void A_challenge_whose_replay_does_not_give_its_claim_is_refused(string forgery, Func<Replay, Replay> forge)
    {
        var forged = forge(Win);
        // Guards the cases themselves: claiming 3 stars would forge nothing if the recorded win
        // already had 3.
        Assert.True(forged.Result != Win.Result || forged.Seed != Win.Seed || forged.Moves.Count != Win.Moves.Count || !forged.Moves.SequenceEqual(Win.Moves), forgery);
        var challenge = ChallengeCode.Read(ChallengeCode.Write(Wins.Made, forged));

        var refusal = Assert.Throws<CodeRefusedException>(() => ChallengeCode.Verify(challenge));
        Assert.True(CodeProblem.ResultNotReproduced == refusal.Problem, $"{forgery}: {refusal.Message}");
        // The claim is named once: what the moves give is said as something else, never as the claim again.
        string claim = CodeTexts.Result(challenge.Claimed);
        // Equal first and last positions mean one mention, but both are -1 when the claim is
        // missing, so the next assertion is needed as well.
        Assert.Equal(refusal.Message.IndexOf(claim, StringComparison.Ordinal), refusal.Message.LastIndexOf(claim, StringComparison.Ordinal));
        Assert.Contains(claim, refusal.Message);
    }

    /// <summary>
    /// After the level and the claim come two bytes counting the moves, high byte first, then a
    /// byte per move with its kind in the upper four bits and its amount in the lower. So 0, 1,
    /// 0x50 is one move of kind 5, which the reader does not know, and 0, 2, 0x00 promises two
    /// moves but holds one. The last entry is the claim of Claim with its star byte set to 0.
    /// </summary>
    public static TheoryData<string, string, CodeProblem> Damaged => new()
    {
        { "a level code", LevelCode.Write(Wins.Made), CodeProblem.OtherKind },
        { "cut short", Code[..^5], CodeProblem.CutShort },
        { "one character changed", Code[..40] + (Code[40] == 'Q' ? 'R' : 'Q') + Code[41..], CodeProblem.Altered },
        { "a newer version", "CFC2" + Code[4..], CodeProblem.NewerVersion },
        { "no replay after the level", Framed([.. LevelBytes()]), CodeProblem.NotPlayable },
        { "a drop past the last column", Framed([.. LevelBytes(), .. Claim(), 0, 1, (byte)Wins.Made.Columns]), CodeProblem.NotPlayable },
        { "an unknown move", Framed([.. LevelBytes(), .. Claim(), 0, 1, 0x50]), CodeProblem.UnknownRule },
        { "fewer moves than it counts", Framed([.. LevelBytes(), .. Claim(), 0, 2, 0x00]), CodeProblem.NotPlayable },
        { "more than its replay", Framed([.. LevelBytes(), .. Claim(), 0, 1, 0x00, 0x00]), CodeProblem.NotPlayable },
        { "no stars claimed", Framed([.. LevelBytes(), 0, 0, 0, 1, 5, 0, 0, 0, 0, 0, 1, 0x00]), CodeProblem.NotPlayable },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_challenge_code_is_refused_with_its_own_reason(string damage, string code, CodeProblem problem)
    {
        var refusal = Assert.Throws<CodeRefusedException>(() => ChallengeCode.Read(code));
        Assert.True(problem == refusal.Problem, $"{damage}: {refusal.Problem}: {refusal.Message}");
    }

    /// <summary>
    /// Forgeries go on to edit the returned replay's moves in place, so they must work on a copy:
    /// the win is shared by the other tests.
    /// </summary>
    static Replay With(Replay replay, ReplayResult result)
    {
        var copy = replay.Copy();
        copy.Result = result;
        return copy;
    }

    static byte[] LevelBytes()
    {
        // The challenge's own level part, read off a level code of the same level.
        var (_, _, content) = CodeText.Read(LevelCode.Write(Wins.Made));
        return content;
    }

    /// <summary>A seed of 1, a win of 5 moves with one star on a board hash of 0.</summary>
    static byte[] Claim() => [0, 0, 0, 1, 5, 1, 0, 0, 0, 0];

    /// <summary>
    /// Writes the content with a matching check, so a refusal comes from the content itself and not
    /// from the frame around it.
    /// </summary>
    static string Framed(byte[] content) => CodeText.Write(CodeKind.Challenge, CodeText.ChallengeVersion, content);
}
