using System.Globalization;
using Cratefall.Engine;
using Cratefall.Game.Analytics;
using Cratefall.Game.Core;
using Cratefall.Game.Play;
using Cratefall.Game.Ui;

namespace Cratefall.Game.Flow;

/// <summary>
/// Runs the game from level to level: starting → loading → playing → won or lost (or the title after an exit) →
/// loading again. Gameplay touches are on exactly while playing; the level's two outcome events are heard exactly
/// while playing and the game-over screen's two events exactly while lost, so each outcome is taken once. A load
/// started from a button blocks further load presses until the level is playable. Progress is saved only when the
/// next level has been chosen, so a player who quits on the victory pop-up replays the won level.
/// </summary>
public sealed partial class GameManager : Singleton<GameManager>
{
    public const string CURRENT_LEVEL = "current_level";
    public const string CURRENT_LEVEL_DISPLAY_NUMBER = "current_level_display_number";
    public const int REPEATABLE_LEVEL_START_NUMBER = 2;
    public const int TARGET_FRAME_RATE = 60;
    public const int TWEEN_CAPACITY = 200;
    public const int SEQUENCE_CAPACITY = 125;
    const float FIRST_LOAD_DELAY = 2f;
    const float LEVEL_LOADED_INPUT_DELAY = 0.4f;
    const float NEXT_LEVEL_DELAY = 0.4f;
    const float LEVEL_COMPLETED_SCREEN_DELAY = 1f;
    // Names the stream the levels after the designed ones are drawn from, apart from every level's own deal.
    const int LEVEL_DRAW_STREAM = 0x6C766C64;

    public LevelManager levelManager = null!;
    public PowerUpManager powerUpManager = null!;
    public UIManager uiManager = null!;
    public IAnalytics analytics = null!;
    /// <summary>The player's bests, which weigh the draws after the designed levels; none draws as if nothing was won.</summary>
    public LevelRecords? levelRecords;
    /// <summary>Counts the level's drops, which the stars of a win go by.</summary>
    public PowerUpEffects powerUpEffects = null!;
    public bool enableSaveGameProgression;
    public bool isFirstTime;
    public int startLevel = 1;
    public int totalCoreLevels = 1;
    /// <summary>The debug Enter key (wins the level at once) answers only when this is set, never in a normal run.</summary>
    public bool enableDebugInputs;

    int totalLevels;
    int currentLevelIndex;
    int currentLevelDisplayNumber;
    bool loadingLevel;
    bool inputsEnabled;
    TouchControls touchControls = null!;
    readonly RecentLevels recentLevels = new();
    bool debugInputsSubscribed, outcomeAttached, hearingOutcome, gameOverAttached, hearingGameOver;
    RoutineHandle outcome;
    readonly WorldRandom levelDraws = new(0);
    readonly Stack<CompleteLevelRoutine> freeCompleteLevelRoutines = new();
    readonly Stack<FailLevelRoutine> freeFailLevelRoutines = new();
    Action<bool> onInputsEnbaled = null!;
    Action<InputActionContext> onScrollWheelMoved = null!, onEnterPressed = null!;
    Action<int> onLevelCompleted = null!;
    Action<bool> onLevelFailed = null!;
    Action onTryAgainButtonPressed = null!, onAddMovesButtonPressed = null!;

    public int CurrentLevelIndex => currentLevelIndex;
    public int CurrentLevelDisplayNumber => currentLevelDisplayNumber;
    public bool LoadingLevel => loadingLevel;

    /// <summary>A won or lost level's sequence is still on its way to its overlay.</summary>
    public bool TakingOutcome => outcome.IsRunning;

    protected override GameManager GetThis() => this;

