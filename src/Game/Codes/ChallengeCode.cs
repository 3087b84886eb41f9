using System.Buffers.Binary;
using Cratefall.Game.Headless;
using Cratefall.Game.Levels;
using Cratefall.Game.Replays;

namespace Cratefall.Game.Codes;

/// <summary>
/// A friend's win as a code (see <see cref="CodeText"/> for the frame): the level's own code content, then the win's
/// replay without its frames (a challenge is checked and played, not watched at the friend's pace). Version 1:
/// <code>
/// the level, as in a level code
/// 4 bytes  the seed the level was dealt from
/// byte     the moves the win used; byte its stars; 4 bytes the hash of the board it ended on
/// 2 bytes  the number of moves, then each move: a byte of its kind (high four bits: 0 a drop, 1 undo, 2 shuffle,
///          3 remove colour, 4 moves bought) and a drop's column (low four bits); moves bought add a byte of how many
/// </code>
/// Reading checks only the form; <see cref="Verify"/> plays the replay again and refuses a result it does not give.
/// </summary>
public static class ChallengeCode
{
    /// <summary>The frames between two moves of a replay made from a challenge, had it to be watched.</summary>
    const int FramesApart = 30;
    const int KindShift = 4, LowBits = 15;

    /// <summary>The code of <paramref name="replay"/>, a win on <paramref name="layout"/>.</summary>
    public static string Write(LevelLayout layout, Replay replay)
    {
        ArgumentNullException.ThrowIfNull(layout);
        ArgumentNullException.ThrowIfNull(replay);
        if (replay.Result.Ending != ReplayEnding.Won) throw new ArgumentException("A challenge is a won level's replay.", nameof(replay));
        var bytes = new List<byte>(LevelCode.Content(layout));
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, replay.Seed);
        bytes.AddRange(word);
        bytes.Add((byte)Math.Min(replay.Result.MovesUsed, byte.MaxValue));
        bytes.Add((byte)replay.Result.Stars);
        BinaryPrimitives.WriteUInt32BigEndian(word, replay.Result.BoardHash);
        bytes.AddRange(word);
        bytes.Add((byte)(replay.Moves.Count >> 8));
        bytes.Add((byte)replay.Moves.Count);
        foreach (var move in replay.Moves)
        {
            bytes.Add((byte)((int)move.Kind << KindShift | (move.Kind == ReplayMoveKind.Drop ? move.Amount & LowBits : 0)));
            if (move.Kind == ReplayMoveKind.BuyMoves) bytes.Add((byte)Math.Min(move.Amount, byte.MaxValue));
        }
        return CodeText.Write(CodeKind.Challenge, CodeText.ChallengeVersion, bytes.ToArray());
    }

    /// <summary>The level and the friend's replay a code holds; a code refused says why in a <see cref="CodeRefusedException"/>.</summary>
    public static Challenge Read(string? text)
    {
        var (kind, _, content) = CodeText.Read(text);
        if (kind != CodeKind.Challenge) throw CodeText.Refused(CodeProblem.OtherKind, CodeTexts.OtherKind(wantedChallenge: true));
        return FromContent(content);
    }

    /// <summary>Plays the friend's replay again, headless: the challenge holds when it gives the result it claims.</summary>
    public static void Verify(Challenge challenge)
    {
        var (replayed, problem) = PlayAgain(challenge);
        if (replayed != challenge.Replay.Result) throw NotReproduced(challenge, replayed, problem);
    }

    /// <summary>What the friend's replay gives when played again, headless, and what stopped it where something did.</summary>
    public static (ReplayResult? Replayed, string Problem) PlayAgain(Challenge challenge)
    {
        var replayed = ReplayRun.Play(challenge.Replay, [challenge.Layout], out string problem);
        return (replayed, problem);
    }

    /// <summary>The refusal of a challenge whose replay gave another result than it claims, worded where it is made.</summary>
    public static CodeRefusedException NotReproduced(Challenge challenge, ReplayResult? replayed, string problem) =>
        CodeText.Refused(CodeProblem.ResultNotReproduced,
            CodeTexts.ResultNotReproduced(CodeTexts.Result(challenge.Replay.Result), CodeTexts.Replayed(challenge.Replay.Result, replayed, problem)));

    internal static Challenge FromContent(ReadOnlySpan<byte> content)
    {
        int at = 0;
        var layout = LevelCode.FromContent(content, ref at);
        if (content.Length - at < 4 + 2 + 4 + 2) throw NotPlayable("its replay is missing");
        var replay = new Replay();
        replay.Begin("challenge", ReplayCheck.NameOf(layout), ReplayHashes.Layout(layout), BinaryPrimitives.ReadInt32BigEndian(content[at..]), 1);
        at += 4;
        int movesUsed = content[at++], stars = content[at++];
        uint board = BinaryPrimitives.ReadUInt32BigEndian(content[at..]);
        at += 4;
        if (stars is < 1 or > Flow.LevelStars.MAX_STARS) throw NotPlayable($"it claims {stars} stars");
        replay.Result = new ReplayResult(ReplayEnding.Won, movesUsed, stars, board);
        if (layout.RandomCubes) replay.Rules.Add(ReplayRules.RandomCubes);
        int count = content[at] << 8 | content[at + 1];
        at += 2;
        for (int i = 0; i < count; i++)
        {
            if (at >= content.Length) throw NotPlayable("its replay is cut off");
            int kind = content[at] >> KindShift, low = content[at] & LowBits;
            at++;
            if (kind > (int)ReplayMoveKind.BuyMoves) throw CodeText.Refused(CodeProblem.UnknownRule, CodeTexts.UnknownRule);
            if (kind == (int)ReplayMoveKind.Drop && low >= layout.Columns) throw NotPlayable($"a drop goes into column {low + 1} of {layout.Columns}");
            int amount = kind == (int)ReplayMoveKind.Drop ? low : 0;
            if (kind == (int)ReplayMoveKind.BuyMoves)
            {
                if (at >= content.Length) throw NotPlayable("its replay is cut off");
                amount = content[at++];
            }
            replay.Moves.Add(new ReplayMove((i + 1) * FramesApart, (ReplayMoveKind)kind, amount));
        }
        if (at != content.Length) throw NotPlayable("it holds more than its replay");
        return new Challenge(layout, replay);
    }

    static CodeRefusedException NotPlayable(string why) => CodeText.Refused(CodeProblem.NotPlayable, CodeTexts.NotPlayable(why));
}

/// <summary>A level and a friend's replay of a win on it, the replay named after the level as the code reads it.</summary>
public sealed record Challenge(LevelLayout Layout, Replay Replay)
{
    public ReplayResult Claimed => Replay.Result;
}
