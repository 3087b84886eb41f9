using Cratefall.Engine;

namespace Cratefall.Game.Replays;

/// <summary>
/// The replay files in the folder <c>replays</c> of the data folder, kept as the game's other files are: read only
/// when they are plain files under the size cap, never through a link, written afresh and renamed into place. A
/// link, a file or anything else standing where the folder should be is moved aside first, so no replay is ever
/// written outside the data folder.
/// </summary>
public sealed class FolderReplayFiles(string dataFolder, Action<string> log) : IReplayFiles
{
    public const string FolderName = "replays";

    readonly string folder = Path.Combine(Path.GetFullPath(dataFolder), FolderName);
    bool checkedFolder;

    public string Folder => folder;

    public byte[]? Read(string name)
    {
        var path = PathOf(name);
        if (OwnFile.Obstacle(path) is { } obstacle) throw new IOException($"{path} is {obstacle}.");
        if (!FileEntry.Taken(path)) return null;
        return FileEntry.ReadAllBytes(path, ReplayFile.MaxFileBytes);
    }

    public void Write(string name, byte[] bytes)
    {
        EnsureFolder();
        OwnFile.Replace(PathOf(name), bytes);
    }

    public void Delete(string name)
    {
        var path = PathOf(name);
        if (FileEntry.Taken(path)) OwnFile.TryDelete(path);
    }

    public IReadOnlyList<string> Names()
    {
        if (FileEntry.IsLink(folder) || FileEntry.Probe(folder) != FileEntryKind.Folder) return [];
        var names = new List<string>();
        foreach (var path in Directory.GetFiles(folder, "*" + ReplayFile.Extension)) names.Add(Path.GetFileName(path));
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    string PathOf(string name)
    {
        // Names are the game's own (a number, a level's file name); one that would leave the folder is a fault.
        if (name.Length == 0 || name.IndexOfAny(['/', '\\', '\0']) >= 0 || name is "." or "..")
            throw new ArgumentException($"'{VisibleText.Of(name)}' is not a replay file name.", nameof(name));
        if (!checkedFolder && FileEntry.Taken(folder)) EnsureFolder();
        return Path.Combine(folder, name);
    }

    void EnsureFolder()
    {
        if (checkedFolder) return;
        if (FileEntry.IsLink(folder) || FileEntry.Taken(folder) && FileEntry.Probe(folder) != FileEntryKind.Folder)
        {
            string what = FileEntry.IsLink(folder) ? "a link to somewhere else" : FileEntry.Describe(FileEntry.Probe(folder));
            if (!OwnFile.TryMoveAside(folder, out string aside, out string error))
                throw new IOException($"{folder} is {what} and could not be moved aside ({error}).");
            log($"{folder} was {what}; it was moved to {aside}.");
        }
        Directory.CreateDirectory(folder);
        checkedFolder = true;
    }
}
