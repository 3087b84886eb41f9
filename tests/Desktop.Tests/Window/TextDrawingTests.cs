/*
 * Draws labels in a real window and compares their ink, pixel by pixel, with a reference made at
 * the same pixel size. LabelScene puts white text on black in a fixed horizontal band, and TextInk
 * reads that same band from the captured frame. The other tests follow what lies behind the
 * drawing: when a size gets its own font, how sizes share the atlas, what the cache drops and
 * whether a draw allocates. Most need a few frames before they measure, because a label is drawn
 * from its own font only once its size has held.
 */
using Cratefall.Desktop.App;
using Cratefall.Desktop.Tests.Fixtures;
using Cratefall.Desktop.Ui;
using Cratefall.Engine;
using Raylib_cs;

namespace Cratefall.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class TextDrawingTests
{
    // At 540 x 960 the canvas shows its 1080 x 1920 reference at half size: a label of font size 2n is n px high.
    const int Width = 540, Height = 960, BandTop = 330, BandHeight = 300;

    [WindowTheory]
    [InlineData(19)]
    [InlineData(37)]
    [InlineData(45)]
    [InlineData(61)]
    [InlineData(83)]
    public void A_label_is_drawn_texel_for_pixel_from_a_font_rasterised_at_its_own_size(int pixels)
    {
        const string text = "Wave Ag";
        TextLabel label = null!;
        using var app = new GameApp(TestWindow.Options(Width, Height), a => label = LabelScene(a, text, pixels * 2f));
        app.Open();
        TestWindow.RunFrames(app, 2);
        var frame = app.RunFrameAndCapture();
        frame.SavePng(TestWindow.ArtifactPath($"text-{pixels}px.png"));

        var drawn = TextInk.OfBand(frame, BandTop, BandHeight);
        var reference = TextInk.OfReference(text, pixels, Width, BandHeight);
        // The extent of the ink is compared before its shades, so a label of the wrong width or
        // height fails with its two sizes shown.
        Assert.Equal(reference.Size, drawn.Size);
        Assert.True(drawn.MaxDifference(reference) <= 6, $"at {pixels} px the glyphs differ from the reference by up to {drawn.MaxDifference(reference)} of 255");
    }

    [WindowFact]
    public void Sizes_drawn_one_after_another_share_the_atlas_as_it_grows_and_each_still_matches_its_reference()
    {
        const string text = "Wave Ag";
        TextLabel label = null!;
        // Font size 38 is 19 px, the first size of the loop below, so the label asks for four
        // sizes in all and not five.
        using var app = new GameApp(TestWindow.Options(Width, Height), a => label = LabelScene(a, text, 38));
        app.Open();
        // The sizes go up and down, so small glyphs are also added and checked after large ones
        // have taken their place in the atlas.
        foreach (int pixels in new[] { 19, 100, 45, 83 })
        {
            label.FontSize = pixels * 2f;
            // A frame scaling a kept size, one holding it, then the one drawn from its own.
            TestWindow.RunFrames(app, 2);
            var frame = app.RunFrameAndCapture();

            var drawn = TextInk.OfBand(frame, BandTop, BandHeight);
            var reference = TextInk.OfReference(text, pixels, Width, BandHeight);
            Assert.Equal(reference.Size, drawn.Size);
            Assert.True(drawn.MaxDifference(reference) <= 6, $"at {pixels} px, after other sizes, the glyphs differ from the reference by up to {drawn.MaxDifference(reference)} of 255");
        }
        // Every size stayed in the one texture, which grew for them, and the frame drew the UI in one call.
        Assert.Equal(4, app.Fonts.Count);
        Assert.True(app.Fonts.Atlas.Texels > (long)UiAtlas.StartWidth * UiAtlas.StartHeight, $"the atlas is {app.Fonts.Atlas.Texture.Width} x {app.Fonts.Atlas.Texture.Height}");
        // One call is only possible while the label and the panel behind it share a texture.
        Assert.Equal(1, app.UiDrawCalls);
    }

