using Cratefall.Engine;

namespace Cratefall.Desktop.Rendering;

/// <summary>
/// How many bursts of one material are in the air: a cleared group bursts all its cubes at once from one shared
/// colour, so this is the size of the combo the player just made. Counted while drawing and read one frame late,
/// which no one sees on a burst that lives half a second; fixed tables, so counting allocates nothing.
/// </summary>
public sealed class BurstTally
{
    const int Slots = 16;

    readonly Material?[] current = new Material?[Slots], previous = new Material?[Slots];
    readonly int[] currentCounts = new int[Slots], previousCounts = new int[Slots];
    int frame = -1;

    /// <summary>Counts <paramref name="material"/>'s burst for <paramref name="frameCount"/> and returns the group size it belongs to (at least 1).</summary>
    public int Count(Material material, int frameCount)
    {
        if (frameCount != frame) Turn(frameCount);
        int now = Add(current, currentCounts, material);
        return Math.Max(now, Find(previous, previousCounts, material));
    }

    public void Clear() => Turn(-1);

    void Turn(int frameCount)
    {
        // A frame that was skipped (nothing drew) leaves no stale count behind.
        bool next = frameCount == frame + 1;
        for (int i = 0; i < Slots; i++)
        {
            previous[i] = next ? current[i] : null;
            previousCounts[i] = next ? currentCounts[i] : 0;
            current[i] = null;
            currentCounts[i] = 0;
        }
        frame = frameCount;
    }

    static int Add(Material?[] keys, int[] counts, Material material)
    {
        for (int i = 0; i < Slots; i++)
        {
            if (keys[i] is null) keys[i] = material;
            if (ReferenceEquals(keys[i], material)) return ++counts[i];
        }
        return 1;
    }

    static int Find(Material?[] keys, int[] counts, Material material)
    {
        for (int i = 0; i < Slots; i++)
            if (ReferenceEquals(keys[i], material)) return counts[i];
        return 0;
    }
}
