using System.Numerics;
using Raylib_cs;

namespace Cratefall.Desktop.Ui;

/// <summary>
/// One TrueType font rasterised at one pixel size into an atlas. Drawn at that size from a whole-pixel pen, every
/// texel lands on one screen pixel: the glyphs are as sharp as the rasteriser made them. Drawn at another size it
/// scales, which is only meant for text whose size is moving.
/// </summary>
public sealed unsafe class RasterFont : IDisposable
{
    readonly Font font;

    RasterFont(Font font, GlyphTable glyphs)
    {
        this.font = font;
        Glyphs = glyphs;
    }

    public int Pixels => font.BaseSize;
    public GlyphTable Glyphs { get; }
    public long Texels => (long)font.Texture.Width * font.Texture.Height;
    public bool IsBold { get; private init; }

    /// <summary>When this font was last asked for, so the library can let go of the longest unused.</summary>
    public long LastUse { get; set; }

    public static RasterFont Load(byte[] trueType, int pixels, int[] codepoints, bool isBold)
    {
        var font = Raylib.LoadFontFromMemory(".ttf", trueType, pixels, codepoints, codepoints.Length);
        if (font.GlyphCount != codepoints.Length || font.BaseSize != pixels)
        {
            Raylib.UnloadFont(font);
            throw new InvalidOperationException($"The font could not be rasterised at {pixels} px.");
        }
        // Bilinear only matters while the text is scaled; at its own size each texel is sampled at its centre.
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        var glyphs = new GlyphTable.Glyph[font.GlyphCount];
        var drawn = new int[font.GlyphCount];
        for (int i = 0; i < glyphs.Length; i++)
        {
            var info = font.Glyphs[i];
            glyphs[i] = new GlyphTable.Glyph(font.Recs[i], info.OffsetX, info.OffsetY, info.AdvanceX);
            drawn[i] = info.Value;
        }
        return new RasterFont(font, new GlyphTable(drawn, glyphs)) { IsBold = isBold };
    }

    /// <summary>The width of <paramref name="text"/> drawn <paramref name="pixels"/> high.</summary>
    public float Measure(ReadOnlySpan<char> text, float pixels) => Glyphs.Measure(text) * (pixels / Pixels);

    public void Draw(ReadOnlySpan<char> text, Vector2 topLeft, float pixels, Color color)
    {
        float scale = pixels / Pixels;
        float pad = font.GlyphPadding;
        float pen = 0;
        foreach (char c in text)
        {
            ref readonly var g = ref Glyphs[c];
            if (c != ' ')
            {
                var source = new Rectangle(g.Source.X - pad, g.Source.Y - pad, g.Source.Width + 2 * pad, g.Source.Height + 2 * pad);
                var target = new Rectangle(
                    topLeft.X + (pen + Glyphs.PenOffsetOf(c) + g.OffsetX - pad) * scale,
                    topLeft.Y + (g.OffsetY - pad) * scale,
                    source.Width * scale, source.Height * scale);
                Raylib.DrawTexturePro(font.Texture, source, target, Vector2.Zero, 0, color);
            }
            pen += Glyphs.AdvanceOf(c);
        }
    }

    public void Dispose() => Raylib.UnloadFont(font);
}
