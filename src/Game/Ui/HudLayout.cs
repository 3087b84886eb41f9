using Cratefall.Engine;
using Cratefall.Game.Cameras;
using Cratefall.Game.Flow;

namespace Cratefall.Game.Ui;

/// <summary>
/// Keeps the HUD off the board: finds where the framed board and the cube hanging above it lie on screen, then
/// puts the top group in the strip above the cube (or, where that strip is thinner than the room beside the
/// board, in the column to its left) and the bottom group in the strip under the board (or the column to its
/// right). On a squarish screen with a wide board, where both the strip above and the columns are thin, the two
/// groups share the strip under the board side by side. It works from the camera's framed place, not its shaken
/// one, so a shake does not move the HUD.
/// </summary>
public sealed class HudLayout : Component
{
    public const float GAP = 12f;
    /// <summary>The strip's fit is preferred over the column's unless the column fits this much better.</summary>
    public const float COLUMN_PREFERENCE = 1.15f;
    /// <summary>Before a level is framed: the share of the screen the strips keep at the top and the bottom.</summary>
    public const float UNFRAMED_STRIP = 0.15f;

    public RectTransform hudRect = null!;
    public HudGroup topGroup = null!;
    public HudGroup bottomGroup = null!;
    public Camera mainCamera = null!;
    public Transform cameraFollow = null!;
    public LevelManager levelManager = null!;
    public float headroom = CameraManager.DROPPER_HEADROOM;

    protected override void OnUpdate() => Arrange();

    public void Arrange()
    {
        var size = hudRect.RectSize;
        if (!(size.X > 0 && size.Y > 0)) return;
        float left, right, bottom, top;
        if (levelManager.CurrentLevel is { } level)
        {
            var centre = level.GetCenter();
            var extent = level.GetSize() * 0.5f;
            var min = ToHud(new Vec3(centre.X - extent.X, centre.Y - extent.Y, 0f), size);
            var max = ToHud(new Vec3(centre.X + extent.X, centre.Y + extent.Y + headroom, 0f), size);
            (left, right, bottom, top) = (min.X, max.X, min.Y, max.Y);
        }
        else
        {
            (left, right) = (0f, size.X);
            (bottom, top) = (size.Y * UNFRAMED_STRIP, size.Y * (1f - UNFRAMED_STRIP));
        }
        var above = Room(0f, top + GAP, size.X, size.Y);
        var leftColumn = Room(0f, 0f, left - GAP, size.Y);
        var below = Room(0f, 0f, size.X, bottom - GAP);
        var rightColumn = Room(right + GAP, 0f, size.X, size.Y);
        bool topInColumn = PrefersColumn(topGroup, above, leftColumn);
        bool bottomInColumn = PrefersColumn(bottomGroup, below, rightColumn);
        // A column runs the screen's height and a strip its width, so one group in each could meet in a corner
        // (a wide board in a wide window): the column then keeps to the side of the board, clear of the strip.
        if (topInColumn && !bottomInColumn) leftColumn = Room(0f, bottom, left - GAP, size.Y);
        if (bottomInColumn && !topInColumn) rightColumn = Room(right + GAP, 0f, size.X, top);
        float apart = MathF.Min(Fit(topGroup, above, leftColumn, topInColumn), Fit(bottomGroup, below, rightColumn, bottomInColumn));
        var belowLeft = new UiRect(below.X, below.Y, below.Width * 0.5f, below.Height);
        var belowRight = new UiRect(below.X + below.Width * 0.5f, below.Y, below.Width * 0.5f, below.Height);
        float shared = MathF.Min(topGroup.Fit(belowLeft, false), bottomGroup.Fit(belowRight, false));
        if (shared > apart * COLUMN_PREFERENCE)
        {
            topGroup.Place(belowLeft, false);
            bottomGroup.Place(belowRight, false);
            return;
        }
        topGroup.Place(topInColumn ? leftColumn : above, topInColumn);
        bottomGroup.Place(bottomInColumn ? rightColumn : below, bottomInColumn);
    }

    static bool PrefersColumn(HudGroup group, UiRect strip, UiRect column) =>
        group.Fit(column, true) > group.Fit(strip, false) * COLUMN_PREFERENCE;

    static float Fit(HudGroup group, UiRect strip, UiRect column, bool inColumn) =>
        inColumn ? group.Fit(column, true) : group.Fit(strip, false);

    static UiRect Room(float x0, float y0, float x1, float y1) => new(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));

    /// <summary>A world point as the HUD's own units from its lower-left corner, seen by the unshaken camera.</summary>
    Vec2 ToHud(Vec3 world, Vec2 size)
    {
        var cameraTransform = mainCamera.Transform;
        var offsetFromPivot = cameraTransform.Parent is { } pivot ? cameraTransform.Position - pivot.Position : Vec3.Zero;
        var framed = cameraFollow.Position + offsetFromPivot;
        // The framed size, not the half sizes the view shows now: the shake's zoom must not make the HUD jump.
        float halfHeight = mainCamera.OrthographicSize;
        float x = (world.X - framed.X) / (halfHeight * mainCamera.Aspect);
        float y = (world.Y - framed.Y) / halfHeight;
        return new Vec2((x + 1f) * 0.5f * size.X, (y + 1f) * 0.5f * size.Y);
    }
}
