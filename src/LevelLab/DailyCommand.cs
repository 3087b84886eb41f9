/*
 * Proves one daily level per date from `options.From` on, then prints a table and a verdict.
 * Worker threads claim indices from a shared counter and store each result in the slot of the same
 * index, so rows stay in date order however the proofs finish. A slot still null afterwards means
 * no candidate passed; it gives a "none" row and exit code 1. The slots are read without a lock,
 * which relies on the workers having finished when the progress display returns.
 */
using System.Diagnostics;
using System.Globalization;
using Cratefall.Game.Daily;
using Cratefall.Game.Headless;
using Cratefall.Game.Replays;
using Spectre.Console;

namespace Cratefall.LevelLab;

/// <summary>
/// The daily levels of a run of dates, each proven fair as the game proves it, side by side on the worker threads:
/// a row a date with the candidate offered, its board, its layout hash, the strong bot's win rate over the proof's
/// seeds and the par. A date with no fair candidate fails the command.
/// </summary>
public static class DailyCommand
{
    public static int Run(LabOptions options, IAnsiConsole console)
    {
        var dates = Enumerable.Range(0, options.Days).Select(options.From.AddDays).ToArray();
        var levels = new DailyLevel?[dates.Length];
        // Starts at -1 because `Interlocked.Increment` returns the raised value, so the first
        // claim is index 0.
        int next = -1;
        var clock = Stopwatch.StartNew();
        console.Progress()
            .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new RemainingTimeColumn())
            .Start(context =>
            {
                var task = context.AddTask($"{dates.Length} dates proven", maxValue: dates.Length);
                // Three dates and eight workers start three threads. `Math.Clamp` throws when its
                // upper bound is below 1, so at least one date is required; option parsing refuses
                // `--days 0`.
                WorkerThreads.Run(Math.Clamp(options.Workers, 1, dates.Length), "LevelLab daily", ThreadPriority.Normal, _ =>
                {
                    // No index is handed out twice. Each worker overshoots once before stopping:
                    // 30 dates and 4 workers leave the counter at 33.
                    for (int i = Interlocked.Increment(ref next); i < dates.Length; i = Interlocked.Increment(ref next))
                    {
                        levels[i] = DailyProof.Prove(dates[i]);
                        lock (task) task.Increment(1);
                    }
                });
            });

        var table = new Table().Title($"Daily levels from {DailySeeds.Text(options.From)}")
            .Caption($"strong: the strong bot's wins over {DailyProof.Seeds} deals (at least {DailyProof.StrongWinsNeeded} % to pass); par: its middle win's moves")
            .AddColumns("date", "candidate", "board", "layout hash", "strong", "par", "two stars", "plan");
        for (int i = 0; i < dates.Length; i++)
        {
            if (levels[i] is not { } level)
            {
                table.AddRow(DailySeeds.Text(dates[i]), "none", "", "", "", "", "", "");
                continue;
            }
            // Candidates count from 0 but are shown from 1, so candidate 0 reads "1".
            table.AddRow(DailySeeds.Text(level.Date), Cell(level.Candidate + 1), $"{level.Layout.Columns} x {level.Layout.Rows}", ReplayHashes.LayoutText(level.Layout),
                string.Create(CultureInfo.InvariantCulture, $"{level.StrongWinRate:F0} %"), Cell(level.Par), Cell(level.Stars.TwoStars), Cell(level.Plan.Length));
        }
        console.Write(table);
        int used = Math.Min(options.Workers, dates.Length);
        console.MarkupLine(string.Create(CultureInfo.InvariantCulture, $"Proved {dates.Length} dates in {clock.Elapsed.TotalSeconds:F1} s on {used} {(used == 1 ? "worker" : "workers")}."));

        var unproven = dates.Where((_, i) => levels[i] is null).Select(DailySeeds.Text).ToArray();
        if (unproven.Length > 0)
        {
            console.MarkupLineInterpolated($"[red]No candidate of {string.Join(", ", unproven)} passed the proof in {DailyProof.MaxCandidates} tries.[/]");
            return 1;
        }
        console.MarkupLine($"[green]Every date's level is proven fair.[/]");
        return 0;
    }

    static string Cell(int value) => value.ToString(CultureInfo.InvariantCulture);
}
