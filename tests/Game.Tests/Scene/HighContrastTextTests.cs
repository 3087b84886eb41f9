/*
 * Checks the high contrast look in two ways: the contrast of all labels against what lies under
 * them, and the switching of palettes by the preference. For the first, Background stacks the
 * images of a label's ancestors on the backdrop, Over blends each layer, and Contrast turns the
 * two colours into a ratio. Failures are gathered and asserted together, so one run lists every
 * label that falls short.
 */
using Cratefall.Engine;
using Cratefall.Game.Headless;
using Cratefall.Game.Scene;
using Cratefall.Game.Tests.Fixtures;

namespace Cratefall.Game.Tests.Scene;

/// <summary>With high contrast on, every text of every screen stands on what lies under it at 7:1 or more (WCAG's enhanced level).</summary>
[Collection(GameWorldCollection.Name)]
public class HighContrastTextTests
{
    const double ENHANCED = 7.0;

    [Fact]
    public void Every_label_of_every_screen_reads_at_seven_to_one_on_its_background()
    {
        var store = new KeyValueStore();
        // Stored before the game is built, so the game comes up in high contrast without the
        // preference being switched.
        store.SetInt(Game.Play.PlayPreferences.HIGH_CONTRAST_KEY, 1);
        using var game = new HeadlessGame(seed: 5, store: store);
        game.Step();
        var ui = game.World.UI;
        var theme = ui.Theme;
        Assert.Same(HighContrast.Ui, theme);
        RgbaF backdrop = HighContrast.Backdrop;
        var failures = new List<string>();
        int measured = 0;
        // Inactive objects are included, since most screens are closed at this point and would
        // otherwise go unmeasured.
        foreach (var label in game.Scene.Root.GetComponentsInChildren<TextLabel>(includeInactive: true))
        {
            var text = ui.Drawn(label.Color, isText: true);
            var ground = Background(label, ui, backdrop);
            double ratio = Contrast(text, ground);
            measured++;
            if (ratio < ENHANCED) failures.Add($"{Path(label.SceneObject)}: {ratio:F2}:1 ({text} on {ground})");
        }

        // Without a floor on the count, a search that found no labels would pass with an empty
        // failure list.
        Assert.True(measured > 60, $"only {measured} labels were found");
        Assert.Empty(failures);
    }

    [Fact]
    public void Turning_high_contrast_on_and_off_puts_the_cubes_and_the_ui_in_each_palette_and_back()
    {
        using var game = new HeadlessGame(seed: 5);
        var data = game.Scene.Content.ColorCubeData;
        var preferences = game.Scene.Preferences;

        preferences.HighContrast = true;
        // Both sides run in ColorID order, so each palette entry is compared with the material of
        // the colour at the same place.
        Assert.Equal(HighContrast.CubeColours.Select(c => (RgbaF)c), Enum.GetValues<Cratefall.Game.Board.ColorID>().Select(c => data.GetMaterial(c).Color));
        Assert.Same(HighContrast.Ui, game.World.UI.Theme);

        preferences.HighContrast = false;
        Assert.Equal(Cratefall.Game.Scene.CubeContent.StandardCubeColours.Select(c => (RgbaF)c), Enum.GetValues<Cratefall.Game.Board.ColorID>().Select(c => data.GetMaterial(c).Color));
        Assert.Null(game.World.UI.Theme);
    }

    /// <summary>What a label is drawn over: the images of its ancestors, each laid over the one below, on the game's backdrop.</summary>
    static RgbaF Background(TextLabel label, UiSystem ui, RgbaF backdrop)
    {
        // The walk goes from the parent up to the root, so the nearest layer comes first in the
        // list. Blending therefore runs from the end, root first. Images with a texture are
        // skipped, as they have no single colour to measure.
        var layers = new List<RgbaF>();
        for (var t = label.Transform.Parent; t is not null; t = t.Parent)
            if (t.SceneObject.GetComponent<Image>() is { TextureName: null } image) layers.Add(ui.Drawn(image.Color, isText: false));
        var ground = backdrop;
        for (int i = layers.Count - 1; i >= 0; i--) ground = Over(layers[i], ground);
        return ground;
    }

    /// <summary>
    /// Weights the upper colour by its alpha and the lower by the rest: white at alpha 0.25 over
    /// black gives 0.25 in each channel.
    /// </summary>
    static RgbaF Over(RgbaF top, RgbaF below) => new(
        top.R * top.A + below.R * (1 - top.A), top.G * top.A + below.G * (1 - top.A), top.B * top.A + below.B * (1 - top.A));

    /// <summary>
    /// The lighter colour always goes on top of the fraction, so the order of arguments is
    /// irrelevant. Luminances 1 and 0 give 1.05 / 0.05 = 21, and equal ones give 1.
    /// </summary>
    static double Contrast(RgbaF a, RgbaF b)
    {
        double la = HighContrast.Luminance(a), lb = HighContrast.Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    static string Path(SceneObject obj) => obj.Transform.Parent is { } parent ? Path(parent.SceneObject) + "/" + obj.Name : obj.Name;
}
