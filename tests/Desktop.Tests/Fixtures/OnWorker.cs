using System.Runtime.ExceptionServices;

namespace Cratefall.Desktop.Tests.Fixtures;

/// <summary>Makes something on a thread of its own, as a worker of the game would, and hands it back.</summary>
public static class OnWorker
{
    public static T Make<T>(Func<T> make)
    {
        T made = default!;
        ExceptionDispatchInfo? fault = null;
        var worker = new Thread(() =>
        {
            try { made = make(); }
            catch (Exception e) { fault = ExceptionDispatchInfo.Capture(e); }
        });
        worker.Start();
        worker.Join();
        fault?.Throw();
        return made;
    }
}
