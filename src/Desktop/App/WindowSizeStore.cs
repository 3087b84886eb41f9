using System.Globalization;
using Cratefall.Desktop.Cli;

namespace Cratefall.Desktop.App;

/// <summary>Remembers the window's last size in the data folder, in a one-line text file ("540x960").</summary>
public sealed class WindowSizeStore(string dataFolder)
{
    public const string FileName = "window-size.txt";

    public string FilePath { get; } = Path.Combine(dataFolder, FileName);

    /// <summary>The remembered size, or null when none was saved or the file does not hold a usable size.</summary>
    public (int Width, int Height)? Load()
    {
        try
        {
            if (!File.Exists(FilePath)) return null;
            var text = File.ReadAllText(FilePath).Trim();
            return CommandLine.TryParseSize(text, out var size, out _) ? size : null;
        }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }

    /// <summary>Writes through a temporary file so a crash never leaves half a size behind; failures only warn.</summary>
    public void Save(int width, int height)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            var temporary = FilePath + ".tmp";
            File.WriteAllText(temporary, string.Create(CultureInfo.InvariantCulture, $"{width}x{height}\n"));
            File.Move(temporary, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Cratefall: could not remember the window size in '{FilePath}': {e.Message}");
        }
    }
}
