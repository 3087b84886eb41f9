using Cratefall.Game.Util;
using Cratefall.Engine;
using Cratefall.Game.Play;

namespace Cratefall.Game.Ui;

/// <summary>
/// How many cubes the dropper still has, or the unlimited sign. The number shakes once when the moves first drop
/// to ten or fewer, and the warning is re-armed at zero or above ten. It listens for its whole life, so changes
/// made while its screen is hidden still reach the number's text; each change usually arrives twice (the dropper's
/// event and the gameplay screen's relay), which changes nothing the second time.
/// </summary>
public sealed class MovesLeftDisplay : Component
{
    public const int UNLIMITED_MOVES = 999;
    public const int WARNING_MOVES = 10;
    public static readonly Vec3 WARNING_PUNCH = new(0.15f, 0.15f, 0.15f);
    public const float WARNING_PUNCH_DURATION = 0.4f;
    public const int WARNING_VIBRATO = 3;
    public const float WARNING_ELASTICITY = 0.2f;
    public const int WARNING_LOOPS = 5;

    public TextLabel movesLeftNumberText = null!;
    public SceneObject movesLeftInfinite = null!;
    public Transform movesLeftTransform = null!;
    public Tween movesLeftAnimation;
    public bool hasPlayedMovesLeftAnimation;
    public bool isFinite = true;

    protected override void OnCreate() => CubeDropper.MovesLeftChanged += OnMovesLeftChanged;

    protected override void OnDestroy() => CubeDropper.MovesLeftChanged -= OnMovesLeftChanged;

    public void OnMovesLeftChanged(int newMovesLeft)
    {
        if (newMovesLeft == UNLIMITED_MOVES) isFinite = false;
        if (!isFinite)
        {
            ShowUnlimited();
            return;
        }
        movesLeftNumberText.Text = NumberTexts.Of(newMovesLeft);
        if (!IsActiveAndEnabled) return;
        movesLeftNumberText.SceneObject.SetActive(true);
        movesLeftInfinite.SetActive(false);
        if (newMovesLeft is >= 1 and <= WARNING_MOVES)
        {
            if (hasPlayedMovesLeftAnimation) return;
            hasPlayedMovesLeftAnimation = true;
            movesLeftAnimation = World.Tweens.Sequence()
                .Append(ScreenPunch.Scale(World.Tweens, movesLeftTransform, WARNING_PUNCH, WARNING_PUNCH_DURATION, WARNING_VIBRATO, WARNING_ELASTICITY))
                .SetLoops(WARNING_LOOPS);
        }
        else if (newMovesLeft >= 0)
        {
            // Completing first puts the shaken part back at its rest scale.
            if (movesLeftAnimation.IsAlive) movesLeftAnimation.Kill(complete: true);
            hasPlayedMovesLeftAnimation = false;
        }
    }

    /// <summary>Lets the display show numbers again after the unlimited sign; no rule of the game calls it yet.</summary>
    public void OnStageCompleted() => isFinite = true;

    void ShowUnlimited()
    {
        movesLeftNumberText.SceneObject.SetActive(false);
        movesLeftInfinite.SetActive(true);
    }
}
