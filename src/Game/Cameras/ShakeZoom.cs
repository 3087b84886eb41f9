using Cratefall.Engine;

namespace Cratefall.Game.Cameras;

/// <summary>
/// Makes the match shake visible: an orthographic view does not change when it moves along its own axis, so the
/// shake pivot's offset along the view is shown as a zoom instead, the view size divided by 1 +
/// <see cref="ZOOM_PER_UNIT"/> x offset (kept within <see cref="MIN_ZOOM"/> to <see cref="MAX_ZOOM"/>), nearer
/// meaning bigger. It is the main camera's lens, read afresh from the pivot each time, so the board is drawn and
/// touched at the same scale at every moment of a shake.
/// </summary>
public sealed class ShakeZoom(Transform offsetPivot, Transform shakenCamera) : ICameraLens
{
    /// <summary>How much a unit of pivot offset towards the scene enlarges the view: a punch of 0.3 (three cubes) is 6 %.</summary>
    public const float ZOOM_PER_UNIT = 0.2f;

    // The biggest clears punch by more than a unit; past these bounds the zoom would crop the board or shrink it
    // to a stamp, where a smaller thump already reads as big.
    public const float MIN_ZOOM = 0.9f, MAX_ZOOM = 1.15f;

    public float Zoom
    {
        get
        {
            // The pivot's local position is the shake offset; turned into the world by whatever holds the pivot.
            var offset = offsetPivot.Parent is { } holder ? holder.TransformDirection(offsetPivot.LocalPosition) : offsetPivot.LocalPosition;
            return Math.Clamp(1f + ZOOM_PER_UNIT * Vec3.Dot(offset, shakenCamera.Forward), MIN_ZOOM, MAX_ZOOM);
        }
    }
}
