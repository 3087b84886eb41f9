namespace Cratefall.Engine;

/// <summary>Where the game keeps its files for this user: $XDG_DATA_HOME/cratefall, else ~/.local/share/cratefall.</summary>
public static class UserDataFolder
{
    public const string AppFolderName = "cratefall";

    /// <summary>The override when one is given (a --data-dir option), otherwise the user's data folder.</summary>
    public static string Resolve(string? overrideFolder = null)
        => Resolve(overrideFolder, Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string Resolve(string? overrideFolder, string? xdgDataHome, string home)
    {
        if (!string.IsNullOrWhiteSpace(overrideFolder)) return Path.GetFullPath(overrideFolder);
        // The XDG rules say a relative value is invalid and must be ignored.
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome)) return Path.Combine(xdgDataHome, AppFolderName);
        return Path.Combine(home, ".local", "share", AppFolderName);
    }
}
