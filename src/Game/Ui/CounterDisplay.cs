using System.Collections;
using Cratefall.Engine;
using Cratefall.Game.Util;

namespace Cratefall.Game.Ui;

/// <summary>
/// A HUD number in the short currency form that changes at once or by counting: after a delay the widget gets a
/// punch and the number runs from the old value to the new one while the text wobbles, ending exactly on the value
/// the counter stands for. That value is taken at the start of a count, so a second change counts on from the
/// first one's target, not from what the text shows.
/// </summary>
public abstract partial class CounterDisplay : Component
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

    // One count runs at a time, a new one stopping the last, so one routine serves them all.
    readonly Stack<CountRoutine> freeCounts = new([new CountRoutine()]);

    protected IEnumerator Count(int target, float animationTime, float animationDelay) =>
        CountRoutine.Rent(freeCounts).Start(this, target, animationTime, animationDelay);
}
