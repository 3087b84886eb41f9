using Cratefall.Engine;
using Cratefall.Game.Analytics;
using Cratefall.Game.Board;
using Cratefall.Game.Cameras;
using Cratefall.Game.Codes;
using Cratefall.Game.Daily;
using Cratefall.Game.Feedback;
using Cratefall.Game.Flow;
using Cratefall.Game.Levels;
using Cratefall.Game.Locale;
using Cratefall.Game.Play;
using Cratefall.Game.Ui;
using Cratefall.Game.Replays;

namespace Cratefall.Game.Scene;

/// <summary>
/// Builds the game scene that every host shares: the camera rig, the managers, the level list, the music and the
/// screens. It is built as one template so every designer value is wired before any creation call runs; the camera
/// comes first so the input manager finds it active when it is created. The flow saves progress and plays the
/// designed levels in file order, then random ones.
/// </summary>
public static class GameSceneBuilder
{
    /// <summary>The camera hangs this far in front of what it follows, looking along +z.</summary>
    public const float CAMERA_DISTANCE = 30f;
    // Framing puts the board above the middle; lifting the camera under its follow object keeps the cube hanging a
    // row above the board, and a strip above it, on screen from 9:19.5 to 9:16 for boards up to 7 x 9.
    public const float CAMERA_LIFT = 2f;
    // Every source of the scene and of a level in play could sound at once and still grow no list mid-play.
    const int SOURCES_AT_ONCE = 16;
    /// <summary>The player's text size grows small print up to the size of the pop-ups' headings, and no heading further.</summary>
    public const float TEXT_CEILING = 90f;
    /// <summary>The day a headless game without a clock of its host's lives on.</summary>
    static readonly DateTime HeadlessDay = new(2027, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    public static GameScene Build(World world, IReadOnlyList<LevelLayout> levels, CubeContent? content = null, GameSceneOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(levels);
        if (levels.Count == 0) throw new ArgumentException("The game needs at least one level.", nameof(levels));
        // The managers are one-instance components in a world: a second live scene there would quietly lose its own.
        if (CubeManager.InstanceIn(world) is { } alive)
            throw new InvalidOperationException($"Another game scene (in a world at frame {alive.World.FrameCount}) is still alive; destroy it before building a new one.");
        var cubeContent = content ?? new CubeContent();
        var templates = new Template<Level>[levels.Count];
        for (int i = 0; i < templates.Length; i++) templates[i] = LevelTemplateBuilder.Build(levels[i], cubeContent);
        var sceneOptions = options ?? new GameSceneOptions();
        return world.Instantiate(new Template<GameScene>("Game", root => BuildScene(root, templates, levels, cubeContent, sceneOptions)));
    }

    static GameScene BuildScene(SceneObject root, Template<Level>[] levels, IReadOnlyList<LevelLayout> layouts, CubeContent content, GameSceneOptions options)
    {
        var world = root.World;
        world.Audio.ReserveSources(SOURCES_AT_ONCE);

        var follow = world.CreateObject("Camera Follow", root);
        var pivot = world.CreateObject("Camera Shake Pivot", follow);
        var cameraObject = world.CreateObject("Main Camera", pivot);
        cameraObject.Transform.LocalPosition = new Vec3(0f, CAMERA_LIFT, -CAMERA_DISTANCE);
        var camera = cameraObject.AddComponent<Camera>();
        camera.IsMain = true;
        camera.BackgroundColor = new Rgba32(28, 30, 44);
        camera.Lens = new ShakeZoom(pivot.Transform, cameraObject.Transform);

        var managers = world.CreateObject("Managers", root);
        // First, so every manager after it finds the player's settings read.
        var preferences = managers.AddComponent<PlayPreferences>();
        world.UI.TextCeiling = TEXT_CEILING;
        var language = managers.AddComponent<LanguageManager>();
        language.pack = options.Languages ?? LanguagePack.Installed;
        language.systemLanguage = options.SystemLanguage;
        if (options.SystemCulture is { } culture) language.systemCulture = culture;
        var layers = managers.AddComponent<LayerManager>();
        layers.touchInteractableLayerMask = LayerMask.Of(GameLayers.TouchInteractable);
        layers.backgroundLayerMask = LayerMask.Of(GameLayers.Background);

        var cubeManager = managers.AddComponent<CubeManager>();
        cubeManager.colorCubeTemplate = CubePieces.ColorCubeTemplate(content);
        cubeManager.crateTemplate = CubePieces.CrateTemplate(content);
        cubeManager.colorCubeData = content.ColorCubeData;
        cubeManager.crateCubeDatum = content.CrateCubeDatum;

        var haptics = managers.AddComponent<HapticManager>();

        var follower = managers.AddComponent<CameraFollower>();
        follower.cameraFollowObject = follow;
        var zoomer = managers.AddComponent<CameraZoomer>();
        zoomer.activeCameras = [camera];
        var shaker = managers.AddComponent<CameraShaker>();
        shaker.offsetPivot = pivot;
        var cameraManager = managers.AddComponent<CameraManager>();
        cameraManager.mainCamera = camera;
        cameraManager.cameraFollower = follower;
        cameraManager.cameraZoomer = zoomer;
        cameraManager.cameraShaker = shaker;

        // Before its readers, which subscribe to its actions as they are made.
        var playControls = managers.AddComponent<PlayControls>();
        (playControls.filePath, playControls.saveToFile) = (options.ControlsFile, options.SaveControls);
        playControls.Load();
        var input = managers.AddComponent<InputManager>();
        var levelManager = managers.AddComponent<LevelManager>();
        levelManager.levels = levels;
        if (options.KeepLevelCopies) levelManager.keptLevelsParent = world.CreateObject("Kept Levels", root);
        var computerInput = managers.AddComponent<ComputerPlayInput>();
        computerInput.inputManager = input;
        computerInput.levelManager = levelManager;
        computerInput.preferences = preferences;
        computerInput.playControls = playControls;
        var focusPause = managers.AddComponent<FocusPause>();
        focusPause.musicDuckGroup = content.MusicDuckGroup;
        focusPause.inputManager = input;

        var audioManager = managers.AddComponent<AudioManager>();
        audioManager.audioMixer = content.Mixer;
        var volumes = managers.AddComponent<VolumeLevels>();
        (volumes.preferences, volumes.musicLevelGroup, volumes.soundsLevelGroup) = (preferences, content.MusicLevelGroup, content.SoundsLevelGroup);
        var music = BuildMusic(managers, content);
        var comboPluck = BuildComboPluck(managers, content);
        var powerUpManager = managers.AddComponent<PowerUpManager>();
        var analytics = managers.AddComponent<AnalyticsLibrary>();
        analytics.log = options.Analytics ?? AnalyticsLog.InMemory(AnalyticsConsent.Declined);
        var gameManager = managers.AddComponent<GameManager>();
        gameManager.levelManager = levelManager;
        gameManager.powerUpManager = powerUpManager;
        gameManager.analytics = analytics;
        gameManager.enableSaveGameProgression = true;
        gameManager.totalCoreLevels = levels.Length;
        gameManager.enableDebugInputs = options.EnableDebugInputs;

        var speech = options.Speech ?? new Narration.NoSpeech();
        var clipboard = options.Clipboard ?? new MemoryClipboard();
        var daily = managers.AddComponent<DailyChallenge>();
        (daily.clock, daily.clipboard, daily.gameManager, daily.content) = (options.Clock ?? new FixedClock(HeadlessDay), clipboard, gameManager, content);
        daily.prepareAtStart = options.PrepareDailyAtStart;
        var codePlay = managers.AddComponent<CodePlay>();
        (codePlay.gameManager, codePlay.content) = (gameManager, content);
        var share = managers.AddComponent<ChallengeShare>();
        (share.levelManager, share.clipboard, share.layouts) = (levelManager, clipboard, layouts);
        // Made before the screens, whose replay buttons it answers; wired with the rest of the replays below.
        var watch = managers.AddComponent<ReplayWatch>();

        var screens = ScreensBuilder.Build(root, managers, new GameSceneParts(
            gameManager, levelManager, powerUpManager, audioManager, haptics, preferences, language, speech.Available, analytics, focusPause, playControls, input,
            daily, codePlay, clipboard, share, camera, follow.Transform, content, watch));
        var theme = managers.AddComponent<ContrastTheme>();
        (theme.preferences, theme.content, theme.gameManager) = (preferences, content, gameManager);
        var narrator = managers.AddComponent<Narration.Narrator>();
        (narrator.preferences, narrator.levelManager, narrator.language, narrator.speech) = (preferences, levelManager, language, speech);
        gameManager.uiManager = screens.UIManager;
        focusPause.pausedOverlay = screens.PausedOverlay;
        var powerUpEffects = managers.AddComponent<PowerUpEffects>();
        powerUpEffects.powerUpButtonsController = screens.Hud.PowerUps;
        powerUpManager.powerUpEffects = powerUpEffects;
        daily.powerUpEffects = codePlay.powerUpEffects = powerUpEffects;
        gameManager.powerUpEffects = powerUpEffects;
        screens.Hud.PickedStars.powerUpEffects = powerUpEffects;
        var powerUpUnlocks = managers.AddComponent<PowerUpUnlocks>();
        (powerUpUnlocks.powerUpManager, powerUpUnlocks.powerUpButtonsController) = (powerUpManager, screens.Hud.PowerUps);
        var levelRecords = managers.AddComponent<LevelRecords>();
        (levelRecords.gameManager, levelRecords.levelManager, levelRecords.powerUpEffects) = (gameManager, levelManager, powerUpEffects);
        var statistics = managers.AddComponent<PlayerStatistics>();
        statistics.gameManager = gameManager;
        screens.LevelSelect.levelRecords = levelRecords;
        gameManager.levelRecords = levelRecords;
        screens.Statistics.playerStatistics = statistics;
        powerUpUnlocks.gameManager = gameManager;
        var replays = ReplaysBuilder.Build(managers, watch, layouts, gameManager, levelManager, powerUpEffects, options);
        share.recorder = replays.Recorder;

        return new GameScene
        {
            World = world,
            Root = root,
            Content = content,
            MainCamera = camera,
            CameraManager = cameraManager,
            CameraFollower = follower,
            CameraZoomer = zoomer,
            LayerManager = layers,
            CubeManager = cubeManager,
            HapticManager = haptics,
            InputManager = input,
            LevelManager = levelManager,
            GameManager = gameManager,
            PowerUpManager = powerUpManager,
            PowerUpEffects = powerUpEffects,
            PowerUpUnlocks = powerUpUnlocks,
            LevelRecords = levelRecords,
            Statistics = statistics,
            AudioManager = audioManager,
            Analytics = analytics,
            MusicPlayer = music,
            ComboPluck = comboPluck,
            Screens = screens,
            Preferences = preferences,
            Language = language,
            Narrator = narrator,
            FocusPause = focusPause,
            PlayControls = playControls,
            Daily = daily,
            CodePlay = codePlay,
            Share = share,
            Replays = replays,
        };
    }

    static RandomBackgroundMusicPlayer BuildMusic(SceneObject managers, CubeContent content)
    {
        var musicObject = managers.World.CreateObject("Background Music", managers);
        var source = musicObject.AddComponent<AudioSource>();
        source.OutputGroup = content.MusicGroup;
        var player = musicObject.AddComponent<RandomBackgroundMusicPlayer>();
        player.backgroundMusicAudioSource = source;
        player.backgroundMusicSelection = [ScreenSounds.MusicCalm, ScreenSounds.MusicBright];
        return player;
    }

    static ComboPluck BuildComboPluck(SceneObject managers, CubeContent content)
    {
        var pluckObject = managers.World.CreateObject("Combo Pluck", managers);
        var source = pluckObject.AddComponent<AudioSource>();
        source.Clip = content.ComboPluckClip;
        // With the other effects, so the sound switch silences it too.
        source.OutputGroup = content.SoundsGroup;
        var pluck = pluckObject.AddComponent<ComboPluck>();
        pluck.pluckAudioSource = source;
        return pluck;
    }
}
