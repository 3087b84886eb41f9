/*
 * Walks the game's screens in windows of several shapes, languages and text sizes, and gathers
 * what does not fit or is too small. Each test goes through Open, which writes the language and
 * the text size to a fresh window's store before the game starts, so the game reads them as a
 * player's saved choices. The fitting tests then let ScreenTour stop at each screen and FitChecks
 * measure it, collecting the failures so that one run reports them all. One test draws for real
 * and looks for the German title's letters in the captured pixels.
 */
using Cratefall.Desktop.App;
using Cratefall.Desktop.Ui;
using Cratefall.Desktop.Tests.Fixtures;
using Cratefall.Engine;
using Cratefall.Game.Locale;
using Cratefall.Game.Play;

namespace Cratefall.Desktop.Tests.Window;

/// <summary>
/// Every screen and pop-up at the largest text size fits every window shape: in the pseudo-language (every text
/// 40 % longer and accented) at every shape, and in each language the game ships at the narrowest and the widest.
/// Measured as the renderer lays the text out, without drawing; and at 1280 x 800 at the first text size the
/// smallest text is still 12 pixels high.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class TextFitWindowTests
{
    public static TheoryData<int, int> Shapes => new() { { 540, 960 }, { 540, 1170 }, { 720, 960 }, { 960, 540 }, { 1280, 800 } };

    public static TheoryData<string, int, int> LanguagesAtTheExtremes()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var language in Languages.Offered)
        {
            data.Add(language.Code, 540, 960);
            data.Add(language.Code, 960, 540);
        }
        return data;
    }

    [WindowTheory]
    [MemberData(nameof(Shapes))]
    public void Every_screen_fits_at_twice_the_text_size_in_the_pseudo_language(int width, int height) =>
        AssertEveryScreenFits(Languages.Pseudo, width, height);

    [WindowTheory]
    [MemberData(nameof(LanguagesAtTheExtremes))]
    public void Every_screen_fits_at_twice_the_text_size_in_each_language(string code, int width, int height) =>
        AssertEveryScreenFits(Languages.ByCode(code)!, width, height);

    [WindowFact]
    public void At_1280_by_800_and_the_first_text_size_no_text_is_smaller_than_twelve_pixels()
    {
        using var window = Open(Languages.English, 100, 1280, 800);
        var checks = new FitChecks(window.App, "1280x800");
        var smallest = new List<string>();
        ScreenTour.Walk(window.App, stop =>
        {
            // The walk goes on past a screen with small text, so the closing assertion can list
            // each such screen with its text and height.
            var (pixels, text) = checks.Smallest(stop.Root);
            if (pixels < 12f) smallest.Add($"{stop.Name}: '{text}' at {pixels:F1} px");
        });

        Assert.True(smallest.Count == 0, string.Join("\n", smallest));
    }

    [WindowTheory]
    [InlineData(100)]
    [InlineData(200)]
    public void The_german_settings_are_drawn_in_german_at_each_text_size(int textSize)
    {
        // Drawing is switched on here because the test reads pixels; the measuring tests leave it
        // off.
        using var window = Open(Languages.German, textSize, 540, 960, draw: true);
        var app = window.App;
        var scene = GameWindow.Scene(app);
        GameWindow.WaitForLevel(app);
        scene.Screens.UIManager.ShowSettingsScreen(true);
        TestWindow.RunFrames(app, 40);
        var frame = app.RunFrameAndCapture();
        // Kept for the README: docs/screenshots/settings-de-*.png.
        frame.SavePng(TestWindow.ArtifactPath($"settings-de-{textSize}-540x960.png"));

        var title = scene.Screens.Settings.SceneObject.GetComponentsInChildren<TextLabel>().First(l => l.SceneObject.Name == "Title");
        Assert.Equal("Optionen", title.Text);
        // Ink is measured from the top of the window while UiRect counts from the bottom, so the
        // box is flipped: in a window 960 high, ink at y 100 and 30 high starts at 960 - 100 - 30
        // = 830.
        var ink = app.MeasureText(title)!.Value.Ink;
        var inked = new UiRect(ink.X, app.Height - ink.Y - ink.Height, ink.Width, ink.Height);
        // Letters cover only part of their box, so a small share is enough: a box of 200 by 30
        // needs more than 480 pixels near the title's colour.
        Assert.True(FlowWindow.CountNear(frame, inked, UiRenderer.ToColor(title.Color), 40) > ink.Width * ink.Height * 0.08f,
            $"the title's letters are not drawn in {inked}");
        var music = scene.Screens.Settings.SceneObject.GetComponentsInChildren<TextLabel>().First(l => l.SceneObject.Name == "Name");
        Assert.Equal("Musik", music.Text);
        // The row names have a base size of 60, so 100 per cent gives 60 and 200 per cent gives
        // 120, or the ceiling where that is lower.
        Assert.Equal(Math.Min(60 * textSize / 100f, Game.Scene.GameSceneBuilder.TEXT_CEILING), music.ScaledFontSize);
    }

    static void AssertEveryScreenFits(Language language, int width, int height)
    {
        using var window = Open(language, 200, width, height);
        var app = window.App;
        var screen = new UiRect(0, 0, width, height);
        var failures = new List<string>();
        int stops = 0;
        ScreenTour.Walk(app, stop =>
        {
            var checks = new FitChecks(app, $"{language.Code} {width}x{height} {stop.Name}");
            checks.Stop(stop, screen);
            failures.AddRange(checks.Failures);
            stops++;
        });

        // Proves that the stored 200 per cent reached the UI; without it the screens could pass at
        // a smaller text size.
        Assert.Equal(2f, app.World.UI.TextScale);
        // A walk that stopped nowhere would gather no failures and pass, so a minimum number of
        // stops is required.
        Assert.True(stops >= 14, $"only {stops} screens were shown");
        Assert.True(failures.Count == 0, $"{failures.Count} faults:\n" + string.Join("\n", failures));
    }

    /// <summary>A window that draws nothing, on a store that speaks <paramref name="language"/> at <paramref name="textSize"/> per cent.</summary>
    static OpenedWindow Open(Language language, int textSize, int width, int height, bool draw = false)
    {
        var options = TestWindow.Options(width, height) with { SkipDrawing = !draw };
        // The store shares the window's data folder and is disposed before the window opens on it.
        // A failed save throws, since the game would otherwise start without the chosen language
        // and size.
        using (var store = new KeyValueStore(options.DataDir!))
        {
            store.SetInt(LanguageManager.LANGUAGE_KEY, language.StoredId);
            store.SetInt(PlayPreferences.TEXT_SIZE_KEY, textSize);
            if (!store.Save()) throw new IOException($"The test store in {options.DataDir} could not be saved.");
        }
        return new OpenedWindow(options);
    }
}
