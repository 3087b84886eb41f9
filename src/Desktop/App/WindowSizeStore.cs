using System.Globalization;
using Cratefall.Desktop.Cli;

namespace Cratefall.Desktop.App;

/// <summary>Remembers the window's last size, and whether it was fullscreen, in a one-line text file ("540x960 fullscreen").</summary>
public sealed class WindowSizeStore(string dataFolder)
{
    public const string FileName = "window-size.txt";
    const string FullscreenWord = "fullscreen";

    public string FilePath { get; } = Path.Combine(dataFolder, FileName);

    /// <summary>The remembered size, or null when none was saved or the file does not hold a usable size.</summary>
    public (int Width, int Height)? Load() =>
        ReadWords() is [var size, ..] && CommandLine.TryParseSize(size, out var parsed, out _) ? parsed : null;

    /// <summary>Whether the window was fullscreen when it last closed; a file without a usable size says no.</summary>
    public bool LoadFullscreen() => Load() is not null && ReadWords() is [_, FullscreenWord];

    /// <summary>Writes through a temporary file so a crash never leaves half a size behind; failures only warn.</summary>
    public void Save(int width, int height, bool fullscreen = false)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            var temporary = FilePath + ".tmp";
            var line = string.Create(CultureInfo.InvariantCulture, $"{width}x{height}{(fullscreen ? " " + FullscreenWord : "")}\n");
            File.WriteAllText(temporary, line);
            File.Move(temporary, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Cratefall: could not remember the window size in '{FilePath}': {e.Message}");
        }
    }

    string[]? ReadWords()
    {
        try
        {
            if (!File.Exists(FilePath)) return null;
            return File.ReadAllText(FilePath).Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }
}
