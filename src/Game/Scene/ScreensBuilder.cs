/*
 * Build creates the screens one after another under a single canvas, and since later children are
 * drawn on top, the order of the calls is the order of layers. Screens that need each other are
 * joined by lambdas that look up their target only when pressed, which lets a button be made
 * before the screen it opens. Once all screens exist, a second stage fills the UI manager, the key
 * handlers, the one-switch scan and the key hints with references to them. The GameScreens
 * returned gathers the results for the caller.
 */
using Cratefall.Engine;
using Cratefall.Game.Analytics;
using Cratefall.Game.Board;
using Cratefall.Game.Feedback;
using Cratefall.Game.Flow;
using Cratefall.Game.Locale;
using Cratefall.Game.Play;
using Cratefall.Game.Ui;
using static Cratefall.Game.Scene.UiParts;

namespace Cratefall.Game.Scene;

/// <summary>
/// Builds the canvas and its screens in draw order (later on top): the gameplay HUD with its exit and settings
/// buttons, the title, the stage-completed and game-over overlays, the settings, the analytics consent pop-up, the
/// banner with the news of the game's start and the overlay of a paused game, and wires their controls to the flow
/// and the UI manager.
/// </summary>
public static class ScreensBuilder
{
    /// <summary>
    /// Half a side is 50, so centres 58 either side of the middle leave 16 units between the two
    /// buttons in the row, and centres 70 either side leave 40 in the column.
    /// </summary>
    public const float HUD_BUTTON_SIDE = 100f;
    // In the HUD's top row the gap between the level label and the next cube; in its column, a row of their own under it.
    static readonly Vec2[] hudButtonRowPositions = [new(250, 58), new(250, -58)];
    /// <summary>
    /// Same order as the row positions: exit first, then settings.
    /// </summary>
    static readonly Vec2[] hudButtonColumnPositions = [new(-70, -400), new(70, -400)];
    /// <summary>
    /// Added to the top group's column size only, to make space for the extra line of buttons. The
    /// row layout needs no such growth.
    /// </summary>
    static readonly Vec2 hudButtonColumnRoom = new(0, 160);

