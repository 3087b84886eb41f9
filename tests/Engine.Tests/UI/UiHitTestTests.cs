/*
 * Checks which button a screen point reaches when three buttons overlap. The constructor builds a
 * backdrop, a panel over it and a badge inside the panel, and the tests then hide, disable, scale
 * or destroy one of them and probe again. The search goes from the last drawn button back to the
 * first, so whatever stops being hittable gives the point to the one beneath. No world step is
 * taken between a change and its probe.
 */
namespace Cratefall.Engine.Tests.UI;

public class UiHitTestTests
{
    // A full-window backdrop button, a 400 x 400 panel button in the middle drawn after it, and a 100 x 100 badge
    // button inside the panel's upper-right corner. Window = reference resolution, so canvas units are pixels.
    readonly World world = new(seed: 3);
    readonly Button backdrop, panel, badge;

    public UiHitTestTests()
    {
        var canvas = UiScene.NewCanvas(world);
        backdrop = UiScene.StretchedButton(canvas.SceneObject, "backdrop");
        panel = UiScene.Button(canvas.SceneObject, "panel", new Vec2(400, 400));
        badge = UiScene.Button(panel.SceneObject, "badge", new Vec2(100, 100), anchor: Vec2.One, pivot: Vec2.One);
    }

    /// <summary>
    /// The panel spans x 340 to 740 and the badge x 640 to 740, y 1060 to 1160. Lower edges belong
    /// to a rectangle and upper edges do not: 340 hits the panel, 740 misses it, and 1080 is
    /// already outside the window.
    /// </summary>
    [Theory]
    [InlineData(540, 960, "panel")]
    [InlineData(10, 10, "backdrop")]
    [InlineData(339.9f, 960, "backdrop")]
    [InlineData(340, 960, "panel")]
    [InlineData(739.9f, 960, "panel")]
    [InlineData(740, 960, "backdrop")]
    [InlineData(690, 1110, "badge")]
    [InlineData(639.9f, 1110, "panel")]
    [InlineData(1079.9f, 1919.9f, "backdrop")]
    [InlineData(1080, 960, null)]
    [InlineData(-0.1f, 960, null)]
    public void The_topmost_button_in_draw_order_takes_the_point(float x, float y, string? expected)
    {
        Assert.Equal(expected, world.UI.HitTest(new Vec2(x, y))?.SceneObject.Name);
    }

    [Fact]
    public void A_button_that_is_not_interactable_lets_the_point_through_to_the_one_below()
    {
        panel.Interactable = false;
        Assert.Equal(backdrop, world.UI.HitTest(new Vec2(540, 960)));
        // The switch does not pass down to children: the badge still takes its point inside a
        // panel that is not interactable.
        Assert.Equal(badge, world.UI.HitTest(new Vec2(690, 1110)));
    }

    [Fact]
    public void Hidden_objects_and_disabled_buttons_are_not_hit()
    {
        panel.SceneObject.SetActive(false);
        // This point lies on the badge, so reaching the backdrop shows that an inactive panel
        // hides its children as well.
        Assert.Equal(backdrop, world.UI.HitTest(new Vec2(690, 1110)));

        panel.SceneObject.SetActive(true);
        badge.Enabled = false;
        Assert.Equal(panel, world.UI.HitTest(new Vec2(690, 1110)));

        // The backdrop's parent is the canvas object, so switching it off leaves nothing to hit.
        backdrop.SceneObject.Transform.Parent!.SceneObject.SetActive(false);
        Assert.Null(world.UI.HitTest(new Vec2(540, 960)));
    }

    [Fact]
    public void A_button_scaled_to_nothing_is_not_hit_and_a_scaled_one_is_hit_where_it_is_drawn()
    {
        panel.Transform.LocalScale = Vec3.Zero;
        Assert.Equal(backdrop, world.UI.HitTest(new Vec2(540, 960)));

        // Scaling acts around the central pivot, so the panel now spans x 440 to 640 and y 860 to
        // 1060. The badge shrinks with it to 50 x 50, starting at (590, 1010), which is why x =
        // 630 hits it and 589 does not.
        panel.Transform.LocalScale = new Vec3(0.5f, 0.5f, 1f);
        Assert.Equal(panel, world.UI.HitTest(new Vec2(639, 960)));
        Assert.Equal(backdrop, world.UI.HitTest(new Vec2(641, 960)));
        Assert.Equal(badge, world.UI.HitTest(new Vec2(630, 1050)));
        Assert.Equal(panel, world.UI.HitTest(new Vec2(589, 1050)));
    }

    [Fact]
    public void A_button_destroyed_this_frame_is_no_longer_hit()
    {
        // The world is not stepped after this call, so the object must drop out of hit testing at
        // once and not at a later frame.
        world.Destroy(panel.SceneObject);
        Assert.Equal(backdrop, world.UI.HitTest(new Vec2(540, 960)));
    }
}
