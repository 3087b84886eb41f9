using Cratefall.Game.Headless;
using Cratefall.Game.Levels;

namespace Cratefall.LevelLab;

/// <summary>
/// The child process's side: plays its share of the games one after another and prints each result as it ends.
/// The game keeps its one-instance parts and its events in statics, so one process holds one game at a time.
/// </summary>
public static class Worker
{
    public const string Command = "worker";

    public static int Run(IReadOnlyList<string> levelPaths, int seeds, int part, int parts, TextWriter output)
    {
        var layouts = levelPaths.Select(LevelFileReader.ReadFile).ToArray();
        var bots = Bots.Names.ToDictionary(name => name, Bots.Create);
        foreach (var job in MatchJob.Share(layouts.Length, seeds, part, parts))
        {
            var result = BotMatch.Play(layouts[job.Level], job.Seed, bots[job.Bot], Bots.HandOf(job.Bot, job.Level + 1));
            output.WriteLine(job.Format(result));
            output.Flush();
        }
        return 0;
    }
}
