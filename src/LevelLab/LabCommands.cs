/*
 * Routes the parsed command and returns the exit code. Soak, daily, code and verify go to their
 * own classes before any level set is read. The others share one path: read the set, collect the
 * rules broken before play, let `Measure` play the games through the pool, then turn the resulting
 * reports into a table, a plot, written files or a list of broken rules.
 */
using System.Diagnostics;
using System.Globalization;
using Spectre.Console;

namespace Cratefall.LevelLab;

/// <summary>The commands: each reads the level set, plays it with both bots, then reports, checks, plots or writes; the soak; the check of replay files; the daily levels; and level codes.</summary>
public static class LabCommands
{
    public static int Run(LabOptions options, WorkerPool pool, IAnsiConsole console)
    {
        if (options.Command == "soak") return SoakCommand.Run(options, console);
        if (options.Command == "daily") return DailyCommand.Run(options, console);
        if (options.Command == "code") return CodeCommand.Run(options, console);
        if (options.Command == "verify") return VerifyCommand.Run(options, console);
        var set = LevelSet.Read(options.Levels);
        var broken = LevelRules.BeforePlay(set);
        // `check` carries on past unreadable files because `BeforePlay` has already put their
        // messages in `broken`, to be listed with the other findings; the other commands stop
        // here.
        if (options.Command != "check" && set.Unreadable.Count > 0)
        {
            // The interpolated form escapes its values, so square brackets in a message are not
            // parsed as markup.
            foreach (string message in set.Unreadable) console.MarkupLineInterpolated($"[red]{message}[/]");
            return 1;
        }

        var reports = Measure(set, options, pool, console);
        switch (options.Command)
        {
            case "report":
                console.Write(ReportTable.Of(reports, options.Seeds));
                if (options.Csv is { } csv) ReportFiles.Write(csv, ReportFiles.Csv(reports));
                if (options.Markdown is { } markdown) ReportFiles.Write(markdown, ReportFiles.Markdown(reports));
                return 0;
            case "plot":
                CurvePlot.Save(reports, options.Seeds, options.Out);
                console.MarkupLineInterpolated($"Curve written to {options.Out}");
                return 0;
            case "write":
                return Write(set, reports, options, console);
            // This is `check`: parsing refuses unknown names and the other commands have returned
            // by now. Findings gather in one list, so a single run shows them all.
            default:
                broken.AddRange(LevelRules.AfterPlay(reports));
                broken.AddRange(BandRules.Check(reports));
                broken.AddRange(StarLines.Check(reports));
                // The section's heading names the seed count, so a page written with 500 seeds
                // does not match a check run with 200, even if the rates agree.
                if (options.Docs is { } docs && !LevelDocs.IsCurrent(File.ReadAllText(docs), LevelDocs.Section(reports, options.Seeds), docs))
                    broken.Add($"{docs}: its table is not the one the levels give over {options.Seeds} seeds; 'write --seeds {options.Seeds}' updates it");
                foreach (string rule in broken) console.MarkupLineInterpolated($"[red]{rule}[/]");
                if (broken.Count > 0) return 1;
                console.MarkupLineInterpolated($"[green]All {reports.Count} levels keep every rule over {options.Seeds} seeds.[/]");
                return 0;
        }
    }

    /// <summary>The measured star limits into the level files, the table into the levels page and the curve beside it.</summary>
    static int Write(LevelSet set, IReadOnlyList<LevelReport> reports, LabOptions options, IAnsiConsole console)
    {
        StarLines.Write(reports, set.Paths);
        string docs = options.Docs ?? LabOptions.DefaultDocs;
        // A new page starts as just the two marker lines, since `Replace` throws when it cannot
        // find them.
        string page = File.Exists(docs) ? File.ReadAllText(docs) : LevelDocs.Begin + "\n" + LevelDocs.End + "\n";
        ReportFiles.Write(docs, LevelDocs.Replace(page, LevelDocs.Section(reports, options.Seeds), docs));
        CurvePlot.Save(reports, options.Seeds, options.Out);
        console.MarkupLineInterpolated($"Star limits written into {reports.Count} level files, the table into {docs}, the curve into {options.Out}");
        return 0;
    }

    static IReadOnlyList<LevelReport> Measure(LevelSet set, LabOptions options, WorkerPool pool, IAnsiConsole console)
    {
        int games = MatchJob.Count(set.Levels.Count, options.Seeds);
        // Filled inside the progress callback, which returns nothing; the empty list satisfies the
        // compiler until then.
        IReadOnlyList<LevelReport> reports = [];
        var clock = Stopwatch.StartNew();
        console.Progress()
            .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new RemainingTimeColumn())
            .Start(context =>
            {
                var task = context.AddTask($"{set.Levels.Count} levels x {options.Seeds} seeds x {Bots.Names.Length} bots", maxValue: games);
                // The callback runs once per finished game, after its result is added, so the bar
                // counts games, not levels.
                reports = LevelMeasurement.Run(set, options.Seeds, pool, options.Workers, () => task.Increment(1));
            });
        double seconds = clock.Elapsed.TotalSeconds;
        int used = Math.Min(options.Workers, games);
        // "Levels" here are games played: 15000 in 30 s reads as 500 per second and 30000 a
        // minute.
        console.MarkupLine(string.Create(CultureInfo.InvariantCulture,
            $"Played {games} levels in {seconds:F1} s on {used} {(used == 1 ? "worker" : "workers")}: {games / seconds:F0} levels per second, {games * 60 / seconds:F0} a minute."));
        return reports;
    }
}
