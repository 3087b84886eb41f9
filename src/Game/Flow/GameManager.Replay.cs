namespace Cratefall.Game.Flow;

/// <summary>
/// Replaying a designed level from the level select. The level the player has got to is set aside, never saved
/// over, and becomes the current one again when the replay is left: by the next-level control or an exit.
/// </summary>
public sealed partial class GameManager
{
    int savedLevelIndex, savedLevelDisplayNumber;
    bool replaying;

    public bool Replaying => replaying;

    /// <summary>Loads designed level <paramref name="levelIndex"/>, shown as its own number, unless a load is under way.</summary>
    public void OnLevelSelected(int levelIndex)
    {
        if (levelIndex < 1 || levelIndex > totalCoreLevels)
            throw new ArgumentOutOfRangeException(nameof(levelIndex), levelIndex, $"The designed levels are 1 to {totalCoreLevels}.");
        if (loadingLevel) return;
        if (!replaying)
        {
            (savedLevelIndex, savedLevelDisplayNumber) = (currentLevelIndex, currentLevelDisplayNumber);
            replaying = true;
        }
        currentLevelIndex = currentLevelDisplayNumber = levelIndex;
        loadingLevel = true;
        StartRoutine(LoadLevel(levelIndex, levelIndex));
    }

    /// <summary>Puts the player's own level back as the current one; answers whether a replay was running.</summary>
    bool EndReplay()
    {
        if (!replaying) return false;
        replaying = false;
        (currentLevelIndex, currentLevelDisplayNumber) = (savedLevelIndex, savedLevelDisplayNumber);
        return true;
    }
}
