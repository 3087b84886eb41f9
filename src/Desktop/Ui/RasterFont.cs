using System.Numerics;
using Raylib_cs;

namespace Cratefall.Desktop.Ui;

/// <summary>
/// One TrueType font rasterised at one pixel size into an atlas. Drawn at that size from a whole-pixel pen, every
/// texel lands on one screen pixel: the glyphs are as sharp as the rasteriser made them. Drawn at another size it
/// scales, which is only meant for text whose size is moving.
/// </summary>
public sealed class RasterFont : IDisposable
{
    readonly Texture2D texture;

    RasterFont(Texture2D texture, GlyphAtlas atlas)
    {
        this.texture = texture;
        Pixels = atlas.Pixels;
        IsBold = atlas.IsBold;
        Glyphs = atlas.Glyphs;
    }

    public int Pixels { get; }
    public GlyphTable Glyphs { get; }
    public long Texels => (long)texture.Width * texture.Height;
    public bool IsBold { get; }

    /// <summary>When this font was last asked for, so the library can let go of the longest unused.</summary>
    public long LastUse { get; set; }

    /// <summary>Turns the atlas into a texture, on the window's thread, and lets go of its image.</summary>
    public static RasterFont Upload(GlyphAtlas atlas)
    {
        Texture2D texture;
        try
        {
            texture = Raylib.LoadTextureFromImage(atlas.Image);
        }
        finally
        {
            atlas.Dispose();
        }
        if (texture.Id == 0) throw new InvalidOperationException($"The font's atlas at {atlas.Pixels} px could not be made a texture.");
        // Bilinear only matters while the text is scaled; at its own size each texel is sampled at its centre.
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return new RasterFont(texture, atlas);
    }

    /// <summary>The width of <paramref name="text"/> drawn <paramref name="pixels"/> high.</summary>
    public float Measure(ReadOnlySpan<char> text, float pixels) => Glyphs.Measure(text) * (pixels / Pixels);

    public void Draw(ReadOnlySpan<char> text, Vector2 topLeft, float pixels, Color color)
    {
        float scale = pixels / Pixels;
        const float pad = GlyphAtlas.Padding;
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
                Raylib.DrawTexturePro(texture, source, target, Vector2.Zero, 0, color);
            }
            pen += Glyphs.AdvanceOf(c);
        }
    }

    public void Dispose() => Raylib.UnloadTexture(texture);
}
