namespace Cratefall.Engine;

/// <summary>
/// The persistent store of integers. Values live in memory; <see cref="Save"/> writes them all to one file,
/// atomically: a temporary file is written and flushed to disk, then renamed over the old one, so a crash
/// leaves either the old save or the new one, never half of either. Problems with the file never stop the
/// game: they are reported through the log hook and the game carries on from what it has in memory.
/// </summary>
public sealed class KeyValueStore
{
    public const string FileName = "store.txt";

    readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    readonly Action<string> log;
    bool dirty;
    bool failureReported;
    bool fileUnreadable;

    /// <summary>A store that lives in memory only (tests, headless runs).</summary>
    public KeyValueStore() => log = static _ => { };

    /// <summary>A store saved to <see cref="FileName"/> in <paramref name="folder"/>, created when missing.</summary>
    public KeyValueStore(string folder, Action<string>? log = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        this.log = log ?? (static message => Console.Error.WriteLine(message));
        Folder = Path.GetFullPath(folder);
        FilePath = Path.Combine(Folder, FileName);
        Load();
    }

    /// <summary>The store in the user's data folder, or in <paramref name="overrideFolder"/> when one is given.</summary>
    public static KeyValueStore OpenForUser(string? overrideFolder = null, Action<string>? log = null)
        => new(UserDataFolder.Resolve(overrideFolder), log);

    public string? Folder { get; }
    public string? FilePath { get; }
    internal string? TemporaryPath => FilePath is null ? null : FilePath + ".tmp";

    /// <summary>True from a failed save until a save succeeds again.</summary>
    public bool SaveFailing => failureReported;

    public bool HasKey(string key) => values.ContainsKey(CheckKey(key));

    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(CheckKey(key), out int v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        CheckKey(key);
        if (values.TryGetValue(key, out int old) && old == value) return;
        values[key] = value;
        dirty = true;
    }

    public void DeleteKey(string key)
    {
        if (values.Remove(CheckKey(key))) dirty = true;
    }

    /// <summary>Writes the values if anything changed since the last save. False when the write failed.</summary>
    public bool Save()
    {
        if (FilePath is null || !dirty) return true;
        if (fileUnreadable) return false;
        try
        {
            WriteTemporaryFile();
            ReplaceWithTemporaryFile();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(TemporaryPath!);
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

    // The two halves of a save, apart so a test can stop between them as a crash would.
    internal void WriteTemporaryFile()
    {
        Directory.CreateDirectory(Folder!);
        var bytes = StoreFile.Write(values);
        using var file = new FileStream(TemporaryPath!, FileMode.Create, FileAccess.Write, FileShare.None);
        file.Write(bytes);
        file.Flush(flushToDisk: true);
    }

    internal void ReplaceWithTemporaryFile() => File.Move(TemporaryPath!, FilePath!, overwrite: true);

    void Load()
    {
        var path = FilePath!;
        var temporary = TemporaryPath!;
        // A temporary file that checks out was fully written and flushed before the crash: it is the newest save.
        if (File.Exists(temporary))
        {
            if (TryReadFile(temporary, out var recovered, out string problem))
            {
                CopyIn(recovered);
                log($"Recovered progress from an interrupted save ({temporary}).");
                try { File.Move(temporary, path, overwrite: true); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { dirty = true; }
                return;
            }
            log($"An interrupted save ({temporary}) was incomplete ({problem}); its last changes are lost and the previous save is used.");
            TryDelete(temporary);
        }
        if (!File.Exists(path)) return;

        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Saving over a file we could not read would destroy progress that may still be good.
            fileUnreadable = true;
            log($"Cannot read saved progress {path}: {e.Message}. The game starts from defaults and will not save over that file.");
            return;
        }
        if (StoreFile.TryRead(bytes, out var loaded, out string damage)) { CopyIn(loaded); return; }
        MoveAside(path, damage);
    }

    void MoveAside(string path, string damage)
    {
        string aside = path + ".damaged";
        for (int n = 2; File.Exists(aside); n++) aside = $"{path}.damaged-{n}";
        try
        {
            File.Move(path, aside);
            log($"Saved progress {path} is damaged ({damage}). It was moved to {aside} and the game starts from defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            fileUnreadable = true;
            log($"Saved progress {path} is damaged ({damage}) and could not be moved aside ({e.Message}). The game starts from defaults and will not save over it.");
        }
    }

    static bool TryReadFile(string path, out Dictionary<string, int> read, out string problem)
    {
        try { return StoreFile.TryRead(File.ReadAllBytes(path), out read, out problem); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            read = new Dictionary<string, int>();
            problem = e.Message;
            return false;
        }
    }

    void CopyIn(Dictionary<string, int> loaded)
    {
        foreach (var (key, value) in loaded) values[key] = value;
    }

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    static string CheckKey(string key)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        if (key.AsSpan().IndexOfAny('\n', '\r') >= 0) throw new ArgumentException($"A store key cannot hold a line break: \"{key.ReplaceLineEndings(" ")}\".", nameof(key));
        return key;
    }
}
