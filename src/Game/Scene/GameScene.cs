using Cratefall.Engine;
using Cratefall.Game.Locale;
using Cratefall.Game.Analytics;
using Cratefall.Game.Board;
using Cratefall.Game.Cameras;
using Cratefall.Game.Codes;
using Cratefall.Game.Daily;
using Cratefall.Game.Feedback;
using Cratefall.Game.Flow;
using Cratefall.Game.Play;

namespace Cratefall.Game.Scene;

/// <summary>The parts of a built game scene that a host drives or inspects.</summary>
public sealed class GameScene
{
    public required World World { get; init; }
    public required SceneObject Root { get; init; }
    public required CubeContent Content { get; init; }
    public required Camera MainCamera { get; init; }
    public required CameraManager CameraManager { get; init; }
    public required CameraFollower CameraFollower { get; init; }
    public required CameraZoomer CameraZoomer { get; init; }
    public required LayerManager LayerManager { get; init; }
    public required CubeManager CubeManager { get; init; }
    public required HapticManager HapticManager { get; init; }
    public required InputManager InputManager { get; init; }
    public required LevelManager LevelManager { get; init; }
    public required GameManager GameManager { get; init; }
    public required PowerUpManager PowerUpManager { get; init; }
    public required PowerUpEffects PowerUpEffects { get; init; }
    public required PowerUpUnlocks PowerUpUnlocks { get; init; }
    public required LevelRecords LevelRecords { get; init; }
    public required PlayerStatistics Statistics { get; init; }
    public required AudioManager AudioManager { get; init; }
    public required AnalyticsLibrary Analytics { get; init; }
    public required RandomBackgroundMusicPlayer MusicPlayer { get; init; }
    public required ComboPluck ComboPluck { get; init; }
    public required GameScreens Screens { get; init; }
    public Hud Hud => Screens.Hud;
    public required PlayPreferences Preferences { get; init; }
    public required LanguageManager Language { get; init; }
    public required Narration.Narrator Narrator { get; init; }
    public required FocusPause FocusPause { get; init; }
    public required PlayControls PlayControls { get; init; }
    public required DailyChallenge Daily { get; init; }
    public required CodePlay CodePlay { get; init; }
    public required ChallengeShare Share { get; init; }
    public required GameReplays Replays { get; init; }

    /// <summary>
    /// The world steps a host runs for <paramref name="clockSteps"/> steps of its clock: more for a replay watched
    /// fast, none while it is paused.
    /// </summary>
    public int StepsFor(int clockSteps) => Replays.Watch.StepsFor(clockSteps);

    /// <summary>A level left unfinished is being brought back: the host steps the world on at once, without drawing.</summary>
    public bool CatchingUp => Replays.Resume?.CatchingUp ?? false;
}
