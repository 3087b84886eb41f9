/*
 * Turns drawn text into a small grid of red values that tests can compare pixel by pixel. The grid
 * comes either from a band of a captured frame or from a reference picture that Raylib draws into
 * an off-screen texture. Both routes end in the same crop, which drops the black margin, so two
 * pictures of the same text can be compared wherever the text stood. Drawing the reference needs
 * an open Raylib window on the calling thread.
 */
using System.Numerics;
using Cratefall.Desktop.App;
using Cratefall.Desktop.Ui;
using Raylib_cs;

namespace Cratefall.Desktop.Tests.Fixtures;

/// <summary>The red channel of white text on black, cropped to where the text has ink.</summary>
public sealed class TextInk(int width, int height, byte[] values)
{
    /// <summary>
    /// Red must be above this to count as ink, so 8 is still background and 9 is ink.
    /// </summary>
    const byte Threshold = 8;

    public (int W, int H) Size => (width, height);
    byte[] Values => values;

    /// <summary>
    /// Pairs values by index, row after row, so both pictures must have the same Size for the pairs
    /// to be the same pixels.
    /// </summary>
    public int MaxDifference(TextInk other)
    {
        int max = 0;
        for (int i = 0; i < values.Length; i++) max = Math.Max(max, Math.Abs(values[i] - other.Values[i]));
        return max;
    }

    public static TextInk OfBand(ScreenPixels frame, int top, int height) =>
        Crop(frame.Width, height, (x, y) => frame[x, top + y].R);

    /// <summary>
    /// The first and last inked column of the band, both inclusive, in frame coordinates. A band
    /// without ink gives (int.MaxValue, -1), so Right below Left means nothing was found.
    /// </summary>
    public static (int Left, int Right) Columns(ScreenPixels frame, int top, int height)
    {
        int left = int.MaxValue, right = -1;
        for (int y = top; y < top + height; y++)
        for (int x = 0; x < frame.Width; x++)
            if (frame[x, y].R > Threshold) (left, right) = (Math.Min(left, x), Math.Max(right, x));
        return (left, right);
    }

    /// <summary>The text drawn by Raylib itself from a font rasterised at <paramref name="pixels"/>, at its own size, from a whole-pixel pen.</summary>
    public static unsafe TextInk OfReference(string text, int pixels, int width, int height)
    {
        var codepoints = FontLibrary.BuildCodepoints();
        var font = Raylib.LoadFontFromMemory(".ttf", FontLibrary.ReadResource("DejaVuSans-Bold.ttf"), pixels, codepoints, codepoints.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        var target = Raylib.LoadRenderTexture(width, height);
        try
        {
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(Color.Black);
            // Drawing at the size the font was rasterised for, with no extra spacing, keeps the
            // glyphs unscaled.
            Raylib.DrawTextEx(font, text, new Vector2(16, 16), pixels, 0, Color.White);
            Raylib.EndTextureMode();
            var image = Raylib.LoadImageFromTexture(target.Texture);
            // A render texture is stored bottom row first, so without the flip the text would be
            // upside down.
            Raylib.ImageFlipVertical(ref image);
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            // Copied into managed memory because UnloadImage frees the pixels before Crop reads
            // them. Four bytes a pixel put the red of (x, y) at (y * width + x) * 4.
            var rgba = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
            Raylib.UnloadImage(image);
            return Crop(width, height, (x, y) => rgba[(y * width + x) * 4]);
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
            Raylib.UnloadFont(font);
        }
    }

    static TextInk Crop(int width, int height, Func<int, int, byte> at)
    {
        int left = int.MaxValue, top = int.MaxValue, right = -1, bottom = -1;
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
            if (at(x, y) > Threshold)
                (left, top, right, bottom) = (Math.Min(left, x), Math.Min(top, y), Math.Max(right, x), Math.Max(bottom, y));
        // No ink leaves right at -1; an empty picture is returned before the sizes below are
        // computed from unset bounds.
        if (right < 0) return new TextInk(0, 0, []);
        // The bounds are inclusive, hence the + 1: ink in columns 16 to 40 is 25 wide.
        int w = right - left + 1, h = bottom - top + 1;
        var values = new byte[w * h];
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
            values[y * w + x] = at(left + x, top + y);
        return new TextInk(w, h, values);
    }
}
