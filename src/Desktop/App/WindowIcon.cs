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

    /// <summary>The icon's pixels, decoded; it needs no window, so a worker may make them while the window opens.</summary>
    public static Image Decode()
    {
        var image = Raylib.LoadImageFromMemory(".png", ReadPng());
        if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        return image;
    }

    /// <summary>Sets the icon of the open window and lets go of <paramref name="image"/>; the window keeps its own copy of the pixels.</summary>
    public static void Apply(Image image)
    {
        try
        {
            Raylib.SetWindowIcon(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Lets go of a decoded icon the window never took.</summary>
    public static void Discard(Task<Image> decoded)
    {
        try
        {
            Raylib.UnloadImage(decoded.GetAwaiter().GetResult());
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A decode that failed left nothing to let go of.
        }
    }
}
