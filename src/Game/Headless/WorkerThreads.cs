namespace Cratefall.Game.Headless;

/// <summary>
/// Runs one piece of work on each of a number of threads of this process and waits for all of them. Each game
/// run there is a world of its own, so the threads never meet; the first failure is thrown once all are done.
/// </summary>
public static class WorkerThreads
{
    /// <param name="work">Called on each thread with its number, from 0.</param>
    public static void Run(int workers, string name, ThreadPriority priority, Action<int> work)
    {
        var failures = new Exception?[workers];
        var threads = new Thread[workers];
        for (int w = 0; w < workers; w++)
        {
            int worker = w;
            threads[w] = new Thread(() =>
            {
                try
                {
                    work(worker);
                }
                catch (Exception e)
                {
                    failures[worker] = e;
                }
            }) { IsBackground = true, Priority = priority, Name = $"{name} {w + 1}" };
            threads[w].Start();
        }
        foreach (var thread in threads) thread.Join();
        if (Array.Find(failures, static e => e is not null) is { } failure)
            throw new InvalidOperationException($"A worker failed: {failure.Message}", failure);
    }
}
