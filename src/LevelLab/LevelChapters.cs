using Cratefall.Game.Levels;

namespace Cratefall.LevelLab;

/// <summary>
/// The journey's chapters and the band each one's levels keep. Every chapter after the first ends with a wall, its
/// measured peak for the strong bot, and the level after a wall is a rest the greedy bot mostly wins. Levels past
/// the last chapter keep its band.
/// </summary>
public static class LevelChapters
{
    static readonly LevelBand[] bands =
    [
        new("teach", 95, 100, 100, 100),
        new("climb", 75, 90, 98, 100),
        new("think", 50, 70, 90, 95),
        new("plan", 30, 50, 80, 90),
        new("master", 10, 25, 60, 75),
    ];

    /// <summary>The game's chapters, each with its band.</summary>
    public static readonly IReadOnlyList<(int First, int Last, LevelBand Band)> All =
        DesignedChapters.All.Select((chapter, i) => (chapter.First, chapter.Last, bands[i])).ToArray();

    public static readonly LevelBand Wall = new("wall", 0, 100, 60, 75);
    public static readonly LevelBand Rest = new("rest", 75, 100, 95, 100);

    /// <summary>The chapter (from 0) that level <paramref name="number"/> (from 1) belongs to.</summary>
    public static int ChapterOf(int number) => DesignedChapters.ChapterOf(number);

    /// <summary>Whether a chapter's last level must be a wall: every chapter's but the first.</summary>
    public static bool EndsWithWall(int chapter) => chapter > 0;
}
