using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Cratefall.Game.Headless;

namespace Cratefall.LevelLab;

/// <summary>
/// Plays every job across child processes of the level tool, one per core: the game is one per process, so this is
/// how the levels are played in parallel. Results come back as lines and are handed on, one at a time, as they arrive.
/// </summary>
public sealed class WorkerPool(string program, IReadOnlyList<string> programArguments)
{
    /// <summary>Workers that are copies of the running tool.</summary>
    public static WorkerPool OfThisProgram()
    {
        string path = Environment.ProcessPath ?? throw new InvalidOperationException("This program's path is unknown.");
        // Started through the dotnet host rather than its own launcher, the tool names its assembly first.
        return Path.GetFileNameWithoutExtension(path) == "dotnet"
            ? new WorkerPool(path, [Assembly.GetEntryAssembly()!.Location])
            : new WorkerPool(path, []);
    }

    public void Play(IReadOnlyList<string> levelPaths, int seeds, int workers, Action<MatchJob, MatchResult> finished)
    {
        int jobs = MatchJob.Count(levelPaths.Count, seeds);
        workers = Math.Clamp(workers, 1, Math.Max(1, jobs));
        var processes = new List<Process>(workers);
        var readers = new List<Task>(workers);
        var errors = new List<Task<string>>(workers);
        var gate = new object();
        try
        {
            for (int part = 0; part < workers; part++)
            {
                var process = Process.Start(StartInfo(levelPaths, seeds, part, workers))
                    ?? throw new InvalidOperationException($"The worker '{program}' could not be started.");
                processes.Add(process);
                errors.Add(process.StandardError.ReadToEndAsync());
                readers.Add(Task.Run(() =>
                {
                    while (process.StandardOutput.ReadLine() is { } line)
                    {
                        var (job, result) = MatchJob.Parse(line);
                        lock (gate) finished(job, result);
                    }
                }));
            }
            Task.WaitAll(readers);
            for (int i = 0; i < processes.Count; i++)
            {
                processes[i].WaitForExit();
                if (processes[i].ExitCode != 0)
                    throw new InvalidOperationException($"A worker failed with exit code {processes[i].ExitCode}: {errors[i].Result}");
            }
        }
        finally
        {
            foreach (var process in processes)
            {
                if (!process.HasExited) process.Kill(entireProcessTree: true);
                process.Dispose();
            }
        }
    }

    ProcessStartInfo StartInfo(IReadOnlyList<string> levelPaths, int seeds, int part, int parts)
    {
        var info = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string argument in programArguments) info.ArgumentList.Add(argument);
        info.ArgumentList.Add(Worker.Command);
        info.ArgumentList.Add(seeds.ToString(CultureInfo.InvariantCulture));
        info.ArgumentList.Add(part.ToString(CultureInfo.InvariantCulture));
        info.ArgumentList.Add(parts.ToString(CultureInfo.InvariantCulture));
        foreach (string path in levelPaths) info.ArgumentList.Add(path);
        return info;
    }
}
