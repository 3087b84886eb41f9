using System.Collections;
using Cratefall.Engine;
using Cratefall.Game.Play;

namespace Cratefall.Game.Flow;

/// <summary>The flow's longer sequences; each switches gameplay touches at fixed points, and its first step runs inside the call that starts it.</summary>
public sealed partial class GameManager
{
    IEnumerator LoadLevel(int nextLevelIndex, int displayNumber)
    {
        if (isFirstTime)
        {
            isFirstTime = false;
            yield return Wait.Seconds(FIRST_LOAD_DELAY);
            while (analytics.ConsentPopUpPresent) yield return Wait.EndOfFrame;
        }
        yield return Wait.EndOfFrame;
        uiManager.ShowGameplayScreen();
        yield return Wait.EndOfFrame;
        yield return levelManager.StartRoutine(levelManager.LoadCoreLevel(nextLevelIndex, displayNumber));
        yield return Wait.Seconds(LEVEL_LOADED_INPUT_DELAY);

        loadingLevel = false;
        InputManager.EnableGameplayInputs(true, true);
        OnDebugInputsEnabled(true);
        SubscribeToOutcome(true);
        analytics.ReportGameStarted(DisplayText);
        yield return Wait.NextFrame;
    }

    IEnumerator LoadNextLevel()
    {
        // After a replay the player goes on from the level they had got to.
        if (!EndReplay())
        {
            currentLevelDisplayNumber++;
            currentLevelIndex = GetNextLevelIndex(currentLevelDisplayNumber);
            SaveLevelProgress();
        }
        yield return Wait.Seconds(NEXT_LEVEL_DELAY);
        yield return LoadLevel(currentLevelIndex, currentLevelDisplayNumber);
        yield return Wait.NextFrame;
    }

    IEnumerator ExitGame()
    {
        EndPlay();
        levelManager.DestroyCurrentLevel();
        analytics.ReportGameFinished(false, currentLevelIndex, DisplayText);
        EndReplay();
        uiManager.ShowTitleScreen(currentLevelDisplayNumber);
        yield return Wait.NextFrame;
    }

    IEnumerator MoveLevel(int indexChange)
    {
        EndPlay();
        levelManager.DestroyCurrentLevel();
        currentLevelDisplayNumber += indexChange;
        currentLevelIndex = GetNextLevelIndex(currentLevelDisplayNumber);
        SaveLevelProgress();
        yield return LoadLevel(currentLevelIndex, currentLevelDisplayNumber);
    }

    void EndPlay()
    {
        InputManager.EnableGameplayInputs(false, true);
        OnDebugInputsEnabled(false);
        SubscribeToOutcome(false);
    }
}
