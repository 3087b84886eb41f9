using System.Globalization;

namespace Cratefall.Game.Replays;

/// <summary>
/// The replays kept for the player: every level played to its end under a number of its own (the last
/// <see cref="KEPT_REPLAYS"/> of them; older ones are pruned), the best win of each level (fewest moves), and the
/// level in play as it goes, to continue it after a quit or a crash. A file that cannot be read or written is
/// reported once and the game goes on without it.
/// </summary>
public sealed class ReplayShelf : IDisposable
{
    public const int KEPT_REPLAYS = 100;
    public const string RESUME_NAME = "current" + ReplayFile.Extension;
    public const string BEST_PREFIX = "best-";
    const int NumberDigits = 6;

    readonly IReplayFiles files;
    readonly Action<string> log;
    readonly BackgroundKeep? background;
    int nextNumber;
    volatile bool failureReported;

    /// <param name="keepInBackground">Keeps the level in play from a thread of its own, so a frame of play writes no file (the desktop).</param>
    public ReplayShelf(IReplayFiles files, Action<string> log, bool keepInBackground = false)
    {
        (this.files, this.log) = (files, log);
        if (keepInBackground) background = new BackgroundKeep(replay => TryWrite(RESUME_NAME, replay), () => Try(() => files.Delete(RESUME_NAME)));
    }

    public IReplayFiles Files => files;

    /// <summary>A shelf in memory, for headless games.</summary>
    public static ReplayShelf InMemory() => new(new MemoryReplayFiles(), static _ => { });

    public static string BestName(string levelName) => BEST_PREFIX + levelName + ReplayFile.Extension;

    /// <summary>Keeps <paramref name="replay"/> under <paramref name="name"/>, or under a new number when that is null; then prunes.</summary>
    public void Archive(Replay replay, ref string? name)
    {
        name ??= NewName(replay.LevelName);
        if (!TryWrite(name, replay)) return;
        Prune();
    }

    /// <summary>Keeps a won <paramref name="replay"/> as its level's best when it took fewer moves than the best kept.</summary>
    public void OfferBest(Replay replay)
    {
        if (replay.Result.Ending != ReplayEnding.Won) return;
        var best = Load(BestName(replay.LevelName), out _);
        if (best is null || replay.Result.MovesUsed < best.Result.MovesUsed) TryWrite(BestName(replay.LevelName), replay);
    }

    public Replay? Best(string levelName, out string problem) => Load(BestName(levelName), out problem);

    public void SaveResume(Replay replay)
    {
        if (background is not null) background.Save(replay);
        else TryWrite(RESUME_NAME, replay);
    }

    public void DeleteResume()
    {
        if (background is not null) background.Delete();
        else Try(() => files.Delete(RESUME_NAME));
    }

    /// <summary>Waits for the level in play, when kept in the background, to be on disk.</summary>
    public void Flush() => background?.Flush();

    public void Dispose() => background?.Dispose();

    /// <summary>The level left unfinished, or null; one that cannot be read is reported and set aside.</summary>
    public Replay? Resume()
    {
        Flush();
        var replay = Load(RESUME_NAME, out string problem);
        if (replay is null && problem.Length > 0)
        {
            log($"The level left unfinished cannot be continued: {RESUME_NAME} {problem}.");
            DeleteResume();
        }
        return replay;
    }

    /// <summary>The replay kept under <paramref name="name"/>; null with <paramref name="problem"/> empty when there is none, or saying why it is refused.</summary>
    public Replay? Load(string name, out string problem)
    {
        problem = "";
        byte[]? bytes;
        try { bytes = files.Read(name); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot be read ({e.Message})";
            return null;
        }
        if (bytes is null) return null;
        return ReplayFile.TryRead(bytes, out var replay, out problem) ? replay : null;
    }

    /// <summary>The numbered replays, oldest first.</summary>
    public IReadOnlyList<string> Numbered()
    {
        var numbered = new List<string>();
        IReadOnlyList<string> names = [];
        Try(() => names = files.Names());
        foreach (var name in names)
            if (NumberOf(name) >= 0) numbered.Add(name);
        numbered.Sort((a, b) => NumberOf(a).CompareTo(NumberOf(b)));
        return numbered;
    }

    string NewName(string levelName)
    {
        if (nextNumber == 0)
        {
            var numbered = Numbered();
            nextNumber = numbered.Count == 0 ? 1 : NumberOf(numbered[^1]) + 1;
        }
        return (nextNumber++).ToString("D" + NumberDigits, CultureInfo.InvariantCulture) + "-" + levelName + ReplayFile.Extension;
    }

    void Prune()
    {
        var numbered = Numbered();
        for (int i = 0; i < numbered.Count - KEPT_REPLAYS; i++)
        {
            var old = numbered[i];
            Try(() => files.Delete(old));
        }
    }

    /// <summary>The number a kept replay's name starts with, or -1 for a name that is not one.</summary>
    static int NumberOf(string name)
    {
        int dash = name.IndexOf('-');
        if (dash < NumberDigits || !name.EndsWith(ReplayFile.Extension, StringComparison.Ordinal)) return -1;
        return int.TryParse(name.AsSpan(0, dash), NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : -1;
    }

    bool TryWrite(string name, Replay replay) => Try(() => files.Write(name, ReplayFile.Write(replay)));

    bool Try(Action act)
    {
        try
        {
            act();
            failureReported = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!failureReported) log($"Cannot keep replays ({e.Message.TrimEnd('.')}); the game goes on, but the levels played meanwhile are not kept to watch or to continue.");
            failureReported = true;
            return false;
        }
    }
}
