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

    /// <summary>The first challenge's content: the level, the claim and the moves, as its check sees them.</summary>
    static readonly byte[] Content = CodeText.Read(Codes[0]).Content;

    /// <summary>Where the moves begin: the win is all drops, a byte each.</summary>
    static readonly int MovesStart = Content.Length - ChallengeCode.Read(Codes[0]).Replay.Moves.Count;

    /// <summary>Anywhere, or among the moves, where a change still reads and the check has a replay to play.</summary>
    static readonly Gen<int> Places = Gen.OneOf(Gen.Int[0, Content.Length - 1], Gen.Int[MovesStart, Content.Length - 1]);

    /// <summary>A move the reader takes: a drop into one of the level's columns, an undo, a power-up or moves bought.</summary>
    static readonly Gen<byte> Move = Gen.Select(Gen.Int[0, 4], Gen.Int[0, Wins.Made.Columns - 1], (kind, column) => (byte)(kind << 4 | column));

    /// <summary>
    /// Content changed in a few bytes, then cut or lengthened, and framed afresh with a check that matches: what a
    /// forger who knows the format pastes. It reaches past the frame into the level, the claim and the moves.
    /// </summary>
    static readonly Gen<string> Forged = Gen.Select(Places.Array[1, 4], Gen.OneOf(Gen.Byte, Move).Array[1, 4], Gen.Int[0, 2], (places, values, end) =>
    {
        var bytes = (byte[])Content.Clone();
        for (int i = 0; i < places.Length; i++) bytes[places[i]] = values[i % values.Length];
        if (end == 1) bytes = bytes[..places[0]];
        if (end == 2) bytes = [.. bytes, .. values];
        return CodeText.Write(CodeKind.Challenge, CodeText.ChallengeVersion, bytes);
    });

    [Fact]
    public void Forged_challenges_are_read_as_the_code_screen_reads_them_then_checked_or_refused_with_a_plain_message()
        => FuzzRun.Check(Forged, text =>
        {
            Challenge? challenge = null;
            var refusal = Bounded.Call<CodeRefusedException>(text.Length, () => challenge = LevelCode.ReadAny(text).Challenge);
            if (refusal is null)
            {
                Assert.NotNull(challenge);
                refusal = Record.Exception(() => ChallengeCode.Verify(challenge!)) switch
                {
                    null => null,
                    CodeRefusedException refused => refused,
                    var other => throw other,
                };
            }
            if (refusal is not null) PlainMessage.Check(refusal.Message);
        }, Shown.Text, iterations: 400);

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
