namespace Cratefall.Engine;

/// <summary>
/// Moves a save from the folder earlier builds used to the one this system expects, once: only when the old
/// folder holds a store and the new one holds none. Anything that stands in the way keeps the old folder in use
/// for this launch, so progress is never left behind for an empty folder.
/// </summary>
public static class DataFolderMove
{
    /// <summary>The folder to play from, and what to tell the player (null when nothing was moved or in the way).</summary>
    public readonly record struct Outcome(string Folder, string? Message);

    public static Outcome Run(string from, string to)
    {
        if (Path.GetFullPath(from) == Path.GetFullPath(to)) return new(to, null);
        // A link or a file where the old folder was is not a save of ours to carry.
        if (FileEntry.Probe(from) != FileEntryKind.Folder || FileEntry.Probe(Path.Combine(from, KeyValueStore.FileName)) != FileEntryKind.RegularFile)
            return new(to, null);
        if (FileEntry.Taken(Path.Combine(to, KeyValueStore.FileName))) return new(to, null);
        using (var held = FolderLock.TryTake(from, out bool heldElsewhere, out _, out _))
        {
            if (held is null)
                return new(from, heldElsewhere
                    ? $"Your saved progress stays in {from} for now: another game is using it. It moves to {to} once that game has closed."
                    : $"Your saved progress stays in {from}: it cannot be moved to {to}, as the old folder cannot be written.");
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            if (!FileEntry.Taken(to)) Directory.Move(from, to);
            else MoveEntries(from, to);
            return new(to, $"Your saved progress moved from {from} to {to}, where this system keeps a game's files.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new(from, $"Your saved progress stays in {from}: moving it to {to} failed ({e.Message}).");
        }
    }

    // The new folder is already there (made empty, or holding only leftovers): each old entry goes in beside what it has.
    static void MoveEntries(string from, string to)
    {
        if (FileEntry.Probe(to) != FileEntryKind.Folder) throw new IOException($"{to} is {FileEntry.Describe(FileEntry.Probe(to))}.");
        // The store last: until it has moved, the old folder is still the one with the save.
        var entries = Directory.GetFileSystemEntries(from).OrderBy(path => Path.GetFileName(path) == KeyValueStore.FileName).ToArray();
        foreach (var entry in entries)
        {
            var target = Path.Combine(to, Path.GetFileName(entry));
            if (FileEntry.Taken(target)) continue;
            if (FileEntry.Probe(entry) == FileEntryKind.Folder) Directory.Move(entry, target);
            else File.Move(entry, target);
        }
        if (Directory.GetFileSystemEntries(from).Length == 0) Directory.Delete(from);
    }
}
