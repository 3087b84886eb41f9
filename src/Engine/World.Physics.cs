namespace Cratefall.Engine;

public sealed partial class World
{
    Physics? physics;

    /// <summary>Ray casts against this world's colliders.</summary>
    public Physics Physics => physics ??= new Physics();
}
