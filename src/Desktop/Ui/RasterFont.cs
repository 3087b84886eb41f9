using System.Numerics;
using Raylib_cs;

namespace Cratefall.Desktop.Ui;

/// <summary>
/// One TrueType font rasterised at one pixel size, its glyphs in a block of the UI's atlas. Drawn at that size from
/// a whole-pixel pen, every texel lands on one screen pixel: the glyphs are as sharp as the rasteriser made them.
/// Drawn at another size it scales, which is only meant for text whose size is moving.
/// </summary>
public sealed class RasterFont : IDisposable, Cratefall.Engine.ITextMeasure
{
    readonly UiAtlas atlas;
    AtlasSpace.Block? block;

    RasterFont(UiAtlas atlas, AtlasSpace.Block block, GlyphAtlas glyphs)
    {
        this.atlas = atlas;
        this.block = block;
        Pixels = glyphs.Pixels;
        IsBold = glyphs.IsBold;
        Glyphs = glyphs.Glyphs;
    }

    public int Pixels { get; }
    public GlyphTable Glyphs { get; }
    public long Texels => block is null ? 0 : (long)block.Width * block.Height;
    public bool IsBold { get; }

    /// <summary>When this font was last asked for, so the library can let go of the longest unused.</summary>
    public long LastUse { get; set; }

    /// <summary>Uploads the glyphs into a block of <paramref name="into"/>, on the window's thread; null when the atlas has no block left for them.</summary>
    public static RasterFont? TryUpload(GlyphAtlas glyphs, UiAtlas into) =>
        into.Place(glyphs) is { } block ? new RasterFont(into, block, glyphs) : null;

    /// <summary>The width of <paramref name="text"/> drawn <paramref name="pixels"/> high.</summary>
    public float Measure(ReadOnlySpan<char> text, float pixels) => Glyphs.Measure(text) * (pixels / Pixels);

    float Cratefall.Engine.ITextMeasure.Width(ReadOnlySpan<char> text, float fontSize) => Measure(text, fontSize);

    public void Draw(UiBatch batch, ReadOnlySpan<char> text, Vector2 topLeft, float pixels, Color color)
    {
        var at = block ?? throw new ObjectDisposedException(nameof(RasterFont));
        float scale = pixels / Pixels;
        const float pad = GlyphAtlas.Padding;
        float pen = 0;
        foreach (char c in text)
        {
            ref readonly var g = ref Glyphs[c];
            if (c != ' ')
            {
                var source = new Rectangle(at.X + g.Source.X - pad, at.Y + g.Source.Y - pad, g.Source.Width + 2 * pad, g.Source.Height + 2 * pad);
                var target = new Rectangle(
                    topLeft.X + (pen + Glyphs.PenOffsetOf(c) + g.OffsetX - pad) * scale,
                    topLeft.Y + (g.OffsetY - pad) * scale,
                    source.Width * scale, source.Height * scale);
                batch.Texture(source, target, color, scale != 1);
            }
            pen += Glyphs.AdvanceOf(c);
        }
    }

    /// <summary>Gives the font's block back to the atlas; no GL call, so text already batched still draws.</summary>
    public void Dispose()
    {
        if (block is null) return;
        atlas.Free(block);
        block = null;
    }
}
