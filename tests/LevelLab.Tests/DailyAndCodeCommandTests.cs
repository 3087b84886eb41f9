/*
 * Runs the lab's daily and code commands in process, from parsed arguments to the text on a test
 * console. The daily test compares table rows with known levels for fixed dates, while the code
 * test decodes the printed code and compares it with the level file it came from.
 */
using Spectre.Console.Testing;

namespace Cratefall.LevelLab.Tests;

public class DailyAndCodeCommandTests
{
    [Fact]
    public void The_daily_command_prints_each_dates_proven_level_in_date_order()
    {
        var console = new TestConsole();
        // Wide enough that a table row stays on one line, which the patterns below need.
        console.Profile.Width = 200;

        int code = LabCommands.Run(LabOptions.Parse(["daily", "--from", "2027-01-01", "--days", "2", "--workers", "2"]), new WorkerPool(), console);

        Assert.True(code == 0, console.Output);
        // Keeps only the table's data rows, those that start with the border and a date.
        var rows = console.Output.Split('\n').Where(line => line.TrimStart().StartsWith("│ 2027-01-0", StringComparison.Ordinal)).ToArray();
        Assert.Equal(2, rows.Length);
        // The first candidate of each date passes; its layout hash and its par as the game's own proof has them.
        Assert.Matches(@"2027-01-01 .*1 .*6 x 7 .*6797697e .*91 % .*34 ", rows[0]);
        Assert.Matches(@"2027-01-02 .*1 .*5 x 6 .*0a9ba4ba .*100 % .*11 ", rows[1]);
        Assert.Contains("Every date's level is proven fair.", console.Output);
    }

    [Fact]
    public void The_code_command_writes_each_level_files_code_which_reads_back_as_the_level()
    {
        using var folder = new TempFolder();
        string path = folder.Write("crates.level", "columns 3\nrows 3\nrandom_cubes off\n...\n.X.\nRXG\n");
        var console = new TestConsole();
        console.Profile.Width = 400;

        int code = LabCommands.Run(LabOptions.Parse(["code", path]), new WorkerPool(), console);

        Assert.Equal(0, code);
        // The output is the file's name, a space and the code; the width of 400 keeps the code
        // from being wrapped.
        string[] words = console.Output.Trim().Split(' ');
        Assert.Equal("crates.level", words[0]);
        var read = Game.Codes.LevelCode.Read(words[1]);
        // Cell [1, 1] is the centre of the 3 x 3 board, the X in the file, so the code has to
        // carry the layout as well as the size and the random_cubes setting.
        Assert.Equal((3, 3, false, Game.Levels.LevelCellKind.Crate), (read.Columns, read.Rows, read.RandomCubes, read[1, 1].Kind));
    }
}
