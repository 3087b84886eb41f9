/*
 * Checks easing curves by evaluating them at chosen times against values worked out by hand. An
 * Ease becomes an EaseCurve by assignment or cast, with its family's usual parameters, while
 * EaseCurve.Back and EaseCurve.Elastic take parameters of their own. The tests cover both ends,
 * the midpoint, the elastic amplitude, the back overshoot and parameters that do not fit.
 */
namespace Cratefall.Engine.Tests.Tweening;

public class EasingTests
{
    /// <summary>
    /// The values follow from the formulas at half time: InQuint is 0.5^5 = 0.03125, InExpo is 2^-5
    /// = 1/32, and InBack is 0.25 * (2.70158 * 0.5 - 1.70158) = -0.0876975. An Out value is one
    /// minus its In value.
    /// </summary>
    public static TheoryData<Ease, float> Midpoints => new()
    {
        { Ease.Linear, 0.5f },
        { Ease.InQuad, 0.25f }, { Ease.OutQuad, 0.75f }, { Ease.InOutQuad, 0.5f },
        { Ease.InCubic, 0.125f }, { Ease.OutCubic, 0.875f }, { Ease.InOutCubic, 0.5f },
        { Ease.InQuart, 0.0625f }, { Ease.OutQuart, 0.9375f }, { Ease.InOutQuart, 0.5f },
        { Ease.InQuint, 0.03125f }, { Ease.OutQuint, 0.96875f }, { Ease.InOutQuint, 0.5f },
        { Ease.InSine, 1f - MathF.Sqrt(0.5f) }, { Ease.OutSine, MathF.Sqrt(0.5f) }, { Ease.InOutSine, 0.5f },
        { Ease.InExpo, 1f / 32f }, { Ease.OutExpo, 31f / 32f }, { Ease.InOutExpo, 0.5f },
        { Ease.InCirc, 1f - MathF.Sqrt(0.75f) }, { Ease.OutCirc, MathF.Sqrt(0.75f) }, { Ease.InOutCirc, 0.5f },
        { Ease.InBack, -0.0876975f }, { Ease.OutBack, 1.0876975f }, { Ease.InOutBack, 0.5f },
        { Ease.OutBounce, 0.765625f }, { Ease.InBounce, 0.234375f }, { Ease.InOutBounce, 0.5f },
        { Ease.InOutElastic, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Midpoints))]
    public void Every_curve_starts_at_0_ends_at_1_and_passes_its_midpoint(Ease ease, float atHalf)
    {
        EaseCurve curve = ease;
        // The ends are compared with no tolerance, because an error here would leave a finished
        // value beside its target; only the midpoint may round.
        Assert.Equal(0f, curve.Evaluate(0f));
        Assert.Equal(1f, curve.Evaluate(1f));
        Assert.Equal(atHalf, curve.Evaluate(0.5f), 4);
    }

    [Theory]
    [InlineData(Ease.InElastic)]
    [InlineData(Ease.OutElastic)]
    [InlineData(Ease.InOutElastic)]
    public void Elastic_curves_start_and_end_exactly_for_any_amplitude(Ease ease)
    {
        foreach (var amplitude in new[] { 0f, 0.4f, 1f, 2f })
        {
            var curve = EaseCurve.Elastic(ease, amplitude, 0.2f);
            Assert.Equal(0f, curve.Evaluate(0f));
            Assert.Equal(1f, curve.Evaluate(1f));
        }
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.25f)]
    [InlineData(0.6f)]
    public void The_amplitude_scales_the_elastic_swing_from_plain_expo_out_to_the_full_spring(float t)
    {
        float Curve(float amplitude) => EaseCurve.Elastic(Ease.OutElastic, amplitude, 0.2f).Evaluate(t);
        // The shift of 0.05 is a quarter of the 0.2 period, so the sine is -1 at time 0 and the
        // spring starts at 1 - 1 = 0.
        float spring = 1f + MathF.Pow(2f, -10f * t) * MathF.Sin((t - 0.05f) * 2f * MathF.PI / 0.2f);
        Assert.Equal(((EaseCurve)Ease.OutExpo).Evaluate(t), Curve(0f), 5);
        Assert.Equal(spring, Curve(1f), 5);
        // Amplitude blends in a straight line between the two curves, so 0.4 lies four tenths of
        // the way from expo-out to the spring.
        Assert.Equal(Curve(0f) + 0.4f * (Curve(1f) - Curve(0f)), Curve(0.4f), 5);
    }

    [Fact]
    public void A_smaller_overshoot_dips_a_back_in_less_below_zero()
    {
        float gentle = EaseCurve.Back(Ease.InBack, 0.4f).Evaluate(0.2f);
        float usual = ((EaseCurve)Ease.InBack).Evaluate(0.2f);
        Assert.True(gentle < 0f);
        // With the usual overshoot the value at 0.2 is 0.04 * (2.70158 * 0.2 - 1.70158), about
        // -0.046.
        Assert.True(usual < gentle);
    }

    [Fact]
    public void Curve_parameters_only_fit_their_own_family_and_the_default_is_quadratic_ease_out()
    {
        Assert.Throws<ArgumentException>(() => EaseCurve.Back(Ease.OutElastic, 1f));
        Assert.Throws<ArgumentException>(() => EaseCurve.Elastic(Ease.OutBack, 1f, 0.3f));
        // The period divides the sine's angle, so zero is out of range even for the right family.
        Assert.Throws<ArgumentOutOfRangeException>(() => EaseCurve.Elastic(Ease.OutElastic, 1f, 0f));
        Assert.Equal(Ease.OutQuad, EaseCurve.Default.Ease);
    }
}
