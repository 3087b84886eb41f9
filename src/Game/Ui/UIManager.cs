using Cratefall.Engine;
using Cratefall.Game.Flow;
using Cratefall.Game.Play;

namespace Cratefall.Game.Ui;

/// <summary>
/// The one switcher of screens: each show operation shows and hides the five screen objects in a fixed order and
/// starts a pop-up sequence only after its screen is shown, since a hidden component runs none. It keeps the
/// latest coins, stars and moves so the HUD is brought up to date whenever the gameplay screen is shown, and passes
/// each wallet change on to the HUD with its animation as it happens, so a reward counts up where the player sees it.
/// Opening the settings switches gameplay input off; closing them gives back the input the flow last asked for
/// (on while a level is played, off during a load, on the title or over a finished level), never more.
/// </summary>
public sealed class UIManager : Component
{
    public SceneObject gameplayScreenObject = null!;
    public SceneObject gameOverScreenObject = null!;
    public SceneObject settingsScreenObject = null!;
    public SceneObject stageCompletedScreenObject = null!;
    public SceneObject showTitleScreenObject = null!;
    public GameOverScreen gameOverScreen = null!;
    public GameplayScreen gameplayScreen = null!;
    public StageCompletedScreen stageCompletedScreen = null!;
    public TitleScreen titleScreen = null!;

    int availableCoins;
    int availableStars;
    int movesLeft;
    bool flowInputsEnabled, settingsSwitchingInputs;
    Action<bool> onInputEnabled = null!;
    Action<int, bool, float, float> onAvailableCoinsChanged = null!, onAvailableStarsChanged = null!;
    Action<int> onMovesLeftChanged = null!;

    protected override void OnCreate()
    {
        onAvailableCoinsChanged = OnAvailableCoinsChanged;
        onAvailableStarsChanged = OnAvailableStarsChanged;
        onMovesLeftChanged = OnMovesLeftChanged;
        onInputEnabled = OnInputEnabled;
    }

    protected override void OnEnable()
    {
        PowerUpManager.AvailableCoinsChanged += onAvailableCoinsChanged;
        PowerUpManager.AvailableStarsChanged += onAvailableStarsChanged;
        CubeDropper.MovesLeftChanged += onMovesLeftChanged;
        InputManager.InputEnabled += onInputEnabled;
    }

    protected override void OnDisable()
    {
        PowerUpManager.AvailableCoinsChanged -= onAvailableCoinsChanged;
        PowerUpManager.AvailableStarsChanged -= onAvailableStarsChanged;
        CubeDropper.MovesLeftChanged -= onMovesLeftChanged;
        InputManager.InputEnabled -= onInputEnabled;
    }

    public void ShowGameplayScreen()
    {
        showTitleScreenObject.SetActive(false);
        stageCompletedScreenObject.SetActive(false);
        gameplayScreenObject.SetActive(true);
        gameOverScreenObject.SetActive(false);
        settingsScreenObject.SetActive(false);
        gameplayScreen.OnAvailableCoinsChanged(availableCoins, false, 0f, 0f);
        gameplayScreen.OnAvailableStarsChanged(availableStars, false, 0f, 0f);
        gameplayScreen.OnMovesLeftChanged(movesLeft);
    }

    public void ShowSettingsScreen(bool enabled)
    {
        settingsSwitchingInputs = true;
        InputManager.EnableGameplayInputs(!enabled && flowInputsEnabled, true);
        settingsSwitchingInputs = false;
        settingsScreenObject.SetActive(enabled);
    }

    public void ShowGameOverScreen(bool playerRanOutOfMoves)
    {
        showTitleScreenObject.SetActive(false);
        stageCompletedScreenObject.SetActive(false);
        settingsScreenObject.SetActive(false);
        gameplayScreenObject.SetActive(true);
        gameOverScreenObject.SetActive(true);
        gameOverScreen.DisplayGameOverScreen(playerRanOutOfMoves, availableCoins);
    }

    /// <summary>The lost level's try-again pop-up alone, as it stood before a replay of the level was watched.</summary>
    public void ShowTryAgainScreen()
    {
        showTitleScreenObject.SetActive(false);
        stageCompletedScreenObject.SetActive(false);
        settingsScreenObject.SetActive(false);
        gameplayScreenObject.SetActive(true);
        gameOverScreenObject.SetActive(true);
        gameOverScreen.DisplayTryAgain();
    }

    public void ShowLevelCompletedScreen(int starsGained, int coinsGanined)
    {
        showTitleScreenObject.SetActive(false);
        settingsScreenObject.SetActive(false);
        gameplayScreenObject.SetActive(true);
        stageCompletedScreenObject.SetActive(true);
        stageCompletedScreen.ShowLevelCompletedPopUp(starsGained, coinsGanined);
        gameOverScreenObject.SetActive(false);
    }

    public void ShowStageCompletedScreen()
    {
        showTitleScreenObject.SetActive(false);
        settingsScreenObject.SetActive(false);
        gameplayScreenObject.SetActive(true);
        stageCompletedScreenObject.SetActive(true);
        stageCompletedScreen.ShowStageCompletedPopUp();
        gameOverScreenObject.SetActive(false);
    }

    /// <param name="resumable">The level was left unfinished: the play control continues it.</param>
    public void ShowTitleScreen(int currentLevelDisplayNumber, bool resumable = false)
    {
        showTitleScreenObject.SetActive(true);
        titleScreen.SetCurrentLevelDisplayNumber(currentLevelDisplayNumber);
        titleScreen.ShowResumable(resumable);
        settingsScreenObject.SetActive(false);
        gameplayScreenObject.SetActive(false);
        stageCompletedScreenObject.SetActive(false);
        gameOverScreenObject.SetActive(false);
    }

    void OnAvailableCoinsChanged(int newAvailableCoins, bool animate, float animationTime, float animationDelay)
    {
        availableCoins = newAvailableCoins;
        if (gameplayScreenObject.ActiveInHierarchy) gameplayScreen.OnAvailableCoinsChanged(newAvailableCoins, animate, animationTime, animationDelay);
    }

    void OnAvailableStarsChanged(int newAvailableStars, bool animate, float animationTime, float animationDelay)
    {
        availableStars = newAvailableStars;
        if (gameplayScreenObject.ActiveInHierarchy) gameplayScreen.OnAvailableStarsChanged(newAvailableStars, animate, animationTime, animationDelay);
    }

    void OnInputEnabled(bool newEnabled)
    {
        if (!settingsSwitchingInputs) flowInputsEnabled = newEnabled;
    }

    void OnMovesLeftChanged(int newMovesLeft)
    {
        movesLeft = newMovesLeft;
        gameplayScreen.OnMovesLeftChanged(newMovesLeft);
    }
}
