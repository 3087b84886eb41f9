namespace Cratefall.Desktop.Tests.Fixtures;

/// <summary>Removes the data folders of the run's test windows (see <see cref="TestWindow.DataRoot"/>) once the window tests are done.</summary>
public sealed class TestWindowData : IDisposable
{
    public void Dispose()
    {
        if (Directory.Exists(TestWindow.DataRoot)) Directory.Delete(TestWindow.DataRoot, recursive: true);
    }
}
