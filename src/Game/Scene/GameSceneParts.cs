using Cratefall.Engine;
using Cratefall.Game.Analytics;
using Cratefall.Game.Codes;
using Cratefall.Game.Daily;
using Cratefall.Game.Feedback;
using Cratefall.Game.Flow;
using Cratefall.Game.Locale;
using Cratefall.Game.Play;
using Cratefall.Game.Ui;

namespace Cratefall.Game.Scene;

/// <summary>What the screens are wired to: the managers and the camera rig built before them.</summary>
public sealed record GameSceneParts(
    GameManager GameManager,
    LevelManager LevelManager,
    PowerUpManager PowerUpManager,
    AudioManager AudioManager,
    HapticManager HapticManager,
    PlayPreferences Preferences,
    LanguageManager Language,
    bool NarrationAvailable,
    AnalyticsLibrary Analytics,
    FocusPause FocusPause,
    PlayControls PlayControls,
    InputManager InputManager,
    DailyChallenge Daily,
    CodePlay CodePlay,
    IClipboard Clipboard,
    ChallengeShare Share,
    Camera MainCamera,
    Transform CameraFollow,
    CubeContent Content,
    Replays.ReplayWatch Watch);
