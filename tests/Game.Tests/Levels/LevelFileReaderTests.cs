/*
 * Pins down the level text format by example: what a valid text becomes, and the exact place and
 * wording with which a broken one is refused. Most tests pass text straight to
 * LevelFileReader.Read; those about paths, file sizes and folders write to a temporary folder, go
 * through ReadFile or LevelFolder.ReadAll, and delete the folder in a finally block. Lines and
 * columns in refusals count from 1, whereas layout cells are indexed from 0 as [column, row] with
 * row 0 at the bottom.
 */
using Cratefall.Game.Board;
using Cratefall.Game.Levels;

namespace Cratefall.Game.Tests.Levels;

public class LevelFileReaderTests
{
    [Fact]
    public void Layout_rows_are_read_from_the_top_down_with_comments_and_blank_lines_skipped()
    {
        const string text = """
            # a small test level
            columns 3   # wide
            rows 2

            X.K   # top row
            RGB
            """;

        var layout = LevelFileReader.Read("small.level", text);

        Assert.Equal(("small.level", 3, 2), (layout.Name, layout.Columns, layout.Rows));
        // The last text line, "RGB", is row 0, and "X.K" above it is row 1. The comment after
        // "X.K" must not count as cells, or the row would be wider than three.
        Assert.Equal(LevelCell.Cube(ColorID.Red), layout[0, 0]);
        Assert.Equal(LevelCell.Cube(ColorID.Green), layout[1, 0]);
        Assert.Equal(LevelCell.Cube(ColorID.Blue), layout[2, 0]);
        Assert.Equal(LevelCell.Crate, layout[0, 1]);
        Assert.Equal(LevelCell.Empty, layout[1, 1]);
        Assert.Equal(LevelCell.Cube(ColorID.Pink), layout[2, 1]);
    }

    [Fact]
    public void Every_colour_has_its_own_letter()
    {
        var layout = LevelFileReader.Read("colours.level", "columns 8\nrows 2\n........\nCGPYROBK\n");

        // The cast ties each letter's place in "CGPYROBK" to the numeric value of its ColorID, so
        // reordering that enum breaks this test. Both directions are checked, letter to cell and
        // cell to letter.
        for (int colour = 0; colour < 8; colour++)
        {
            Assert.Equal(LevelCell.Cube((ColorID)colour), layout[colour, 0]);
            Assert.Equal(LevelCellCodes.ToCode(layout[colour, 0]), "CGPYROBK"[colour]);
        }
    }

