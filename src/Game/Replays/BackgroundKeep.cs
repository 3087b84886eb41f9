namespace Cratefall.Game.Replays;

/// <summary>
/// Keeps the level in play from a thread of its own, so the frame a move settles in writes no file and builds
/// nothing: the game's thread copies the record into a buffer kept for it and signals. One keep is in hand at a
/// time; the next waits for it (a write takes far less than the frames between two moves), so the file on disk is
/// always the last keep or the one before it.
/// </summary>
sealed class BackgroundKeep : IDisposable
{
    readonly Replay buffer = new();
    readonly SemaphoreSlim due = new(0);
    readonly ManualResetEventSlim idle = new(true);
    readonly Thread thread;
    readonly Action<Replay> save;
    readonly Action delete;
    bool deleting, stopping;

    public BackgroundKeep(Action<Replay> save, Action delete)
    {
        (this.save, this.delete) = (save, delete);
        buffer.Moves.Capacity = 256;
        thread = new Thread(Run) { IsBackground = true, Name = "Cratefall replay keeper" };
        thread.Start();
    }

    public void Save(Replay replay)
    {
        idle.Wait();
        idle.Reset();
        buffer.Begin(replay.GameVersion, replay.LevelName, replay.LayoutHash, replay.Seed, replay.DisplayNumber);
        buffer.Rules.AddRange(replay.Rules);
        buffer.Moves.AddRange(replay.Moves);
        buffer.Result = replay.Result;
        deleting = false;
        due.Release();
    }

    public void Delete()
    {
        idle.Wait();
        idle.Reset();
        deleting = true;
        due.Release();
    }

    /// <summary>Waits for the keep in hand to reach the disk.</summary>
    public void Flush() => idle.Wait();

    public void Dispose()
    {
        Flush();
        stopping = true;
        due.Release();
        thread.Join();
        due.Dispose();
        idle.Dispose();
    }

    void Run()
    {
        while (true)
        {
            due.Wait();
            if (stopping) return;
            try
            {
                if (deleting) delete();
                else save(buffer);
            }
            finally
            {
                idle.Set();
            }
        }
    }
}
