/*
 * Checks that a level written by LevelCode reads back unchanged, and that damaged codes are
 * refused with the CodeProblem that fits. Round trips run over designed and generated levels and
 * compare through CodeSamples.SameLevel. Damage comes in two sorts: Sample, a real code cut or
 * altered as text, and Framed, which wraps chosen bytes in a valid frame so that reading gets as
 * far as the content. Damaged lists both and feeds the refusal test as well as the comparison of
 * messages.
 */
using Cratefall.Game.Codes;
using Cratefall.Game.Levels;
using Cratefall.Game.Replays;
using Cratefall.Game.Play;

namespace Cratefall.Game.Tests.Codes;

public sealed class LevelCodeTests
{
    [Fact]
    public void Every_designed_level_and_a_thousand_made_ones_come_back_from_their_codes_whole()
    {
        foreach (var layout in CodeSamples.Designed.Concat(CodeSamples.Made(1_000)))
        {
            string code = LevelCode.Write(layout);
            var read = LevelCode.Read(code);

            CodeSamples.SameLevel(layout, read);
            // Writing the read level again must give the same text, so a level keeps one code
            // however often it is passed on.
            Assert.Equal(code, LevelCode.Write(read));
        }
    }

    [Theory]
    [InlineData(LevelLayout.MinMoves)]
    [InlineData(20)]
    [InlineData(LevelLayout.MaxMoves)]
    public void A_level_of_its_own_moves_comes_back_from_its_code_with_them_and_fifty_moves_write_the_code_they_always_did(int moves)
    {
        var designed = CodeSamples.Designed[4];
        // Star limits past a level's own moves make it unplayable, so the larger limit here, 5,
        // has to fit within MinMoves too.
        var own = LevelFileReader.Read("own.level", $"moves {moves}\n" + LevelFileWriter.Write(designed.WithStars(new StarThresholds(2, 5))));

        string code = LevelCode.Write(own);
        var read = LevelCode.Read(code);

        CodeSamples.SameLevel(own, read);
        Assert.Equal(code, LevelCode.Write(read));
        // Only the moves differ between these two levels, so this shows that they reach the code.
        // A row of 50 moves would fail here, since 50 is what the designed level is written with.
        Assert.NotEqual(LevelCode.Write(designed.WithStars(new StarThresholds(2, 5))), code);
        // The moves byte of a level that names none is the 50 every level played with before.
        Assert.Equal(LevelCode.Write(LevelFileReader.Read("same.level", "moves 50\n" + LevelFileWriter.Write(designed))), LevelCode.Write(designed));
    }

    [Fact]
    public void A_code_is_one_short_word_of_letters_and_digits()
    {
        foreach (var layout in CodeSamples.Designed)
        {
            string code = LevelCode.Write(layout);
            // After the header come the ten digits and 22 letters; I, L, O and U are left out,
            // though the header itself has an L.
            Assert.Matches("^CFL1[0-9A-HJKMNP-TV-Z]+$", code);
            // Half a byte a piece and a column's end, a few bytes of frame: a 7 x 8 board with 30 pieces takes about 40 characters.
            Assert.True(code.Length <= 24 + layout.Columns * layout.Rows, $"{layout.Name}: {code.Length} characters");
        }
    }

    [Fact]
    public void A_code_reads_the_same_in_lower_case_wrapped_over_lines_and_with_the_letters_taken_for_digits()
    {
        var layout = CodeSamples.Designed[4];
        string code = LevelCode.Write(layout);
        // The header is changed as well: CFL1 becomes cfll and must still be known as a level code
        // of version 1.
        string typed = code.ToLowerInvariant().Replace('0', 'o').Replace('1', 'l');
        // Pieces of seven put the first break three characters past the header, and later ones all
        // through the content.
        string wrapped = string.Join("\r\n  ", code.Chunk(7).Select(part => new string(part)));

        CodeSamples.SameLevel(layout, LevelCode.Read(typed));
        CodeSamples.SameLevel(layout, LevelCode.Read(" " + wrapped + "\n"));
    }

    [Fact]
    public void A_level_read_from_a_code_is_named_by_its_layout_whatever_it_was_called()
    {
        var layout = CodeSamples.Designed[0];
        var read = LevelCode.Read(LevelCode.Write(layout));
        // The code holds no name, so the reader makes one from the layout's hash; this is also why
        // SameLevel leaves names out.
        Assert.Equal("code-" + ReplayHashes.LayoutText(layout), read.Name);
    }

    /// <summary>
    /// The rows of Damaged cut and patch this code by position. It must be longer than 14
    /// characters, and those at 12 and 13 must differ, or swapping them would change nothing.
    /// </summary>
    static readonly string Sample = LevelCode.Write(CodeSamples.Designed[4]);

    /// <summary>A code of the right frame and check around content of our making.</summary>
    static string Framed(params byte[] content) => CodeText.Write(CodeKind.Level, CodeText.LevelVersion, content);

