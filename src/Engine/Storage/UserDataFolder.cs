namespace Cratefall.Engine;

/// <summary>
/// Where the game keeps its files for this user, where each system expects a program's own files: %APPDATA%\Cratefall
/// on Windows, ~/Library/Application Support/Cratefall on macOS, $XDG_DATA_HOME/cratefall (else
/// ~/.local/share/cratefall) elsewhere. Earlier builds used the last one on every system.
/// </summary>
public static class UserDataFolder
{
    public const string AppFolderName = "cratefall";
    /// <summary>The folder's name where folders are named as programs are (Windows, macOS).</summary>
    public const string AppName = "Cratefall";

    public enum HostSystem { Unix, Windows, MacOS }

    public static HostSystem Current =>
        OperatingSystem.IsWindows() ? HostSystem.Windows : OperatingSystem.IsMacOS() ? HostSystem.MacOS : HostSystem.Unix;

    /// <summary>The override when one is given (a --data-dir option), otherwise the user's data folder.</summary>
    public static string Resolve(string? overrideFolder = null)
        => !string.IsNullOrWhiteSpace(overrideFolder) ? Path.GetFullPath(overrideFolder) : For(Current, Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
            Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), Home);

    /// <summary>Where builds before per-system folders kept the files, on every system.</summary>
    public static string Former => Resolve(null, Environment.GetEnvironmentVariable("XDG_DATA_HOME"), Home);

    internal static string For(HostSystem system, string? xdgDataHome, string appData, string home) => system switch
    {
        HostSystem.Windows => Path.Combine(string.IsNullOrEmpty(appData) ? Path.Combine(home, "AppData", "Roaming") : appData, AppName),
        HostSystem.MacOS => Path.Combine(home, "Library", "Application Support", AppName),
        _ => Resolve(null, xdgDataHome, home),
    };

    internal static string Resolve(string? overrideFolder, string? xdgDataHome, string home)
    {
        if (!string.IsNullOrWhiteSpace(overrideFolder)) return Path.GetFullPath(overrideFolder);
        // The XDG rules say a relative value is invalid and must be ignored.
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome)) return Path.Combine(xdgDataHome, AppFolderName);
        return Path.Combine(home, ".local", "share", AppFolderName);
    }

    static string Home => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
}
