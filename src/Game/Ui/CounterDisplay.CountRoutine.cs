using Cratefall.Engine;
using Cratefall.Game.Core;
using Cratefall.Game.Play;
using Cratefall.Game.Util;

namespace Cratefall.Game.Ui;

public abstract partial class CounterDisplay
{
    /// <summary>
    /// One count: the delay, the punch, then the number running to its target while the text wobbles. A step
    /// machine, as a won level starts counts in the HUD and an iterator method would be built anew for each.
    /// </summary>
    sealed class CountRoutine : ReusableRoutine<CountRoutine>
    {
        const int Delayed = 1, Counting = 2, Ended = 3;

        CounterDisplay display = null!;
        TextLabel text = null!;
        int start, target, written;
        float animationTime, animationDelay, t, wobble;
        string? writtenText;

        public CountRoutine Start(CounterDisplay owner, int countTo, float time, float delay)
        {
            display = owner;
            (target, animationTime, animationDelay) = (countTo, time, delay);
            return this;
        }

        public override bool MoveNext()
        {
            switch (Step)
            {
                case 0:
                    start = display.CounterValue;
                    display.CounterValue = target;
                    t = 0f;
                    return YieldSeconds(animationDelay, Delayed);
                case Delayed:
                    ScreenPunch.Scale(display.World.Tweens, display.CounterWidget.Transform, PUNCH, PUNCH_DURATION, PUNCH_VIBRATO, PUNCH_ELASTICITY);
                    // Reduced motion counts just as long, with the number standing still.
                    wobble = PlayPreferences.MotionReduced ? 0f : WOBBLE;
                    text = display.CounterText;
                    written = 0;
                    writtenText = null;
                    return Count();
                case Counting: return Count();
                default: return false;
            }
        }

        bool Count()
        {
            if (t < animationTime)
            {
                t += display.World.DeltaTime;
                float f = Math.Clamp(t / animationTime, 0f, 1f);
                // The distance between two counters may be more than a whole number holds. A float's precision is all the
                // text needs, kept between the two ends so that its rounding never shows a number beyond them.
                float between = MathF.Floor(start + (float)((long)target - start) * f);
                int shown = (int)Math.Clamp(between, Math.Min(start, target), Math.Max(start, target));
                // Written again only when the number moved or someone else wrote the text.
                if (shown != written || !ReferenceEquals(text.Text, writtenText))
                {
                    writtenText = CurrencyTexts.Of(shown);
                    text.Text = writtenText;
                    written = shown;
                }
                float s = 1f + wobble * MathF.Sin(WOBBLE_SPEED * t);
                text.Transform.LocalScale = new Vec3(s, s, s);
                return Yield(Wait.EndOfFrame, Counting);
            }
            text.Text = CurrencyTexts.Of(display.CounterValue);
            text.Transform.LocalScale = Vec3.One;
            return Yield(Wait.NextFrame, Ended);
        }

        protected override void OnReleased()
        {
            display = null!;
            text = null!;
            writtenText = null;
        }
    }
}
