namespace Cratefall.Game.Util;

/// <summary>
/// Changes to the player's counters (coins, stars, charges, totals, the level number): they stop at the limits of
/// a whole number instead of wrapping round to the other end, so a rich player never finds a debt.
/// </summary>
public static class Counters
{
    public static int Add(int value, int change) => (int)Math.Clamp((long)value + change, int.MinValue, int.MaxValue);

    /// <summary>Whole seconds of <paramref name="seconds"/>, at most the largest counter.</summary>
    public static int WholeSeconds(double seconds) => seconds >= int.MaxValue ? int.MaxValue : (int)Math.Max(0, seconds);
}