    protected override void OnCreate()
    {
        base.OnCreate();
        World.TargetFrameRate = TARGET_FRAME_RATE;
        World.Tweens.SetCapacity(TWEEN_CAPACITY, SEQUENCE_CAPACITY);
        touchControls = new TouchControls(World.Input);
        touchControls.Enable();
        onInputsEnbaled = OnInputsEnbaled;
        onScrollWheelMoved = OnScrollWheelMoved;
        onEnterPressed = OnEnterPressed;
        onLevelCompleted = OnLevelCompleted;
        onLevelFailed = OnLevelFailed;
        onTryAgainButtonPressed = OnTryAgainButtonPressed;
        onAddMovesButtonPressed = OnAddMovesButtonPressed;
        // Made ahead, so the first level won or lost in a session builds nothing in its last frame.
        freeCompleteLevelRoutines.Push(new CompleteLevelRoutine());
        freeFailLevelRoutines.Push(new FailLevelRoutine());
    }

    protected override void OnEnable() => InputManager.InputEnabled += onInputsEnbaled;

    protected override void OnDisable() => InputManager.InputEnabled -= onInputsEnbaled;

    protected override void OnStart()
    {
        totalLevels = totalCoreLevels;
        InputManager.EnableGameplayInputs(false, true);
        OnDebugInputsEnabled(true);
        LoadGameProgress();
        if (watchAtStart is { } replay && replayWatch is not null && replayWatch.TryWatch(replay, out _)) return;
        OnStartPlayingButtonPressed();
    }

    protected override void OnDestroy()
    {
        // The outcome and game-over events are static: a world that is gone must not keep a handler on them.
        DetachFromOutcome();
        DetachFromGameOver();
        OnDebugInputsEnabled(false);
        touchControls.Dispose();
        base.OnDestroy();
    }

    public void OnStartPlayingButtonPressed()
    {
        if (loadingLevel) return;
        loadingLevel = true;
        // Play (or the launch) continues the level left unfinished, when it is this one.
        StartRoutine(LoadLevel(currentLevelIndex, currentLevelDisplayNumber, mayResume: true));
    }

    public void OnNextLevelButtonPressed()
    {
        if (loadingLevel) return;
        loadingLevel = true;
        StartRoutine(LoadNextLevel());
    }

    public void OnExitButtonPressed()
    {
        if (inputsEnabled) ExitGame();
    }

    /// <summary>A debug jump over <paramref name="indexChange"/> levels (0 reloads the level being played); for test hosts and tools.</summary>
    public RoutineHandle StartMoveLevel(int indexChange) => StartRoutine(MoveLevel(indexChange));

    void OnLevelCompleted(int coinsGained)
    {
        if (hearingOutcome) outcome = StartRoutine(CompleteLevelRoutine.Rent(freeCompleteLevelRoutines).Start(this, coinsGained));
    }

    void OnLevelFailed(bool playerRanOutOfMovements)
    {
        if (hearingOutcome) outcome = StartRoutine(FailLevelRoutine.Rent(freeFailLevelRoutines).Start(this, playerRanOutOfMovements));
    }

    void OnTryAgainButtonPressed()
    {
        if (!hearingGameOver) return;
        SubscribeToGameOver(false);
        if (loadingLevel) return;
        loadingLevel = true;
        StartRoutine(LoadLevel(currentLevelIndex, currentLevelDisplayNumber));
    }

    void OnAddMovesButtonPressed()
    {
        if (!hearingGameOver) return;
        SubscribeToGameOver(false);
        InputManager.EnableGameplayInputs(true, true);
        OnDebugInputsEnabled(true);
        uiManager.ShowGameplayScreen();
        SubscribeToOutcome(true);
        // Bought moves reach the dropper and reopen the level, so the coins the economy takes buy play; heard as
        // playing, so a level that turns out won at once goes on as any won level.
        levelManager.CurrentLevel?.ContinueWithExtraMoves(AddMovesButton.NumberOfMoves);
    }

    void OnInputsEnbaled(bool newEnabled) => inputsEnabled = newEnabled;

    // The debug map's scroll wheel is heard with the Enter key but has no use yet.
    void OnScrollWheelMoved(InputActionContext context) { }

    void OnEnterPressed(InputActionContext context) => levelManager.CurrentLevel?.CompleteLevel();

