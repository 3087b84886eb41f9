using Cratefall.Desktop.App;

namespace Cratefall.Desktop.Tests.Fixtures;

/// <summary>A table of cases that each open a real window; skipped, with the reason, where no display can be reached.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!DisplayCheck.TryFind(out var problem)) Skip = $"No window can be opened: {problem}. The desktop tests run under xvfb-run -a, as .ci/run does.";
    }
}
