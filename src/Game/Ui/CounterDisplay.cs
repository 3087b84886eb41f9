using System.Collections;
using Cratefall.Engine;
using Cratefall.Game.Play;
using Cratefall.Game.Util;

namespace Cratefall.Game.Ui;

/// <summary>
/// A HUD number in the short currency form that changes at once or by counting: after a delay the widget gets a
/// punch and the number runs from the old value to the new one while the text wobbles, ending exactly on the value
/// the counter stands for. That value is taken at the start of a count, so a second change counts on from the
/// first one's target, not from what the text shows.
/// </summary>
public abstract class CounterDisplay : Component
{
    public static readonly Vec3 PUNCH = new(0.25f, 0.25f, 0.25f);
    public const float PUNCH_DURATION = 0.3f;
    public const int PUNCH_VIBRATO = 10;
    public const float PUNCH_ELASTICITY = 1f;
    public const float WOBBLE = 0.1f;
    public const float WOBBLE_SPEED = 30f;

    protected abstract RectTransform CounterWidget { get; }
    protected abstract TextLabel CounterText { get; }
    protected abstract int CounterValue { get; set; }

    /// <summary>Shows the value at once. A count in progress is not stopped; it then finishes on this value.</summary>
    protected void ShowAtOnce(int value)
    {
        CounterValue = value;
        CounterText.Text = CurrencyTexts.Of(value);
        CounterText.Transform.LocalScale = Vec3.One;
    }

    protected IEnumerator Count(int target, float animationTime, float animationDelay)
    {
        int start = CounterValue;
        CounterValue = target;
        float t = 0f;
        yield return Wait.Seconds(animationDelay);
        ScreenPunch.Scale(World.Tweens, CounterWidget.Transform, PUNCH, PUNCH_DURATION, PUNCH_VIBRATO, PUNCH_ELASTICITY);
        // Reduced motion counts just as long, with the number standing still.
        float wobble = PlayPreferences.MotionReduced ? 0f : WOBBLE;
        var text = CounterText;
        int written = 0;
        string? writtenText = null;
        while (t < animationTime)
        {
            t += World.DeltaTime;
            float f = Math.Clamp(t / animationTime, 0f, 1f);
            int shown = (int)MathF.Floor(start + (target - start) * f);
            // Written again only when the number moved or someone else wrote the text.
            if (shown != written || !ReferenceEquals(text.Text, writtenText))
            {
                writtenText = CurrencyTexts.Of(shown);
                text.Text = writtenText;
                written = shown;
            }
            float s = 1f + wobble * MathF.Sin(WOBBLE_SPEED * t);
            text.Transform.LocalScale = new Vec3(s, s, s);
            yield return Wait.EndOfFrame;
        }
        text.Text = CurrencyTexts.Of(CounterValue);
        text.Transform.LocalScale = Vec3.One;
        yield return Wait.NextFrame;
    }
}
