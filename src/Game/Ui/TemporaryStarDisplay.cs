using System.Collections;
using Cratefall.Engine;
using Cratefall.Game.Flow;
using Cratefall.Game.Levels;
using Cratefall.Game.Play;

namespace Cratefall.Game.Ui;

/// <summary>
/// The stars of the level being played: on each load the three a fresh start is on track for, one fewer each time
/// the drops pass a limit of the level's, and once the level is won counted back to nothing as they go to the wallet.
/// </summary>
public sealed class TemporaryStarDisplay : CounterDisplay
{
    const float ON_TRACK_COUNT_TIME = 0.2f;

    public RectTransform pickedStarsCounter = null!;
    public TextLabel pickedStarsText = null!;
    /// <summary>Tells the drops of the level as they are made and taken back; none in a display on its own.</summary>
    public PowerUpEffects? powerUpEffects;
    public int pickedStars = -1;
    public RoutineHandle pickedStarsAnimation;

    StarThresholds? thresholds;
    int startMoves = CubeDropper.START_MOVES;
    bool levelWon;
    Action<int>? onMovesUsedChanged;

    protected override RectTransform CounterWidget => pickedStarsCounter;
    protected override TextLabel CounterText => pickedStarsText;
    protected override int CounterValue { get => pickedStars; set => pickedStars = value; }

    protected override void OnEnable()
    {
        LevelManager.LevelLoaded += OnLevelLoaded;
        Level.LevelCompleted += OnLevelCompleted;
        if (powerUpEffects is not null) powerUpEffects.MovesUsedChanged += onMovesUsedChanged ??= OnMovesUsedChanged;
    }

    protected override void OnDisable()
    {
        LevelManager.LevelLoaded -= OnLevelLoaded;
        Level.LevelCompleted -= OnLevelCompleted;
        if (powerUpEffects is not null) powerUpEffects.MovesUsedChanged -= onMovesUsedChanged;
    }

    public void OnLevelLoaded(Level? newLevel, int newDisplayLevelNumber)
    {
        thresholds = newLevel?.starThresholds;
        startMoves = newLevel?.cubeDropper is { } dropper ? dropper.StartMoves : CubeDropper.START_MOVES;
        levelWon = false;
        StopRoutine(pickedStarsAnimation);
        ShowAtOnce(LevelStars.MAX_STARS);
    }

    /// <summary>The drops so far decide the stars a win now would earn; a change counts over with a punch.</summary>
    public void OnMovesUsedChanged(int movesUsed)
    {
        if (levelWon) return;
        int onTrack = LevelStars.For(thresholds, movesUsed, startMoves);
        if (onTrack != pickedStars) Restart(onTrack, ON_TRACK_COUNT_TIME, 0f);
    }

    public void OnLevelCompleted(int coinsGained)
    {
        levelWon = true;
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
