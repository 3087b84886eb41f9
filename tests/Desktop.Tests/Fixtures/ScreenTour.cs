using Cratefall.Desktop.App;
using Cratefall.Engine;
using Cratefall.Game.Ui;

namespace Cratefall.Desktop.Tests.Fixtures;

/// <summary>
/// Shows every screen and pop-up of the game in turn, each grown to its full size: the consent pop-up, the HUD, the
/// settings page by page, the controls screen, the stage and level pop-ups, the game-over pop-ups, the title with its
/// daily and code controls, the level select, the statistics, the daily and code screens and the paused overlay; at
/// each it hands over what to look at.
/// </summary>
public static class ScreenTour
{
    /// <summary>
    /// One stop: its name, the object to measure, whether it is a pop-up (a panel that must lie whole in the window) or
    /// a screen, and what else shown beside it its parts must keep clear of.
    /// </summary>
    public readonly record struct Stop(string Name, SceneObject Root, bool PopUp, SceneObject? Beside = null);

    public static void Walk(GameApp app, Action<Stop> at)
    {
        var scene = GameWindow.Scene(app);
        var screens = scene.Screens;

        var consent = Find(screens.ConsentPopUp, "Consent Panel");
        Shown(app, () => consent.ActiveInHierarchy);
        at(new Stop("consent", consent, true));

        scene.Analytics.OnDeclineButtonPressed();
        GameWindow.WaitForLevel(app);
        TestWindow.RunFrames(app, 30);
        at(new Stop("hud", screens.Hud.Layout.SceneObject, false));

        screens.UIManager.ShowSettingsScreen(true);
        var settings = Find(screens.Settings.SceneObject, "Settings Pop Up");
        Shown(app, () => settings.ActiveInHierarchy);
        var pages = screens.SettingsPages;
        for (int page = 0; page < pages.pages.Length; page++)
        {
            pages.Show(page);
            TestWindow.RunFrames(app, 2);
            at(new Stop($"settings-{page + 1}", settings, true));
        }
        screens.Controls.Open(true);
        TestWindow.RunFrames(app, 2);
        at(new Stop("controls", Find(screens.Controls.SceneObject, "Pop Ups"), false));
        screens.Controls.Open(false);
        screens.UIManager.ShowSettingsScreen(false);

        screens.UIManager.ShowStageCompletedScreen();
        var stage = screens.StageCompleted.stageCompletedPopUp;
        Shown(app, () => stage.ActiveInHierarchy);
        at(new Stop("stage-completed", stage, true));
        // The short pop-up puts its screen away by itself; the level's pop-up comes after it.
        FlowWindow.RunUntil(app, () => !screens.StageCompleted.SceneObject.ActiveSelf, "done with the stage");

        screens.UIManager.ShowLevelCompletedScreen(0, 50);
        var level = screens.StageCompleted.levelCompletedPopUp;
        Shown(app, () => level.ActiveInHierarchy);
        at(new Stop("level-completed", level, true));

        // A loss by a full board: its message, then the try-again pop-up.
        var gameOver = screens.GameOver;
        screens.UIManager.ShowGameOverScreen(false);
        Shown(app, () => gameOver.levelFailedPopUp.ActiveInHierarchy);
        at(new Stop("game-over", gameOver.levelFailedPopUp, true));
        Shown(app, () => gameOver.tryAgainPopUp.ActiveInHierarchy);
        at(new Stop("try-again", gameOver.tryAgainPopUp, true));

        // With coins enough, a loss by moves offers more of them first.
        screens.UIManager.ShowGameplayScreen();
        gameOver.SceneObject.SetActive(true);
        gameOver.DisplayGameOverScreen(true, AddMovesButton.Cost);
        Shown(app, () => gameOver.addMovesPopUp.ActiveInHierarchy);
        at(new Stop("add-moves", gameOver.addMovesPopUp, true));

        screens.UIManager.ShowTitleScreen(12);
        var content = Find(screens.Title.SceneObject, "Content");
        // The logo's cubes drop in from above the window; they have all landed within two seconds.
        Shown(app, () => content.ActiveInHierarchy, frames: 120);
        at(new Stop("title", content, false));
        at(new Stop("title-foot", Find(screens.Title.SceneObject, "Foot Controls"), false));
        // The daily and code controls sit either side of the settings control, clear of the rest of the title.
        at(new Stop("title-challenges", Find(screens.Title.SceneObject, "Challenge Controls"), false, content));

        screens.LevelSelect.Open(true);
        TestWindow.RunFrames(app, 2);
        at(new Stop("level-select", screens.LevelSelect.SceneObject.Transform.GetChild(1).SceneObject, false));
        screens.LevelSelect.Open(false);
        screens.Statistics.Open(true);
        TestWindow.RunFrames(app, 2);
        at(new Stop("statistics", screens.Statistics.SceneObject.Transform.GetChild(1).SceneObject, false));
        screens.Statistics.Open(false);
        foreach (var (screen, name) in new[] { (screens.Daily.SceneObject, "daily"), (screens.Code.SceneObject, "code") })
        {
            screen.SetActive(true);
            TestWindow.RunFrames(app, 2);
            at(new Stop(name, Find(screen, "Pop Ups"), true));
            screen.SetActive(false);
        }

        scene.FocusPause.OnFocusChanged(false);
        TestWindow.RunFrames(app, 2);
        at(new Stop("paused", Find(screens.PausedOverlay, "Paused Panel"), true));
        scene.FocusPause.OnFocusChanged(true);
        scene.FocusPause.Resume();
    }

    /// <summary>Waits for the screen and lets its pop-up grow to full size.</summary>
    static void Shown(GameApp app, Func<bool> shown, int frames = 30)
    {
        FlowWindow.RunUntil(app, shown, "showing a screen");
        TestWindow.RunFrames(app, frames);
    }

    public static SceneObject Find(SceneObject root, string name) =>
        root.GetComponentsInChildren<RectTransform>(includeInactive: true).Single(r => r.SceneObject.Name == name).SceneObject;
}