    [WindowTheory]
    [InlineData(TextAlignment.Center)]
    [InlineData(TextAlignment.Right)]
    [InlineData(TextAlignment.Left)]
    public void A_counter_keeps_its_digits_in_place_as_its_leading_digit_changes(TextAlignment alignment)
    {
        TextLabel label = null!;
        using var app = new GameApp(TestWindow.Options(Width, Height), a =>
        {
            // The narrow 1 becomes a wide 8 later on. With proportional digits that would push the
            // other two aside, or shift the whole text when centred.
            label = LabelScene(a, "188", 90);
            label.Alignment = alignment;
        });
        app.Open();
        TestWindow.RunFrames(app, 2);
        var before = app.RunFrameAndCapture();
        label.Text = "888";
        // Captured with no frames in between, since the font size is unchanged and its font is
        // already there.
        var after = app.RunFrameAndCapture();

        // The last two digits are where they were, pixel for pixel; only the first one changed.
        var (left, right) = TextInk.Columns(after, BandTop, BandHeight);
        // The columns come from "888", whose three equal digits split the ink evenly: ink from 200
        // to 274 is 75 wide and gives slots of 25. The comparison then starts at 226, one pixel
        // past the first slot, to keep clear of its soft edge.
        int slot = (right - left + 1) / 3;
        for (int y = BandTop; y < BandTop + BandHeight; y++)
        for (int x = left + slot + 1; x <= right; x++)
            Assert.True(before[x, y].R == after[x, y].R, $"({x}, {y}) changed from {before[x, y].R} to {after[x, y].R}");
        bool firstChanged = false;
        // Guards against a label that was never redrawn, which would pass the loop above with two
        // identical frames.
        for (int y = BandTop; y < BandTop + BandHeight && !firstChanged; y++)
        for (int x = left; x < left + slot; x++)
            firstChanged |= before[x, y].R != after[x, y].R;
        Assert.True(firstChanged, "the first digit changed from 1 to 8");
    }

    [WindowFact]
    public void A_counter_that_counts_every_frame_draws_without_allocating()
    {
        var values = new string[60];
        // The strings are made up front so that formatting them is not part of what is measured.
        // They run from 1000 to 3183, four digits throughout, so the label's length stays the
        // same.
        for (int i = 0; i < values.Length; i++) values[i] = (1000 + i * 37).ToString(System.Globalization.CultureInfo.InvariantCulture);
        TextLabel label = null!;
        using var app = new GameApp(TestWindow.Options(Width, Height), a => label = LabelScene(a, values[0], 90));
        app.Open();
        TestWindow.RunFrames(app, 2);
        // The frames before this create the font and fill any buffers; only the steady state after
        // them has to be free of allocation.
        TestWindow.SettleHeap();
        long allocated = 0;
        foreach (var value in values)
        {
            label.Text = value;
            app.RunFrame();
            // The figure covers the last draw only, so it is added up after each frame.
            allocated += app.Stats.LastDrawBytes;
        }
        Assert.Equal(0, allocated);
    }

    [WindowFact]
    public void A_label_that_grows_scales_a_kept_font_and_gets_its_own_once_it_holds_its_size()
    {
        const string text = "Great!";
        TextLabel label = null!;
        using var app = new GameApp(TestWindow.Options(Width, Height), a => label = LabelScene(a, text, 60));
        app.Open();
        TestWindow.RunFrames(app, 2);
        int before = app.Fonts.Count;
        // From 30 px to 55 px in 40 frames, each frame a size of its own, all within twice the size it started at.
        for (int i = 1; i <= 40; i++)
        {
            // The first step gives 61.25, or 30.625 px, and the last gives 110, or 55 px.
            label.FontSize = 60 + i * 1.25f;
            app.RunFrame();
        }
        // No font was made on the way: a size that lasts a single frame is drawn by scaling one
        // already kept.
        Assert.Equal(before, app.Fonts.Count);

        // Held for a frame, then drawn from its own font, and steady from then on.
        app.RunFrame();
        var frame = app.RunFrameAndCapture();
        Assert.Equal(before + 1, app.Fonts.Count);
        var drawn = TextInk.OfBand(frame, BandTop, BandHeight);
        var reference = TextInk.OfReference(text, 55, Width, BandHeight);
        Assert.Equal(reference.Size, drawn.Size);
        Assert.True(drawn.MaxDifference(reference) <= 6, $"the held size differs from the reference by up to {drawn.MaxDifference(reference)} of 255");
        // The capture and the reference above allocate, so the heap is settled again before the
        // bytes are read.
        TestWindow.SettleHeap();
        var allocated = new long[10];
        // Kept per frame rather than summed, so a failure shows whether one frame allocated or all
        // of them did.
        for (int i = 0; i < allocated.Length; i++)
        {
            app.RunFrame();
            allocated[i] = app.Stats.LastDrawBytes;
        }
        Assert.True(allocated.All(b => b == 0), $"bytes drawn per frame: {string.Join(", ", allocated)}; fonts {app.Fonts.Count}, window {app.Width} x {app.Height}");
    }

