using Cratefall.Engine;

namespace Cratefall.Desktop.Rendering;

/// <summary>
/// How a burst is drawn over the particles the world simulates: a cleared cube first pops as a flash of its own
/// size, then its shards spin out, shrink and fade. A bigger group throws its shards wider, makes them larger and
/// flashes brighter. Only the picture changes: where the particles are and how long they live stay the world's.
/// </summary>
public static class BurstLook
{
    /// <summary>The pop lasts a little under a cube's removal, so it is over before the pieces above start falling.</summary>
    public const float PopTime = 0.12f;
    public const float PopGrowth = 0.3f;
    // Past this group size every burst looks the same: a board-wide spray would hide the board.
    const int BiggestCombo = 8;

    static int Extra(int groupSize) => Math.Clamp(groupSize, 2, BiggestCombo) - 2;

    /// <summary>How far the shards are drawn from the burst's centre, as a share of where the world has them.</summary>
    public static float Spread(int groupSize) => 1f + 0.12f * Extra(groupSize);

    public static float ShardScale(int groupSize) => 1.7f + 0.2f * Extra(groupSize);

    /// <summary>The flash's opacity at its start; bigger groups flash brighter.</summary>
    public static float FlashStrength(int groupSize) => 0.7f + 0.05f * Extra(groupSize);

    /// <summary>The flash's side in cubes and its opacity <paramref name="age"/> seconds into the burst; zero once the pop is over.</summary>
    public static (float Side, float Alpha) Pop(float age, int groupSize)
    {
        if (age < 0 || age >= PopTime) return (0f, 0f);
        float t = age / PopTime;
        float grow = 1f - (1f - t) * (1f - t);
        return (1f + PopGrowth * grow, FlashStrength(groupSize) * (1f - t));
    }

    /// <summary>How much of a shard's life it takes to grow out of the pop to its full size.</summary>
    public const float EmergeShare = 0.12f, BornShare = 0.4f;

    /// <summary>
    /// A shard's half size and opacity through its life (0 to 1): it grows out of the pop to its full size, then
    /// shrinks and fades to nothing at its end.
    /// </summary>
    public static (float Half, float Alpha) Shard(float size, float normalizedAge, int groupSize)
    {
        float age = Math.Clamp(normalizedAge, 0f, 1f);
        float emerge = Math.Min(1f, age / EmergeShare);
        float grown = BornShare + (1f - BornShare) * emerge * (2f - emerge);
        return (size * ShardScale(groupSize) * 0.5f * grown * MathF.Sqrt(1f - age), 1f - age * age);
    }

    /// <summary>A turn for each shard, from the direction it flies in: the same shard keeps its own spin all its life.</summary>
    public static float Angle(Particle p)
    {
        // Gravity only changes the vertical speed, so the horizontal direction names the shard.
        var v = p.Velocity;
        float seed = MathF.Abs(MathF.Sin(v.X * 12.9898f + v.Z * 78.233f) * 43758.547f) % 1f;
        float spin = (seed - 0.5f) * 24f;
        return seed * MathF.Tau + spin * p.Age;
    }

    /// <summary>Shards start hot, nearly white, and cool into their colour.</summary>
    public static RgbaF ShardColor(RgbaF color, float normalizedAge)
    {
        float heat = 1f - Math.Clamp(normalizedAge * 3f, 0f, 1f);
        return RgbaF.Lerp(color, RgbaF.White, 0.45f * heat * heat);
    }
}
