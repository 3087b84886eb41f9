using System.Numerics;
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

        var drawn = Ink.OfBand(frame, BandTop, BandHeight);
        var reference = Ink.OfReference(text, pixels);
        Assert.Equal(reference.Size, drawn.Size);
        Assert.True(drawn.MaxDifference(reference) <= 6, $"at {pixels} px the glyphs differ from the reference by up to {drawn.MaxDifference(reference)} of 255");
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
            label = LabelScene(a, "188", 90);
            label.Alignment = alignment;
        });
        app.Open();
        TestWindow.RunFrames(app, 2);
        var before = app.RunFrameAndCapture();
        label.Text = "888";
        var after = app.RunFrameAndCapture();

        // The last two digits are where they were, pixel for pixel; only the first one changed.
        var (left, right) = Ink.Columns(after, BandTop, BandHeight);
        int slot = (right - left + 1) / 3;
        for (int y = BandTop; y < BandTop + BandHeight; y++)
        for (int x = left + slot + 1; x <= right; x++)
            Assert.True(before[x, y].R == after[x, y].R, $"({x}, {y}) changed from {before[x, y].R} to {after[x, y].R}");
        Assert.NotEqual(Ink.OfBand(before, BandTop, BandHeight).Size, (0, 0));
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
            label.FontSize = 60 + i * 1.25f;
            app.RunFrame();
        }
        Assert.Equal(before, app.Fonts.Count);

        // Held for a frame, then drawn from its own font, and steady from then on.
        app.RunFrame();
        var frame = app.RunFrameAndCapture();
        Assert.Equal(before + 1, app.Fonts.Count);
        var drawn = Ink.OfBand(frame, BandTop, BandHeight);
        var reference = Ink.OfReference(text, 55);
        Assert.Equal(reference.Size, drawn.Size);
        Assert.True(drawn.MaxDifference(reference) <= 6, $"the held size differs from the reference by up to {drawn.MaxDifference(reference)} of 255");
        long allocated = 0;
        for (int i = 0; i < 10; i++)
        {
            app.RunFrame();
            allocated += app.Stats.LastDrawBytes;
        }
        Assert.Equal(0, allocated);
    }

    [WindowFact]
    public void The_font_cache_lets_go_of_the_least_recently_used_sizes_within_its_bounds()
    {
        using var app = new GameApp(TestWindow.Options(Width, Height), _ => { });
        app.Open();
        using var fonts = new FontLibrary();
        var kept = fonts.Get(10, isBold: true);
        const int last = 10 + FontLibrary.MaxFonts + 6;
        for (int size = 11; size <= last; size++)
        {
            fonts.Get(size, isBold: true);
            Assert.Same(kept, fonts.Get(10, isBold: true));
        }
        // Size 10, asked for all along, stays; of the rest only the newest remain.
        Assert.Equal(FontLibrary.MaxFonts, fonts.Count);
        Assert.Same(kept, fonts.Nearest(9, isBold: true));
        Assert.Equal(last - (FontLibrary.MaxFonts - 2), fonts.Nearest(11, isBold: true)!.Pixels);
        Assert.Null(fonts.Nearest(11, isBold: false));
        Assert.Null(fonts.Nearest(2 * last + 1, isBold: true));
        Assert.Equal(last, fonts.Nearest(2 * last, isBold: true)!.Pixels);

        // Large sizes have large atlases: the texel bound holds well before the count does.
        for (int size = 200; size <= 256; size += 8) fonts.Get(size, isBold: false);
        Assert.InRange(fonts.Texels, 1, FontLibrary.MaxTexels);
        Assert.Equal(256, fonts.Nearest(250, isBold: false)!.Pixels);
    }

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

    /// <summary>The red channel of white text on black, cropped to where the text has ink.</summary>
    sealed class Ink(int width, int height, byte[] values)
    {
        const byte Threshold = 8;

        public (int W, int H) Size => (width, height);
        byte[] Values => values;

        public int MaxDifference(Ink other)
        {
            int max = 0;
            for (int i = 0; i < values.Length; i++) max = Math.Max(max, Math.Abs(values[i] - other.Values[i]));
            return max;
        }

        public static Ink OfBand(ScreenPixels frame, int top, int height) =>
            Crop(frame.Width, height, (x, y) => frame[x, top + y].R);

        public static (int Left, int Right) Columns(ScreenPixels frame, int top, int height)
        {
            int left = int.MaxValue, right = -1;
            for (int y = top; y < top + height; y++)
            for (int x = 0; x < frame.Width; x++)
                if (frame[x, y].R > Threshold) (left, right) = (Math.Min(left, x), Math.Max(right, x));
            return (left, right);
        }

        /// <summary>The text drawn by Raylib itself from a font rasterised at <paramref name="pixels"/>, at its own size, from a whole-pixel pen.</summary>
        public static unsafe Ink OfReference(string text, int pixels)
        {
            var codepoints = FontLibrary.BuildCodepoints();
            var font = Raylib.LoadFontFromMemory(".ttf", FontLibrary.ReadResource("DejaVuSans-Bold.ttf"), pixels, codepoints, codepoints.Length);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            var target = Raylib.LoadRenderTexture(Width, BandHeight);
            try
            {
                Raylib.BeginTextureMode(target);
                Raylib.ClearBackground(Color.Black);
                Raylib.DrawTextEx(font, text, new Vector2(16, 16), pixels, 0, Color.White);
                Raylib.EndTextureMode();
                var image = Raylib.LoadImageFromTexture(target.Texture);
                Raylib.ImageFlipVertical(ref image);
                Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
                var rgba = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
                Raylib.UnloadImage(image);
                return Crop(Width, BandHeight, (x, y) => rgba[(y * Width + x) * 4]);
            }
            finally
            {
                Raylib.UnloadRenderTexture(target);
                Raylib.UnloadFont(font);
            }
        }

        static Ink Crop(int width, int height, Func<int, int, byte> at)
        {
            int left = int.MaxValue, top = int.MaxValue, right = -1, bottom = -1;
            for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                if (at(x, y) > Threshold)
                    (left, top, right, bottom) = (Math.Min(left, x), Math.Min(top, y), Math.Max(right, x), Math.Max(bottom, y));
            if (right < 0) return new Ink(0, 0, []);
            int w = right - left + 1, h = bottom - top + 1;
            var values = new byte[w * h];
            for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                values[y * w + x] = at(left + x, top + y);
            return new Ink(w, h, values);
        }
    }
}
