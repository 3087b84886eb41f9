/*
 * Checks the punch curve, which leaves rest, swings to a peak of 1 and returns to rest at time 1.
 * The vibration count sets how many half-swings there are, and elasticity sizes only the swings
 * past rest to the other side.
 */
namespace Cratefall.Engine.Tests.Tweening;

public class PunchCurveTests
{
    [Theory]
    [InlineData(0, 0.5f)]
    [InlineData(0, 0f)]
    [InlineData(2, 0.3f)]
    [InlineData(3, 0.2f)]
    [InlineData(4, 0.3f)]
    [InlineData(10, 1f)]
    public void A_punch_is_at_rest_at_both_ends_and_peaks_at_the_punch(int vibrations, float elasticity)
    {
        Assert.Equal(0f, PunchCurve.Evaluate(0f, vibrations, elasticity));
        Assert.Equal(0f, PunchCurve.Evaluate(1f, vibrations, elasticity));
        float peak = 0f;
        // The absolute value counts swings to either side, and steps of a thousandth come close
        // enough to the peak for three decimals.
        for (int i = 1; i < 1000; i++) peak = MathF.Max(peak, MathF.Abs(PunchCurve.Evaluate(i / 1000f, vibrations, elasticity)));
        Assert.Equal(1f, peak, 3);
    }

    [Fact]
    public void No_vibration_is_one_rise_and_return()
    {
        Assert.Equal(1f, PunchCurve.Evaluate(0.5f, 0, 0.5f), 5);
        for (int i = 1; i < 100; i++) Assert.True(PunchCurve.Evaluate(i / 100f, 0, 0.5f) > 0f);
    }

    [Fact]
    public void Elasticity_scales_the_swings_back_past_rest()
    {
        // Two vibrations: out, back, out again; the back swing is the second of three half-swings.
        Assert.Equal(-2f / 3f * 0.3f, PunchCurve.Evaluate(0.5f, 2, 0.3f), 5);
        Assert.Equal(0f, PunchCurve.Evaluate(0.5f, 2, 0f), 5);
        // The centre of the third half-swing is at 5/6; it points outward, so its 1/3 is not
        // scaled by the elasticity.
        Assert.Equal(1f / 3f, PunchCurve.Evaluate(5f / 6f, 2, 0.3f), 5);
    }
}