    [WindowFact]
    public void The_font_cache_lets_go_of_the_least_recently_used_sizes_within_its_bounds()
    {
        // The scene is empty because the app is here only to open a window, whose graphics context
        // the fonts' textures need. The library is declared after the app and so is disposed
        // before it.
        using var app = new GameApp(TestWindow.Options(Width, Height), _ => { });
        app.Open();
        using var fonts = new FontLibrary();
        var kept = fonts.Get(10, isBold: true);
        // Sizes 11 to last are MaxFonts + 6 sizes; with size 10 that is seven more than the cache
        // may hold, so seven have to go.
        const int last = 10 + FontLibrary.MaxFonts + 6;
        for (int size = 11; size <= last; size++)
        {
            fonts.Get(size, isBold: true);
            // Asking for size 10 in every round keeps it recently used, though it is the oldest
            // font in the cache.
            Assert.Same(kept, fonts.Get(10, isBold: true));
        }
        // Size 10, asked for all along, stays; of the rest only the newest remain.
        Assert.Equal(FontLibrary.MaxFonts, fonts.Count);
        Assert.Same(kept, fonts.Nearest(9, isBold: true));
        // Size 10 takes one place and the newest MaxFonts - 1 sizes take the rest, the smallest of
        // which works out as 18. Nearest returns it for 11 although 10 is closer: a larger font
        // that can be shrunk is preferred to a smaller one that must be stretched.
        Assert.Equal(last - (FontLibrary.MaxFonts - 2), fonts.Nearest(11, isBold: true)!.Pixels);
        // The weights are kept apart: a bold font never stands in for a regular one.
        Assert.Null(fonts.Nearest(11, isBold: false));
        // A font may be stretched to twice its size and no further, so the largest one serves 2 *
        // last but not one pixel more.
        Assert.Null(fonts.Nearest(2 * last + 1, isBold: true));
        Assert.Equal(last, fonts.Nearest(2 * last, isBold: true)!.Pixels);

        // Large sizes have large atlases: the texel bound holds well before the count does.
        for (int size = 200; size <= 256; size += 8) fonts.Get(size, isBold: false);
        Assert.InRange(fonts.Texels, 1, FontLibrary.MaxTexels);
        // The size asked for last survives even when its large atlas forces others out.
        Assert.Equal(256, fonts.Nearest(250, isBold: false)!.Pixels);
    }

    /// <summary>
    /// Builds a canvas with a black panel over all of it and one white label in the band the tests
    /// read, so that whatever is not black in the band is ink.
    /// </summary>
    static TextLabel LabelScene(GameApp app, string text, float fontSize)
    {
        var world = app.World;
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var panel = world.CreateObject("Black", canvas);
        var panelRect = panel.AddComponent<RectTransform>();
        panelRect.SetAnchors(Vec2.Zero, Vec2.One);
        panel.AddComponent<Engine.Image>().Color = RgbaF.Black;

        var labelObject = world.CreateObject("Label", canvas);
        var rect = labelObject.AddComponent<RectTransform>();
        // Anchored to the full width of the top edge, with the pivot at the top centre, so the
        // position below is the distance from the top of the canvas to the top of the label.
        rect.SetAnchors(new Vec2(0, 1), new Vec2(1, 1));
        rect.Pivot = new Vec2(0.5f, 1);
        // The band in window pixels, measured in canvas units (two per pixel), with a margin either side.
        rect.Size = new Vec2(-40, BandHeight * 2);
        rect.AnchoredPosition = new Vec3(0, -BandTop * 2, 0);
        var label = labelObject.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = RgbaF.White;
        return label;
    }
}
