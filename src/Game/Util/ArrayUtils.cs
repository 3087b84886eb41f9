using Cratefall.Engine;

namespace Cratefall.Game.Util;

public static class ArrayUtils
{
    /// <summary>
    /// Shuffles in place into any order but the one the list had: the one run of draws that leaves every element
    /// where it was is drawn again, so two elements always swap.
    /// </summary>
    public static void Shuffle<T>(this IList<T> list, WorldRandom random)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(random);
        if (list.Count <= 1) return;
        bool unchanged;
        do
        {
            unchanged = true;
            for (int i = list.Count - 1; i >= 1; i--)
            {
                int k = random.Range(0, i + 1);
                (list[k], list[i]) = (list[i], list[k]);
                unchanged &= k == i;
            }
        } while (unchanged);
    }
}
