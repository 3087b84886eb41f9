using Cratefall.Engine;
using Cratefall.Game.Headless;
using Cratefall.Game.Levels;
using Cratefall.Game.Replays;
using Spectre.Console;

namespace Cratefall.LevelLab;

/// <summary>
/// Plays each replay file headless and says how it came out (won or lost, the moves, the stars, the final board's
/// hash) beside what it recorded; fails when one cannot be read, is of a level the set does not have, or does not
/// come out as it recorded.
/// </summary>
public static class VerifyCommand
{
    public static int Run(LabOptions options, IAnsiConsole console)
    {
        if (options.Files.Count == 0) throw new ArgumentException($"verify needs one replay file or more; {LabOptions.Usage}");
        var levels = LevelFolder.ReadAll(options.Levels);
        int failed = 0;
        foreach (string file in options.Files)
        {
            string shown = VisibleText.Of(file);
            if (!TryRead(file, out var replay, out string problem))
            {
                console.MarkupLineInterpolated($"[red]{shown}: refused: {problem}[/]");
                failed++;
                continue;
            }
            var outcome = ReplayRun.Play(replay, levels, out problem);
            if (outcome is not { } played)
            {
                console.MarkupLineInterpolated($"[red]{shown}: refused: {problem}[/]");
                failed++;
            }
            else if (played == replay.Result && problem.Length == 0)
            {
                console.MarkupLineInterpolated($"{shown}: {played}: reproduces its recorded result");
            }
            else
            {
                console.MarkupLineInterpolated($"[red]{shown}: {played}{(problem.Length > 0 ? $" ({problem})" : "")}; recorded {replay.Result}: does not reproduce[/]");
                failed++;
            }
        }
        return failed == 0 ? 0 : 1;
    }

    static bool TryRead(string file, out Replay replay, out string problem)
    {
        replay = new Replay();
        try
        {
            return ReplayFile.TryRead(FileEntry.ReadAllBytes(file, ReplayFile.MaxFileBytes), out replay, out problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return false;
        }
    }
}
