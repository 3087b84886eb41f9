namespace Cratefall.Engine;

/// <summary>
/// The reading half of the store: finds the newest complete save (a flushed temporary file beats the store
/// file), and moves aside whatever stands in the way of saving, whether a damaged file, a folder, a device or a
/// dangling link, so that the next save can succeed. A game locked out of the folder reads and moves nothing.
/// </summary>
internal sealed class StoreFileLoader(string path, string temporary, Action<string> log, bool readOnly)
{
    /// <summary>Where this launch moved a damaged store file, to be looked at or put back by hand; null when it moved none.</summary>
    public string? DamagedCopy { get; private set; }

    /// <param name="unreadable">The store file is there but cannot be read: saving over it could destroy good progress.</param>
    /// <param name="unsaved">The values came from a save that is not yet the store file.</param>
    public void Load(Dictionary<string, int> values, out bool unreadable, out bool unsaved)
    {
        unreadable = false;
        unsaved = false;
        DamagedCopy = null;
        if (!readOnly && TryRecover(values, out unsaved)) return;

        var kind = FileEntry.Probe(path);
        if (kind == FileEntryKind.Missing) return;
        if (kind == FileEntryKind.Unreachable)
        {
            unreadable = true;
            log($"Cannot read saved progress {path}: there is no permission to look into {Path.GetDirectoryName(path)}. The game starts from defaults and will not save over that file.");
            return;
        }

        string damage;
        if (kind != FileEntryKind.RegularFile) damage = $"it is {FileEntry.Describe(kind)}";
        else if (IsOversized(path)) damage = $"it is larger than {KeyValueStore.MaxFileBytes} bytes";
        else
        {
            byte[] bytes;
            try { bytes = FileEntry.ReadAllBytes(path, KeyValueStore.MaxFileBytes); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                unreadable = true;
                log($"Cannot read saved progress {path}: {e.Message}. The game starts from defaults and will not save over that file.");
                return;
            }
            if (StoreFile.TryRead(bytes, out var loaded, out damage))
            {
                CopyIn(loaded, values);
                return;
            }
        }
        if (readOnly)
        {
            log($"Saved progress {path} is damaged ({damage}). The game starts from defaults.");
            return;
        }
        if (OwnFile.TryMoveAside(path, out string aside, out string error))
        {
            DamagedCopy = aside;
            log($"Saved progress {path} is damaged ({damage}). It was moved to {aside} and the game starts from defaults.");
        }
        else
        {
            unreadable = true;
            log($"Saved progress {path} is damaged ({damage}) and could not be moved aside ({error}). The game starts from defaults and will not save over it.");
        }
    }

    // A temporary file that checks out was fully written and flushed before the crash: it is the newest save.
    bool TryRecover(Dictionary<string, int> values, out bool unsaved)
    {
        unsaved = false;
        var kind = FileEntry.Probe(temporary);
        // A folder out of reach is reported below, with the store file.
        if (kind is FileEntryKind.Missing or FileEntryKind.Unreachable) return false;
        if (kind != FileEntryKind.RegularFile)
        {
            // Left where it is, it would stop every save: the temporary file is written afresh at that name.
            string where = OwnFile.TryMoveAside(temporary, out string aside, out string error) ? $"it was moved to {aside}" : $"it could not be moved aside ({error})";
            log($"The name of the temporary save file {temporary} is taken by {FileEntry.Describe(kind)}; {where}.");
            return false;
        }
        if (TryReadFile(temporary, out var recovered, out string problem))
        {
            CopyIn(recovered, values);
            log($"Recovered progress from an interrupted save ({temporary}).");
            try
            {
                File.Move(temporary, path, overwrite: true);
                FileEntry.FlushFolder(Path.GetDirectoryName(path)!);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { unsaved = true; }
            return true;
        }
        log($"An interrupted save ({temporary}) was incomplete ({problem}); its last changes are lost and the previous save is used.");
        OwnFile.TryDelete(temporary);
        return false;
    }

    // A file that vanished since it was probed is not oversized; the read that follows says what became of it.
    static bool IsOversized(string file)
    {
        try { return new FileInfo(file).Length > KeyValueStore.MaxFileBytes; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    static bool TryReadFile(string file, out Dictionary<string, int> read, out string problem)
    {
        try { return StoreFile.TryRead(FileEntry.ReadAllBytes(file, KeyValueStore.MaxFileBytes), out read, out problem); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            read = new Dictionary<string, int>();
            problem = e.Message;
            return false;
        }
    }

    static void CopyIn(Dictionary<string, int> loaded, Dictionary<string, int> values)
    {
        foreach (var (key, value) in loaded) values[key] = value;
    }
}
