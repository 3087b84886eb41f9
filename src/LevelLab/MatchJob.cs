using System.Globalization;
using Cratefall.Game.Headless;

namespace Cratefall.LevelLab;

/// <summary>
/// One game to play: a level (its place in the list), a bot and a seed. Jobs are numbered level by level, seed by
/// seed, bot by bot, and worker k of n takes every n-th from k, so each worker gets a like mix of levels.
/// </summary>
public readonly record struct MatchJob(int Level, string Bot, int Seed)
{
    public static IEnumerable<MatchJob> Share(int levels, int seeds, int part, int parts)
    {
        int index = 0;
        for (int level = 0; level < levels; level++)
            for (int seed = 1; seed <= seeds; seed++)
                foreach (string bot in Bots.Names)
                    if (index++ % parts == part) yield return new MatchJob(level, bot, seed);
    }

    public static int Count(int levels, int seeds) => levels * seeds * Bots.Names.Length;

    /// <summary>The line a worker prints for a finished game: level, bot, seed, ending, moves used, cubes left.</summary>
    public string Format(MatchResult result) =>
        string.Join(' ', Level.ToString(CultureInfo.InvariantCulture), Bot, Seed.ToString(CultureInfo.InvariantCulture),
            result.Ending, result.MovesUsed.ToString(CultureInfo.InvariantCulture), result.CubesLeft.ToString(CultureInfo.InvariantCulture));

    public static (MatchJob Job, MatchResult Result) Parse(string line)
    {
        var parts = line.Split(' ');
        if (parts.Length != 6) throw new FormatException($"A worker sent '{line}', not a game's result.");
        var job = new MatchJob(int.Parse(parts[0], CultureInfo.InvariantCulture), parts[1], int.Parse(parts[2], CultureInfo.InvariantCulture));
        var result = new MatchResult(Enum.Parse<LevelEnding>(parts[3]), int.Parse(parts[4], CultureInfo.InvariantCulture),
            int.Parse(parts[5], CultureInfo.InvariantCulture));
        return (job, result);
    }
}
