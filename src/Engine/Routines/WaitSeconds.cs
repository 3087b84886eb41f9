using System.Collections.Concurrent;

namespace Cratefall.Engine;

/// <summary>
/// A wait of a number of seconds. Every length made is kept by value, so the lengths a game waits over and over,
/// however many there are, are made once; being immutable, a kept wait is safe to share between routines and
/// worlds (on any thread). A game that waits ever new lengths only empties the table now and then, which costs
/// the lengths after it one new object each.
/// </summary>
internal sealed class WaitSeconds : Wait
{
    internal const int MaxKept = 4096;
    static readonly ConcurrentDictionary<int, WaitSeconds> kept = new(concurrencyLevel: 1, capacity: MaxKept);
    static int keptCount;

    WaitSeconds(float seconds) => Seconds = seconds;

    public new float Seconds { get; }

    public static WaitSeconds Of(float seconds)
    {
        // Keyed by the bits, so 0 and -0 (and each NaN) stay apart, as they may wait apart.
        int bits = BitConverter.SingleToInt32Bits(seconds);
        if (kept.TryGetValue(bits, out var wait)) return wait;
        wait = new WaitSeconds(seconds);
        if (Interlocked.Increment(ref keptCount) > MaxKept)
        {
            kept.Clear();
            Interlocked.Exchange(ref keptCount, 1);
        }
        return kept.GetOrAdd(bits, wait);
    }
}
