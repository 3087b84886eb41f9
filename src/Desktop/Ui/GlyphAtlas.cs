using Raylib_cs;

namespace Cratefall.Desktop.Ui;

/// <summary>
/// A TrueType font's glyphs rasterised at one pixel size and packed into an image in memory, with where each glyph
/// sits. Making one needs no GL, so any thread may; only uploading it into the UI's atlas belongs to the window's thread.
/// </summary>
public sealed unsafe class GlyphAtlas : IDisposable
{
    /// <summary>Empty texels round each glyph, so a scaled glyph's bilinear edge never reaches its neighbour.</summary>
    public const int Padding = 4;

    Image image;

    GlyphAtlas(Image image, int pixels, bool isBold, GlyphTable glyphs)
    {
        this.image = image;
        Pixels = pixels;
        IsBold = isBold;
        Glyphs = glyphs;
    }

    public int Pixels { get; }
    public bool IsBold { get; }
    public GlyphTable Glyphs { get; }

    /// <summary>The packed glyphs, two bytes a texel (grey and alpha).</summary>
    public Image Image => image.Data != null ? image : throw new ObjectDisposedException(nameof(GlyphAtlas));

    public static GlyphAtlas Rasterise(byte[] trueType, int pixels, int[] codepoints, bool isBold)
    {
        GlyphInfo* info;
        fixed (byte* data = trueType)
        fixed (int* points = codepoints)
            info = Raylib.LoadFontData(data, trueType.Length, pixels, points, codepoints.Length, FontType.Default);
        if (info == null) throw new InvalidOperationException($"The font could not be rasterised at {pixels} px.");
        Rectangle* recs = null;
        try
        {
            var atlas = Raylib.GenImageFontAtlas(info, &recs, codepoints.Length, pixels, Padding, 0);
            if (atlas.Data == null || recs == null)
            {
                if (atlas.Data != null) Raylib.UnloadImage(atlas);
                throw new InvalidOperationException($"The font's glyphs at {pixels} px could not be packed.");
            }
            var glyphs = new GlyphTable.Glyph[codepoints.Length];
            var drawn = new int[codepoints.Length];
            for (int i = 0; i < glyphs.Length; i++)
            {
                glyphs[i] = new GlyphTable.Glyph(recs[i], info[i].OffsetX, info[i].OffsetY, info[i].AdvanceX);
                drawn[i] = info[i].Value;
            }
            return new GlyphAtlas(atlas, pixels, isBold, new GlyphTable(drawn, glyphs));
        }
        finally
        {
            if (recs != null) Raylib.MemFree(recs);
            Raylib.UnloadFontData(info, codepoints.Length);
        }
    }

    public void Dispose()
    {
        if (image.Data != null) Raylib.UnloadImage(image);
        image = default;
    }
}
