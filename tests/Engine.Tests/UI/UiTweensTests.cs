/*
 * Checks tweens on UI components: an anchored move and a fade that run to their end, then a tint
 * cut short when its object is destroyed.
 */
namespace Cratefall.Engine.Tests.UI;

public class UiTweensTests
{
    [Fact]
    public void Anchored_moves_and_fades_reach_their_targets_and_end_with_their_object()
    {
        var world = new World();
        var canvas = UiScene.NewCanvas(world);
        var rect = UiScene.Rect(canvas.SceneObject, "coin", new Vec2(50, 50));
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = new RgbaF(1, 0.5f, 0);

        world.Tweens.MoveAnchored(rect, new Vec3(100, 200, 0), 0.5f);
        var fade = world.Tweens.Fade(image, 0f, 0.5f);
        // Ten steps make 1 second, twice the tween length, so both have ended. The anchored target
        // then shows on screen as (540 + 100, 960 + 200).
        for (int i = 0; i < 10; i++) world.Step(0.1f);

        Assert.Equal(new Vec3(100, 200, 0), rect.AnchoredPosition);
        Assert.Equal(new Vec3(640, 1160, 0), rect.Transform.Position);
        Assert.Equal(new RgbaF(1, 0.5f, 0, 0), image.Color);
        Assert.False(fade.IsAlive);

        // Five seconds is far longer than the three steps that follow, so only the destroyed
        // object can explain why this tween ends.
        var tint = world.Tweens.Tint(image, RgbaF.White, 5f);
        world.Step(0.1f);
        world.Destroy(rect.SceneObject);
        world.Step(0.1f);
        world.Step(0.1f);
        Assert.False(tint.IsAlive);
    }
}
