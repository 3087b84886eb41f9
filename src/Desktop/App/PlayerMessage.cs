using System.Globalization;
using System.Reflection;
using System.Text;
using Cratefall.Engine;

namespace Cratefall.Desktop.App;

/// <summary>
/// What the game has to tell a player outside its window. A windowed build on Windows, or one opened from a
/// file manager, has no terminal: a fatal error is also kept in the data folder and, on Windows, shown in a box.
/// </summary>
public static class PlayerMessage
{
    public const string LastErrorFileName = "last-error.txt";
    /// <summary>Far more than any message; a cap keeps a runaway report from filling the disk.</summary>
    const int MaxDetailChars = 64 * 1024;

    /// <summary>Says why the game stops, on stderr, in <see cref="LastErrorFileName"/> in <paramref name="dataFolder"/> and, on Windows, in a message box.</summary>
    /// <param name="details">Kept in the file only (a stack trace), never shown.</param>
    public static void Fatal(string line, string? dataFolder, string? details = null)
    {
        Console.Error.WriteLine(line);
        if (dataFolder is not null) KeepLastError(Path.Combine(dataFolder, LastErrorFileName), line, details);
        if (OperatingSystem.IsWindows()) WindowsMessageBox.Show(line, error: true);
    }

    /// <summary>News that does not stop the game (a moved save): on stderr and, on Windows, in a box.</summary>
    public static void Notice(string line)
    {
        Console.Error.WriteLine(line);
        if (OperatingSystem.IsWindows()) WindowsMessageBox.Show(line, error: false);
    }

    static void KeepLastError(string path, string line, string? details)
    {
        try
        {
            var version = typeof(PlayerMessage).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "";
            var text = new StringBuilder()
                .Append(CultureInfo.InvariantCulture, $"Cratefall {version.Split('+')[0]} on {System.Runtime.InteropServices.RuntimeInformation.OSDescription}, {DateTime.UtcNow:yyyy-MM-dd HH:mm:ss} UTC\n")
                .Append(line).Append('\n');
            if (details is not null) text.Append('\n').Append(details.Length > MaxDetailChars ? details[..MaxDetailChars] : details).Append('\n');
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            OwnFile.Replace(path, new UTF8Encoding(false).GetBytes(text.ToString()));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Cratefall: the error could not be kept in '{path}' either: {e.Message}");
        }
    }
}
