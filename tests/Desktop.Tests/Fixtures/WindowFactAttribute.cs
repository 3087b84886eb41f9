namespace Cratefall.Desktop.Tests.Fixtures;

/// <summary>A test that opens a real window; without a display it is skipped and says why (opening one would crash the process).</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!HasDisplay) Skip = "No display: DISPLAY is not set. Run the desktop tests under xvfb-run -a, as .ci/run does.";
    }

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
}
