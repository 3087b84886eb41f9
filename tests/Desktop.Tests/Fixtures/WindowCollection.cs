namespace Cratefall.Desktop.Tests.Fixtures;

/// <summary>Raylib holds one window per process and answers only its own thread: window tests run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
