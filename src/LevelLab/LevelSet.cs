using Cratefall.Game.Levels;

namespace Cratefall.LevelLab;

/// <summary>The level files of a folder in the game's order, each read on its own so one broken file hides no other.</summary>
public sealed class LevelSet
{
    LevelSet(IReadOnlyList<string> paths, IReadOnlyList<LevelFacts> levels, IReadOnlyList<string> unreadable)
    {
        Paths = paths;
        Levels = levels;
        Unreadable = unreadable;
    }

    /// <summary>The files that read, in order, beside their facts.</summary>
    public IReadOnlyList<string> Paths { get; }
    public IReadOnlyList<LevelFacts> Levels { get; }
    /// <summary>The reader's message for each file that did not read; it names the file, line and column.</summary>
    public IReadOnlyList<string> Unreadable { get; }

    public static LevelSet Read(string folder)
    {
        if (!Directory.Exists(folder)) throw new DirectoryNotFoundException($"The level folder '{folder}' does not exist.");
        var files = Directory.GetFiles(folder, "*" + LevelFolder.FileExtension);
        if (files.Length == 0) throw new FileNotFoundException($"The level folder '{folder}' holds no {LevelFolder.FileExtension} file.");
        Array.Sort(files, StringComparer.Ordinal);
        var paths = new List<string>();
        var levels = new List<LevelFacts>();
        var unreadable = new List<string>();
        foreach (string file in files)
        {
            try
            {
                levels.Add(LevelFacts.Read(file));
                paths.Add(Path.GetFullPath(file));
            }
            catch (LevelFileException e)
            {
                unreadable.Add(e.Message);
            }
        }
        return new LevelSet(paths, levels, unreadable);
    }
}
