namespace Cratefall.Desktop.Tests.Fixtures;

/// <summary>
/// Raylib holds one window per process and answers only its own thread: window tests run one at a time. The
/// data folders their windows write go when the collection is done.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection : ICollectionFixture<TestWindowData>
{
    public const string Name = "Window";
}
