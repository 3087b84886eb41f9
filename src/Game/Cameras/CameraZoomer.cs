using Cratefall.Engine;

namespace Cratefall.Game.Cameras;

/// <summary>Gives every camera of the game view the same orthographic size, so they all frame alike.</summary>
public sealed class CameraZoomer : Component
{
    public Camera[] activeCameras = [];

    public void Frame(float newSize)
    {
        for (int i = 0; i < activeCameras.Length; i++) activeCameras[i].OrthographicSize = newSize;
    }
}
