namespace Cratefall.Game.Replays;

/// <summary>Where replays are kept, by file name: a folder in the data folder, or memory for a headless game.</summary>
public interface IReplayFiles
{
    /// <summary>The file's bytes, or null when there is none; an <see cref="IOException"/> says why it cannot be read.</summary>
    byte[]? Read(string name);

    void Write(string name, byte[] bytes);

    void Delete(string name);

    /// <summary>The names of the replay files kept.</summary>
    IReadOnlyList<string> Names();
}
