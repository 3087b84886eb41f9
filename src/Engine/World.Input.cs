namespace Cratefall.Engine;

public sealed partial class World
{
    /// <summary>The devices and action delivery. The host queues device changes; the input phase delivers them.</summary>
    public InputSystem Input { get; } = new();

    partial void RunInputPhase() => Input.Update(PreciseTime);
}
