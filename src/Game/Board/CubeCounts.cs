using Cratefall.Game.Core;

namespace Cratefall.Game.Board;

/// <summary>
/// Colour cubes left per kind, keyed by the kind asset itself and kept in the order kinds were first entered,
/// so the report of remaining kinds is stable: a kind that leaves and comes back takes its old place again.
/// </summary>
internal sealed class CubeCounts
{
    readonly List<CubeDatum> kinds = new();
    readonly List<int> counts = new();

    /// <summary>Room for <paramref name="kindCount"/> kinds, so copying a board's counts into this never grows it.</summary>
    public void Reserve(int kindCount)
    {
        kinds.EnsureCapacity(kindCount);
        counts.EnsureCapacity(kindCount);
    }

    public void Clear()
    {
        kinds.Clear();
        counts.Clear();
    }

    /// <summary>Becomes a copy of <paramref name="other"/>, order of first entry included.</summary>
    public void CopyFrom(CubeCounts other)
    {
        kinds.Clear();
        kinds.AddRange(other.kinds);
        counts.Clear();
        counts.AddRange(other.counts);
    }

    public int Get(CubeDatum cubeDatum)
    {
        int index = IndexOf(cubeDatum);
        return index < 0 ? 0 : counts[index];
    }

    /// <summary>Adds <paramref name="amount"/> (negative to lower it), entering an absent kind with 0 first.</summary>
    public void Add(CubeDatum cubeDatum, int amount)
    {
        int index = IndexOf(cubeDatum);
        if (index < 0)
        {
            kinds.Add(cubeDatum);
            counts.Add(amount);
        }
        else
        {
            counts[index] += amount;
        }
    }

    /// <summary>Appends every kind with at least one cube, in first-entered order.</summary>
    public void CollectPresent(List<CubeDatum> into)
    {
        for (int i = 0; i < kinds.Count; i++)
            if (counts[i] >= 1) into.Add(kinds[i]);
    }

    int IndexOf(CubeDatum cubeDatum)
    {
        // A handful of kinds at most: a reference scan beats hashing and never depends on equality overrides.
        for (int i = 0; i < kinds.Count; i++)
            if (ReferenceEquals(kinds[i], cubeDatum)) return i;
        return -1;
    }
}
