using Cratefall.Desktop.App;
using Cratefall.Desktop.Tests.Fixtures;
using Cratefall.Desktop.Ui;
using Cratefall.Engine;
using Cratefall.Game.Scene;
using Cratefall.Game.Ui;

namespace Cratefall.Desktop.Tests.Window;

/// <summary>
/// Every screen shown in a tall phone, a phone, a tablet and a wide window: each pop-up lies inside the window with
/// all its parts inside it, the parts side by side rather than over each other, and the HUD and title whole on screen.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ScreenFitWindowTests
{
    // A part may touch the edge it is measured against, to within rounding.
    const float Slack = 0.5f;

    [WindowTheory]
    [InlineData(540, 960)]
    [InlineData(540, 1170)]
    [InlineData(720, 960)]
    [InlineData(960, 540)]
    public void Every_screen_lies_inside_the_window_with_its_parts_apart(int width, int height)
    {
        var options = TestWindow.Options(width, height);
        try
        {
            using var app = new GameApp(options);
            app.Open();
            var scene = GameWindow.Scene(app);
            var screens = scene.Screens;
            var window = new UiRect(0, 0, width, height);
            string size = $"{width}x{height}";

            var consent = Find(screens.ConsentPopUp, "Consent Panel");
            Shown(app, () => consent.ActiveInHierarchy, $"consent-{size}");
            AssertPopUpFits(app, consent, window);

            scene.Analytics.OnDeclineButtonPressed();
            GameWindow.WaitForLevel(app);
            TestWindow.RunFrames(app, 30);
            Save(app, $"hud-{size}");
            foreach (var group in new[] { screens.Hud.Layout.topGroup.SceneObject, screens.Hud.Layout.bottomGroup.SceneObject })
                AssertGraphicsInside(group, window, "the window");

            screens.UIManager.ShowSettingsScreen(true);
            var settings = Find(screens.Settings.SceneObject, "Settings Pop Up");
            Shown(app, () => settings.ActiveInHierarchy, $"settings-{size}");
            AssertPopUpFits(app, settings, window);
            screens.UIManager.ShowSettingsScreen(false);

            screens.UIManager.ShowStageCompletedScreen();
            var stage = screens.StageCompleted.stageCompletedPopUp;
            Shown(app, () => stage.ActiveInHierarchy, $"stage-completed-{size}");
            AssertPopUpFits(app, stage, window);
            // The short pop-up puts its screen away by itself; the level's pop-up comes after it.
            FlowWindow.RunUntil(app, () => !screens.StageCompleted.SceneObject.ActiveSelf, "done with the stage");

            screens.UIManager.ShowLevelCompletedScreen(0, 50);
            var level = screens.StageCompleted.levelCompletedPopUp;
            Shown(app, () => level.ActiveInHierarchy, $"level-completed-{size}");
            AssertPopUpFits(app, level, window);

            // A loss by a full board: its message, then the try-again pop-up.
            var gameOver = screens.GameOver;
            screens.UIManager.ShowGameOverScreen(false);
            Shown(app, () => gameOver.levelFailedPopUp.ActiveInHierarchy, $"game-over-{size}");
            AssertPopUpFits(app, gameOver.levelFailedPopUp, window);
            Shown(app, () => gameOver.tryAgainPopUp.ActiveInHierarchy, $"try-again-{size}");
            AssertPopUpFits(app, gameOver.tryAgainPopUp, window);

            // With coins enough, a loss by moves offers more of them first.
            screens.UIManager.ShowGameplayScreen();
            gameOver.SceneObject.SetActive(true);
            gameOver.DisplayGameOverScreen(true, AddMovesButton.Cost);
            Shown(app, () => gameOver.addMovesPopUp.ActiveInHierarchy, $"add-moves-{size}");
            AssertPopUpFits(app, gameOver.addMovesPopUp, window);

            screens.UIManager.ShowTitleScreen(12);
            var title = screens.Title.SceneObject;
            var content = Find(title, "Content");
            // The logo's cubes drop in from above the window; they have all landed within two seconds.
            Shown(app, () => content.ActiveInHierarchy, $"title-{size}", frames: 120);
            AssertGraphicsInside(content, window, "the window");
            AssertApart(app, content);
            // The daily and code controls keep beside the settings control, clear of everything else of the title.
            var controls = Find(title, "Challenge Controls");
            AssertGraphicsInside(controls, window, "the window");
            AssertApart(app, controls);
            foreach (var part in content.Transform.Children.Select(c => c.SceneObject).Where(o => o.ActiveSelf && o.GetComponent<RectTransform>() is not null))
                foreach (var button in new[] { screens.DailyButton, screens.CodeButton })
                    AssertNoOverlap(Extent(app, part), part.Name, button.RectTransform!.WorldRect, button.SceneObject.Name);

            foreach (var (screen, name) in new[] { (screens.Daily.SceneObject, "daily"), (screens.Code.SceneObject, "code") })
            {
                screen.SetActive(true);
                var holder = Find(screen, "Pop Ups");
                Shown(app, () => holder.ActiveInHierarchy, $"{name}-{size}");
                AssertPopUpFits(app, holder, window);
                screen.SetActive(false);
            }
        }
        finally
        {
            if (Directory.Exists(options.DataDir)) Directory.Delete(options.DataDir!, recursive: true);
        }
    }

    /// <summary>Waits for the screen, lets its pop-up grow to full size and keeps a picture of it.</summary>
    static void Shown(GameApp app, Func<bool> shown, string name, int frames = 30)
    {
        FlowWindow.RunUntil(app, shown, $"showing {name}");
        TestWindow.RunFrames(app, frames);
        Save(app, name);
    }

    static void Save(GameApp app, string name) => app.RunFrameAndCapture().SavePng(TestWindow.ArtifactPath($"screen-{name}.png"));

    static void AssertPopUpFits(GameApp app, SceneObject popUp, UiRect window)
    {
        var panel = popUp.GetComponent<RectTransform>()!.WorldRect;
        AssertInside(panel, window, $"'{popUp.Name}'", "the window");
        AssertGraphicsInside(popUp, panel, $"its panel {panel}");
        foreach (var label in popUp.GetComponentsInChildren<TextLabel>())
            if (label.IsActiveAndEnabled && !label.Wrap && label.Text.Length > 0)
                AssertInside(InkOf(app, label), label.RectTransform!.WorldRect, $"the text '{label.Text}'", "its label");
        AssertApart(app, popUp);
    }

    /// <summary>Every shown graphic under <paramref name="root"/> lies inside <paramref name="bounds"/>.</summary>
    static void AssertGraphicsInside(SceneObject root, UiRect bounds, string boundsName)
    {
        foreach (var graphic in root.GetComponentsInChildren<Graphic>())
            if (graphic.IsActiveAndEnabled && graphic.RectTransform is { } rect)
                AssertInside(rect.WorldRect, bounds, $"'{graphic.SceneObject.Name}' under '{root.Name}'", boundsName);
    }

    /// <summary>The shown parts right under <paramref name="root"/> (labels by their letters, icons, buttons, groups such as the logo) cover none of each other.</summary>
    static void AssertApart(GameApp app, SceneObject root)
    {
        var parts = root.Transform.Children.Select(c => c.SceneObject)
            .Where(o => o.ActiveSelf && (o.GetComponentsInChildren<Graphic>().Count > 0 || o.GetComponent<Button>() is not null))
            .ToList();
        for (int i = 0; i < parts.Count; i++)
        for (int j = i + 1; j < parts.Count; j++)
        {
            var a = Extent(app, parts[i]);
            AssertNoOverlap(a, parts[i].Name, Extent(app, parts[j]), $"{parts[j].Name}' under '{root.Name}");
        }
    }

    static void AssertNoOverlap(UiRect a, string aName, UiRect b, string bName)
    {
        bool overlap = a.X + Slack < b.X + b.Width && b.X + Slack < a.X + a.Width && a.Y + Slack < b.Y + b.Height && b.Y + Slack < a.Y + a.Height;
        Assert.False(overlap, $"'{aName}' {a} and '{bName}' {b} overlap");
    }

    static UiRect Extent(GameApp app, SceneObject part) =>
        part.GetComponent<TextLabel>() is { Wrap: false } label ? InkOf(app, label) : part.GetComponent<RectTransform>()!.WorldRect;

    /// <summary>Where a one-line label's letters fall: its text's width at its drawn size, placed by its alignment, one font size tall.</summary>
    static UiRect InkOf(GameApp app, TextLabel label)
    {
        var rectTransform = label.RectTransform!;
        var rect = rectTransform.WorldRect;
        float pixels = label.FontSize * rect.Height / rectTransform.RectSize.Y;
        float width = app.Fonts.Get(FontLibrary.SizeFor(pixels), isBold: true).Measure(label.Text, pixels);
        float x = label.Alignment switch
        {
            TextAlignment.Left or TextAlignment.TopLeft or TextAlignment.BottomLeft => rect.X,
            TextAlignment.Right or TextAlignment.TopRight or TextAlignment.BottomRight => rect.X + rect.Width - width,
            _ => rect.X + (rect.Width - width) / 2,
        };
        return new UiRect(x, rect.Y + (rect.Height - pixels) / 2, width, pixels);
    }

    static void AssertInside(UiRect inner, UiRect outer, string what, string outerName) =>
        Assert.True(inner.X >= outer.X - Slack && inner.Y >= outer.Y - Slack
                && inner.X + inner.Width <= outer.X + outer.Width + Slack && inner.Y + inner.Height <= outer.Y + outer.Height + Slack,
            $"{what} at {inner} is not inside {outerName} {outer}");

    static SceneObject Find(SceneObject root, string name) =>
        root.GetComponentsInChildren<RectTransform>(includeInactive: true).Single(r => r.SceneObject.Name == name).SceneObject;
}
