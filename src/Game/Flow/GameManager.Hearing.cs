using Cratefall.Game.Play;
using Cratefall.Game.Ui;

namespace Cratefall.Game.Flow;

/// <summary>
/// The level's outcome events and the game-over screen's buttons. The handlers go on the events the first time
/// and come off only with the manager, since taking one off a shared event builds a new handler list, in the very
/// frame a level ends; in between a flag switches the hearing on and off.
/// </summary>
public sealed partial class GameManager
{
    void SubscribeToOutcome(bool subscribe)
    {
        hearingOutcome = subscribe;
        if (subscribe && !outcomeAttached)
        {
            outcomeAttached = true;
            Level.LevelCompleted += onLevelCompleted;
            Level.LevelFailed += onLevelFailed;
        }
    }

    void DetachFromOutcome()
    {
        hearingOutcome = false;
        if (!outcomeAttached) return;
        outcomeAttached = false;
        Level.LevelCompleted -= onLevelCompleted;
        Level.LevelFailed -= onLevelFailed;
    }

    void SubscribeToGameOver(bool subscribe)
    {
        hearingGameOver = subscribe;
        if (subscribe && !gameOverAttached)
        {
            gameOverAttached = true;
            GameOverScreen.TryAgainButtonPressed += onTryAgainButtonPressed;
            GameOverScreen.AddMovesButtonPressed += onAddMovesButtonPressed;
        }
    }

    void DetachFromGameOver()
    {
        hearingGameOver = false;
        if (!gameOverAttached) return;
        gameOverAttached = false;
        GameOverScreen.TryAgainButtonPressed -= onTryAgainButtonPressed;
        GameOverScreen.AddMovesButtonPressed -= onAddMovesButtonPressed;
    }
}
