using System.Text;
using Cratefall.Engine;
using Cratefall.Fuzzing;
using Cratefall.Game.Replays;
using CsCheck;

namespace Cratefall.Game.Tests.Replays;

/// <summary>
/// Whatever bytes a replay file holds, reading them gives a replay or a problem in plain words, never an exception;
/// a replay read is one the game can play (moves in frame order, known rules, a result it can hold) and reads back
/// the same once written again.
/// </summary>
[Trait("Category", "Fuzz")]
public sealed class ReplayFileFuzzTests
{
    static readonly string[] Valid = [Sample(withMoves: true), Sample(withMoves: false)];

    static readonly string[] Words =
    [
        "cratefall-replay 1", "cratefall-replay 2", "cratefall-replay 0", "end ", "end 11 ", "=", "game=", "level=", "layout=", "seed=",
        "display=", "rules=", "random-cubes", ",", "ending=", "won", "lost", "open", "moves_used=", "stars=", "board=", " drop ", " undo",
        " shuffle", " remove-colour", " buy ", "ffffffff", "-1", "2147483648", " ", "\r", "\r\n", "\t",
    ];

    static string Sample(bool withMoves)
    {
        var replay = new Replay { GameVersion = "0.1.0", LevelName = "07-little-box", LayoutHash = 0x1234abcd, Seed = 99, DisplayNumber = 7 };
        replay.Rules.Add(ReplayRules.RandomCubes);
        if (withMoves) replay.Moves.AddRange([ReplayMove.Drop(30, 1), new(80, ReplayMoveKind.Undo), new(900, ReplayMoveKind.BuyMoves, 20), ReplayMove.Drop(950, 4)]);
        replay.Result = new ReplayResult(ReplayEnding.Lost, 1, 0, 0xcafe);
        return Encoding.UTF8.GetString(ReplayFile.Write(replay));
    }

    /// <summary>Edited texts, most sealed again with a right end line so the lines themselves are read.</summary>
    static readonly Gen<byte[]> Files = Gen.Frequency(
        (3, TextMutation.Of(Valid, Words).Select(t => Encoding.UTF8.GetBytes(t))),
        (5, TextMutation.Of(Valid, Words).Select(Sealed)),
        (1, Gen.Byte.Array[0, 2_048]),
        (1, Gen.Byte.Array[0, 2_048].Select(b => Sealed("cratefall-replay 1\n" + Encoding.UTF8.GetString(b)))));

    /// <summary>The text's lines before its end line, sealed with the right count and checksum.</summary>
    static byte[] Sealed(string text)
    {
        var lines = text.Replace("\r\n", "\n").Split('\n').ToList();
        if (lines.Count > 0 && lines[^1].Length == 0) lines.RemoveAt(lines.Count - 1);
        if (lines.Count > 0 && lines[^1].StartsWith("end ", StringComparison.Ordinal)) lines.RemoveAt(lines.Count - 1);
        return CheckedLines.Write(lines);
    }

    [Fact]
    public void Any_bytes_read_as_a_replay_the_game_can_play_and_write_back_the_same_or_give_a_problem()
        => FuzzRun.Check(Files, bytes =>
        {
            bool read = false;
            Replay replay = null!;
            string problem = "";
            Bounded.Call(bytes.Length, () => read = ReplayFile.TryRead(bytes, out replay, out problem));
            if (!read)
            {
                Assert.False(string.IsNullOrWhiteSpace(problem));
                PlainMessage.Check(problem);
                return;
            }
            for (int i = 1; i < replay.Moves.Count; i++) Assert.True(replay.Moves[i].Frame >= replay.Moves[i - 1].Frame);
            Assert.All(replay.Rules, rule => Assert.Contains(rule, ReplayRules.Known));
            Assert.InRange(replay.Result.Stars, 0, Cratefall.Game.Flow.LevelStars.MAX_STARS);
            Assert.True(replay.DisplayNumber >= 1 && replay.LevelName.Length > 0);
            Assert.True(ReplayFile.TryRead(ReplayFile.Write(replay), out var again, out problem), problem);
            Assert.Equal(replay.Moves, again.Moves);
            Assert.Equal((replay.GameVersion, replay.LevelName, replay.LayoutHash, replay.Seed, replay.DisplayNumber, replay.Result),
                (again.GameVersion, again.LevelName, again.LayoutHash, again.Seed, again.DisplayNumber, again.Result));
            Assert.Equal(replay.Rules, again.Rules);
        }, Shown.Bytes, iterations: 4_000);
}
