using Cratefall.Fuzzing;
using Cratefall.Game.Codes;
using Cratefall.Game.Replays;
using Cratefall.Game.Tests.Fixtures;
using CsCheck;

namespace Cratefall.Game.Tests.Codes;

/// <summary>
/// Any text pasted as a challenge either reads as a playable level with a replay whose moves fit it, whose own code
/// reads back the same, or is refused with a <see cref="CodeRefusedException"/> and a plain message. (Whether the
/// replay holds up is the check's business: <see cref="ChallengeCodeTests"/>.)
/// </summary>
[Trait("Category", "Fuzz")]
[Collection(GameWorldCollection.Name)]
public sealed class ChallengeCodeFuzzTests
{
    static readonly string[] Codes = [ChallengeCode.Write(Wins.Made, Wins.Recorded(Wins.Made, Wins.Seed)), ChallengeCode.Write(Wins.Made, Wins.Recorded(Wins.Made, Wins.Seed + 1))];

    static readonly string[] Words = ["CF", "CFC", "CFC1", "CFL1", "CFC2", "cfc1", "0", "1", "O", "I", "L", "U", "Z", "-", " ", "\n", Codes[0]];

    [Fact]
    public void Edited_challenges_read_or_are_refused_with_a_plain_message()
        => FuzzRun.Check(TextMutation.Of(Codes, Words), ReadsOrRefuses, Shown.Text, iterations: 5_000);

    [Fact]
    public void Hostile_text_reads_or_is_refused_with_a_plain_message()
        => FuzzRun.Check(Gen.OneOf(HostileText.Text(Words, 200), HostileText.AnyChars(2_000)), ReadsOrRefuses, Shown.Text, iterations: 2_000);

    static void ReadsOrRefuses(string text)
    {
        Challenge? challenge = null;
        var refusal = Bounded.Call<CodeRefusedException>(text.Length, () => challenge = ChallengeCode.Read(text));
        if (refusal is not null)
        {
            Assert.False(string.IsNullOrWhiteSpace(refusal.Message));
            PlainMessage.Check(refusal.Message);
            return;
        }
        PlayableLayout.Check(challenge!.Layout);
        Assert.All(challenge.Replay.Moves, move => Assert.True(move.Kind != ReplayMoveKind.Drop || move.Amount < challenge.Layout.Columns));
        var again = ChallengeCode.Read(ChallengeCode.Write(challenge.Layout, challenge.Replay));
        CodeSamples.SameLevel(challenge.Layout, again.Layout);
        Assert.Equal(challenge.Claimed, again.Claimed);
        Assert.Equal(challenge.Replay.Moves, again.Replay.Moves);
    }
}
