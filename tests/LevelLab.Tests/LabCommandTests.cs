/*
 * Runs report, check, write and plot through LabCommands and looks at the exit code, the console
 * text and the files left behind. Run parses the arguments, starts a new worker pool and returns
 * code and output; 0 means success and 1 that check found a broken rule. Each test works in its
 * own temporary folder with one or both sample levels, whose sure outcomes allow exact figures.
 * The last two tests call WorkerPool and LevelSet directly to see the errors they throw.
 */
using Cratefall.Game.Levels;
using Spectre.Console.Testing;

namespace Cratefall.LevelLab.Tests;

/// <summary>
/// The commands end to end, with real worker threads, on levels whose every game ends the same way: one where
/// the first drop clears the board, one where the first drop clears nothing and the second finds its column full.
/// </summary>
public class LabCommandTests
{
    /// <summary>
    /// One free cell over a single cube: a drop clears both, so a game is won in one move whatever
    /// the seed.
    /// </summary>
    const string OneMove = "columns 1\nrows 2\n.\nR\n";
    /// <summary>
    /// The crate between the free cell and the cube keeps a drop from matching, so the only column
    /// is full after one move.
    /// </summary>
    const string FullAfterOne = "columns 1\nrows 3\nrandom_cubes off\n.\nX\nR\n";

    static WorkerPool Workers() => new();

    static (int Code, string Output) Run(params string[] args)
    {
        var console = new TestConsole();
        // Keeps messages and table rows from being wrapped, which would break the searches for
        // whole phrases.
        console.Profile.Width = 200;
        int code = LabCommands.Run(LabOptions.Parse(args), Workers(), console);
        return (code, console.Output);
    }

    [Fact]
    public void The_report_gives_the_certain_outcomes_exactly_and_writes_them_as_csv_and_markdown()
    {
        using var folder = new TempFolder();
        folder.Write("01-one-move.level", OneMove);
        folder.Write("02-full.level", FullAfterOne);
        // The "out" folder does not exist yet, so the command has to create it.
        string csv = Path.Combine(folder.Path, "out", "report.csv"), markdown = Path.Combine(folder.Path, "out", "levels.md");

        var (code, output) = Run("report", "--levels", folder.Path, "--seeds", "7", "--workers", "3", "--csv", csv, "--markdown", markdown);

        Assert.Equal(0, code);
        // A mean with nothing to average is an empty cell in the CSV: the first level has no
        // losses, the second no wins. The Markdown table shows a dash in the same places.
        Assert.Equal(
        [
            string.Join(',', ReportCells.Header),
            "01-one-move.level,1 x 2,1,0,on,teach,100.0,1.0,,,100.0,1.0,,,100.0,1,1",
            "02-full.level,1 x 3,1,1,off,teach,0.0,,2.0,full column,0.0,,2.0,full column,0.0,,",
        ], File.ReadAllLines(csv));
        Assert.Equal("| 02-full.level | 1 x 3 | 1 | 1 | off | teach | 0.0 | – | 2.0 | full column | 0.0 | – | 2.0 | full column | 0.0 | – | – |", File.ReadAllLines(markdown)[^1]);
        // 2 levels × 7 seeds × 3 games for each pair make 42.
        Assert.Contains("Played 42 levels in", output);
        Assert.Contains("levels per second", output);
        Assert.Contains("02-full ", output);
        Assert.Contains("full column", output);
    }

    [Fact]
    public void Check_fails_naming_the_level_and_each_rule_it_breaks()
    {
        using var folder = new TempFolder();
        folder.Write("01-one-move.level", OneMove);
        folder.Write("02-full.level", FullAfterOne);

        var (code, output) = Run("check", "--levels", folder.Path, "--seeds", "3");

        Assert.Equal(1, code);
        Assert.Contains("02-full.level: the strong bot wins 0.0 %, under 60 %", output);
        Assert.Contains("02-full.level: the greedy bot wins 0.0 %, under 10 %", output);
        Assert.Contains("02-full.level: the strong bot wins 0.0 %, outside the teach band's 100 %", output);
        Assert.Contains("02-full.level: the greedy bot wins 0.0 %, outside the teach band's 95–100 %", output);
        // Measured, the first level's stars are a one-move win; its file has no stars line yet.
        Assert.Contains("01-one-move.level: its stars line says 'no stars line' but the measurement gives 'stars 3:1 2:1'", output);
        // Messages about win rates go on with "the" after the file name and the stars message with
        // "its", so this shows that the first level breaks no rate rule.
        Assert.DoesNotContain("01-one-move.level: the", output);
    }

