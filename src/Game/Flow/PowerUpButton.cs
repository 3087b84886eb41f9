/*
 * The button holds no rules of the economy: PowerUpButtonsController passes it the lock, price,
 * coins and charges, and ties its handlers to the PowerUpManager events. Each input is stored in a
 * field, and the look is then worked out again from the fields by UpdateButtonInteractability and
 * RefreshCostText. Both punch animations go through the shared buttonTween.
 */
using System.Globalization;
using Cratefall.Engine;
using Cratefall.Game.Core;
using Cratefall.Game.Locale;
using Cratefall.Game.Util;
using Cratefall.Game.Ui;

namespace Cratefall.Game.Flow;

/// <summary>
/// One power-up on the gameplay screen: the power-up or its locked placeholder, a price label that reads "FREE"
/// while charges are left, a count badge, and short scale animations for a press and a gained charge. It is
/// interactable while not disabled and either holding a charge or affordable; only one scale animation runs at a
/// time, each new one finishing the last.
/// </summary>
public sealed class PowerUpButton : Component
{
    /// <summary>
    /// The animator parameter that Lock sets, so it must match the name used in the animator.
    /// </summary>
    public const string POWER_UP_BUTTON_ANIMATION_TIME = "cycle_offset";
    public const string FREE_TEXT = "FREE";
    public static readonly Vec3 COLLECTED_PUNCH = new(0.45f, 0.45f, 0.45f);
    public const float COLLECTED_PUNCH_DURATION = 0.7f;
    /// <summary>
    /// Five loops of 0.7 make the gained-charge animation last 3.5 in all.
    /// </summary>
    public const int COLLECTED_PUNCH_LOOPS = 5;
    public static readonly Vec3 PRESSED_PUNCH = new(-0.15f, -0.15f, -0.15f);
    public const float PRESSED_PUNCH_DURATION = 0.4f;
    public const int PUNCH_VIBRATO = 4;
    public const float PUNCH_ELASTICITY = 0.3f;

    public RectTransform buttonRect = null!;
    public SceneObject powerUpContainer = null!;
    public SceneObject powerUpLockedContainer = null!;
    public Button powerUpButton = null!;
    public Image[] powerUpButtonImages = [];
    public RgbaF powerButtonImageColorInteractable = RgbaF.White;
    public RgbaF powerButtonImageColorNotInteractable = RgbaF.White;
    public TextLabel powerUpCostText = null!;
    public TextLabel notificationBadgeText = null!;
    public SceneObject notificationBadge = null!;
    public Animator buttonStateMachine = null!;
    public float animationOffset;

    public bool locked;
    /// <summary>
    /// The outcome of the last comparison in OnAvailableCoinsChanged, not a live check of the
    /// balance.
    /// </summary>
    public bool canBeBought;
    public bool disbaled;
    /// <summary>
    /// -1 means no count has been received yet. It differs from 0, so a first report of 0 charges
    /// still writes the badge.
    /// </summary>
    public int availablePowerUps = -1;
    public int powerUpCost = 100;
    public Tween buttonTween;

    public RectTransform Rect => buttonRect;

    protected override void OnCreate()
    {
        RefreshCostText();
        notificationBadge.SetActive(false);
    }

    /// <summary>
    /// Exactly one of the two containers is active afterwards. The animation offset is set only on
    /// unlocking, once the unlocked container is active.
    /// </summary>
    public void Lock(bool newLocked)
    {
        locked = newLocked;
        powerUpContainer.SetActive(!locked);
        powerUpLockedContainer.SetActive(locked);
        if (!locked) buttonStateMachine.SetFloat(POWER_UP_BUTTON_ANIMATION_TIME, animationOffset);
    }

    public void Disable(bool setDisabled)
    {
        disbaled = setDisabled;
        UpdateButtonInteractability();
    }

    public void UpdateButtonInteractability()
    {
        // Disabling wins over everything, so an undo with no drop to take back stays off even with
        // charges. Otherwise 2 charges and no coins is enough, while 0 charges and 40 coins at a
        // price of 100 is not.
        bool interactable = !disbaled && (availablePowerUps > 0 || canBeBought);
        powerUpButton.Interactable = interactable;
        var tint = interactable ? powerButtonImageColorInteractable : powerButtonImageColorNotInteractable;
        for (int i = 0; i < powerUpButtonImages.Length; i++) powerUpButtonImages[i].Color = tint;
    }

    public void OnAvailablePowerUpsChanged(int newAvailablePowerUps, bool powerUpCollected)
    {
        // A level load announces every count again, so an unchanged one must not replay the
        // animation. A locked button takes the new count without animating.
        if (newAvailablePowerUps != availablePowerUps)
        {
            if (powerUpCollected && !locked)
            {
                // Finishing the running punch first keeps the new one from starting at a
                // half-swung scale.
                TweenUtils.CompleteTween(buttonTween);
                buttonTween = World.Tweens.Sequence()
                    .Append(ScreenPunch.Scale(World.Tweens, buttonRect.Transform, COLLECTED_PUNCH, COLLECTED_PUNCH_DURATION, PUNCH_VIBRATO, PUNCH_ELASTICITY))
                    .SetLoops(COLLECTED_PUNCH_LOOPS);
            }
            // Stored before the refreshes below, which read it to choose between price and free
            // and to set the interactable state.
            availablePowerUps = newAvailablePowerUps;
            notificationBadgeText.Text = availablePowerUps.ToString(GameCulture.Current);
        }
        UpdateButtonInteractability();
        RefreshCostText();
    }

    public void OnPowerUpPressed()
    {
        TweenUtils.CompleteTween(buttonTween);
        buttonTween = World.Tweens.Sequence()
            .Append(ScreenPunch.Scale(World.Tweens, buttonRect.Transform, PRESSED_PUNCH, PRESSED_PUNCH_DURATION, PUNCH_VIBRATO, PUNCH_ELASTICITY));
    }

    public void OnAvailableCoinsChanged(int newCoins)
    {
        // Exactly the price is enough: 100 coins buy at 100, 99 do not.
        canBeBought = newCoins >= powerUpCost;
        UpdateButtonInteractability();
    }

    public int GetCost() => powerUpCost;

    /// <summary>
    /// Affordability is not worked out again here, so prices should be set before the coins are
    /// reported.
    /// </summary>
    public void SetCost(int newPowerUpCost)
    {
        powerUpCost = newPowerUpCost;
        RefreshCostText();
    }

    /// <summary>The price (or "FREE") and the badge's count, in the language of the moment.</summary>
    public void RefreshTexts()
    {
        RefreshCostText();
        // Skipped at -1, which is a marker and not a count to show.
        if (availablePowerUps >= 0) notificationBadgeText.Text = availablePowerUps.ToString(GameCulture.Current);
    }

    void RefreshCostText() =>
        powerUpCostText.Text = availablePowerUps > 0 ? Say.Text(Texts.Free) : powerUpCost.ToString(GameCulture.Current);
}
