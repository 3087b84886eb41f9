using Cratefall.Desktop.App;
using Cratefall.Desktop.Cli;
using Cratefall.Game.Daily;

namespace Cratefall.Desktop.Tests.Fixtures;

/// <summary>Options for a hidden test window with its own throw-away data folder.</summary>
public static class TestWindow
{
    /// <summary>Holds every test window's data folder; the window collection removes it when its last test is done.</summary>
    public static readonly DateTime Day = new(2027, 1, 2, 8, 15, 0, DateTimeKind.Utc);

    public static string DataRoot { get; } = Path.Combine(Path.GetTempPath(), "cratefall-desktop-tests-" + Guid.NewGuid().ToString("N"));

    public static GameOptions Options(int width = 540, int height = 960, bool audio = false, string? inputScript = null)
    {
        DisplayKeeper.Hold();
        return new()
        {
        DataDir = Path.Combine(DataRoot, Guid.NewGuid().ToString("N")),
        Seed = 1234,
        Size = (width, height),
        HiddenWindow = true,
        NoAudioDevice = !audio,
        InputScriptPath = inputScript,
        FixedTimeStep = true,
        // A day whose level is proven in a moment, the same whenever the tests run.
        Clock = new FixedClock(Day),
        };
    }

    /// <summary>Where a test leaves the pictures it looked at, for a person to look at too.</summary>
    public static string ArtifactPath(string fileName)
    {
        var folder = Path.Combine(Environment.GetEnvironmentVariable("CRATEFALL_ARTIFACTS") ?? Path.GetTempPath(), "desktop-test-frames");
        Directory.CreateDirectory(folder);
        return Path.Combine(folder, fileName);
    }

    public static void RunFrames(GameApp app, int count)
    {
        for (int i = 0; i < count; i++) app.RunFrame();
    }

    /// <summary>
    /// Collects now, before frames whose allocations are counted: a collection that runs during a counted frame,
    /// such as one a capture's large pixel buffer sets off, skews the thread's allocation count by up to a few KB.
    /// </summary>
    public static void SettleHeap()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }
}
