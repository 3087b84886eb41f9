using System.Collections;
using Cratefall.Engine;
using Cratefall.Game.Flow;
using Cratefall.Game.Play;

namespace Cratefall.Game.Ui;

/// <summary>The stars picked up in the level being played: reset on each load, counted back to nothing once the level is won.</summary>
public sealed class TemporaryStarDisplay : CounterDisplay
{
    public RectTransform pickedStarsCounter = null!;
    public TextLabel pickedStarsText = null!;
    public int pickedStars = -1;
    public RoutineHandle pickedStarsAnimation;

    protected override RectTransform CounterWidget => pickedStarsCounter;
    protected override TextLabel CounterText => pickedStarsText;
    protected override int CounterValue { get => pickedStars; set => pickedStars = value; }

    protected override void OnEnable()
    {
        LevelManager.LevelLoaded += OnLevelLoaded;
        Level.LevelCompleted += OnLevelCompleted;
    }

    protected override void OnDisable()
    {
        LevelManager.LevelLoaded -= OnLevelLoaded;
        Level.LevelCompleted -= OnLevelCompleted;
    }

    public void OnLevelLoaded(Level newLevel, int newDisplayLevelNumber) => ShowAtOnce(0);

    public void OnLevelCompleted(int coinsGained)
    {
        if (pickedStars == 0) return;
        Restart(0, 0.4f, 3.5f);
    }

    /// <summary>Unlike the other changes it does not compare with the value first, so a pick of nothing still punches.</summary>
    public void OnCollectiblesPicked(int numberOfCollectiblesPicked) =>
        Restart(pickedStars + numberOfCollectiblesPicked, 0.2f, 1.0f);

    public IEnumerator AnimateStarsChange(int targetPickedStars, float animationTime, float animationDelay) =>
        Count(targetPickedStars, animationTime, animationDelay);

    void Restart(int target, float animationTime, float animationDelay)
    {
        StopRoutine(pickedStarsAnimation);
        pickedStarsAnimation = StartRoutine(AnimateStarsChange(target, animationTime, animationDelay));
    }
}
