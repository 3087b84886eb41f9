/*
 * Ties the star count, its label and its widget to the shared counter, which does the showing and
 * counting. A new amount is either shown at once or counted up to by a routine whose handle is
 * kept here, so a later change can stop it.
 */
using System.Collections;
using Cratefall.Engine;

namespace Cratefall.Game.Ui;

/// <summary>The player's stars on the HUD, fed by the gameplay screen.</summary>
public sealed class StarsCounterDisplay : CounterDisplay
{
    public RectTransform availableStarsCounter = null!;
    public TextLabel availableStarsText = null!;
    /// <summary>
    /// Starts at -1 so that a first amount of 0 still differs from it and gets shown.
    /// </summary>
    public int currentStars = -1;
    public RoutineHandle availableStarsAnimation;

    protected override RectTransform CounterWidget => availableStarsCounter;
    protected override TextLabel CounterText => availableStarsText;
    protected override int CounterValue { get => currentStars; set => currentStars = value; }

    public void OnAvailableStarsChanged(int newAvailableStars, bool animate, float animationTime, float animationDelay)
    {
        if (newAvailableStars == currentStars) return;
        if (!animate)
        {
            ShowAtOnce(newAvailableStars);
            return;
        }
        // Two counts running together would both write the same value and label.
        if (availableStarsAnimation.IsRunning)
        {
            StopRoutine(availableStarsAnimation);
            availableStarsAnimation = default;
        }
        availableStarsAnimation = StartRoutine(AnimateStarsChange(newAvailableStars, animationTime, animationDelay));
    }

    public IEnumerator AnimateStarsChange(int targetStars, float animationTime, float animationDelay) =>
        Count(targetStars, animationTime, animationDelay);
}
