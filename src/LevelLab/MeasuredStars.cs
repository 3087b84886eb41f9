using Cratefall.Game.Levels;
using Cratefall.Game.Play;

namespace Cratefall.LevelLab;

/// <summary>
/// A level's star limits from its measurement: three stars at or under the strong bot's median moves on a win, two
/// at or under the greedy bot's (never fewer moves than three stars take; any win when the greedy bot never won).
/// </summary>
public static class MeasuredStars
{
    /// <summary>None when the strong bot never won: there is no thoughtful pace to measure the stars by.</summary>
    public static StarThresholds? Of(LevelReport report)
    {
        if (report.Strong.MedianMovesOnWin is not { } three) return null;
        three = Math.Max(1, three);
        int two = report.Greedy.MedianMovesOnWin is { } greedy ? Math.Max(three, greedy) : CubeDropper.START_MOVES;
        return new StarThresholds(three, two);
    }
}
