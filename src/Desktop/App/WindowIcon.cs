using Raylib_cs;

namespace Cratefall.Desktop.App;

/// <summary>
/// The game's icon: a PNG embedded in the executable for the window, and shipped beside a published build for
/// the desktop entry that launches it.
/// </summary>
public static class WindowIcon
{
    public const string FileName = "cratefall.png";

    public static byte[] ReadPng()
    {
        using var stream = typeof(WindowIcon).Assembly.GetManifestResourceStream("Cratefall.Icon.png")
            ?? throw new InvalidOperationException("The icon is not embedded in the executable.");
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>Sets the icon of the open window; the window keeps its own copy of the pixels.</summary>
    public static void Apply()
    {
        var image = Raylib.LoadImageFromMemory(".png", ReadPng());
        try
        {
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            Raylib.SetWindowIcon(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
