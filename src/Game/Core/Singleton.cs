using Cratefall.Engine;

namespace Cratefall.Game.Core;

/// <summary>
/// A component with one live instance per concrete type in each world. The first one created registers itself; a
/// later one in the same world destroys its whole scene object. Subclasses that extend <see cref="OnCreate"/> call
/// the base first. <see cref="Instance"/> reads the current world's slot, so games in other worlds keep apart.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    static readonly WorldLocal<T?> instance = new();

    /// <summary>The current world's registered instance, or null once it has been destroyed.</summary>
    public static T? Instance => Live(instance.Value);

    /// <summary>The registered instance of <paramref name="world"/>, or null.</summary>
    public static T? InstanceIn(World world) => Live(instance.In(world));

    static T? Live(T? registered) => registered is { IsAlive: true } ? registered : null;

    protected abstract T GetThis();

    protected override void OnCreate()
    {
        ref var slot = ref instance.In(World);
        if (Live(slot) is null) slot = GetThis();
        else if (slot != this) World.Destroy(SceneObject);
    }

    protected override void OnDestroy()
    {
        // Lets the slot read as empty at once, so a scene built after this one in the same world can register its own.
        ref var slot = ref instance.In(World);
        if (slot == this) slot = null;
    }
}
