namespace Cratefall.Desktop.Tests.Fixtures;

/// <summary>A fresh folder under the system's temporary folder for one test, removed with everything in it afterwards.</summary>
public sealed class TempDataFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("cratefall-desktop-test-").FullName;

    public string Combine(params string[] parts) => System.IO.Path.Combine([Path, .. parts]);

    public void Dispose()
    {
        if (Directory.Exists(Path)) Directory.Delete(Path, recursive: true);
    }
}
