using Cratefall.Game.Replays;
using Cratefall.Game.Util;

namespace Cratefall.Game.Flow;

/// <summary>
/// Watching a replay: the flow loads the replay's level dealt from its seed and plays nothing itself (touches stay
/// off, no outcome is taken, nothing is reported), while the watch plays the moves. The player's own level is set
/// aside and comes back when the watch is left, on the title; a level just won moves on first, as its Continue
/// would, so the next level is the one waiting there.
/// </summary>
public sealed partial class GameManager
{
    /// <summary>Brings a level left unfinished back where it was; none in a game that keeps no replays.</summary>
    public LevelResume? levelResume;
    public ReplayWatch? replayWatch;
    /// <summary>Watched at launch instead of loading the saved level.</summary>
    public Replay? watchAtStart;

    (int Index, int DisplayNumber) beforeWatching;
    bool watching, wonLevelShown;

    public bool Watching => watching;

    /// <summary>
    /// The game plays again what was played before (a replay watched, a level brought back): nothing is then
    /// counted, paid, saved, recorded or reported.
    /// </summary>
    public bool Reenacting => watching || levelResume is { CatchingUp: true };

    /// <summary>Loads level <paramref name="levelIndex"/>, shown as <paramref name="displayNumber"/>, dealt from <paramref name="seed"/>, to be watched; false while a load is under way.</summary>
    public bool StartWatching(int levelIndex, int displayNumber, int seed)
    {
        if (levelIndex < 1 || levelIndex > totalCoreLevels)
            throw new ArgumentOutOfRangeException(nameof(levelIndex), levelIndex, $"The levels are 1 to {totalCoreLevels}.");
        if (loadingLevel || TakingOutcome) return false;
        if (!watching)
        {
            if (wonLevelShown) ChooseNextLevel();
            beforeWatching = (currentLevelIndex, currentLevelDisplayNumber);
        }
        EndPlay();
        SubscribeToGameOver(false);
        watching = true;
        (currentLevelIndex, currentLevelDisplayNumber) = (levelIndex, displayNumber);
        levelManager.DealNextLoadFrom(seed);
        loadingLevel = true;
        StartRoutine(LoadLevel(levelIndex, displayNumber));
        return true;
    }

    /// <summary>Leaves the replay for the title, with the player's own level as the one to play; false while its load is under way.</summary>
    public bool StopWatching()
    {
        if (!watching || loadingLevel) return false;
        EndPlay();
        levelManager.DestroyCurrentLevel();
        watching = false;
        (currentLevelIndex, currentLevelDisplayNumber) = beforeWatching;
        ShowTitle();
        return true;
    }

    void ShowTitle() => uiManager.ShowTitleScreen(currentLevelDisplayNumber,
        levelResume?.HasLevelFor(currentLevelIndex, currentLevelDisplayNumber) ?? false);

    /// <summary>What Continue after a win moves on to: after a level played again from the level select, the player's own; else the next, saved.</summary>
    void ChooseNextLevel()
    {
        wonLevelShown = false;
        if (EndReplay()) return;
        currentLevelDisplayNumber = Counters.Add(currentLevelDisplayNumber, 1);
        currentLevelIndex = GetNextLevelIndex(currentLevelDisplayNumber);
        SaveLevelProgress();
    }
}
