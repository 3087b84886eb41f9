using Cratefall.Engine;
using Cratefall.Game.Levels;
using Cratefall.Game.Replays;

namespace Cratefall.Desktop.App;

/// <summary>The replay <c>--replay</c> names, read and checked against the levels before the window opens.</summary>
public static class LaunchReplay
{
    /// <summary>The replay, or a <see cref="ReplayRefusedException"/> naming the file and why it cannot be watched.</summary>
    public static Replay Load(string path, IReadOnlyList<LevelLayout> levels)
    {
        byte[] bytes;
        try { bytes = FileEntry.ReadAllBytes(path, ReplayFile.MaxFileBytes); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ReplayRefusedException($"{path} cannot be read: {e.Message}");
        }
        if (!ReplayFile.TryRead(bytes, out var replay, out string problem) || !ReplayCheck.TryFindLevel(replay, levels, out _, out problem))
            throw new ReplayRefusedException($"{path} cannot be watched: {problem}.");
        return replay;
    }
}

/// <summary>A replay file handed to the game that it cannot watch; the message names the file and the reason.</summary>
public sealed class ReplayRefusedException(string message) : Exception(message);
