using System.Globalization;
using Cratefall.Desktop.Cli;
using Cratefall.Engine;

namespace Cratefall.Desktop.App;

/// <summary>Remembers the window's last size, and whether it was fullscreen, in a one-line text file ("540x960 fullscreen").</summary>
public sealed class WindowSizeStore(string dataFolder, Action<string>? log = null)
{
    public const string FileName = "window-size.txt";
    /// <summary>"16384x16384 fullscreen" and a line end, with room for stray blanks; anything longer is not ours.</summary>
    public const int MaxFileBytes = 64;
    const string FullscreenWord = "fullscreen";

    readonly Action<string> log = log ?? (static message => Console.Error.WriteLine(message));

    public string FilePath { get; } = Path.Combine(dataFolder, FileName);

    /// <summary>
    /// The remembered size, or null when none was saved or the file does not hold a usable size. A temporary file
    /// left by a save that failed half-way (a full disk) goes, as the store's does.
    /// </summary>
    public (int Width, int Height)? Load()
    {
        var temporary = OwnFile.TemporaryPath(FilePath);
        if (FileEntry.Taken(temporary)) OwnFile.TryDelete(temporary);
        return ReadWords() is [var size, ..] && CommandLine.TryParseSize(size, out var parsed, out _) ? parsed : null;
    }

    /// <summary>Whether the window was fullscreen when it last closed; a file without a usable size says no.</summary>
    public bool LoadFullscreen() => ReadWords() is [var size, FullscreenWord] && CommandLine.TryParseSize(size, out _, out _);

    /// <summary>
    /// Writes through a temporary file so a crash never leaves half a size behind, and a failed write (a full disk)
    /// leaves no temporary file either; failures only warn.
    /// </summary>
    public void Save(int width, int height, bool fullscreen = false)
    {
        try
        {
            var line = string.Create(CultureInfo.InvariantCulture, $"{width}x{height}{(fullscreen ? " " + FullscreenWord : "")}\n");
            OwnFile.Replace(FilePath, System.Text.Encoding.ASCII.GetBytes(line));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"Cratefall: could not remember the window size in '{FilePath}': {e.Message}");
        }
    }

    string[]? ReadWords()
    {
        try
        {
            return OwnFile.ReadText(FilePath, MaxFileBytes)?.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A pipe, a device, a link or a huge file there is as good as a damaged one: the default size, and the next save replaces it.
            log($"Cratefall: the remembered window size cannot be read ({e.Message}); the window opens at its default size.");
            return null;
        }
    }
}
