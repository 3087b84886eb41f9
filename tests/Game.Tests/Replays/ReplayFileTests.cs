/*
 * Checks that a replay survives writing and reading, and that files or levels that do not fit are
 * refused with an exact message. Sample gives one replay that Written turns into text, and the
 * tests edit that text to make their cases. An edit that leaves the end line alone tests the
 * damage checks, while one passed through Resealed gets a matching end line and so reaches the
 * checks on the lines themselves. The last test takes the same sample to ReplayCheck, which looks
 * for its level by name and then by layout.
 */
using System.Text;
using Cratefall.Engine;
using Cratefall.Game.Levels;
using Cratefall.Game.Replays;

namespace Cratefall.Game.Tests.Replays;

/// <summary>
/// A replay file reads back as written, also as an editor saves it again; a file that is damaged, cut short, from a
/// newer format, of a level the game does not have (or has changed) or not a replay at all is refused, each with a
/// message of its own.
/// </summary>
public sealed class ReplayFileTests
{
    /// <summary>
    /// The sample's layout hash is taken from this level, so the first text in ForeignLevels must
    /// describe the same board for the replay to find it.
    /// </summary>
    static readonly LevelLayout Level = LevelFileReader.Read("03-small.level", "columns 4\nrows 3\n....\nB...\nRGBR\n");

    /// <summary>
    /// Holds each kind of move used in the format's message, a negative seed and a rule, so that a
    /// round trip covers them. The frames rise from 30 to 410, as the reader demands. A new object
    /// is built at each call, so tests cannot disturb one another.
    /// </summary>
    static Replay Sample()
    {
        var replay = new Replay { GameVersion = "0.1.0", LevelName = "03-small", LayoutHash = ReplayHashes.Layout(Level), Seed = -77, DisplayNumber = 12 };
        replay.Rules.Add(ReplayRules.RandomCubes);
        replay.Moves.AddRange([ReplayMove.Drop(30, 2), new(60, ReplayMoveKind.Undo), new(90, ReplayMoveKind.Shuffle),
            new(120, ReplayMoveKind.RemoveColour), new(400, ReplayMoveKind.BuyMoves, 20), ReplayMove.Drop(410, 0)]);
        replay.Result = new ReplayResult(ReplayEnding.Won, 2, 3, 0xdeadbeef);
        return replay;
    }

    static string Written() => Encoding.UTF8.GetString(ReplayFile.Write(Sample()));

    /// <summary>Lines changed and sealed again with a right end line, as a careful hand edit would.</summary>
    static byte[] Resealed(Func<string, string> edit)
    {
        // The text ends in a line break, so splitting it leaves an empty last piece after the end
        // line. Dropping two pieces removes both, and CheckedLines.Write then adds an end line
        // that fits the edited lines.
        var lines = Written().Split('\n')[..^2];
        var edited = edit(string.Join('\n', lines)).Split('\n');
        return CheckedLines.Write(edited);
    }

    [Fact]
    public void A_replay_reads_back_as_it_was_written_also_saved_again_with_windows_line_ends_and_a_byte_order_mark()
    {
        var expected = Sample();
        // Three forms of the same file: as written, with a byte order mark and Windows line ends,
        // and without the final line break. The checksum was made for the first form, yet the
        // other two must still pass it.
        foreach (var text in new[] { Written(), "\uFEFF" + Written().Replace("\n", "\r\n"), Written().TrimEnd('\n') })
        {
            Assert.True(ReplayFile.TryRead(Encoding.UTF8.GetBytes(text), out var read, out var problem), problem);
            Assert.Equal((expected.GameVersion, expected.LevelName, expected.LayoutHash, expected.Seed, expected.DisplayNumber, expected.Result),
                (read.GameVersion, read.LevelName, read.LayoutHash, read.Seed, read.DisplayNumber, read.Result));
            Assert.Equal(expected.Rules, read.Rules);
            Assert.Equal(expected.Moves, read.Moves);
        }
    }

