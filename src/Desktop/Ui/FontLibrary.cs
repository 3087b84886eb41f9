using System.Numerics;
using Raylib_cs;

namespace Cratefall.Desktop.Ui;

/// <summary>
/// The game's TrueType fonts, embedded in the executable. A font is rasterised at the size it is drawn at
/// (rounded up to a step of 4 px), so text is sharp at every size rather than a scaled-up atlas.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    public const int SizeStep = 4, MinPixels = 8, MaxPixels = 256;

    readonly byte[] regular = ReadResource("DejaVuSans.ttf"), bold = ReadResource("DejaVuSans-Bold.ttf");
    readonly Dictionary<int, Font> regularBySize = new(), boldBySize = new();
    readonly int[] codepoints = BuildCodepoints();

    public static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        // Punctuation a designer is likely to type: dashes, quotes, ellipsis, bullet, multiplication sign.
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2026, 0x2022, 0x00D7, 0x2605]);
        return list.ToArray();
    }

    public static int BucketFor(float pixels) =>
        Math.Clamp((int)MathF.Ceiling(pixels / SizeStep) * SizeStep, MinPixels, MaxPixels);

    public Font Get(float pixels, bool isBold)
    {
        int size = BucketFor(pixels);
        var cache = isBold ? boldBySize : regularBySize;
        if (cache.TryGetValue(size, out var font)) return font;
        font = Raylib.LoadFontFromMemory(".ttf", isBold ? bold : regular, size, codepoints, codepoints.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        cache[size] = font;
        return font;
    }

    public Vector2 Measure(string text, float pixels, bool isBold) =>
        Raylib.MeasureTextEx(Get(pixels, isBold), text, pixels, 0);

    public void Draw(string text, Vector2 topLeft, float pixels, bool isBold, Color color) =>
        Raylib.DrawTextEx(Get(pixels, isBold), text, topLeft, pixels, 0, color);

    public void Dispose()
    {
        foreach (var f in regularBySize.Values) Raylib.UnloadFont(f);
        foreach (var f in boldBySize.Values) Raylib.UnloadFont(f);
        regularBySize.Clear();
        boldBySize.Clear();
    }

    public static byte[] ReadResource(string fileName)
    {
        using var stream = typeof(FontLibrary).Assembly.GetManifestResourceStream("Cratefall.Fonts." + fileName)
            ?? throw new InvalidOperationException($"The font '{fileName}' is not embedded in the executable.");
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }
}