    /// <summary>
    /// Moving a screen's build call changes what covers what. Several calls also use results of
    /// earlier ones: the replay controls need the exit button, the settings need the hint card, and
    /// the progress and challenge screens need the title.
    /// </summary>
    public static GameScreens Build(SceneObject root, SceneObject managers, GameSceneParts parts)
    {
        var world = root.World;
        var canvasObject = world.CreateObject("UI", root);
        canvasObject.AddComponent<RectTransform>();
        canvasObject.AddComponent<Canvas>();

        var uiManager = managers.AddComponent<UIManager>();
        var gameManager = parts.GameManager;
        // One instance is shared by the controls screen, the screen keys and the HUD keys. Giving
        // any of them its own would stop them seeing each other's claims.
        var claims = managers.AddComponent<PressClaims>();
        // Made early but filled only at the end, once every button that gets a hint exists.
        var buttonHints = new ButtonHintMaker(parts.PlayControls);

        var gameplayObject = Stretch(canvasObject, "Gameplay Screen").SceneObject;
        var hud = HudBuilder.Build(gameplayObject, parts.MainCamera, parts.CameraFollow, parts.LevelManager, parts.PowerUpManager, parts.Content);
        var gameplay = gameplayObject.AddComponent<GameplayScreen>();
        gameplay.powerUpButtonsController = hud.PowerUps;
        gameplay.coinsCounterDisplay = hud.Coins;
        gameplay.starsCounterDisplay = hud.Stars;
        gameplay.gameplayScreenVictoryDisplay = hud.Victory;
        gameplay.levelProgressionDisplay = hud.LevelNumber;
        gameplay.movesLeftDisplay = hud.MovesLeft;
        var top = hud.Layout.topGroup;
        var exit = IconButton(top.SceneObject, "Exit Button", "home", HUD_BUTTON_SIDE, Vec2.Zero, Calm, gameManager.OnExitButtonPressed, spoken: Texts.Home);
        // The UI manager has no screens assigned yet. The lambda is harmless until a press, and by
        // then the assignments further down have run.
        var settingsButton = IconButton(top.SceneObject, "Settings Button", "settings", HUD_BUTTON_SIDE, Vec2.Zero, Calm, () => uiManager.ShowSettingsScreen(true), spoken: Texts.Settings);
        // The HUD's layout places them with its own widgets, clear of the board in any window.
        top.items = [.. top.items, exit.RectTransform!, settingsButton.RectTransform!];
        // The positions are appended in the order of the items above, exit then settings, because
        // the group pairs them by index.
        top.rowPositions = [.. top.rowPositions, .. hudButtonRowPositions];
        top.columnPositions = [.. top.columnPositions, .. hudButtonColumnPositions];
        top.columnSize += hudButtonColumnRoom;
        var hints = HintCardBuilder.Build(gameplayObject, hud.Layout);
        // Comes after the exit and settings buttons have joined the top group, as it appends its
        // own mark behind them and takes both buttons as things to hide from a replay.
        var replayControls = ReplayControlsBuilder.Build(hud, parts.Watch, exit, settingsButton);
        gameplayObject.SetActive(false);

        // The play button comes back through the out parameter because it is needed again for
        // focus and for its key hint.
        var title = TitleScreenBuilder.Build(canvasObject, LogoColours(parts.Content), gameManager.OnStartPlayingButtonPressed, () => uiManager.ShowSettingsScreen(true), out var play);
        play.FocusFirst = true;
        var challenges = ChallengeScreensBuilder.Build(title.SceneObject, parts.Daily, parts.CodePlay, parts.Clipboard);
        var progress = ProgressScreensBuilder.Build(title.SceneObject, parts.LevelManager.levels.Length, gameManager, parts.Watch);
        // Every screen over the title is drawn after both rows of the title's controls, so it covers them and takes their presses.
        foreach (var screen in new Component[] { challenges.Daily, challenges.Code })
            screen.Transform.SetSiblingIndex(title.Transform.ChildCount - 1);
        // Leaving the day's level, or a code's, comes back to the screen it was started from.
        gameManager.GuestLeft += left =>
        {
            // The daily challenge is asked first, so it wins if both claim the level. A level
            // neither owns opens no screen.
            if (parts.Daily.Owns(left)) challenges.Daily.Open(true);
            else if (parts.CodePlay.Owns(left)) challenges.Code.Open(true);
        };
        var stageCompleted = StageCompletedScreenBuilder.Build(canvasObject, parts.Content.SoundsGroup, gameManager.OnNextLevelButtonPressed, parts.Watch.WatchLastPlayed,
            parts.Share.Copy, out var next);
        var gameOver = GameOverScreenBuilder.Build(canvasObject, parts.Content.SoundsGroup, parts.Watch.WatchLastPlayed, out var tryAgain);
        var clicksObject = world.CreateObject("Button Clicks", managers);
        var clicks = clicksObject.AddComponent<ButtonClickSound>();
        // The click sound has an object of its own under the managers, so hiding a screen does not
        // cut off the sound of the button that hid it.
        clicks.clickAudioSource = clicksObject.AddComponent<AudioSource>();
        (clicks.clickAudioSource.Clip, clicks.clickAudioSource.OutputGroup) = (ScreenSounds.ButtonClick, parts.Content.SoundsGroup);
        // Settings and controls depend on each other's order: settings is drawn below, so it is
        // built first, yet its button opens controls. The lambda captures this variable, not its
        // null value, and sees the screen assigned after the settings are built.
        ControlsScreen? controls = null;
        var settingsParts = SettingsScreenBuilder.Build(canvasObject, parts.AudioManager, parts.HapticManager, parts.Preferences,
            parts.Language, parts.NarrationAvailable, () => uiManager.ShowSettingsScreen(false), hints.ShowAgain, () => controls!.Open(true));
        var (settings, comfort, settingsCloser) = (settingsParts.Screen, settingsParts.Comfort, settingsParts.Closer);
        controls = ControlsScreenBuilder.Build(canvasObject, parts.PlayControls, parts.Preferences, claims);
        var consent = ConsentPopUpBuilder.Build(canvasObject, parts.Analytics);
        // The consent pop-up is built from the analytics object, which in turn needs the pop-up,
        // so this half of the link is set afterwards.
        parts.Analytics.consentPopUp = consent;
        // The news of the start, asked again whenever the language changes.
        var notice = NoticeBannerBuilder.Build(canvasObject,
            () => string.Join("\n", new[] { ProgressNotice.ForStart(world.Store), parts.PlayControls.Notice ?? "" }.Where(n => n.Length > 0)));
        // Built last on the canvas so that it covers every other screen and catches their presses.
        var paused = PausedOverlayBuilder.Build(canvasObject, parts.FocusPause);

        // The UI manager works on whole screen objects as well as on their components, so both
        // sets must point at the same screens.
        uiManager.gameplayScreenObject = gameplayObject;
        uiManager.gameOverScreenObject = gameOver.SceneObject;
        uiManager.settingsScreenObject = settings.SceneObject;
        uiManager.stageCompletedScreenObject = stageCompleted.SceneObject;
        uiManager.showTitleScreenObject = title.SceneObject;
        uiManager.gameOverScreen = gameOver;
        uiManager.gameplayScreen = gameplay;
        uiManager.stageCompletedScreen = stageCompleted;
        uiManager.titleScreen = title;

        var keys = managers.AddComponent<ScreenKeys>();
        keys.uiManager = uiManager;
        keys.analyticsLibrary = parts.Analytics;
        keys.focusPause = parts.FocusPause;
        keys.preferences = parts.Preferences;
        keys.claims = claims;
        keys.settingsScreenObject = settings.SceneObject;
        keys.settingsCloser = settingsCloser;
        keys.controlsScreen = controls;
        // Only the four screens over the title that are opened from it are listed. A new one must
        // be added here for the screen keys to know of it.
        keys.titleOverlays = [progress.LevelSelect.SceneObject, progress.Statistics.SceneObject, challenges.Daily.SceneObject, challenges.Code.SceneObject];

        var powerUps = hud.PowerUps;
        // These are the inner clickable discs, not the PowerUpButton components around them, so
        // keys and scanning act on the same button a pointer would press.
        Button undo = powerUps.undoPowerUpButton.powerUpButton, shuffle = powerUps.shufflePowerUpButton.powerUpButton,
            remove = powerUps.removeColorPowerUpButton.powerUpButton;
        var hudKeys = managers.AddComponent<HudKeys>();
        (hudKeys.playControls, hudKeys.claims) = (parts.PlayControls, claims);
        (hudKeys.undoButton, hudKeys.shuffleButton, hudKeys.removeColourButton, hudKeys.houseButton) = (undo, shuffle, remove, exit);
        var oneSwitch = managers.AddComponent<OneSwitchScan>();
        (oneSwitch.preferences, oneSwitch.playControls, oneSwitch.levelManager, oneSwitch.inputManager) =
            (parts.Preferences, parts.PlayControls, parts.LevelManager, parts.InputManager);
        // The four buttons the HUD keys use, plus settings.
        oneSwitch.hudButtons = [undo, shuffle, remove, exit, settingsButton];

        var pc = parts.PlayControls;
        // Each key is passed as a function, so a binding changed later can be read afresh instead
        // of being fixed at its value during Build.
        buttonHints.Add(undo, () => pc.Undo, ButtonHintMaker.Corner.TopLeft);
        buttonHints.Add(shuffle, () => pc.Shuffle, ButtonHintMaker.Corner.TopLeft);
        buttonHints.Add(remove, () => pc.RemoveColour, ButtonHintMaker.Corner.TopLeft);
        buttonHints.Add(exit, () => pc.House, ButtonHintMaker.Corner.BottomLeft);
        // The only hint given two keys, since both Back and Settings relate to this button.
        buttonHints.Add(settingsButton, () => keys.Back, ButtonHintMaker.Corner.BottomLeft, () => keys.Settings);
        foreach (var main in new[] { play, next, tryAgain }) buttonHints.Add(main, () => keys.Confirm, ButtonHintMaker.Corner.Right);
        // Single throws unless each screen holds exactly one button named "Back Button", so
        // renaming or doubling it in a screen's builder breaks start-up here. Inactive children
        // are included because the level select, for one, is already hidden by now.
        foreach (var screen in new Component[] { progress.LevelSelect, progress.Statistics, controls })
            buttonHints.Add(screen.SceneObject.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.SceneObject.Name == "Back Button"), () => keys.Back, ButtonHintMaker.Corner.Right);

