using Cratefall.Engine;
using Raylib_cs;

namespace Cratefall.Desktop.Rendering;

public static class CameraView
{
    /// <summary>Our orthographic camera as Raylib's; its projection takes the aspect from the window itself.</summary>
    public static Camera3D ToRaylib(Camera camera)
    {
        var t = camera.Transform;
        var position = t.Position;
        return new Camera3D
        {
            Position = WorldAxes.ToRaylib(position),
            Target = WorldAxes.ToRaylib(position + t.Forward),
            Up = WorldAxes.ToRaylib(t.Up),
            FovY = camera.OrthographicSize * 2,
            Projection = CameraProjection.Orthographic,
        };
    }
}
