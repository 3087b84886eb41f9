using Raylib_cs;

namespace Cratefall.Desktop.Ui;

/// <summary>
/// The one texture the UI draws from: every kept font size's glyphs, each where <see cref="AtlasSpace"/> put its
/// atlas, and a copy of the texels Raylib's shape calls sample. Sharing it, text, rectangles and shapes go out
/// as one draw call. It starts small and doubles as sizes come, up to <see cref="FontLibrary.MaxTexels"/>; a
/// font is uploaded into its block alone, and growing copies the old texture into the new one's corner. Window
/// thread only.
/// </summary>
public sealed unsafe class UiAtlas : IDisposable
{
    /// <summary>Room for the sizes the first screens ask for at the default window size, so the first frame grows nothing.</summary>
    public const int StartWidth = 2048, StartHeight = 1024;
    // FontLibrary.MaxTexels, in a shape desktop GL drivers take.
    const int MaxWidth = 8192, MaxHeight = 4096;

    readonly AtlasSpace space = new(StartWidth, StartHeight, MaxWidth, MaxHeight);
    readonly Texture2D shapesOriginal;
    readonly Rectangle shapesRectOriginal;
    Texture2D texture;

    public UiAtlas()
    {
        shapesOriginal = Raylib.GetShapesTexture();
        shapesRectOriginal = Raylib.GetShapesTextureRectangle();
        texture = Blank(StartWidth, StartHeight);
        // The shapes' texels keep their place relative to the rectangle the shapes sample: a thin sliver of a
        // ring reaches past that rectangle onto its neighbours, and must find there what it always found.
        var shapes = Raylib.LoadImageFromTexture(shapesOriginal);
        try
        {
            if (shapes.Data == null || shapes.Format != PixelFormat.UncompressedGrayAlpha)
                throw new InvalidOperationException($"The shapes' texture could not be copied (format {shapes.Format}).");
            int side = Math.Max(NextPowerOfTwo(shapes.Width), NextPowerOfTwo(shapes.Height));
            var block = space.Take(side, side) ?? throw new InvalidOperationException("The shapes' texture does not fit the UI's atlas.");
            Raylib.UpdateTextureRec(texture, new Rectangle(block.X, block.Y, shapes.Width, shapes.Height), shapes.Data);
            ShapesRect = shapesRectOriginal with { X = shapesRectOriginal.X + block.X, Y = shapesRectOriginal.Y + block.Y };
        }
        finally
        {
            Raylib.UnloadImage(shapes);
        }
    }

    public Texture2D Texture => texture;

    /// <summary>Where in this atlas the shapes' rectangle is.</summary>
    public Rectangle ShapesRect { get; }

    /// <summary>A texel's centre the shapes find white all round, for quads the UI fills itself.</summary>
    public System.Numerics.Vector2 WhiteTexCoord => new((ShapesRect.X + 0.5f) / texture.Width, (ShapesRect.Y + 0.5f) / texture.Height);

    public long Texels => (long)texture.Width * texture.Height;

    /// <summary>Puts <paramref name="atlas"/>'s glyphs in a block of their own; null when no block is left.</summary>
    public AtlasSpace.Block? Place(GlyphAtlas atlas)
    {
        var image = atlas.Image;
        var block = space.Take(image.Width, image.Height);
        if (block is null) return null;
        // Quads drawn earlier may still wait in the batch on texels this upload replaces.
        Rlgl.DrawRenderBatchActive();
        if (space.Width != texture.Width || space.Height != texture.Height) Grow();
        Raylib.UpdateTextureRec(texture, new Rectangle(block.X, block.Y, image.Width, image.Height), image.Data);
        return block;
    }

    public void Free(AtlasSpace.Block block) => space.Give(block);

    /// <summary>Point sampling is exact for glyphs drawn texel for pixel and is what the shapes always had; scaled text wants bilinear.</summary>
    public void Filter(bool bilinear) => Raylib.SetTextureFilter(texture, bilinear ? TextureFilter.Bilinear : TextureFilter.Point);

    /// <summary>Points Raylib's shape calls at this atlas, or back at their own texture.</summary>
    public void ServeShapes(bool serve)
    {
        if (serve) Raylib.SetShapesTexture(texture, ShapesRect);
        else Raylib.SetShapesTexture(shapesOriginal, shapesRectOriginal);
    }

    void Grow()
    {
        var old = Raylib.LoadImageFromTexture(texture);
        try
        {
            if (old.Data == null) throw new InvalidOperationException("The UI's atlas could not be read back to grow it.");
            var grown = Blank(space.Width, space.Height);
            Raylib.UpdateTextureRec(grown, new Rectangle(0, 0, old.Width, old.Height), old.Data);
            Raylib.UnloadTexture(texture);
            texture = grown;
        }
        finally
        {
            Raylib.UnloadImage(old);
        }
    }

    static Texture2D Blank(int width, int height)
    {
        long bytes = (long)width * height * 2;
        var data = System.Runtime.InteropServices.NativeMemory.AllocZeroed((nuint)bytes);
        try
        {
            var image = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            var made = Raylib.LoadTextureFromImage(image);
            if (made.Id == 0) throw new InvalidOperationException($"The UI's atlas of {width} x {height} could not be made a texture.");
            Raylib.SetTextureFilter(made, TextureFilter.Point);
            return made;
        }
        finally
        {
            System.Runtime.InteropServices.NativeMemory.Free(data);
        }
    }

    static int NextPowerOfTwo(int n) => (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(1, n));

    public void Dispose()
    {
        if (texture.Id == 0) return;
        ServeShapes(false);
        Raylib.UnloadTexture(texture);
        texture = default;
    }
}
