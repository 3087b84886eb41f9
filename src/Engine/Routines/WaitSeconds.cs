namespace Cratefall.Engine;

/// <summary>
/// A wait of a number of seconds. Every length a thread makes is kept by value, so the lengths a game waits over
/// and over, however many there are, are made once. Each thread keeps its own table: a world runs on one thread,
/// so no lock is taken and worlds on other threads never push its lengths out. Being immutable, a wait is still
/// safe to share. A thread that waits ever new lengths empties its table now and then, which costs the lengths
/// after that one new object each.
/// </summary>
internal sealed class WaitSeconds : Wait
{
    internal const int MaxKept = 4096;
    [ThreadStatic] static Dictionary<int, WaitSeconds>? kept;

    WaitSeconds(float seconds) => Seconds = seconds;

    public new float Seconds { get; }

    public static WaitSeconds Of(float seconds)
    {
        var table = kept ??= new Dictionary<int, WaitSeconds>();
        // Keyed by the bits, so 0 and -0 (and each NaN) stay apart, as they may wait apart.
        int bits = BitConverter.SingleToInt32Bits(seconds);
        if (table.TryGetValue(bits, out var wait)) return wait;
        if (table.Count == MaxKept) table.Clear();
        wait = new WaitSeconds(seconds);
        table.Add(bits, wait);
        return wait;
    }
}