    /// <summary>
    /// Each entry holds a label, the text, the line and column of the refusal, and the start of its
    /// problem. Columns count from the start of the line, indentation included: "  .." in a level
    /// three wide is refused at column 5, one past its end, while "...." is refused at column 4,
    /// its first surplus cell. A missing row or header line is reported on the line after the last
    /// break, and a missing colour cube on the first layout row. An option's bad value is reported
    /// where the value starts, so two spaces after "moves" give column 8.
    /// </summary>
    public static TheoryData<string, string, int, int, string> MalformedFiles => new()
    {
        { "unknown cell", "columns 3\nrows 2\n...\nRZR\n", 4, 2, "unknown cell 'Z'; expected C G P Y R O B K" },
        { "lower-case colour", "columns 3\nrows 2\n...\nRrR\n", 4, 2, "unknown cell 'r'" },
        { "short row", "columns 3\nrows 2\n..\nRRR\n", 3, 3, "ragged rows: expected 3 cells in every layout row (the header says columns 3), found 2" },
        { "long row", "columns 3\nrows 2\n....\nRRR\n", 3, 4, "ragged rows: expected 3 cells in every layout row (the header says columns 3), found 4" },
        { "indented short row", "columns 3\nrows 2\n  ..\nRRR\n", 3, 5, "ragged rows" },
        { "too few rows", "columns 3\nrows 3\n...\nRRR\n", 5, 1, "expected 3 layout rows (the header says rows 3), found 2" },
        { "too many rows", "columns 3\nrows 2\n...\nRRR\nGGG\n", 5, 1, "expected only 2 layout rows (the header says rows 2); this is row 3" },
        { "no colour cube", "# crates only\ncolumns 3\nrows 2\n...\nXX.\n", 4, 1, "expected at least one colour cube" },
        { "too many columns", "columns 13\nrows 2\n", 1, 9, "expected columns from 1 to 12, found 13" },
        { "no columns", "columns 0\nrows 2\n", 1, 9, "expected columns from 1 to 12, found 0" },
        { "one row", "columns 3\nrows 1\nRRR\n", 2, 6, "expected rows from 2 to 16, found 1" },
        { "too many rows in header", "columns 3\nrows 17\n", 2, 6, "expected rows from 2 to 16, found 17" },
        { "size not a number", "columns five\nrows 2\n", 1, 9, "expected a whole number after 'columns', found 'five'" },
        { "negative size", "columns -3\nrows 2\n", 1, 9, "expected a whole number after 'columns', found '-3'" },
        { "layout before header", "RRR\ncolumns 3\nrows 2\n", 1, 1, "expected a header line 'columns <number>', found 'RRR'" },
        { "header given twice", "columns 3\ncolumns 4\nrows 2\n", 2, 1, "expected a header line 'rows <number>', found 'columns 4'" },
        { "invisible character in a header", "columns\u200B 3\nrows 2\n", 1, 1, "expected a header line 'columns <number>', found 'columns\\u200B 3'" },
        { "escape in a size", "columns 3\u001B[2J\nrows 2\n", 1, 9, "expected a whole number after 'columns', found '3\\u001B[2J'" },
        { "empty file", "", 1, 1, "expected a header line 'columns <number>' before the end of the file" },
        { "header without rows", "columns 3\n", 2, 1, "expected a header line 'rows <number>' before the end of the file" },
        // Dropped cubes stack from the bottom: one would pass through a piece hanging over a gap.
        { "floating cube", "columns 3\nrows 3\n.R.\n...\nRGB\n", 3, 2, "the cube 'R' hangs over the empty cell below it" },
        { "floating crate over a gap", "# gap under the crate\ncolumns 2\nrows 3\n\n.X\n.X\nR.\n", 6, 2, "the crate 'X' hangs over the empty cell below it" },
        { "random cubes neither on nor off", "columns 1\nrows 2\nrandom_cubes maybe\n.\nR\n", 3, 14, "expected 'on' or 'off' after 'random_cubes', found 'maybe'" },
        { "random cubes twice", "random_cubes on\ncolumns 1\nrows 2\nrandom_cubes off\n.\nR\n", 4, 1, "'random_cubes' is given twice" },
        { "stars out of order", "columns 1\nrows 2\nstars 3:30 2:20\n.\nR\n", 3, 7, "expected 'stars 3:<moves> 2:<moves>' with 1 <= three-star moves <= two-star moves <= 50, found '3:30 2:20'" },
        { "stars over the moves", "columns 1\nrows 2\nstars 3:30 2:51\n.\nR\n", 3, 7, "expected 'stars 3:<moves> 2:<moves>'" },
        { "moves under the fewest", "columns 1\nrows 2\nmoves 4\n.\nR\n", 3, 7, "expected a number of moves from 5 to 99 after 'moves', found '4'" },
        { "moves over the most", "columns 1\nrows 2\nmoves 100\n.\nR\n", 3, 7, "expected a number of moves from 5 to 99 after 'moves', found '100'" },
        { "moves of no number", "columns 1\nrows 2\nmoves  twenty\n.\nR\n", 3, 8, "expected a number of moves from 5 to 99 after 'moves', found 'twenty'" },
        { "negative moves", "moves -20\ncolumns 1\nrows 2\n.\nR\n", 1, 7, "expected a number of moves from 5 to 99" },
        { "moves without a number", "columns 1\nrows 2\nmoves\n.\nR\n", 3, 6, "expected a number of moves from 5 to 99 after 'moves', found ''" },
        { "moves twice", "moves 20\ncolumns 1\nrows 2\nmoves 20\n.\nR\n", 4, 1, "'moves' is given twice" },
        // The limits may not pass the level's own moves, whichever line comes first.
        { "stars over its own moves", "moves 20\ncolumns 1\nrows 2\nstars 3:10 2:21\n.\nR\n", 4, 7, "expected 'stars 3:<moves> 2:<moves>' with 1 <= three-star moves <= two-star moves <= 20, found '3:10 2:21'" },
        { "stars before the moves they pass", "stars 3:10 2:30\nmoves 20\ncolumns 1\nrows 2\n.\nR\n", 1, 7, "expected 'stars 3:<moves> 2:<moves>' with 1 <= three-star moves <= two-star moves <= 20, found '3:10 2:30'" },
        { "stars of no move", "columns 1\nrows 2\nstars 3:0 2:10\n.\nR\n", 3, 7, "expected 'stars 3:<moves> 2:<moves>'" },
        { "stars without labels", "columns 1\nrows 2\nstars 20 30\n.\nR\n", 3, 7, "expected 'stars 3:<moves> 2:<moves>'" },
        { "stars twice", "columns 1\nrows 2\nstars 3:2 2:3\nstars 3:2 2:3\n.\nR\n", 4, 1, "'stars' is given twice" },
        { "unknown hint", "columns 1\nrows 2\nhint  jump\n.\nR\n", 3, 7, "unknown hint 'jump'; expected one of drag, crates, moves" },
        { "hint named twice", "columns 1\nrows 2\nhint crates\nhint crates\n.\nR\n", 4, 6, "the hint 'crates' is named twice" },
        // Once the layout has begun every line is a row of it.
        { "option inside the layout", "columns 1\nrows 3\n.\nhint drag\nR\n", 4, 1, "unknown cell 'h'" },
    };

