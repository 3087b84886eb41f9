namespace Cratefall.Game.Headless;

/// <summary>
/// Work run beside the game on a thread of its own, under the frame's priority: the game reads <see cref="Done"/>
/// each frame without waiting, then the result or what stopped it. Cancelling asks the work to stop at its next
/// check; a cancelled job ends with neither a result nor a failure.
/// </summary>
public sealed class BackgroundJob<T>
{
    readonly CancellationTokenSource cancel = new();
    readonly Thread thread;
    volatile bool done;

    public BackgroundJob(string name, Func<CancellationToken, T> work)
    {
        thread = new Thread(() =>
        {
            try
            {
                Result = work(cancel.Token);
            }
            catch (OperationCanceledException)
            {
            }
            catch (Exception e)
            {
                Failure = e;
            }
            done = true;
        }) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = name };
        thread.Start();
    }

    public bool Done => done;
    /// <summary>What the work gave, once done; the default while it runs or after it failed.</summary>
    public T? Result { get; private set; }
    /// <summary>What stopped the work, when something did.</summary>
    public Exception? Failure { get; private set; }

    /// <summary>Waits until the work is over: for a host that must have its result before it goes on.</summary>
    public void Join() => thread.Join();

    public void Cancel() => cancel.Cancel();
}