    /// <summary>
    /// Framed content runs: a byte of rules, the board's size, the moves, two star limits if the
    /// rules byte is 2, then the pieces by half-bytes. The size holds columns less one in its high
    /// half and rows less one in its low half, so 0xC5 is 13 wide and 6 high, and 0x01 is 1 x 2. F
    /// ends a column: 0x11 promises two columns, and 0x0F closes just one. A framed row should
    /// break a single rule, or another refusal may come first.
    /// </summary>
    public static TheoryData<string, string, CodeProblem> Damaged => new()
    {
        { "nothing", "", CodeProblem.Empty },
        { "blanks", " \t\r\n", CodeProblem.Empty },
        { "a sentence", "Play my level!", CodeProblem.NotACode },
        { "the mark alone", "CF", CodeProblem.NotACode },
        { "an unknown kind", "CFX" + Sample[3..], CodeProblem.NotACode },
        { "version 0", "CFL0" + Sample[4..], CodeProblem.NotACode },
        { "a newer version", "CFL2" + Sample[4..], CodeProblem.NewerVersion },
        { "the newest version one can write", "CFLZ" + Sample[4..], CodeProblem.NewerVersion },
        { "a stray character", Sample[..10] + "!" + Sample[11..], CodeProblem.BadCharacter },
        { "a U, which no code holds", Sample[..10] + "U" + Sample[11..], CodeProblem.BadCharacter },
        { "the header alone", Sample[..4], CodeProblem.CutShort },
        { "the last character lost", Sample[..^1], CodeProblem.CutShort },
        { "cut in half", Sample[..(Sample.Length / 2)], CodeProblem.CutShort },
        { "a zero after it", Sample + "0", CodeProblem.TooLong },
        { "another code after it", Sample + Sample, CodeProblem.TooLong },
        { "one character changed", Sample[..12] + (Sample[12] == 'Q' ? 'R' : 'Q') + Sample[13..], CodeProblem.Altered },
        { "two characters swapped", Sample[..12] + Sample[13] + Sample[12] + Sample[14..], CodeProblem.Altered },
        { "a level code marked a challenge", "CFC" + Sample[3..], CodeProblem.Altered },
        { "an unknown rule", Framed(4, 0x45, CubeDropper.START_MOVES, 0x0F, 0xFF, 0xFF), CodeProblem.UnknownRule },
        { "a board 13 wide", Framed(0, 0xC5, CubeDropper.START_MOVES, 0x0F), CodeProblem.NotPlayable },
        { "a board one row high", Framed(0, 0x00, CubeDropper.START_MOVES, 0x00), CodeProblem.NotPlayable },
        { "too few moves", Framed(0, 0x01, LevelLayout.MinMoves - 1, 0x0F), CodeProblem.NotPlayable },
        { "too many moves", Framed(0, 0x01, LevelLayout.MaxMoves + 1, 0x0F), CodeProblem.NotPlayable },
        { "stars past its own moves", Framed(2, 0x01, 20, 10, 21, 0x0F), CodeProblem.NotPlayable },
        { "three stars needing more moves than two", Framed(2, 0x01, CubeDropper.START_MOVES, 20, 10, 0x0F), CodeProblem.NotPlayable },
        { "no colour cube", Framed(0, 0x01, CubeDropper.START_MOVES, 0x8F), CodeProblem.NotPlayable },
        { "an unknown piece", Framed(0, 0x01, CubeDropper.START_MOVES, 0x9F), CodeProblem.NotPlayable },
        { "a board cut off", Framed(0, 0x11, CubeDropper.START_MOVES, 0x0F), CodeProblem.NotPlayable },
        { "more than its board", Framed(0, 0x01, CubeDropper.START_MOVES, 0x0F, 0x00), CodeProblem.NotPlayable },
        { "a stray half-byte", Framed(0, 0x01, CubeDropper.START_MOVES, 0x0F, 0x01), CodeProblem.NotPlayable },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_code_is_refused_with_its_own_reason(string damage, string code, CodeProblem problem)
    {
        var refusal = Assert.Throws<CodeRefusedException>(() => LevelCode.Read(code));
        // Written as a condition with a message so that a failure names the row's damage and the
        // refusal that came instead.
        Assert.True(problem == refusal.Problem, $"{damage}: {refusal.Problem}: {refusal.Message}");
        Assert.False(string.IsNullOrWhiteSpace(refusal.Message));
    }

    [Fact]
    public void Each_reason_reads_differently()
    {
        // Takes the code and the problem from each row by position, so the columns of Damaged must
        // keep their order. Rows sharing a problem are grouped and the first message stands for
        // them, since wording may vary within one problem. A problem without a row is not
        // compared.
        var messages = Damaged.Select(row => ((CodeProblem)row[2], Assert.Throws<CodeRefusedException>(() => LevelCode.Read((string)row[1])).Message))
            .GroupBy(m => m.Item1).ToDictionary(g => g.Key, g => g.First().Message);
        // Two problems with the same wording would leave fewer distinct messages than problems.
        Assert.Equal(messages.Count, messages.Values.Distinct().Count());
    }

    /// <summary>
    /// The counterpart to the framed rows of Damaged: bytes framed the same way do read when the
    /// content is sound, so those refusals are owed to the content and not to the framing.
    /// </summary>
    [Fact]
    public void A_valid_one_column_board_framed_by_hand_reads()
    {
        // Half-bytes: red, end of column; a board 1 x 2.
        var read = LevelCode.Read(Framed(0, 0x01, CubeDropper.START_MOVES, 0x4F));
        // The column ends after one piece, so row 0 holds the cube and row 1 is filled in as
        // empty.
        Assert.Equal((1, 2, LevelCellKind.Colour, LevelCellKind.Empty), (read.Columns, read.Rows, read[0, 0].Kind, read[0, 1].Kind));
    }
}
