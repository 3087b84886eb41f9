/*
 * Turns an easing curve and a progress value into the eased fraction of the way. Evaluate settles
 * both ends itself, then picks a formula by curve, leaving the power, back, elastic and bounce
 * shapes to private helpers. Many curves are mirrors of a sibling: 1 - f(1 - t) turns an in-curve
 * into its out-curve or back. Nothing is stored between calls.
 */
namespace Cratefall.Engine;

/// <summary>Pure easing functions over t in 0..1; each starts at 0 and ends at 1.</summary>
public static class Easing
{
    public const float DefaultOvershoot = 1.70158f;
    public const float DefaultAmplitude = 1f;
    public const float DefaultPeriod = 0.3f;

    public static float Evaluate(Ease ease, float t, float overshoot = DefaultOvershoot,
        float amplitude = DefaultAmplitude, float period = DefaultPeriod)
    {
        // Answering the ends here makes them exact and clamps t outside 0..1. Without it InExpo
        // would start at 2^-10, about 0.001, and OutExpo would stop that far short of 1.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        return ease switch
        {
            Ease.Linear => t,
            Ease.InQuad => t * t,
            Ease.OutQuad => 1f - (1f - t) * (1f - t),
            Ease.InOutQuad => InOut(t, static x => x * x),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - Pow(1f - t, 3),
            Ease.InOutCubic => InOut(t, static x => x * x * x),
            Ease.InQuart => Pow(t, 4),
            Ease.OutQuart => 1f - Pow(1f - t, 4),
            Ease.InOutQuart => InOut(t, static x => Pow(x, 4)),
            Ease.InQuint => Pow(t, 5),
            Ease.OutQuint => 1f - Pow(1f - t, 5),
            Ease.InOutQuint => InOut(t, static x => Pow(x, 5)),
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => (1f - MathF.Cos(t * MathF.PI)) / 2f,
            Ease.InExpo => MathF.Pow(2f, 10f * t - 10f),
            Ease.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => InOut(t, static x => MathF.Pow(2f, 10f * x - 10f)),
            Ease.InCirc => 1f - MathF.Sqrt(1f - t * t),
            Ease.OutCirc => MathF.Sqrt(1f - (t - 1f) * (t - 1f)),
            Ease.InOutCirc => InOut(t, static x => 1f - MathF.Sqrt(1f - x * x)),
            Ease.InBack => InBack(t, overshoot),
            Ease.OutBack => 1f - InBack(1f - t, overshoot),
            Ease.InOutBack => t < 0.5f ? InBack(2f * t, overshoot * 1.525f) / 2f : 1f - InBack(2f - 2f * t, overshoot * 1.525f) / 2f,
            Ease.InElastic => 1f - OutElastic(1f - t, amplitude, period),
            Ease.OutElastic => OutElastic(t, amplitude, period),
            Ease.InOutElastic => t < 0.5f ? (1f - OutElastic(1f - 2f * t, amplitude, period)) / 2f : (1f + OutElastic(2f * t - 1f, amplitude, period)) / 2f,
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f,
            _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown easing curve."),
        };
    }

    static float Pow(float x, int n)
    {
        // Starting from x leaves n - 1 multiplications, so n must be at least 1: Pow(0.5, 3) goes
        // 0.5, 0.25, 0.125.
        float r = x;
        for (int i = 1; i < n; i++) r *= x;
        return r;
    }

    // The in-out curves play the in-curve over the first half and its mirror image over the second.
    static float InOut(float t, Func<float, float> easeIn) =>
        t < 0.5f ? easeIn(2f * t) / 2f : 1f - easeIn(2f - 2f * t) / 2f;

    /// <summary>
    /// Negative while t is below s / (s + 1): with s = 1.70158 it dips to about -0.1 near t = 0.42.
    /// At t = 1 it gives 1 for any s.
    /// </summary>
    static float InBack(float t, float s) => t * t * ((s + 1f) * t - s);

    // A spring settling on 1: amplitude 1 is the full swing (the classic elastic-out), 0 no swing at all
    // (plain expo-out), values between blend the two; it starts at 0 for any amplitude.
    static float OutElastic(float t, float amplitude, float period)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        // With amplitude 1 and period 0.3, t = 0.15 is half a period: the cosine is -1 and the
        // result 1 + 2^-1.5, about 1.35.
        float swing = (1f - amplitude) + amplitude * MathF.Cos(2f * MathF.PI * t / period);
        return 1f - MathF.Pow(2f, -10f * t) * swing;
    }

    static float OutBounce(float t)
    {
        // Four parabolas meet at height 1: at t = 1 / d the first gives 7.5625 / 2.75^2 = 1 and
        // the second 0.25 + 0.75 = 1. The added constants are the low points between touches.
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
