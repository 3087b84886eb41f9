namespace Cratefall.Engine;

/// <summary>
/// A seeded source of uniform random numbers: a small permuted congruential generator, so the same seed gives the
/// same numbers on every machine and every runtime, and a reseed makes nothing.
/// </summary>
public sealed class WorldRandom
{
    const ulong Multiplier = 6364136223846793005UL, Increment = 1442695040888963407UL;
    const int FloatSteps = 1 << 24;
    ulong state;

    public WorldRandom(int seed) => Reseed(seed);

    public void Reseed(int seed)
    {
        state = 0;
        NextUInt();
        state += (ulong)(uint)seed;
        NextUInt();
    }

    /// <summary>Takes up where <paramref name="other"/> stands, so both draw the same numbers from here on: a plan tried ahead.</summary>
    public void CopyFrom(WorldRandom other) => state = other.state;

    /// <summary>An integer in [min, max); min itself when the range is empty.</summary>
    public int Range(int min, int max)
    {
        if (max <= min) return min;
        uint span = (uint)((long)max - min);
        // Multiply and shift, redrawing the few values that would favour the low end of the range.
        ulong product = (ulong)NextUInt() * span;
        if ((uint)product < span)
        {
            uint threshold = (0u - span) % span;
            while ((uint)product < threshold) product = (ulong)NextUInt() * span;
        }
        return (int)(min + (long)(product >> 32));
    }

    /// <summary>A float in [min, max], both ends included.</summary>
    public float Range(float min, float max)
    {
        // Drawing from 2^24 + 1 evenly spaced steps lets both ends come up.
        float t = Range(0, FloatSteps + 1) / (float)FloatSteps;
        return min + (max - min) * t;
    }

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float Value() => Range(0f, 1f);

    uint NextUInt()
    {
        ulong old = state;
        state = old * Multiplier + Increment;
        uint shifted = (uint)(((old >> 18) ^ old) >> 27);
        int rotation = (int)(old >> 59);
        return (shifted >> rotation) | (shifted << (-rotation & 31));
    }
}
