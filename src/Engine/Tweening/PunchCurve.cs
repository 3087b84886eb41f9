namespace Cratefall.Engine;

/// <summary>
/// The shape of a punch: a damped swing around rest, as a factor of the punch vector over t in 0..1.
/// The time is cut into vibrations + 1 half-swings, each a half sine, so the value is exactly 0 at both ends
/// and at every turn. Half-swing k reaches (n − k) / n of the punch (n half-swings): the first one peaks exactly
/// at the punch vector and the swings shrink linearly towards rest. Swings back past rest (odd k) are scaled by
/// the elasticity: 0 never crosses rest, 1 swings back as far as it went out. With 0 vibrations the punch is one
/// half sine: a single rise to the punch and a return (the cube bounce).
/// </summary>
public static class PunchCurve
{
    public static float Evaluate(float t, int vibrations, float elasticity)
    {
        if (t <= 0f || t >= 1f) return 0f;
        int n = vibrations + 1;
        float phase = t * n;
        int k = Math.Min((int)phase, n - 1);
        float amplitude = (float)(n - k) / n;
        if ((k & 1) == 1) amplitude *= -elasticity;
        return amplitude * MathF.Sin((phase - k) * MathF.PI);
    }
}
