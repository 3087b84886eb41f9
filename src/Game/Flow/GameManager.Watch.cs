using Cratefall.Game.Play;
using Cratefall.Game.Replays;
using Cratefall.Game.Util;

namespace Cratefall.Game.Flow;

/// <summary>
/// Watching a replay: the flow loads the replay's level dealt from its seed and plays nothing itself (touches stay
/// off, no outcome is taken, nothing is saved or reported), while the watch plays the moves. The player's own level
/// is set aside and comes back when the watch is left, where the watch was started: the won level's pop-up with its
/// Continue, the lost level's with its Try Again, or the title.
/// </summary>
public sealed partial class GameManager
{
    /// <summary>Brings a level left unfinished back where it was; none in a game that keeps no replays.</summary>
    public LevelResume? levelResume;
    public ReplayWatch? replayWatch;
    /// <summary>Watched at launch instead of loading the saved level.</summary>
    public Replay? watchAtStart;

    enum WatchedFrom { Title, WonLevel, LostLevel }

    (int Index, int DisplayNumber) beforeWatching;
    WatchedFrom watchedFrom;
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
        bool guestLevel = levelIndex == LevelManager.GUEST_LEVEL_INDEX && levelManager.Guest is not null;
        if (!guestLevel && (levelIndex < 1 || levelIndex > totalCoreLevels))
            throw new ArgumentOutOfRangeException(nameof(levelIndex), levelIndex, $"The levels are 1 to {totalCoreLevels}, or the guest level once one is set.");
        if (loadingLevel || TakingOutcome) return false;
        if (!watching)
        {
            watchedFrom = wonLevelShown ? WatchedFrom.WonLevel : hearingGameOver ? WatchedFrom.LostLevel : WatchedFrom.Title;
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

    /// <summary>Leaves the replay for where it was started, with the player's own level back; false while its load is under way.</summary>
    public bool StopWatching()
    {
        if (!watching || loadingLevel) return false;
        EndPlay();
        watching = false;
        (currentLevelIndex, currentLevelDisplayNumber) = beforeWatching;
        switch (watchedFrom)
        {
            case WatchedFrom.WonLevel:
                // Nothing was paid again: the pop-up comes back for its Continue, which moves on and saves.
                wonLevelShown = true;
                uiManager.ShowLevelCompletedScreen(0, Level.COINS_GAINED);
                break;
            case WatchedFrom.LostLevel:
                SubscribeToGameOver(true);
                uiManager.ShowTryAgainScreen();
                break;
            default:
                levelManager.DestroyCurrentLevel();
                ShowTitle();
                break;
        }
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
