using Cratefall.Engine;
using Cratefall.Game.Levels;

namespace Cratefall.Game.Flow;

/// <summary>
/// The level after the designed ones: drawn among the designed levels past the teaching ones (from the second when
/// there are no more than those), never one of the last ten played (fewer when the set is too small to leave a
/// choice), and weighted to the player's chapter: its levels count four times, its neighbours' twice, the rest once.
/// </summary>
public static class RepeatDraw
{
    public const int RECENT_LEVELS_LEFT_OUT = 10;
    const int OWN_CHAPTER_WEIGHT = 4, NEIGHBOUR_WEIGHT = 2, OTHER_WEIGHT = 1;

    /// <param name="recent">The indexes played last, most recent first.</param>
    /// <param name="playerChapter">The chapter (from 0) the player plays at, see <see cref="PlayerChapter"/>.</param>
    public static int Next(WorldRandom random, int totalLevels, ReadOnlySpan<int> recent, int playerChapter)
    {
        int first = totalLevels > DesignedChapters.TutorialLast ? DesignedChapters.TutorialLast + 1 : GameManager.REPEATABLE_LEVEL_START_NUMBER;
        if (totalLevels < first) return totalLevels;
        int candidates = totalLevels - first + 1;
        int leftOut = Math.Min(Math.Min(RECENT_LEVELS_LEFT_OUT, candidates - 1), recent.Length);

        int total = 0;
        for (int index = first; index <= totalLevels; index++) total += Weight(index, recent, leftOut, playerChapter);
        int draw = random.Range(0, total);
        for (int index = first; index <= totalLevels; index++)
        {
            draw -= Weight(index, recent, leftOut, playerChapter);
            if (draw < 0) return index;
        }
        throw new InvalidOperationException("The draw ran past the levels.");
    }

    /// <summary>
    /// The hardest chapter after the first whose levels the player has won with two stars or more on average; the
    /// second chapter when there is none. <paramref name="bestStars"/> gives a designed level's best, 0 when never won.
    /// </summary>
    public static int PlayerChapter(int totalLevels, Func<int, int> bestStars)
    {
        int chapter = 1;
        for (int c = 1; c < DesignedChapters.All.Count; c++)
        {
            var (firstLevel, lastLevel) = DesignedChapters.All[c];
            int last = Math.Min(lastLevel, totalLevels), stars = 0;
            if (last < firstLevel) break;
            for (int index = firstLevel; index <= last; index++) stars += bestStars(index);
            if (stars >= 2 * (last - firstLevel + 1)) chapter = c;
        }
        return chapter;
    }

    static int Weight(int index, ReadOnlySpan<int> recent, int leftOut, int playerChapter)
    {
        for (int i = 0; i < leftOut; i++)
            if (recent[i] == index) return 0;
        int distance = Math.Abs(DesignedChapters.ChapterOf(index) - playerChapter);
        return distance == 0 ? OWN_CHAPTER_WEIGHT : distance == 1 ? NEIGHBOUR_WEIGHT : OTHER_WEIGHT;
    }
}
