using Cratefall.Engine;

namespace Cratefall.Game.Flow;

/// <summary>The level indexes moved on to last, most recent first, kept in the store so a new launch does not repeat them.</summary>
public sealed class RecentLevels
{
    public const int KEPT = RepeatDraw.RECENT_LEVELS_LEFT_OUT;
    static readonly string[] keys = Enumerable.Range(0, KEPT).Select(i => $"recent_level_{i}").ToArray();

    readonly int[] indexes = new int[KEPT];
    int count;

    public ReadOnlySpan<int> Indexes => indexes.AsSpan(0, count);

    /// <summary>Reads what an earlier launch kept; a gap or a value below 1 ends the list there.</summary>
    public void Load(KeyValueStore store)
    {
        count = 0;
        while (count < KEPT && store.HasKey(keys[count]) && store.GetInt(keys[count]) >= 1) indexes[count] = store.GetInt(keys[count++]);
    }

    /// <summary>Puts <paramref name="index"/> first, writing the list into the store when <paramref name="store"/> is given; the caller saves.</summary>
    public void Played(int index, KeyValueStore? store)
    {
        Array.Copy(indexes, 0, indexes, 1, KEPT - 1);
        indexes[0] = index;
        count = Math.Min(count + 1, KEPT);
        if (store is null) return;
        store.MakeRoomFor(count);
        for (int i = 0; i < count; i++) store.SetInt(keys[i], indexes[i]);
    }
}