    [Fact]
    public void Check_passes_a_set_that_keeps_every_rule()
    {
        using var folder = new TempFolder();
        // The measured median is one move for both limits, so 3:1 2:1 is the line check expects.
        // It may stand above the columns line.
        folder.Write("01-one-move.level", "stars 3:1 2:1\n" + OneMove);

        var (code, output) = Run("check", "--levels", folder.Path, "--seeds", "3");

        Assert.Equal(0, code);
        Assert.Contains("All 1 levels keep every rule over 3 seeds.", output);
    }

    [Fact]
    public void Write_puts_the_measured_stars_into_the_files_and_the_table_into_the_page_which_check_then_finds_current()
    {
        using var folder = new TempFolder();
        folder.Write("01-one-move.level", OneMove);
        string docs = Path.Combine(folder.Path, "levels.md"), png = Path.Combine(folder.Path, "curve.png");
        // Only the text between the two markers may be replaced; the words before and after them
        // must survive as they are.
        File.WriteAllText(docs, $"# Levels\n\nBy hand.\n\n{LevelDocs.Begin}\nold table\n{LevelDocs.End}\n\nAfter.\n");

        var (code, _) = Run("write", "--levels", folder.Path, "--seeds", "3", "--docs", docs, "--out", png);

        Assert.Equal(0, code);
        // The level had no stars line, so the new one goes in after the rows line.
        Assert.Equal("columns 1\nrows 2\nstars 3:1 2:1\n.\nR\n", File.ReadAllText(Path.Combine(folder.Path, "01-one-move.level")));
        string page = File.ReadAllText(docs);
        Assert.StartsWith("# Levels\n\nBy hand.\n\n" + LevelDocs.Begin + "\n## Report for the committed set, 3 seeds", page);
        Assert.EndsWith(LevelDocs.End + "\n\nAfter.\n", page);
        Assert.Contains("| 01-one-move.level | 1 x 2 | 1 | 0 | on | teach | 100.0 | 1.0 |", page);
        Assert.True(File.Exists(png));
        // Check over the same seeds must accept what write has just produced, both the stars line
        // and the table.
        Assert.Equal(0, Run("check", "--levels", folder.Path, "--seeds", "3", "--docs", docs).Code);

        // Measured over other seeds, the same page is out of date.
        var (stale, output) = Run("check", "--levels", folder.Path, "--seeds", "4", "--docs", docs);
        // The stars are the same over 4 seeds, but the page's heading names 3, and that alone
        // makes it stale.
        Assert.Equal(1, stale);
        Assert.Contains("its table is not the one the levels give over 4 seeds", output);
    }

    [Fact]
    public void Plot_draws_the_curve_as_a_png_of_the_promised_size()
    {
        using var folder = new TempFolder();
        folder.Write("01-one-move.level", OneMove);
        folder.Write("02-full.level", FullAfterOne);
        string png = Path.Combine(folder.Path, "docs", "curve.png");

        var (code, _) = Run("plot", "--levels", folder.Path, "--seeds", "2", "--out", png);

        Assert.Equal(0, code);
        byte[] bytes = File.ReadAllBytes(png);
        // The first four bytes of the PNG signature.
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], bytes[..4]);
        // The header chunk holds the width and height, big-endian, from byte 16.
        Assert.Equal(CurvePlot.Width, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)));
        Assert.Equal(CurvePlot.Height, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20)));
    }

    [Fact]
    public void A_level_gone_before_the_workers_read_it_stops_the_measurement_with_its_name()
    {
        using var folder = new TempFolder();
        string missing = Path.Combine(folder.Path, "01-gone.level");

        // The error arises on a worker thread and must reach the caller as it is: Assert.Throws
        // takes the exact type, so an AggregateException around it would fail.
        var error = Assert.Throws<LevelFileException>(() => Workers().Play([missing], 1, 2, (_, _) => { }));

        Assert.Contains("01-gone.level", error.Message);
    }

    [Fact]
    public void A_folder_without_levels_is_refused_rather_than_passed()
    {
        using var folder = new TempFolder();
        // The folder itself exists, so the exception comes from finding no level files in it.
        Assert.Throws<FileNotFoundException>(() => LevelSet.Read(folder.Path));
    }
}
