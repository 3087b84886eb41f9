using Cratefall.Engine;

namespace Cratefall.Game.Core;

/// <summary>
/// A component with one live instance per concrete type. The first one created registers itself; a later one
/// destroys its whole scene object. Subclasses that extend <see cref="OnCreate"/> call the base first.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    static T? instance;

    /// <summary>The registered instance, or null once it has been destroyed.</summary>
    public static T? Instance => instance is { IsAlive: true } ? instance : null;

    protected abstract T GetThis();

    protected override void OnCreate()
    {
        if (Instance is null) instance = GetThis();
        else if (instance != this) World.Destroy(SceneObject);
    }

    protected override void OnDestroy()
    {
        // Lets the slot read as empty at once, so a world built right after this one can register its own.
        if (instance == this) instance = null;
    }
}
