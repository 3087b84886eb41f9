namespace Cratefall.Engine;

/// <summary>The world's seeded source of uniform random numbers; the same seed gives the same game.</summary>
public sealed class WorldRandom
{
    const int FloatSteps = 1 << 24;
    Random random;

    public WorldRandom(int seed) => random = new Random(seed);

    public void Reseed(int seed) => random = new Random(seed);

    /// <summary>An integer in [min, max); min itself when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    /// <summary>A float in [min, max], both ends included.</summary>
    public float Range(float min, float max)
    {
        // Drawing from 2^24 + 1 evenly spaced steps lets both ends come up.
        float t = random.Next(0, FloatSteps + 1) / (float)FloatSteps;
        return min + (max - min) * t;
    }

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float Value() => Range(0f, 1f);
}
