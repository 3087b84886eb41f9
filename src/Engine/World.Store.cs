namespace Cratefall.Engine;

public sealed partial class World
{
    /// <summary>The persistent store. In memory until the host gives the world one backed by a file.</summary>
    public KeyValueStore Store { get; set; } = new();
}
