using System.Collections;
using Cratefall.Engine;
using Cratefall.Game.Play;
using Cratefall.Game.Util;

namespace Cratefall.Game.Flow;

/// <summary>The flow's longer sequences; each switches gameplay touches at fixed points, and its first step runs inside the call that starts it.</summary>
public sealed partial class GameManager
{
    // One of each serves every load; another is made only if a load is asked for while one runs.
    readonly Stack<LoadLevelRoutine> freeLoadLevelRoutines = new([new LoadLevelRoutine()]);
    readonly Stack<LoadNextLevelRoutine> freeLoadNextLevelRoutines = new([new LoadNextLevelRoutine()]);

    LoadLevelRoutine LoadLevel(int nextLevelIndex, int displayNumber, bool mayResume = false) =>
        LoadLevelRoutine.Rent(freeLoadLevelRoutines).Start(this, nextLevelIndex, displayNumber, mayResume);

    LoadNextLevelRoutine LoadNextLevel() => LoadNextLevelRoutine.Rent(freeLoadNextLevelRoutines).Start(this);

    void ExitGame()
    {
        EndPlay();
        analytics.ReportGameFinished(false, currentLevelIndex, DisplayText);
        LeaveForTitle();
    }

    void LeaveForTitle()
    {
        levelManager.DestroyCurrentLevel();
        var left = EndGuest();
        EndReplay();
        ShowTitle();
        // Once the title is up, so what the guest level came from can open over it.
        if (left is not null) GuestLeft?.Invoke(left);
    }

    IEnumerator MoveLevel(int indexChange)
    {
        EndPlay();
        levelManager.DestroyCurrentLevel();
        // A jump goes from the player's own level, never from a guest level's place.
        if (EndGuest() is not null) EndReplay();
        currentLevelDisplayNumber = Counters.Add(currentLevelDisplayNumber, indexChange);
        currentLevelIndex = GetNextLevelIndex(currentLevelDisplayNumber);
        SaveLevelProgress();
        yield return LoadLevel(currentLevelIndex, currentLevelDisplayNumber);
    }

    void EndPlay()
    {
        wonLevelShown = false;
        InputManager.EnableGameplayInputs(false, true);
        OnDebugInputsEnabled(false);
        SubscribeToOutcome(false);
    }
}