        return new GameScreens
        {
            UIManager = uiManager,
            Hud = hud,
            Hints = hints,
            Gameplay = gameplay,
            ExitButton = exit,
            SettingsButton = settingsButton,
            Title = title,
            PlayButton = play,
            StageCompleted = stageCompleted,
            ContinueButton = next,
            GameOver = gameOver,
            TryAgainButton = tryAgain,
            Settings = settings,
            ComfortSettings = comfort,
            SettingsPages = settingsParts.Pages,
            MusicVolume = settingsParts.Music,
            SoundsVolume = settingsParts.Sounds,
            ConsentPopUp = consent,
            LevelSelect = progress.LevelSelect,
            LevelsButton = progress.LevelsButton,
            Statistics = progress.Statistics,
            StatsButton = progress.StatsButton,
            Notice = notice,
            PausedOverlay = paused,
            Controls = controls,
            Keys = keys,
            OneSwitch = oneSwitch,
            Daily = challenges.Daily,
            DailyButton = challenges.DailyButton,
            Code = challenges.Code,
            CodeButton = challenges.CodeButton,
            ReplayControls = replayControls,
        };
    }

    /// <summary>The board's cube colours in the order of the rainbow, for the title's letters.</summary>
    static RgbaF[] LogoColours(CubeContent content)
    {
        // The position in this array is the position in the result, so reordering it reorders the
        // title's colours. Each colour is read from the cube's own material, which keeps the
        // letters matched to the board when a material changes.
        ColorID[] order = [ColorID.Red, ColorID.Orange, ColorID.Yellow, ColorID.Green, ColorID.Cyan, ColorID.Blue, ColorID.Purple, ColorID.Pink];
        var colours = new RgbaF[order.Length];
        for (int i = 0; i < order.Length; i++) colours[i] = content.ColorCubeData.GetMaterial(order[i]).Color;
        return colours;
    }
}