    void OnDebugInputsEnabled(bool enable)
    {
        enable &= enableDebugInputs;
        if (enable == debugInputsSubscribed) return;
        debugInputsSubscribed = enable;
        var debug = touchControls.Debug;
        if (enable)
        {
            debug.ScrollWheel.Performed += onScrollWheelMoved;
            debug.Enter.Performed += onEnterPressed;
        }
        else
        {
            debug.ScrollWheel.Performed -= onScrollWheelMoved;
            debug.Enter.Performed -= onEnterPressed;
        }
    }

    void LoadGameProgress()
    {
        currentLevelIndex = startLevel;
        currentLevelDisplayNumber = startLevel;
        if (enableSaveGameProgression)
        {
            var store = World.Store;
            if (store.HasKey(CURRENT_LEVEL_DISPLAY_NUMBER)) currentLevelDisplayNumber = store.GetInt(CURRENT_LEVEL_DISPLAY_NUMBER);
            else store.SetInt(CURRENT_LEVEL_DISPLAY_NUMBER, currentLevelDisplayNumber);
            if (store.HasKey(CURRENT_LEVEL))
            {
                startLevel = store.GetInt(CURRENT_LEVEL);
                currentLevelIndex = startLevel;
            }
            else
            {
                store.SetInt(CURRENT_LEVEL, startLevel);
                isFirstTime = true;
            }
            recentLevels.Load(store);
            KeepSavedLevelInRange(store);
            store.Save();
        }
        powerUpManager.LoadPowerUps(enableSaveGameProgression);
    }

    // A saved level the game does not have (an edited file, a level file taken out, or a save from a build with more
    // levels) would stop the load: the game goes on from the level its shown number leads to and says so. The stand-in
    // is not saved: until it is played and the flow saves the next level, the saved one waits for its file to return.
    void KeepSavedLevelInRange(KeyValueStore store)
    {
        if (currentLevelDisplayNumber < 1)
        {
            store.Report($"The saved level number {currentLevelDisplayNumber} is below 1; the game goes on from level 1.");
            currentLevelDisplayNumber = 1;
        }
        if (currentLevelIndex >= 1 && currentLevelIndex <= totalLevels) return;
        int playable = GetNextLevelIndex(currentLevelDisplayNumber);
        store.Report($"The saved level {currentLevelIndex} is not one of the game's {totalLevels} levels; level {playable} is played in its place.");
        startLevel = currentLevelIndex = playable;
    }

    void SaveLevelProgress()
    {
        if (!enableSaveGameProgression)
        {
            recentLevels.Played(currentLevelIndex, null);
            return;
        }
        var store = World.Store;
        store.SetInt(CURRENT_LEVEL, currentLevelIndex);
        store.SetInt(CURRENT_LEVEL_DISPLAY_NUMBER, currentLevelDisplayNumber);
        recentLevels.Played(currentLevelIndex, store);
        store.Save();
    }

    /// <summary>
    /// The designed levels in order, then a drawn one (<see cref="RepeatDraw"/>): no teaching level, none of the last
    /// ten, weighted to the player's chapter. The one being played counts as the latest even before it is recorded.
    /// The draw's numbers come from the game's seed and the display number alone, so what was played before changes
    /// only which levels may come and how likely each is.
    /// </summary>
    public int GetNextLevelIndex(int displayNumber)
    {
        if (displayNumber <= totalLevels) return displayNumber;
        var recent = recentLevels.Indexes;
        if (recent.Length == 0 || recent[0] != currentLevelIndex)
        {
            recentLevels.Played(currentLevelIndex, null);
            recent = recentLevels.Indexes;
        }
        int chapter = levelRecords is { } records ? RepeatDraw.PlayerChapter(totalLevels, records.BestStars) : 1;
        levelDraws.Reseed(SeedMix.Of(World.Seed, LEVEL_DRAW_STREAM, displayNumber));
        return RepeatDraw.Next(levelDraws, totalLevels, recent, chapter);
    }

    /// <summary>The stars the level being won earns: by its drops (undone ones aside) against its limits.</summary>
    int StarsEarned() => levelManager.CurrentLevel is { } level ? LevelStars.For(level, powerUpEffects.MovesHistoryLength) : 0;

    string DisplayText => currentLevelDisplayNumber.ToString(CultureInfo.InvariantCulture);
}
