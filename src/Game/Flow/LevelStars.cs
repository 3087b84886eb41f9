using Cratefall.Game.Levels;
using Cratefall.Game.Play;

namespace Cratefall.Game.Flow;

/// <summary>
/// The stars of a won level. A measured level gives them by the moves used against its own limits; one made without
/// limits keeps the plain rule: one star for the win, two with a quarter of the moves left, three with half.
/// </summary>
public static class LevelStars
{
    public const int MAX_STARS = 3;

    public static int For(int movesLeft, int startMoves)
    {
        if (startMoves <= 0) throw new ArgumentOutOfRangeException(nameof(startMoves), startMoves, "A level starts with some moves.");
        // Whole numbers throughout, so 12 of 50 left (under a quarter) never rounds up to two stars.
        if (movesLeft * 2 >= startMoves) return 3;
        if (movesLeft * 4 >= startMoves) return 2;
        return 1;
    }

    /// <summary>What a win in <paramref name="movesUsed"/> drops (taken-back ones not counted) earns, or would earn, on a level with these limits.</summary>
    public static int For(StarThresholds? thresholds, int movesUsed, int startMoves) =>
        thresholds?.StarsFor(movesUsed) ?? For(startMoves - movesUsed, startMoves);

    /// <summary>What a win in <paramref name="movesUsed"/> drops earns, or would earn, on the level in play.</summary>
    public static int For(Level level, int movesUsed) => For(level.starThresholds, movesUsed, level.cubeDropper.StartMoves);
}
