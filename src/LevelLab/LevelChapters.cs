namespace Cratefall.LevelLab;

/// <summary>
/// The journey's chapters and the band each one's levels keep. Every chapter after the first ends with a wall, its
/// measured peak for the strong bot, and the level after a wall is a rest the greedy bot mostly wins. Levels past
/// the last chapter keep its band.
/// </summary>
public static class LevelChapters
{
    public static readonly IReadOnlyList<(int First, int Last, LevelBand Band)> All =
    [
        (1, 5, new LevelBand("teach", 95, 100, 100, 100)),
        (6, 12, new LevelBand("climb", 75, 90, 98, 100)),
        (13, 20, new LevelBand("think", 50, 70, 90, 95)),
        (21, 28, new LevelBand("plan", 30, 50, 80, 90)),
        (29, 40, new LevelBand("master", 10, 25, 60, 75)),
    ];

    public static readonly LevelBand Wall = new("wall", 0, 100, 60, 75);
    public static readonly LevelBand Rest = new("rest", 75, 100, 95, 100);

    /// <summary>The chapter (from 0) that level <paramref name="number"/> (from 1) belongs to.</summary>
    public static int ChapterOf(int number)
    {
        for (int i = 0; i < All.Count; i++)
            if (number <= All[i].Last) return i;
        return All.Count - 1;
    }

    /// <summary>Whether a chapter's last level must be a wall: every chapter's but the first.</summary>
    public static bool EndsWithWall(int chapter) => chapter > 0;
}
