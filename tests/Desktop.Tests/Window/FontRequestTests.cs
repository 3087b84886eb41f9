/*
 * Checks fonts on two levels against a real window. The first test rasterises a glyph atlas on a
 * worker and compares its metrics and texels with what raylib loads from the same TrueType bytes.
 * The second drives UiRenderer through Prepare and Draw and reads the FontLibrary's counts after
 * each step: Prepare may leave a size pending, and Draw takes it into the kept fonts. Its steps
 * build on each other, since the sizes kept so far decide whether the next one is scaled or
 * requested.
 */
using Cratefall.Desktop.App;
using Cratefall.Desktop.Tests.Fixtures;
using Cratefall.Desktop.Ui;
using Cratefall.Engine;
using Raylib_cs;

namespace Cratefall.Desktop.Tests.Window;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters here because raylib
/// has a single window for the whole process.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class FontRequestTests
{
    const int Width = 540, Height = 960;

    [WindowTheory]
    [InlineData(17, false)]
    [InlineData(30, true)]
    [InlineData(60, true)]
    public unsafe void A_font_rasterised_on_a_worker_is_texel_for_texel_the_one_raylib_loads_on_the_window_thread(int pixels, bool bold)
    {
        // Raylib uploads a loaded font as a texture, so the window and its graphics context must
        // be open before the reference font is made.
        using var app = new GameApp(TestWindow.Options(Width, Height), _ => { });
        app.Open();
        var codepoints = FontLibrary.BuildCodepoints();
        var trueType = FontLibrary.ReadResource(bold ? "DejaVuSans-Bold.ttf" : "DejaVuSans.ttf");
        using var atlas = OnWorker.Make(() => GlyphAtlas.Rasterise(trueType, pixels, codepoints, bold));
        var reference = Raylib.LoadFontFromMemory(".ttf", trueType, pixels, codepoints, codepoints.Length);
        try
        {
            // Padding and glyph count come first, because the loop below indexes the reference's
            // glyph arrays by codepoint position.
            Assert.Equal((GlyphAtlas.Padding, codepoints.Length), (reference.GlyphPadding, reference.GlyphCount));
            for (int i = 0; i < codepoints.Length; i++)
            {
                var info = reference.Glyphs[i];
                Assert.Equal(codepoints[i], info.Value);
                Assert.Equal(new GlyphTable.Glyph(reference.Recs[i], info.OffsetX, info.OffsetY, info.AdvanceX), atlas.Glyphs[(char)codepoints[i]]);
            }
            // The reference's texels live on the graphics card and are read back into an image,
            // which this test must unload itself, separately from the font.
            var texels = Raylib.LoadImageFromTexture(reference.Texture);
            try
            {
                var made = atlas.Image;
                Assert.Equal((texels.Width, texels.Height, texels.Format), (made.Width, made.Height, made.Format));
                Assert.Equal(PixelFormat.UncompressedGrayAlpha, made.Format);
                // Grey and alpha take one byte each, so a texel is two bytes: a 512 x 256 atlas
                // would compare 262144 bytes.
                int bytes = made.Width * made.Height * 2;
                Assert.True(new ReadOnlySpan<byte>(made.Data, bytes).SequenceEqual(new ReadOnlySpan<byte>(texels.Data, bytes)), "the atlases' texels differ");
            }
            finally
            {
                Raylib.UnloadImage(texels);
            }
        }
        finally
        {
            Raylib.UnloadFont(reference);
        }
    }

    [WindowFact]
    public void A_label_s_size_is_asked_for_before_the_label_is_drawn_and_taken_when_it_is()
    {
        using var app = new GameApp(TestWindow.Options(Width, Height), _ => { });
        app.Open();
        var world = new World(1) { UI = { ScreenSize = new Vec2(Width, Height) } };
        // At 540 x 960 the canvas shows its 1080 x 1920 reference at half size: font size 74 is 37 px.
        var label = Label(world, "Wave Ag", 74);
        using var fonts = new FontLibrary();
        using var ui = new UiRenderer(fonts);

        ui.Prepare(world);
        ui.Prepare(world);
        // Two Prepare calls leave one request, so asking for a size already pending does not queue
        // it twice, and no font counts as kept before a draw.
        Assert.Equal((1, 0), (fonts.PendingCount, fonts.Count));
        Draw(ui, world);
        Assert.Equal((0, 1), (fonts.PendingCount, fonts.Count));
        Assert.Equal(37, fonts.Get(37, isBold: true).Pixels);

        // Growing within twice its size, it scales the kept font: nothing is rasterised for the sizes it passes.
        label.FontSize = 80;
        // Size 80 is 40 px on this canvas, less than twice the kept 37 px, so neither Prepare nor
        // Draw adds a font.
        ui.Prepare(world);
        Assert.Equal(0, fonts.PendingCount);
        Draw(ui, world);
        Assert.Equal(1, fonts.Count);

        // Held, its own size is asked for ahead and taken.
        ui.Prepare(world);
        Assert.Equal(1, fonts.PendingCount);
        Draw(ui, world);
        Assert.Equal((0, 2), (fonts.PendingCount, fonts.Count));

        // Moving far past every kept size, it cannot scale one: its size is asked for at once.
        label.FontSize = 400;
        // Size 400 is 200 px, more than twice the largest kept font of 40 px, so the first Prepare
        // after the change already requests it.
        ui.Prepare(world);
        Assert.Equal(1, fonts.PendingCount);
        Draw(ui, world);
        Assert.Equal((0, 3), (fonts.PendingCount, fonts.Count));
        Assert.Equal(200, fonts.Nearest(200, isBold: true)!.Pixels);

        // Drawn without being prepared, the renderer walks the canvases itself: a label hidden since is not drawn.
        label.FontSize = 120;
        label.SceneObject.SetActive(false);
        // Size 120 would need 60 px, a size not kept; the unchanged counts show that the inactive
        // label requested nothing.
        Draw(ui, world);
        Assert.Equal((0, 3), (fonts.PendingCount, fonts.Count));
    }

    /// <summary>
    /// Draws one frame of the UI into an off-screen texture of the window's size, which is released
    /// even when the drawing throws.
    /// </summary>
    static void Draw(UiRenderer ui, World world)
    {
        var target = Raylib.LoadRenderTexture(Width, Height);
        try
        {
            Raylib.BeginTextureMode(target);
            ui.Draw(world);
            Raylib.EndTextureMode();
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }

    static TextLabel Label(World world, string text, float fontSize)
    {
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var labelObject = world.CreateObject("Label", canvas);
        var rect = labelObject.AddComponent<RectTransform>();
        rect.SetAnchors(Vec2.Zero, Vec2.One);
        var label = labelObject.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = RgbaF.White;
        return label;
    }
}
