using Cratefall.Engine;

namespace Cratefall.Game.Tests.Fixtures;

/// <summary>
/// A seeded world that destroys everything in it when disposed, so one-instance slots and static subscriptions
/// held by its components are released before the next test builds its own.
/// </summary>
public sealed class DisposableWorld : IDisposable
{
    public DisposableWorld(int seed = 1) => World = new World(seed);

    public World World { get; }

    public void Dispose()
    {
        foreach (var root in World.Roots.ToArray()) World.Destroy(root);
        World.Step(0);
    }
}
