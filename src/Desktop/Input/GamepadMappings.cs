using Cratefall.Engine;
using Raylib_cs;

namespace Cratefall.Desktop.Input;

/// <summary>
/// A <c>gamecontrollerdb.txt</c> the player puts in the data folder (the community's list of pad layouts) is handed
/// to Raylib, so a pad it does not know by itself plays with its buttons where they belong. It is read as the game's
/// other files are: a plain file, no link, of a bounded size, and text; one that is not is left alone with a message.
/// </summary>
public static class GamepadMappings
{
    public const string FileName = "gamecontrollerdb.txt";
    /// <summary>Several times the whole community list; a bigger file is not one.</summary>
    public const int MaxFileBytes = 4 << 20;

    /// <summary>Hands the file in <paramref name="dataFolder"/> to Raylib (after the window opened); answers what went wrong, or null.</summary>
    public static string? Load(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        string? text;
        try { text = OwnFile.ReadText(path, MaxFileBytes); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return $"{FileName} was not read: {e.Message}"; }
        if (text is null) return null;
        if (text.Contains('\0')) return $"{FileName} in {dataFolder} is not a text file; it was not read.";
        Raylib.SetGamepadMappings(text);
        return null;
    }
}
