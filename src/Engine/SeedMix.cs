namespace Cratefall.Engine;

/// <summary>
/// Derives a seed from a seed and the values that name what it is for (a level, an attempt, a stream), so each
/// such thing has numbers of its own that nothing else drawn before it can shift.
/// </summary>
public static class SeedMix
{
    public static int Of(int seed, int a, int b = 0, int c = 0, int d = 0)
    {
        ulong h = Mix((ulong)(uint)seed);
        h = Mix(h ^ (uint)a);
        h = Mix(h ^ (uint)b);
        h = Mix(h ^ (uint)c);
        h = Mix(h ^ (uint)d);
        return (int)(h ^ (h >> 32));
    }

    // The finaliser of a 64-bit splitting generator: every input bit reaches every output bit.
    static ulong Mix(ulong z)
    {
        z += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