    [Theory]
    [MemberData(nameof(MalformedFiles))]
    public void A_malformed_file_is_refused_with_its_name_line_column_and_what_was_expected(
        string situation, string text, int line, int column, string expected)
    {
        var error = Assert.Throws<LevelFileException>(() => LevelFileReader.Read("broken.level", text));

        // Only the start is compared, so an entry may leave out the tail of a long message. The
        // situation plays no part in the reading; it labels the failure.
        Assert.True(error.Problem.StartsWith(expected, StringComparison.Ordinal), $"{situation}: '{error.Problem}'");
        Assert.Equal((line, column), (error.Line, error.Column));
        // The expected text may be just a prefix, so the full message is rebuilt from the error's
        // own problem.
        Assert.Equal($"broken.level:{line}:{column}: {error.Problem}", error.Message);
    }

    [Theory]
    [InlineData("\f")]
    [InlineData("\u0085")]
    [InlineData("\u2028")]
    [InlineData("\u2029")]
    [InlineData("\r")]
    [InlineData("\v")]
    public void Only_lf_and_crlf_end_a_line_so_later_line_numbers_stay_true(string separator)
    {
        var text = $"# made by hand{separator}with care\r\ncolumns 3\nrows 2\r\n...\nRZR\n";
        var error = Assert.Throws<LevelFileException>(() => LevelFileReader.Read("odd.level", text));
        Assert.Equal((5, 2), (error.Line, error.Column));
    }

