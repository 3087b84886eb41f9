namespace Cratefall.Engine.Tests.Storage;

/// <summary>A data folder in a temporary folder and the launches of a game on it, each taking the folder over from the one before.</summary>
internal sealed class StoreLaunches : IDisposable
{
    readonly TempFolder temp = new();
    KeyValueStore? current;

    public List<string> Messages { get; } = new();
    public TempFolder Temp => temp;
    public string DataDir => temp.Combine("data", "cratefall");
    public string StoreFilePath => Path.Combine(DataDir, KeyValueStore.FileName);

    /// <summary>A new launch; the previous one quits first, unless <paramref name="alongside"/> keeps it running.</summary>
    public KeyValueStore Launch(bool alongside = false, bool saveEveryChange = false)
    {
        if (!alongside) current?.Dispose();
        var store = new KeyValueStore(DataDir, Messages.Add, saveEveryChange);
        if (alongside) return store;
        return current = store;
    }

    public void Dispose()
    {
        current?.Dispose();
        temp.Dispose();
    }
}
