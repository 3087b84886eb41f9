namespace Cratefall.Desktop.Audio;

/// <summary>
/// The order in which one music loop's versions are heard: every version once, in a seeded shuffled order, then
/// again in a new order that never starts with the version just heard.
/// </summary>
public sealed class MusicRotation
{
    readonly Random random;
    readonly int[] order;
    int next;

    public MusicRotation(int seed, int versions)
    {
        random = new Random(seed);
        order = new int[versions];
        for (int i = 0; i < versions; i++) order[i] = i;
        random.Shuffle(order);
    }

    /// <summary>The version the next <see cref="Take"/> gives.</summary>
    public int Next => order[next];

    /// <summary>The versions still to come in this round, in the order they will play.</summary>
    public int[] Upcoming() => order[next..];

    /// <summary>The version to play now; the next call gives the one after it.</summary>
    public int Take()
    {
        int version = order[next++];
        if (next == order.Length)
        {
            next = 0;
            random.Shuffle(order);
            if (order.Length > 1 && order[0] == version) (order[0], order[^1]) = (order[^1], order[0]);
        }
        return version;
    }
}
