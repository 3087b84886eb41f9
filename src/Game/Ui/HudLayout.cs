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
    /// <summary>The combo messages' holder, kept over the board's upper middle and about as wide as the board; none without them.</summary>
    public RectTransform? comboHolder;
    /// <summary>The first-time hint's card, kept over the board's top rows (empty as a level starts) and a little wider than the board.</summary>
    public RectTransform? hintCard;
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
        var board = new UiRect(left, bottom, right - left, top - bottom);
        if (comboHolder is not null) PlaceOverBoard(comboHolder, size, board, COMBO_HEIGHT_SHARE, COMBO_WIDTH_SHARE);
        if (hintCard is not null) PlaceOverBoard(hintCard, size, board, HINT_HEIGHT_SHARE, HINT_WIDTH_SHARE);
        var above = Room(0f, top + GAP, size.X, size.Y);
        // A column keeps a gap from the window's edge too: a badge may stand a little out of its group's box.
        var leftColumn = Room(GAP, 0f, left - GAP, size.Y);
        var below = Room(0f, 0f, size.X, bottom - GAP);
        var rightColumn = Room(right + GAP, 0f, size.X - GAP, size.Y);
        bool topInColumn = PrefersColumn(topGroup, above, leftColumn);
        bool bottomInColumn = PrefersColumn(bottomGroup, below, rightColumn);
        // A column runs the screen's height and a strip its width, so one group in each could meet in a corner
        // (a wide board in a wide window): the column then keeps to the side of the board, clear of the strip.
        if (topInColumn && !bottomInColumn) leftColumn = Room(GAP, bottom, left - GAP, size.Y);
        if (bottomInColumn && !topInColumn) rightColumn = Room(right + GAP, 0f, size.X - GAP, top);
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

    // Where over the board (a share of its height with the hanging cube's rows, up from its bottom) and how wide (a
    // share of its width): a combo over the cubes, under the hanging one; a hint over the top rows a level starts
    // with empty, under the hanging cube.
    const float COMBO_HEIGHT_SHARE = 0.62f, COMBO_WIDTH_SHARE = 0.8f;
    const float HINT_HEIGHT_SHARE = 0.66f, HINT_WIDTH_SHARE = 1.15f;
    // Still readable over the narrowest board, and no larger than twice the design in the largest window.
    const float MIN_OVER_BOARD_SCALE = 0.5f, MAX_OVER_BOARD_SCALE = 1.5f;

    static void PlaceOverBoard(RectTransform rect, Vec2 size, UiRect board, float heightShare, float widthShare)
    {
        var centre = new Vec3(board.Center.X - size.X * 0.5f, board.Y + board.Height * heightShare - size.Y * 0.5f, 0f);
        if (rect.AnchoredPosition != centre) rect.AnchoredPosition = centre;
        float fit = Math.Clamp(board.Width * widthShare / rect.Size.X, MIN_OVER_BOARD_SCALE, MAX_OVER_BOARD_SCALE);
        // Never wider than the window.
        fit = MathF.Min(fit, (size.X - 2 * GAP) / rect.Size.X);
        var scale = new Vec3(fit, fit, 1f);
        if (rect.LocalScale != scale) rect.LocalScale = scale;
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
