/*
 * Gives the UI tests short ways to create a canvas and place rectangles or buttons under it. Rect
 * and Stretched create the object and its layout, and the two button helpers add a Button to the
 * result. New objects go into the parent's own world.
 */
namespace Cratefall.Engine.Tests.UI;

/// <summary>Builds small UI trees: a canvas at the reference resolution and rectangles placed by anchors.</summary>
static class UiScene
{
    public static Canvas NewCanvas(World world, Vec2? screen = null, float match = 0f)
    {
        // Without a size the world keeps the screen size it already has.
        if (screen is { } size) world.UI.ScreenSize = size;
        var canvas = world.CreateObject("canvas").AddComponent<Canvas>();
        canvas.MatchWidthOrHeight = match;
        return canvas;
    }

    public static RectTransform Rect(SceneObject parent, string name, Vec2 size, Vec2? anchor = null, Vec2? pivot = null, Vec3 position = default)
    {
        var rect = parent.World.CreateObject(name, parent).AddComponent<RectTransform>();
        var a = anchor ?? new Vec2(0.5f, 0.5f);
        // Both anchors share one point, so Size is the rectangle's full size and the position is
        // the pivot's offset from that point.
        rect.SetAnchors(a, a);
        rect.Pivot = pivot ?? new Vec2(0.5f, 0.5f);
        rect.Size = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    public static RectTransform Stretched(SceneObject parent, string name)
    {
        var rect = parent.World.CreateObject(name, parent).AddComponent<RectTransform>();
        rect.SetAnchors(Vec2.Zero, Vec2.One);
        // With anchors at opposite corners, a zero size means nothing is added to the parent's
        // rectangle, so it is filled exactly.
        rect.Size = Vec2.Zero;
        return rect;
    }

    public static Button Button(SceneObject parent, string name, Vec2 size, Vec2? anchor = null, Vec2? pivot = null, Vec3 position = default) =>
        Rect(parent, name, size, anchor, pivot, position).SceneObject.AddComponent<Button>();

    public static Button StretchedButton(SceneObject parent, string name) =>
        Stretched(parent, name).SceneObject.AddComponent<Button>();
}