    /// <summary>
    /// Visible characters appear as themselves, the first being a surrogate pair that must not be
    /// cut in half. The zero-width space and the tab would be unreadable in a message, so those
    /// cases expect a backslash, 'u' and four hex digits.
    /// </summary>
    [Theory]
    [InlineData("\uD83D\uDE00", "unknown cell '\uD83D\uDE00'")]
    [InlineData("\u00E9", "unknown cell '\u00E9'")]
    [InlineData("\u200B", "unknown cell '\\u200B'")]
    [InlineData("\t", "unknown cell '\\u0009'")]
    public void An_unknown_cell_is_shown_whole_and_an_invisible_one_by_its_code(string cell, string expected)
    {
        // The surrogate pair makes this row four UTF-16 units long in a level three wide, yet the
        // answer is an unknown cell and not a ragged row.
        var error = Assert.Throws<LevelFileException>(() => LevelFileReader.Read("odd.level", $"columns 3\nrows 2\n...\nR{cell}R\n"));
        Assert.StartsWith(expected, error.Problem);
        Assert.Equal((4, 2), (error.Line, error.Column));
    }

    [Theory]
    [InlineData("link to /dev/zero", "a device, pipe or socket")]
    [InlineData("folder", "a folder, not a file")]
    [InlineData("oversized", "larger than 1048576 bytes")]
    public void A_level_path_that_is_no_small_regular_file_is_refused_without_hanging(string kind, string reason)
    {
        string folder = Directory.CreateTempSubdirectory("cratefall-levels-").FullName;
        try
        {
            var path = Path.Combine(folder, "01-odd.level");
            // The oversized file is a valid level followed by a long comment, so its size alone
            // can get it refused: 22 characters come before the filler, which by itself fills the
            // limit. /dev/zero never ends, so a reader that first read everything would not
            // return. The size in the expected reason is written out, so it has to change along
            // with MaxFileBytes.
            if (kind == "folder") Directory.CreateDirectory(path);
            else if (kind == "oversized") File.WriteAllText(path, "columns 1\nrows 2\n.\nR\n#" + new string('x', LevelFileReader.MaxFileBytes));
            else File.CreateSymbolicLink(path, "/dev/zero");
            var error = Assert.Throws<LevelFileException>(() => LevelFileReader.ReadFile(path));
            // No line or column follows the name, unlike a refusal for what a file holds.
            Assert.StartsWith("01-odd.level: the file cannot be read", error.Message);
            Assert.Contains(reason, error.Message);
        }
        finally
        {
            // Deleting the folder removes the symbolic link itself, not what it points to.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_header_may_set_random_cubes_stars_and_hints_in_any_order_before_the_layout()
    {
        // Options stand before, between and after the two sizes, and one carries a trailing
        // comment that must not become part of its value.
        const string text = "hint drag\ncolumns 1\nstars 3:12 2:20  # measured\nrows 2\nrandom_cubes off\nhint crates\n.\nR\n";

        var layout = LevelFileReader.Read("options.level", text);

        Assert.False(layout.RandomCubes);
        Assert.Equal(new StarThresholds(12, 20), layout.Stars);
        // The hints keep the order of their lines, even with other options between them.
        Assert.Equal(["drag", "crates"], layout.Hints);
    }

    [Fact]
    public void A_level_without_those_lines_has_random_cubes_no_stars_and_no_hints()
    {
        var layout = LevelFileReader.Read("plain.level", "columns 1\nrows 2\n.\nR\n");

        // Stars stay null when the text names none; the reader does not work out limits of its
        // own. The cast gives the null a type, which the tuple needs.
        Assert.Equal((true, (StarThresholds?)null, 0), (layout.RandomCubes, layout.Stars, layout.Hints.Count));
    }

    /// <summary>
    /// A null for twoStars means the level has no stars line. In the last case "2:80" comes before
    /// "moves 80" and is over the default of 50, so the limits can be checked only once the level's
    /// moves are known.
    /// </summary>
    [Theory]
    [InlineData("", 50, null)]
    [InlineData("moves 5\n", 5, null)]
    [InlineData("moves 99\n", 99, null)]
    [InlineData("moves 50\n", 50, null)]
    [InlineData("moves 20   # short\n", 20, null)]
    [InlineData("moves 20\nstars 3:10 2:20\n", 20, 20)]
    [InlineData("stars 3:40 2:80\nmoves 80\n", 80, 80)]
    public void A_level_starts_with_the_moves_it_names_or_fifty(string header, int moves, int? twoStars)
    {
        var layout = LevelFileReader.Read("moves.level", header + "columns 1\nrows 2\n.\nR\n");

        Assert.Equal((moves, twoStars), (layout.Moves, layout.Stars?.TwoStars));
    }

    /// <summary>
    /// Both limits are inclusive: with 12 and 20, the 12th move still earns three stars and the
    /// 20th two. Beyond the second limit one star is left, however many moves were used.
    /// </summary>
    [Theory]
    [InlineData(12, 3)]
    [InlineData(13, 2)]
    [InlineData(20, 2)]
    [InlineData(21, 1)]
    [InlineData(49, 1)]
    public void Stars_go_by_the_moves_used_against_the_levels_limits(int movesUsed, int stars)
    {
        Assert.Equal(stars, new StarThresholds(12, 20).StarsFor(movesUsed));
    }

    [Fact]
    public void Rows_and_columns_may_come_in_either_order_in_the_header()
    {
        // The two sizes differ, so a reader that went by position instead of by word would swap
        // them and fail.
        var layout = LevelFileReader.Read("swapped.level", "rows 2\ncolumns 1\n.\nR\n");

        Assert.Equal((1, 2), (layout.Columns, layout.Rows));
    }

    [Fact]
    public void A_missing_file_is_refused_with_its_name()
    {
        var error = Assert.Throws<LevelFileException>(() => LevelFileReader.ReadFile("/nowhere/missing.level"));

        // Only the file name is reported, without the folder it was looked for in.
        Assert.Equal("missing.level", error.FileName);
        Assert.StartsWith("missing.level: the file cannot be read", error.Message);
    }

    [Fact]
    public void A_folder_is_read_in_file_name_order_and_its_first_broken_file_stops_the_game_with_its_message()
    {
        string folder = Path.Combine(Path.GetTempPath(), $"cratefall-levels-{Guid.NewGuid():N}");
        Directory.CreateDirectory(folder);
        try
        {
            // Written in reverse, so that the order expected below has to come from the names and
            // not from when the files were made.
            File.WriteAllText(Path.Combine(folder, "02-b.level"), "columns 2\nrows 2\n..\nGG\n");
            File.WriteAllText(Path.Combine(folder, "01-a.level"), "columns 1\nrows 2\n.\nR\n");
            // Has no level extension, so the folder read must pass over it; read as a level, its
            // text would be refused for lacking a header.
            File.WriteAllText(Path.Combine(folder, "notes.txt"), "not a level");
            Assert.Equal(["01-a.level", "02-b.level"], LevelFolder.ReadAll(folder).Select(l => l.Name));

            // The two good files sort before this one, yet the call throws rather than returning
            // the levels read so far.
            File.WriteAllText(Path.Combine(folder, "03-c.level"), "columns 2\nrows 2\n..\nG?\n");
            var error = Assert.Throws<LevelFileException>(() => LevelFolder.ReadAll(folder));
            Assert.StartsWith("03-c.level:4:2: unknown cell '?'", error.Message);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_starter_levels_reach_the_output_and_all_read()
    {
        var layouts = LevelFolder.ReadAll(LevelFolder.DefaultPath);

        // The count and the first and last names are fixed here, so adding, removing or renaming a
        // starter level at either end means changing these lines too.
        Assert.Equal(40, layouts.Count);
        Assert.Equal("01-first-pairs.level", layouts[0].Name);
        Assert.Equal("40-finale.level", layouts[^1].Name);
        // Every designed level is measured: its stars come from the bots, not from the plain rule.
        foreach (var layout in layouts) Assert.NotNull(layout.Stars);
        // The layout's name is the failure message, which tells which of the levels broke the
        // rule.
        foreach (var layout in layouts) Assert.True(layout.CountColourCubes() > 0, layout.Name);
    }
}
