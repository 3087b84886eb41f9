namespace Cratefall.Engine;

/// <summary>
/// The persistent store of integers. Values live in memory; <see cref="Save"/> writes them all to one file,
/// atomically: a temporary file is written and flushed to disk, then renamed over the old one and the folder
/// flushed, so a crash leaves either the old save or the new one, never half of either. The folder is held for
/// the store's lifetime: a second game on the same folder reads the progress but saves nothing. Problems with
/// the file never stop the game: they are reported through the log hook and the game carries on from what it
/// has in memory.
/// </summary>
public sealed class KeyValueStore : IDisposable
{
    public const string FileName = "store.txt";
    /// <summary>Far more than the game's handful of keys; a bigger file is not one of ours.</summary>
    public const int MaxFileBytes = 1 << 20;

    readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    // The keys in the file's order, kept as they come and go, and the file's bytes, kept between saves: a save in
    // play (every change, in a game that saves each one) sorts, formats and allocates nothing.
    readonly List<string> sortedKeys = new();
    byte[] fileBytes = [];
    readonly PreparedFile? file;
    readonly Action<string> log;
    readonly FolderLock? folderLock;
    readonly bool lockedOut;
    bool released;
    bool dirty;
    bool failureReported;
    bool fileUnreadable;

    /// <summary>A store that lives in memory only (tests, headless runs).</summary>
    public KeyValueStore() => log = static _ => { };

    /// <summary>A store saved to <see cref="FileName"/> in <paramref name="folder"/>, created when missing.</summary>
    /// <param name="saveEveryChange">Writes each change to disk before the call that made it returns.</param>
    public KeyValueStore(string folder, Action<string>? log = null, bool saveEveryChange = false)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        this.log = log ?? (static message => Console.Error.WriteLine(message));
        SavesEveryChange = saveEveryChange;
        Folder = Path.GetFullPath(folder);
        FilePath = Path.Combine(Folder, FileName);
        folderLock = FolderLock.TryTake(Folder, out lockedOut, out string lockProblem, out string? lockMovedAside);
        if (lockMovedAside is not null) this.log($"{lockMovedAside}.");
        if (lockedOut)
            this.log($"Another game is using the data folder {Folder}: this one starts from the progress saved there but saves nothing.");
        else if (folderLock is null && lockProblem.Length > 0)
            this.log($"Cannot lock the data folder {Folder} ({lockProblem}): saving is unprotected, and a second game started on it could save over this one's progress.");
        var loader = new StoreFileLoader(FilePath, TemporaryPath!, this.log, lockedOut);
        loader.Load(values, out fileUnreadable, out dirty);
        DamagedCopy = loader.DamagedCopy;
        sortedKeys.AddRange(values.Keys);
        sortedKeys.Sort(StringComparer.Ordinal);
        file = new PreparedFile(FilePath);
    }

    /// <summary>The store in the user's data folder, or in <paramref name="overrideFolder"/> when one is given.</summary>
    public static KeyValueStore OpenForUser(string? overrideFolder = null, Action<string>? log = null, bool saveEveryChange = false)
        => new(UserDataFolder.Resolve(overrideFolder), log, saveEveryChange);

    public string? Folder { get; }
    public string? FilePath { get; }
    internal string? TemporaryPath => FilePath is null ? null : OwnFile.TemporaryPath(FilePath);
    public bool SavesEveryChange { get; }

    /// <summary>True from a failed save until a save succeeds again, and for good in a game locked out of its folder.</summary>
    public bool SaveFailing => failureReported || lockedOut;

    /// <summary>Another game holds the folder: this one read the progress there and saves nothing.</summary>
    public bool LockedOut => lockedOut;

    /// <summary>The folder is this store's alone: it saves, and nothing else should write the files beside it.</summary>
    public bool HoldsFolder => folderLock is not null && !released;

    /// <summary>Where the store file went when this launch found it damaged and started from defaults; null otherwise.</summary>
    public string? DamagedCopy { get; }

    /// <summary>A store file that could not be read stays where it is and is never saved over, so nothing is saved.</summary>
    public bool KeepsUnreadableFile => fileUnreadable;

    /// <summary>Tells the player of a problem a caller found in what it read, through the store's own messages.</summary>
    public void Report(string message) => log(message);

    public bool HasKey(string key) => values.ContainsKey(CheckKey(key));

    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(CheckKey(key), out int v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        CheckKey(key);
        if (values.TryGetValue(key, out int old))
        {
            if (old == value) return;
        }
        else sortedKeys.Insert(~sortedKeys.BinarySearch(key, StringComparer.Ordinal), key);
        values[key] = value;
        Changed();
    }

    /// <summary>Room for <paramref name="keys"/> more keys, so setting them later grows nothing.</summary>
    public void MakeRoomFor(int keys)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(keys);
        values.EnsureCapacity(values.Count + keys);
        sortedKeys.EnsureCapacity(sortedKeys.Count + keys);
    }

    public void DeleteKey(string key)
    {
        if (!values.Remove(CheckKey(key))) return;
        sortedKeys.RemoveAt(sortedKeys.BinarySearch(key, StringComparer.Ordinal));
        Changed();
    }

    /// <summary>Writes the values if anything changed since the last save. False when the write failed.</summary>
    public bool Save()
    {
        if (FilePath is null || !dirty) return true;
        if (fileUnreadable || lockedOut || released) return false;
        try
        {
            WriteTemporaryFile();
            ReplaceWithTemporaryFile();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!failureReported)
                log($"Cannot save progress in {Folder}: {e.Message}. The game goes on without saving; progress made from now on will be lost when it closes.");
            failureReported = true;
            return false;
        }
        dirty = false;
        if (failureReported) log($"Saving progress in {Folder} works again.");
        failureReported = false;
        return true;
    }

    /// <summary>Lets another game use the folder; values still read, nothing more is saved.</summary>
    public void Dispose()
    {
        released = FilePath is not null;
        folderLock?.Dispose();
    }

    // The two halves of a save, apart so a test can stop between them as a crash would.
    internal void WriteTemporaryFile()
    {
        int length = StoreFile.WriteInto(sortedKeys, values, ref fileBytes);
        file!.WriteTemporary(fileBytes.AsSpan(0, length), flushToDisk: true);
    }

    internal void ReplaceWithTemporaryFile() => file!.CommitTemporary(flushFolder: true);

    void Changed()
    {
        dirty = true;
        if (SavesEveryChange) Save();
    }

    static string CheckKey(string key)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        if (key.AsSpan().IndexOfAny('\n', '\r') >= 0) throw new ArgumentException($"A store key cannot hold a line break: \"{key.ReplaceLineEndings(" ")}\".", nameof(key));
        // The file is UTF-8, where half a surrogate pair has no spelling: it would come back as U+FFFD.
        if (HasLoneSurrogate(key)) throw new ArgumentException($"A store key cannot hold half a surrogate pair: \"{StoreFile.Visible(key)}\".", nameof(key));
        return key;
    }

    static bool HasLoneSurrogate(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            if (!char.IsSurrogate(text[i])) continue;
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) i++;
            else return true;
        }
        return false;
    }
}
