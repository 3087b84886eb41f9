namespace Cratefall.Engine;

public sealed partial class World
{
    CameraRegistry? cameras;

    /// <summary>The active cameras and the viewport the host draws them into.</summary>
    public CameraRegistry Cameras => cameras ??= new CameraRegistry();
}
