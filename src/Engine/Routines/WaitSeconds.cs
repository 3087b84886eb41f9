namespace Cratefall.Engine;

/// <summary>
/// A wait of a number of seconds. The lengths made lately are kept in a small table by value, so the few lengths
/// a game waits over and over are made once. Being immutable, a kept wait is safe to share between routines and
/// worlds; a table entry replaced by a newer length only costs that length a new object.
/// </summary>
internal sealed class WaitSeconds : Wait
{
    const int TableBits = 8;
    static readonly WaitSeconds?[] recent = new WaitSeconds?[1 << TableBits];

    WaitSeconds(float seconds) => Seconds = seconds;

    public new float Seconds { get; }

    public static WaitSeconds Of(float seconds)
    {
        int bits = BitConverter.SingleToInt32Bits(seconds);
        // Fibonacci hashing spreads neighbouring float bit patterns over the whole table.
        int slot = (int)((uint)(bits * -1640531535) >> (32 - TableBits));
        var kept = recent[slot];
        if (kept is not null && BitConverter.SingleToInt32Bits(kept.Seconds) == bits) return kept;
        var made = new WaitSeconds(seconds);
        recent[slot] = made;
        return made;
    }
}
