namespace Cratefall.Engine;

/// <summary>
/// A value each world keeps for itself, behind a static: a slot of a one-instance component, the subscribers of a
/// static event, a price every part reads. <see cref="Value"/> is the current world's; <see cref="In"/> a given one's.
/// </summary>
public sealed class WorldLocal<T>(T initial = default!)
{
    readonly int slot = World.ClaimLocal();

    /// <summary>The current world's value, by reference, so an event's subscribers can be added to in place.</summary>
    public ref T Value => ref In(World.CurrentOrThrow);

    public ref T In(World world) => ref world.Local(slot, initial).Value;

    internal sealed class Box(T value)
    {
        public T Value = value;
    }
}
