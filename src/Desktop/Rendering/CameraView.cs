using Cratefall.Engine;
using Raylib_cs;

namespace Cratefall.Desktop.Rendering;

/// <summary>
/// Converts our cameras to Raylib's. The main camera hangs from a pivot whose local position is the shake offset;
/// an orthographic view does not change when it moves along its own axis, so that part of the offset is shown as a
/// zoom instead: the view size is divided by 1 + <see cref="ZoomPerUnit"/> x offset (kept within 0.9 to 1.15),
/// nearer meaning bigger.
/// </summary>
public static class CameraView
{
    /// <summary>How much a unit of pivot offset towards the scene enlarges the view: a punch of 0.3 (three cubes) is 6 %.</summary>
    public const float ZoomPerUnit = 0.2f;

    // The biggest clears punch by more than a unit; past these bounds the zoom would crop the board or shrink it
    // to a stamp, where a smaller thump already reads as big.
    const float MinZoom = 0.9f, MaxZoom = 1.15f;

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
            FovY = camera.OrthographicSize * 2 / Zoom(camera),
            Projection = CameraProjection.Orthographic,
        };
    }

    /// <summary>How many times bigger than at rest the shake pivot's offset along the view axis shows the scene.</summary>
    public static float Zoom(Camera camera)
    {
        var t = camera.Transform;
        // Only the main view shakes: an overlay such as the HUD keeps its scale wherever its parent sits.
        if (!camera.IsMain || t.Parent is not { } pivot) return 1f;
        var offset = pivot.Parent is { } holder ? holder.TransformDirection(pivot.LocalPosition) : pivot.LocalPosition;
        return Math.Clamp(1f + ZoomPerUnit * Vec3.Dot(offset, t.Forward), MinZoom, MaxZoom);
    }
}
