using Cratefall.Engine;
using Cratefall.Game.Levels;

namespace Cratefall.Game.Editor;

/// <summary>
/// The levels the player made, each a level file in <c>levels/</c> in the data folder, named by the player: written
/// through <see cref="OwnFile"/> (afresh by a rename, never through a link) and read back with the level reader. A
/// game without a data folder keeps them in memory. A file that no longer reads is listed with the reader's message.
/// </summary>
public sealed class OwnLevels
{
    public const string FolderName = "levels";

    readonly string? folder;
    readonly SortedDictionary<string, string> inMemory = new(StringComparer.Ordinal);

    /// <param name="dataFolder">The data folder; null keeps the levels in memory.</param>
    public OwnLevels(string? dataFolder) => folder = dataFolder is null ? null : Path.Combine(dataFolder, FolderName);

    /// <summary>The folder the files are kept in, or null in memory.</summary>
    public string? Folder => folder;

    /// <summary>Saves the level under the name (already sanitised), replacing one of that name; answers the file's name.</summary>
    public string Save(string name, LevelLayout layout)
    {
        if (OwnLevelName.Sanitise(name) != name) throw new ArgumentException($"'{name}' is no level name the editor gives.", nameof(name));
        string fileName = name + LevelFolder.FileExtension;
        string text = LevelFileWriter.Write(layout, EditorTexts.FileComment);
        if (folder is null)
        {
            inMemory[fileName] = text;
            return fileName;
        }
        if (FileEntry.IsLink(folder)) throw new IOException($"{folder} is a link to somewhere else; the levels are kept only in a folder of the game's own.");
        OwnFile.Replace(Path.Combine(folder, fileName), System.Text.Encoding.UTF8.GetBytes(text));
        return fileName;
    }

    public bool Exists(string name) => FileNames().Contains(name + LevelFolder.FileExtension);

    /// <summary>Every kept level in name order: the layout, or the reader's message for a file that does not read.</summary>
    public IReadOnlyList<(string FileName, LevelLayout? Layout, string? Problem)> List()
    {
        var list = new List<(string, LevelLayout?, string?)>();
        foreach (string fileName in FileNames())
        {
            try
            {
                list.Add((fileName, Read(fileName), null));
            }
            catch (Exception e) when (e is LevelFileException or IOException or UnauthorizedAccessException)
            {
                list.Add((fileName, null, e.Message));
            }
        }
        return list;
    }

    LevelLayout Read(string fileName)
    {
        string? text = folder is null ? inMemory[fileName] : OwnFile.ReadText(Path.Combine(folder, fileName), LevelFileReader.MaxFileBytes);
        return LevelFileReader.Read(fileName, text ?? throw new IOException($"{fileName} is gone."));
    }

    IEnumerable<string> FileNames()
    {
        if (folder is null) return inMemory.Keys.ToArray();
        if (!Directory.Exists(folder) || FileEntry.IsLink(folder)) return [];
        var names = Directory.GetFiles(folder, "*" + LevelFolder.FileExtension).Select(Path.GetFileName).OfType<string>().ToArray();
        Array.Sort(names, StringComparer.Ordinal);
        return names;
    }
}
