/*
 * Feeds edited levels, hostile strings and raw bytes to the level reader and judges what comes
 * back. FuzzRun.Check draws the inputs and hands each to a check: ReadsOrRefuses for text, and a
 * check of its own for the test that goes through a file on disk. Bounded.Call returns the
 * refusal, or null when the reader accepted the input, and that null decides which assertions
 * apply. Written turns a layout back into level text for the round-trip test.
 */
using System.Text;
using Cratefall.Fuzzing;
using Cratefall.Game.Levels;
using Cratefall.Game.Tests.Fixtures;
using CsCheck;

namespace Cratefall.Game.Tests.Levels;

/// <summary>
/// Any text given as a level either reads as a playable layout or is refused with a <see cref="LevelFileException"/>
/// whose line and column point into the text; nothing else escapes and reading allocates in proportion to the input.
/// </summary>
[Trait("Category", "Fuzz")]
public sealed class LevelFileReaderFuzzTests
{
    const string Name = "fuzzed.level";

    /// <summary>
    /// Directory.GetFiles promises no order, so the ordinal sort keeps the list of seed texts the
    /// same from machine to machine.
    /// </summary>
    static readonly string[] Levels = Directory.GetFiles(LevelFolder.DefaultPath, "*" + LevelFolder.FileExtension)
        .Order(StringComparer.Ordinal).Select(File.ReadAllText).ToArray();

    /// <summary>
    /// Fragments to edit with: sizes at their limits (1 and 12 columns, 2 and 16 rows), options cut
    /// off halfway, and letters that are no cell, such as 'c' and 'x'. A line break inside a
    /// fragment lets it begin or end a line wherever it lands.
    /// </summary>
    static readonly string[] Words =
    [
        "columns", "rows", "columns 1", "columns 12", "rows 2", "rows 16", "columns\t3", "rows  4", "\ncolumns ", "\nrows ", "# ",
        ".", "X", "C", "G", "P", "Y", "R", "O", "B", "K", "c", "x", "......", "XXXXXX", "CGPYROBK", "\n......", "\nRGBCYO",
        "\nrandom_cubes off\n", "random_cubes on", "\nstars 3:20 2:30\n", "stars 3:", " 2:", "\nhint crates\n", "hint ", "drag", "combo",
        "\nmoves 20\n", "moves 99", "moves ", "\nmoves 5\n",
    ];

    [Fact]
    public void Edited_levels_read_or_are_refused_at_a_place_in_the_text()
        => FuzzRun.Check(TextMutation.Of(Levels, Words), ReadsOrRefuses, Shown.Text, iterations: 5_000);

    [Fact]
    public void Hostile_text_reads_or_is_refused_at_a_place_in_the_text()
        => FuzzRun.Check(Gen.OneOf(HostileText.Text(Words, 400), HostileText.AnyChars(2_000)), ReadsOrRefuses, Shown.Text, iterations: 3_000);

    [Fact]
    public void Any_bytes_in_a_file_read_or_are_refused_naming_the_file()
    {
        string folder = Directory.CreateTempSubdirectory("cratefall-level-fuzz-").FullName;
        try
        {
            // Each input overwrites this one file, so the check needs the inputs to be tried one
            // after another.
            string path = Path.Combine(folder, Name);
            // Plain UTF-8, the same behind a byte order mark, and bytes that need not be valid
            // UTF-8.
            var bytes = Gen.OneOf(
                TextMutation.Of(Levels, Words).Select(t => Encoding.UTF8.GetBytes(t)),
                TextMutation.Of(Levels, Words).Select(t => (byte[])[0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(t)]),
                Gen.Byte.Array[0, 4_096]);
            FuzzRun.Check(bytes, content =>
            {
                File.WriteAllBytes(path, content);
                var refusal = Bounded.Call<LevelFileException>(content.Length, () => LevelFileReader.ReadFile(path));
                if (refusal is null) return;
                Assert.Equal(Name, refusal.FileName);
                Assert.StartsWith(Name + ":", refusal.Message);
                Assert.True(refusal.Line > 0, $"A file that was read is refused for what it holds, with a line: {refusal.Message}");
            }, Shown.Bytes, iterations: 2_000);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_read_level_written_out_again_reads_back_the_same()
        => FuzzRun.Check(TextMutation.Of(Levels, Words, maxEdits: 2), text =>
        {
            LevelLayout? layout = null;
            // Refused text has no layout to write out, so it passes here. Keeping the edits few
            // leaves more texts that get further.
            if (Bounded.Call<LevelFileException>(text.Length, () => layout = LevelFileReader.Read(Name, text)) is not null) return;
            // Read outside Bounded.Call: a refusal of the written text is thrown and fails the
            // test.
            var again = LevelFileReader.Read(Name, Written(layout!));
            Assert.Equal((layout!.Columns, layout.Rows), (again.Columns, again.Rows));
            Assert.Equal((layout.RandomCubes, layout.Moves, layout.Stars), (again.RandomCubes, again.Moves, again.Stars));
            Assert.Equal(layout.Hints, again.Hints);
            for (int row = 0; row < layout.Rows; row++)
                for (int column = 0; column < layout.Columns; column++)
                    Assert.Equal(layout[column, row], again[column, row]);
        }, Shown.Text, iterations: 2_000);

    static void ReadsOrRefuses(string text)
    {
        LevelLayout? layout = null;
        var refusal = Bounded.Call<LevelFileException>(text.Length, () => layout = LevelFileReader.Read(Name, text));
        if (refusal is null)
        {
            PlayableLayout.Check(layout!);
            return;
        }
        // The reader ends lines at LF and CRLF only; so does this count.
        var lines = text.Split('\n').Select(l => l.EndsWith('\r') ? l[..^1] : l).ToArray();
        Assert.Equal(Name, refusal.FileName);
        Assert.InRange(refusal.Line, 1, lines.Length);
        // One past the last character is allowed, because a row that is too short is refused where
        // its next cell should be: column 3 for "..".
        Assert.InRange(refusal.Column, 1, lines[refusal.Line - 1].Length + 1);
        Assert.False(string.IsNullOrWhiteSpace(refusal.Problem));
        Assert.Equal($"{Name}:{refusal.Line}:{refusal.Column}: {refusal.Problem}", refusal.Message);
        PlainMessage.Check(refusal.Message);
    }

    /// <summary>
    /// Options that hold their default are left out, so the second reading also has to fill in
    /// those defaults.
    /// </summary>
    static string Written(LevelLayout layout)
    {
        var text = new StringBuilder($"columns {layout.Columns}\nrows {layout.Rows}\n");
        if (!layout.RandomCubes) text.Append("random_cubes off\n");
        if (layout.Moves != LevelLayout.DefaultMoves) text.Append($"moves {layout.Moves}\n");
        if (layout.Stars is { } stars) text.Append(stars.ToLine()).Append('\n');
        foreach (string hint in layout.Hints) text.Append("hint ").Append(hint).Append('\n');
        // Row 0 is the bottom of the board, while the text starts with the top row.
        for (int row = layout.Rows - 1; row >= 0; row--)
        {
            for (int column = 0; column < layout.Columns; column++) text.Append(LevelCellCodes.ToCode(layout[column, row]));
            text.Append('\n');
        }
        return text.ToString();
    }
}
