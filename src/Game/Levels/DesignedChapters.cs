namespace Cratefall.Game.Levels;

/// <summary>
/// The designed levels' chapters by level number: the first teaches, each after it climbs to a wall at its end.
/// Levels past the last chapter count as its own.
/// </summary>
public static class DesignedChapters
{
    public static readonly IReadOnlyList<(int First, int Last)> All = [(1, 5), (6, 12), (13, 20), (21, 28), (29, 40)];

    /// <summary>The teaching levels, which the draws after the designed levels leave out.</summary>
    public static int TutorialLast => All[0].Last;

    /// <summary>The chapter (from 0) of level <paramref name="number"/> (from 1).</summary>
    public static int ChapterOf(int number)
    {
        for (int i = 0; i < All.Count; i++)
            if (number <= All[i].Last) return i;
        return All.Count - 1;
    }
}
