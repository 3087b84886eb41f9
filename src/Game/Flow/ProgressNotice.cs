using Cratefall.Engine;

namespace Cratefall.Game.Flow;

/// <summary>What the player is told at the start about the saved progress: whether it could be read and whether this game saves.</summary>
public static class ProgressNotice
{
    public static string For(KeyValueStore store)
    {
        if (store.LockedOut) return "Another game is using this data folder, so this one saves no progress.";
        if (store.DamagedCopy is { } copy) return $"Your saved progress could not be read, so the game starts afresh. The damaged file is kept as {copy}.";
        if (store.KeepsUnreadableFile) return "Your saved progress could not be read. It is left as it is, and this game saves nothing over it.";
        return "";
    }
}