    public static TheoryData<string, Func<byte[]>, string> RefusedFiles => new()
    {
        { "a move changed", () => Encoding.UTF8.GetBytes(Written().Replace("30 drop 2", "30 drop 3")), "it is damaged (its checksum does not match its contents)" },
        { "cut short", () => Encoding.UTF8.GetBytes(Written()[..^30]), "it is cut short (its end line is missing)" },
        { "a newer format", () => Encoding.UTF8.GetBytes(Written().Replace("cratefall-replay 1", "cratefall-replay 2")), "it was made by a newer version of the game (replay format 2; this game reads format 1)" },
        { "not a replay", () => Encoding.UTF8.GetBytes("cratefall-store 1\nend 0 00000000\n"), "it is not a replay (its first line is \"cratefall-store 1\", not \"cratefall-replay 1\")" },
        { "empty", () => [], "it is not a replay (its first line is \"\", not \"cratefall-replay 1\")" },
        { "a rule unknown here", () => Resealed(t => t.Replace("rules=random-cubes", "rules=random-cubes,gravity-off")), "it plays by a rule this game does not know (\"gravity-off\")" },
        { "a line out of place", () => Resealed(t => t.Replace("seed=-77\n", "")), "line 5 should start \"seed=\" but reads \"display=12\"" },
        { "frames out of order", () => Resealed(t => t.Replace("90 shuffle", "10 shuffle")), "line 14 \"10 shuffle\" is not a move in its place (FRAME drop COLUMN, FRAME undo, FRAME shuffle, FRAME remove-colour or FRAME buy MOVES, frames in order)" },
        { "an end line that miscounts", () => Encoding.UTF8.GetBytes(string.Join('\n', Written().Split('\n')[..^2]) + "\n").Concat(Encoding.ASCII.GetBytes($"end 3 {Crc32.Of(Encoding.UTF8.GetBytes(string.Join('\n', Written().Split('\n')[..^2]) + "\n")):x8}\n")).ToArray(), "it is damaged (its end line counts 3 lines but it holds 16)" },
    };

    [Theory]
    [MemberData(nameof(RefusedFiles))]
    public void A_file_that_is_no_whole_replay_of_this_format_is_refused_saying_why(string what, Func<byte[]> file, string problem)
    {
        // The label only names the case if the assertion fails; the bytes are made here, when the
        // test runs.
        Assert.False(ReplayFile.TryRead(file(), out _, out var message), what);
        Assert.Equal(problem, message);
    }

    /// <summary>
    /// An empty problem marks the level that must be accepted. The second differs in one cell, B
    /// against G, and the third only in a rule line, so both keep the name but not the layout hash.
    /// </summary>
    public static TheoryData<string, string> ForeignLevels => new()
    {
        { "columns 4\nrows 3\n....\nB...\nRGBR\n", "" },
        { "columns 4\nrows 3\n....\nG...\nRGBR\n", "the level \"03-small\" has changed since it was recorded (its layout is not the one the replay was played on)" },
        // The same cells under another rule deal otherwise: it is another level too.
        { "random_cubes off\ncolumns 4\nrows 3\n....\nB...\nRGBR\n", "the level \"03-small\" has changed since it was recorded (its layout is not the one the replay was played on)" },
    };

    [Theory]
    [MemberData(nameof(ForeignLevels))]
    public void A_replay_finds_its_level_by_name_and_layout_or_says_it_is_of_another(string levelText, string problem)
    {
        var levels = new[] { LevelFileReader.Read("01-other.level", "columns 3\nrows 2\n...\nR.R\n"), LevelFileReader.Read("03-small.level", levelText) };

        Assert.Equal(problem.Length == 0, ReplayCheck.TryFindLevel(Sample(), levels, out int index, out var message));
        Assert.Equal(problem, message);
        // The index is the zero-based place in the list given, so the second level is 1.
        if (problem.Length == 0) Assert.Equal(1, index);
        // With only the first level left the name is not found at all, which must give a different
        // message from a level that has changed.
        Assert.False(ReplayCheck.TryFindLevel(Sample(), levels[..1], out _, out message));
        Assert.Equal("it is a replay of the level \"03-small\", which this game does not have", message);
    }
}
