using Cratefall.Engine;
using Cratefall.Game.Core;
using Cratefall.Game.Ui;

namespace Cratefall.Game.Flow;

/// <summary>
/// The three power-up buttons of the gameplay screen: it locks and initialises them, hands them their prices and
/// the coins, ties them to the economy's events while the screen is shown, and flies a newly unlocked button in
/// from the middle of the screen.
/// </summary>
public sealed class PowerUpButtonsController : Component
{
    public const float UNLOCK_GROW_TIME = 0.25f;
    public const float UNLOCK_FLIGHT_TIME = 1.25f;
    public static readonly Vec3 UNLOCK_PUNCH = new(2f, 2f, 2f);

    public PowerUpButton undoPowerUpButton = null!;
    public PowerUpButton shufflePowerUpButton = null!;
    public PowerUpButton removeColorPowerUpButton = null!;
    public RectTransform screenCenter = null!;
    /// <summary>Lays the HUD out for the level just framed before a fly-in reads where its button belongs; none in a bare controller.</summary>
    public HudLayout? hudLayout;

    public void Initialise()
    {
        undoPowerUpButton.Lock(true);
        shufflePowerUpButton.Lock(true);
        removeColorPowerUpButton.Lock(true);
        undoPowerUpButton.OnAvailablePowerUpsChanged(0, false);
        shufflePowerUpButton.OnAvailablePowerUpsChanged(0, false);
        removeColorPowerUpButton.OnAvailablePowerUpsChanged(0, false);
    }

    public void LoadPowerUpCosts()
    {
        undoPowerUpButton.SetCost(PowerUpsCosts.Undo);
        shufflePowerUpButton.SetCost(PowerUpsCosts.Shuffle);
        removeColorPowerUpButton.SetCost(PowerUpsCosts.RemoveColor);
    }

    public void Enable()
    {
        PowerUpManager.AvailableUndoPowerUpChanged += undoPowerUpButton.OnAvailablePowerUpsChanged;
        PowerUpManager.AvailableShufflePowerUpChanged += shufflePowerUpButton.OnAvailablePowerUpsChanged;
        PowerUpManager.AvailableRemoveColorPowerUpChanged += removeColorPowerUpButton.OnAvailablePowerUpsChanged;
        PowerUpManager.UndoPowerUpButtonPressed += undoPowerUpButton.OnPowerUpPressed;
        PowerUpManager.ShufflePowerUpButtonPressed += shufflePowerUpButton.OnPowerUpPressed;
        PowerUpManager.RemoveColorPowerUpButtonPressed += removeColorPowerUpButton.OnPowerUpPressed;
    }

    public void Disable()
    {
        PowerUpManager.AvailableUndoPowerUpChanged -= undoPowerUpButton.OnAvailablePowerUpsChanged;
        PowerUpManager.AvailableShufflePowerUpChanged -= shufflePowerUpButton.OnAvailablePowerUpsChanged;
        PowerUpManager.AvailableRemoveColorPowerUpChanged -= removeColorPowerUpButton.OnAvailablePowerUpsChanged;
        PowerUpManager.UndoPowerUpButtonPressed -= undoPowerUpButton.OnPowerUpPressed;
        PowerUpManager.ShufflePowerUpButtonPressed -= shufflePowerUpButton.OnPowerUpPressed;
        PowerUpManager.RemoveColorPowerUpButtonPressed -= removeColorPowerUpButton.OnPowerUpPressed;
    }

    /// <summary>Only the value counts: whether each power-up can be bought.</summary>
    public void OnAvailableCoinsChanged(int newAvailableCoins, bool animate, float animationTime, float animationDelay)
    {
        undoPowerUpButton.OnAvailableCoinsChanged(newAvailableCoins);
        shufflePowerUpButton.OnAvailableCoinsChanged(newAvailableCoins);
        removeColorPowerUpButton.OnAvailableCoinsChanged(newAvailableCoins);
    }

    public void OnUndoPowerUpUnlocked(bool unlockedInCurrentLevel) => OnPowerUpUnlocked(undoPowerUpButton, unlockedInCurrentLevel);

    public void OnShufflePowerUpUnlocked(bool unlockedInCurrentLevel) => OnPowerUpUnlocked(shufflePowerUpButton, unlockedInCurrentLevel);

    public void OnRemoveColorPowerUpUnlocked(bool unlockedInCurrentLevel) => OnPowerUpUnlocked(removeColorPowerUpButton, unlockedInCurrentLevel);

    public void OnPowerUpUnlocked(PowerUpButton powerUpButton, bool unlockedInCurrentLevel)
    {
        powerUpButton.Lock(false);
        if (unlockedInCurrentLevel) PlayUnlockPowerUpAnimation(powerUpButton);
    }

    /// <summary>
    /// Grows the button from nothing, then punches it while it flies from the middle of the screen to its place.
    /// The start is the screen's middle as seen from the button, added to where the button sits, so the flight
    /// begins on the middle whatever the button's anchors.
    /// </summary>
    public void PlayUnlockPowerUpAnimation(PowerUpButton powerUpButton)
    {
        var rect = powerUpButton.Rect;
        // A level just loaded may move the button's group (a strip becomes a column): the flight ends where it now belongs.
        hudLayout?.Arrange();
        var home = rect.AnchoredPosition;
        var start = home + rect.Transform.InverseTransformPoint(screenCenter.Transform.Position);
        var scale = rect.LocalScale;
        var tweens = World.Tweens;
        tweens.Sequence()
            .AppendInterval(0f)
            .Append(tweens.Scale(rect.Transform, scale, UNLOCK_GROW_TIME).From(Vec3.Zero).SetEase(Ease.OutBack))
            .Append(ScreenPunch.Scale(tweens, rect.Transform, UNLOCK_PUNCH, UNLOCK_FLIGHT_TIME, 0, 0f))
            .Join(tweens.MoveAnchored(rect, home, UNLOCK_FLIGHT_TIME).From(start).SetEase(Ease.InOutQuad));
    }

    public void OnMovesHistoryLengthChanged(int benchHistoryLength) => undoPowerUpButton.Disable(benchHistoryLength <= 0);

    public void OnHighestCountBlockIDOnBoardChanged(CubeDatum? highestCountBlockDatumOnBoard, int blockOnBoardCount) =>
        removeColorPowerUpButton.Disable(blockOnBoardCount < 2);
}
