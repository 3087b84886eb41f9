using Cratefall.Desktop.App;

namespace Cratefall.Desktop.Tests.Fixtures;

/// <summary>A test that opens a real window; without a reachable display it is skipped and says why (opening one would crash the process).</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!DisplayCheck.TryFind(out var problem)) Skip = $"No window can be opened: {problem}. The desktop tests run under xvfb-run -a, as .ci/run does.";
    }
}
