using Raylib_cs;

namespace Cratefall.Desktop.App;

/// <summary>A copy of a drawn frame, RGBA, rows from the top; what a player saw, for tests and screenshots.</summary>
public sealed class ScreenPixels(int width, int height, byte[] rgba)
{
    public int Width { get; } = width;
    public int Height { get; } = height;
    public byte[] Rgba { get; } = rgba;

    /// <summary>The pixel at <paramref name="x"/> from the left and <paramref name="yFromTop"/> from the top.</summary>
    public Color this[int x, int yFromTop]
    {
        get
        {
            if ((uint)x >= (uint)Width || (uint)yFromTop >= (uint)Height)
                throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {yFromTop}) is outside the {Width} x {Height} frame.");
            int o = (yFromTop * Width + x) * 4;
            return new Color(Rgba[o], Rgba[o + 1], Rgba[o + 2], Rgba[o + 3]);
        }
    }

    /// <summary>Reads the frame being drawn, before it is presented (the back buffer is undefined afterwards).</summary>
    public static unsafe ScreenPixels Grab()
    {
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var bytes = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
            return new ScreenPixels(image.Width, image.Height, bytes);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public unsafe void SavePng(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        try { Directory.CreateDirectory(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"Could not write the screenshot '{full}': {Cli.PathFolders.InTheWay(folder) ?? $"the folder '{folder}' cannot be made ({Cli.PathFolders.WhyNoNewFile(e)})"}.");
        }
        fixed (byte* data = Rgba)
        {
            var image = new Image { Data = data, Width = Width, Height = Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            if (!Raylib.ExportImage(image, full)) throw new IOException($"Could not write the screenshot '{full}'.");
        }
    }
}
