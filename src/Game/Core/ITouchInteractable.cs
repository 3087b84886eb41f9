namespace Cratefall.Game.Core;

/// <summary>Anything a finger can pick up; positions are the finger's point on the background, in world units.</summary>
public interface ITouchInteractable
{
    void PickedAt(Vec3 backgroundPosition);
    void MovedTo(Vec3 backgroundPosition);
    void ReleasedAt(Vec3 backgroundPosition);
}
