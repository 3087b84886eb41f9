namespace Cratefall.Engine;

/// <summary>
/// An easing curve with its shape parameters: the overshoot of the back curves, the amplitude and period of the
/// elastic ones. A plain <see cref="Ease"/> converts to a curve with the usual parameters.
/// </summary>
public readonly record struct EaseCurve
{
    EaseCurve(Ease ease, float overshoot, float amplitude, float period)
    {
        Ease = ease;
        Overshoot = overshoot;
        Amplitude = amplitude;
        Period = period;
    }

    public static readonly EaseCurve Default = Ease.OutQuad;

    public Ease Ease { get; }
    public float Overshoot { get; }
    public float Amplitude { get; }
    public float Period { get; }

    public static implicit operator EaseCurve(Ease ease) =>
        new(ease, Easing.DefaultOvershoot, Easing.DefaultAmplitude, Easing.DefaultPeriod);

    public static EaseCurve Back(Ease ease, float overshoot)
    {
        if (ease is not (Ease.InBack or Ease.OutBack or Ease.InOutBack))
            throw new ArgumentException($"An overshoot shapes only the back curves, not {ease}.", nameof(ease));
        return new(ease, overshoot, Easing.DefaultAmplitude, Easing.DefaultPeriod);
    }

    public static EaseCurve Elastic(Ease ease, float amplitude, float period)
    {
        if (ease is not (Ease.InElastic or Ease.OutElastic or Ease.InOutElastic))
            throw new ArgumentException($"An amplitude and period shape only the elastic curves, not {ease}.", nameof(ease));
        if (!(period > 0f)) throw new ArgumentOutOfRangeException(nameof(period), period, "An elastic period must be above 0.");
        return new(ease, Easing.DefaultOvershoot, amplitude, period);
    }

    public float Evaluate(float t) => Easing.Evaluate(Ease, t, Overshoot, Amplitude, Period);
}
