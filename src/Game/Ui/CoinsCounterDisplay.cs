/*
 * Shows the coin count and animates its changes. The overrides lend the base class this counter's
 * widget, label and stored value, so the base does the drawing and counting while this class
 * decides whether to skip, jump or animate.
 */
using System.Collections;
using Cratefall.Engine;

namespace Cratefall.Game.Ui;

/// <summary>The player's coins on the HUD, fed by the gameplay screen.</summary>
public sealed class CoinsCounterDisplay : CounterDisplay
{
    public RectTransform availableCoinsCounter = null!;
    public TextLabel availableCoinsText = null!;
    /// <summary>
    /// Starts at -1 so that a first count of 0 still differs from it and gets shown.
    /// </summary>
    public int currentCoins = -1;
    public RoutineHandle availableCoinsAnimation;

    protected override RectTransform CounterWidget => availableCoinsCounter;
    protected override TextLabel CounterText => availableCoinsText;
    protected override int CounterValue { get => currentCoins; set => currentCoins = value; }

    public void OnAvailableCoinsChanged(int newAvailableCoins, bool animate, float animationTime, float animationDelay)
    {
        if (newAvailableCoins == currentCoins) return;
        if (!animate)
        {
            ShowAtOnce(newAvailableCoins);
            return;
        }
        // A count still running is stopped first, or two routines would write to the same label at
        // once.
        if (availableCoinsAnimation.IsRunning)
        {
            StopRoutine(availableCoinsAnimation);
            availableCoinsAnimation = default;
        }
        availableCoinsAnimation = StartRoutine(AnimateCoinsChange(newAvailableCoins, animationTime, animationDelay));
    }

    public IEnumerator AnimateCoinsChange(int targetCoins, float animationTime, float animationDelay) =>
        Count(targetCoins, animationTime, animationDelay);
}
