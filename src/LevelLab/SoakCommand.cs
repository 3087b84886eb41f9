/*
 * Runs a soak over the level folder and reports it on the console, ending with 0 when the report
 * lists no problem and 1 otherwise. Run reads the levels, gives SoakRun a fresh temporary folder,
 * prints one table row per checkpoint and then the totals and problems. The folder lives only as
 * long as the call.
 */
using System.Diagnostics;
using System.Globalization;
using Cratefall.Game.Headless;
using Cratefall.Game.Levels;
using Spectre.Console;

namespace Cratefall.LevelLab;

/// <summary>The soak in a process of its own: the levels played back to back through the whole flow, its checkpoints and whatever it found wrong.</summary>
public static class SoakCommand
{
    public static int Run(LabOptions options, IAnsiConsole console)
    {
        // Read before the temporary folder is made, so a failure here leaves no directory behind.
        var levels = LevelFolder.ReadAll(options.Levels);
        var folder = Directory.CreateTempSubdirectory("cratefall-soak-").FullName;
        try
        {
            var clock = Stopwatch.StartNew();
            var report = SoakRun.Run(SoakOptions.ForLevels(folder, levels, options.Count));
            double seconds = clock.Elapsed.TotalSeconds;

            var table = new Table().AddColumns("launch", "levels", "objects", "components", "routines", "tweens", "managed bytes", "quit worlds alive", "pooled cubes", "built on the spot", "kept levels");
            // Cells meet their headings by position, so a new figure needs the same place in both
            // lists.
            foreach (var c in report.Checkpoints)
                table.AddRow(Cell(c.Launch), Cell(c.LevelsPlayed), Cell(c.Census.Objects), Cell(c.Census.Components), Cell(c.Census.Routines),
                    Cell(c.Census.Tweens), Cell(c.ManagedBytes), Cell(c.QuitWorldsAlive), Cell(c.PooledCubes), Cell(c.PoolGrowth), Cell(c.KeptLevels));
            console.Write(table);
            console.WriteLine(report.ToString());
            console.MarkupLine(string.Create(CultureInfo.InvariantCulture, $"Played {report.LevelsPlayed} levels in {seconds:F1} s: {report.LevelsPlayed / seconds:F0} levels per second."));

            var problems = report.Problems();
            foreach (string problem in problems) console.MarkupLineInterpolated($"[red]{problem}[/]");
            if (problems.Count > 0) return 1;
            console.MarkupLine("[green]Nothing left behind, and the store holds the last saved level.[/]");
            return 0;
        }
        finally
        {
            // Reached on the early return and on an exception too; recursive, because Delete
            // refuses a folder that still holds files.
            Directory.Delete(folder, recursive: true);
        }
    }

    static string Cell(long value) => value.ToString(CultureInfo.InvariantCulture);
}
