using Cratefall.Engine;
using Raylib_cs;

namespace Cratefall.Desktop.Rendering;

/// <summary>
/// Converts our cameras to Raylib's. The view's height is the one the camera itself reports, its lens's zoom
/// included, so what is drawn under a pixel is what the camera maps that pixel to.
/// </summary>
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
            FovY = camera.HalfHeight * 2,
            Projection = CameraProjection.Orthographic,
        };
    }
}
