namespace Cratefall.Game.Replays;

/// <summary>Replay files in memory, as a folder would hold them: for headless games and tests.</summary>
public sealed class MemoryReplayFiles : IReplayFiles
{
    readonly SortedDictionary<string, byte[]> files = new(StringComparer.Ordinal);

    public byte[]? Read(string name) => files.TryGetValue(name, out var bytes) ? bytes : null;

    public void Write(string name, byte[] bytes) => files[name] = bytes;

    public void Delete(string name) => files.Remove(name);

    public IReadOnlyList<string> Names() => [.. files.Keys];
}
