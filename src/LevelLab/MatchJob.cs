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
}
