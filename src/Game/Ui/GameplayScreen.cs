using Cratefall.Engine;
using Cratefall.Game.Flow;
using Cratefall.Game.Play;

namespace Cratefall.Game.Ui;

/// <summary>
/// The in-game HUD: switches its power-up buttons and level label on and off with itself, relays the values the UI
/// manager hands it to the counters and the moves display, and starts the victory feedback when a level is won.
/// It stays shown through the won and lost overlays, so its subscriptions go on across them.
/// </summary>
public sealed class GameplayScreen : Component
{
    public PowerUpButtonsController powerUpButtonsController = null!;
    public CoinsCounterDisplay coinsCounterDisplay = null!;
    public StarsCounterDisplay starsCounterDisplay = null!;
    public GameplayScreenVictoryDisplay gameplayScreenVictoryDisplay = null!;
    public LevelProgressionDisplay levelProgressionDisplay = null!;
    public MovesLeftDisplay movesLeftDisplay = null!;

    Action<int> onLevelCompleted = null!;

    protected override void OnCreate()
    {
        onLevelCompleted = OnLevelCompleted;
        powerUpButtonsController.Initialise();
    }

    protected override void OnStart() => powerUpButtonsController.LoadPowerUpCosts();

    protected override void OnEnable()
    {
        powerUpButtonsController.Enable();
        levelProgressionDisplay.Enable();
        Level.LevelCompleted += onLevelCompleted;
    }

    protected override void OnDisable()
    {
        powerUpButtonsController.Disable();
        levelProgressionDisplay.Disable();
        Level.LevelCompleted -= onLevelCompleted;
    }

    public void OnAvailableCoinsChanged(int newAvailableCoins, bool animate, float animationTime, float animationDelay)
    {
        coinsCounterDisplay.OnAvailableCoinsChanged(newAvailableCoins, animate, animationTime, animationDelay);
        powerUpButtonsController.OnAvailableCoinsChanged(newAvailableCoins, animate, animationTime, animationDelay);
    }

    public void OnAvailableStarsChanged(int newAvailableStars, bool animate, float animationTime, float animationDelay) =>
        starsCounterDisplay.OnAvailableStarsChanged(newAvailableStars, animate, animationTime, animationDelay);

    public void OnMovesLeftChanged(int newMovesLeft) => movesLeftDisplay.OnMovesLeftChanged(newMovesLeft);

    void OnLevelCompleted(int coinsGained) => gameplayScreenVictoryDisplay.PlayVictoryFeedback(0f, 0, coinsGained);
}
