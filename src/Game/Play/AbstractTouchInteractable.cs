using Cratefall.Engine;
using Cratefall.Game.Core;

namespace Cratefall.Game.Play;

/// <summary>A base for components that a finger can pick up; the dropper implements the interface directly instead.</summary>
public abstract class AbstractTouchInteractable : Component, ITouchInteractable
{
    public abstract void MovedTo(Vec3 backgroundPosition);
    public abstract void PickedAt(Vec3 backgroundPosition);
    public abstract void ReleasedAt(Vec3 backgroundPosition);
}
