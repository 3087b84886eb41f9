using Cratefall.Engine;
using Cratefall.Game.Analytics;
using Cratefall.Game.Feedback;
using Cratefall.Game.Flow;
using Cratefall.Game.Locale;
using Cratefall.Game.Play;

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
    Camera MainCamera,
    Transform CameraFollow,
    CubeContent Content,
    Replays.ReplayWatch Watch);
