using Cratefall.Game.Play;

namespace Cratefall.Game.Flow;

/// <summary>The stars of a won level: one for the win, two with a quarter of the moves left, three with half.</summary>
public static class LevelStars
{
    public const int MAX_STARS = 3;

    /// <summary>The stars of <paramref name="level"/>, just won.</summary>
    public static int Of(Level level) => For(level.cubeDropper.CubesLeft, CubeDropper.START_MOVES);

    public static int For(int movesLeft, int startMoves)
    {
        if (startMoves <= 0) throw new ArgumentOutOfRangeException(nameof(startMoves), startMoves, "A level starts with some moves.");
        // Whole numbers throughout, so 12 of 50 left (under a quarter) never rounds up to two stars.
        if (movesLeft * 2 >= startMoves) return 3;
        if (movesLeft * 4 >= startMoves) return 2;
        return 1;
    }
}
