using Raylib_cs;

namespace Cratefall.Desktop.Ui;

/// <summary>
/// The game's TrueType fonts, embedded in the executable, rasterised at the whole-pixel size they are drawn at
/// and kept for the next frame. The cache is bounded in fonts and in atlas texels: past either, the font asked
/// for least recently goes.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    public const int MinPixels = 8, MaxPixels = 256, MaxFonts = 24;

    /// <summary>Atlas texels kept at most (two bytes each); a single font larger than this is still kept alone.</summary>
    public const long MaxTexels = 32L * 1024 * 1024;

    readonly byte[] regular = ReadResource("DejaVuSans.ttf"), bold = ReadResource("DejaVuSans-Bold.ttf");
    readonly List<RasterFont> fonts = new();
    readonly int[] codepoints = BuildCodepoints();
    long uses;

    public int Count => fonts.Count;

    public long Texels
    {
        get
        {
            long sum = 0;
            foreach (var f in fonts) sum += f.Texels;
            return sum;
        }
    }

    public static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        // Punctuation a designer is likely to type: dashes, quotes, ellipsis, bullet, star.
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2026, 0x2022, 0x2605]);
        return list.ToArray();
    }

    /// <summary>The whole-pixel size that text <paramref name="pixels"/> high is rasterised at.</summary>
    public static int SizeFor(float pixels) => Math.Clamp((int)MathF.Round(pixels), MinPixels, MaxPixels);

    /// <summary>The font rasterised at <paramref name="size"/>, made now when it is not kept yet.</summary>
    public RasterFont Get(int size, bool isBold)
    {
        var font = Find(size, isBold, exact: true);
        if (font is not null) font.LastUse = ++uses;
        return font ?? Make(size, isBold);
    }

    /// <summary>
    /// A kept font near <paramref name="size"/>, preferring a larger one (shrunk text stays sharper than grown);
    /// null when none is kept within half to twice the size, past which scaled glyphs blur or sparkle.
    /// </summary>
    public RasterFont? Nearest(int size, bool isBold)
    {
        var font = Find(size, isBold, exact: false);
        if (font is null || font.Pixels > size * 2 || font.Pixels * 2 < size) return null;
        font.LastUse = ++uses;
        return font;
    }

    RasterFont? Find(int size, bool isBold, bool exact)
    {
        RasterFont? best = null;
        foreach (var f in fonts)
        {
            if (f.IsBold != isBold) continue;
            if (f.Pixels == size) return f;
            if (exact) continue;
            if (best is null || Better(f.Pixels, best.Pixels, size)) best = f;
        }
        return best;
    }

    static bool Better(int candidate, int current, int size) =>
        (candidate >= size) != (current >= size) ? candidate >= size : Math.Abs(candidate - size) < Math.Abs(current - size);

    RasterFont Make(int size, bool isBold)
    {
        var font = RasterFont.Load(isBold ? bold : regular, size, codepoints, isBold);
        font.LastUse = ++uses;
        fonts.Add(font);
        long texels = Texels;
        while (fonts.Count > 1 && (fonts.Count > MaxFonts || texels > MaxTexels))
        {
            var oldest = fonts[0];
            foreach (var f in fonts)
                if (f.LastUse < oldest.LastUse) oldest = f;
            fonts.Remove(oldest);
            texels -= oldest.Texels;
            // Text drawn earlier this frame may still wait in the batch on this atlas.
            Rlgl.DrawRenderBatchActive();
            oldest.Dispose();
        }
        return font;
    }

    public void Dispose()
    {
        foreach (var f in fonts) f.Dispose();
        fonts.Clear();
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
