/*
 * Carries references to the components and buttons of the built screens from the code that makes
 * them to the code that uses them, and does no work of its own. Each member is required and
 * init-only, so an initializer that leaves one out does not compile. GameSceneBuilder reads
 * several of them to finish the wiring that can only happen once both sides exist.
 */
using Cratefall.Engine;
using Cratefall.Game.Feedback;
using Cratefall.Game.Ui;

namespace Cratefall.Game.Scene;

/// <summary>The screens of a built scene and the controls a host or a test presses.</summary>
public sealed class GameScreens
{
    /// <summary>
    /// Handed to the game manager only after the screens are built, because building them already
    /// takes the game manager.
    /// </summary>
    public required UIManager UIManager { get; init; }
    public required Hud Hud { get; init; }
    public required Hints.FirstTimeHints Hints { get; init; }
    public required GameplayScreen Gameplay { get; init; }
    public required Button ExitButton { get; init; }
    public required Button SettingsButton { get; init; }
    public required TitleScreen Title { get; init; }
    public required Button PlayButton { get; init; }
    public required StageCompletedScreen StageCompleted { get; init; }
    public required Button ContinueButton { get; init; }
    public required GameOverScreen GameOver { get; init; }
    public required Button TryAgainButton { get; init; }
    public required SettingsScreen Settings { get; init; }
    public required ComfortSettings ComfortSettings { get; init; }
    public required SettingsPages SettingsPages { get; init; }
    public required VolumeSlider MusicVolume { get; init; }
    public required VolumeSlider SoundsVolume { get; init; }
    public required SceneObject ConsentPopUp { get; init; }
    /// <summary>
    /// Its levelRecords is set after the screens are built, since the LevelRecords component is
    /// made later than they are.
    /// </summary>
    public required LevelSelectScreen LevelSelect { get; init; }
    public required Button LevelsButton { get; init; }
    public required StatisticsScreen Statistics { get; init; }
    public required Button StatsButton { get; init; }
    public required NoticeBanner Notice { get; init; }
    public required SceneObject PausedOverlay { get; init; }
    public required ControlsScreen Controls { get; init; }
    public required ScreenKeys Keys { get; init; }
    public required Play.OneSwitchScan OneSwitch { get; init; }
    public required DailyScreen Daily { get; init; }
    public required Button DailyButton { get; init; }
    public required CodeScreen Code { get; init; }
    public required Button CodeButton { get; init; }
    public required ReplayControls ReplayControls { get; init; }
}
