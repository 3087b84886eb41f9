/*
 * Checks how a canvas maps its reference resolution of 1080 x 1920 to windows of other sizes, and
 * how anchored rectangles follow. Trees come from UiScene, and the expected rectangles are worked
 * out by hand in screen pixels from the scale factor. Changes to the window size or to a position
 * are read back directly, with no world step in between.
 */
namespace Cratefall.Engine.Tests.UI;

public class CanvasScalingTests
{
    /// <summary>
    /// Match 0 uses the width ratio and match 1 the height ratio. Between them the blend is
    /// geometric: 2160 x 960 has ratios 2 and 0.5, which at 0.5 give 1, where a plain average would
    /// give 1.25.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0f, 1f)]
    [InlineData(540, 960, 0f, 0.5f)]
    [InlineData(540, 960, 1f, 0.5f)]
    [InlineData(1000, 1000, 0f, 1000f / 1080f)]
    [InlineData(1000, 1000, 1f, 1000f / 1920f)]
    [InlineData(2160, 960, 0.5f, 1f)]
    public void The_canvas_scales_the_reference_resolution_to_the_window(float width, float height, float match, float scale)
    {
        var canvas = UiScene.NewCanvas(new World(), new Vec2(width, height), match);

        Assert.Equal(scale, canvas.ScaleFactor, 1e-5f);
        Assert.Equal(new UiRect(0, 0, width, height), Rounded(canvas.RectTransform.WorldRect));
    }

    [Theory]
    [InlineData(540, 960, 0f)]
    [InlineData(1000, 1000, 0f)]
    [InlineData(1000, 1000, 1f)]
    public void Anchored_widgets_keep_to_their_corner_and_scale_with_the_window(float width, float height, float match)
    {
        var world = new World();
        var canvas = UiScene.NewCanvas(world, new Vec2(width, height), match);
        var backdrop = UiScene.StretchedButton(canvas.SceneObject, "backdrop");
        var corner = UiScene.Button(canvas.SceneObject, "corner", new Vec2(200, 100), anchor: Vec2.One, pivot: Vec2.One,
            position: new Vec3(-20, -10, 0));
        float s = canvas.ScaleFactor;

        // The button's upper-right corner sits 20 units left of and 10 below the window's, so its
        // lower-left is 220 and 110 units away. At 540 x 960 the scale is 0.5 and the rectangle is
        // (430, 905, 100, 50).
        var expected = new UiRect(width - 220 * s, height - 110 * s, 200 * s, 100 * s);
        Assert.Equal(Rounded(expected), Rounded(corner.RectTransform!.WorldRect));
        // Probes one canvas unit either side of the edges: 21 from the right is inside, while 19
        // and 221 fall through to the backdrop.
        Assert.Equal(corner, world.UI.HitTest(new Vec2(width - 21 * s, height - 11 * s)));
        Assert.Equal(backdrop, world.UI.HitTest(new Vec2(width - 19 * s, height - 11 * s)));
        Assert.Equal(backdrop, world.UI.HitTest(new Vec2(width - 221 * s, height - 11 * s)));
    }

    [Fact]
    public void Resizing_the_window_moves_what_is_already_laid_out()
    {
        var world = new World();
        var canvas = UiScene.NewCanvas(world);
        var corner = UiScene.Rect(canvas.SceneObject, "corner", new Vec2(200, 100), anchor: Vec2.One, pivot: Vec2.One);
        var child = UiScene.Rect(corner.SceneObject, "child", new Vec2(10, 10), anchor: Vec2.Zero, pivot: Vec2.Zero);

        world.UI.ScreenSize = new Vec2(540, 960);

        // The scale drops to 0.5. A position is the pivot's place on screen, so corner sits at the
        // window's corner, and its 100 x 50 pixel rectangle puts the child's lower-left at (440,
        // 910).
        Assert.Equal(new Vec3(540, 960, 0), corner.Transform.Position);
        Assert.Equal(new Vec3(440, 910, 0), child.Transform.Position);
        Assert.Equal(new UiRect(440, 910, 5, 5), child.WorldRect);
    }

    [Fact]
    public void Moving_the_anchored_position_moves_the_object_in_screen_pixels()
    {
        var world = new World();
        var canvas = UiScene.NewCanvas(world, new Vec2(540, 960));
        var centre = UiScene.Rect(canvas.SceneObject, "centre", new Vec2(10, 10));
        var button = UiScene.Rect(canvas.SceneObject, "button", new Vec2(100, 100));

        button.AnchoredPosition = new Vec3(200, -400, 0);
        // Half scale turns the offset into (100, -200) pixels from the centre (270, 480), giving
        // (370, 280). The inverse transform divides by that scale again, so the way back is (-200,
        // 400) in canvas units.
        Assert.Equal(new Vec3(370, 280, 0), button.Transform.Position);

        // The unlock flight starts where the screen centre sits, seen from the button's own rectangle.
        var start = button.Transform.InverseTransformPoint(centre.Transform.Position);
        Assert.Equal(new Vec3(-200, 400, 0), start);
    }

    [Fact]
    public void A_reference_resolution_must_be_positive()
    {
        var canvas = UiScene.NewCanvas(new World());
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => canvas.ReferenceResolution = new Vec2(0, 1920));
        // The message must contain "canvas", the name NewCanvas gives the object, so an error can
        // be traced to its owner.
        Assert.Contains("canvas", error.Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => new World().UI.ScreenSize = new Vec2(0, 10));
    }

    /// <summary>
    /// Rounds to two decimals so that float error from scales such as 1000 / 1080 does not fail an
    /// exact comparison.
    /// </summary>
    static UiRect Rounded(UiRect r) =>
        new(MathF.Round(r.X, 2), MathF.Round(r.Y, 2), MathF.Round(r.Width, 2), MathF.Round(r.Height, 2));
}
