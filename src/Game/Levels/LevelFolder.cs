using Cratefall.Game.Util;

namespace Cratefall.Game.Levels;

/// <summary>The designed levels: every *.level file of a folder, played in file-name order.</summary>
public static class LevelFolder
{
    public const string FileExtension = ".level";

    /// <summary>The designed levels among the game's content.</summary>
    public static string DefaultPath => ContentFolder.Of("levels");

    /// <summary>Reads every level of the folder; the first malformed file stops the load with its message.</summary>
    public static IReadOnlyList<LevelLayout> ReadAll(string folder)
    {
        if (!Directory.Exists(folder))
            throw new DirectoryNotFoundException($"The level folder '{folder}' does not exist.");
        var paths = Directory.GetFiles(folder, "*" + FileExtension);
        Array.Sort(paths, StringComparer.Ordinal);
        if (paths.Length == 0)
            throw new FileNotFoundException($"The level folder '{folder}' holds no {FileExtension} file.");
        var layouts = new LevelLayout[paths.Length];
        for (int i = 0; i < paths.Length; i++) layouts[i] = LevelFileReader.ReadFile(paths[i]);
        return layouts;
    }
}
