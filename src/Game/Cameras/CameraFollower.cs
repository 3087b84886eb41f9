using Cratefall.Engine;

namespace Cratefall.Game.Cameras;

/// <summary>Moves the object the cameras hang under; framing jumps, it does not glide.</summary>
public sealed class CameraFollower : Component
{
    public SceneObject cameraFollowObject = null!;

    public void MoveTo(Vec3 position) => cameraFollowObject.Transform.Position = position;
}
