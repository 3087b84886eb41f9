/*
 * Checks the list of graphics that the UI gathers from the object tree: which ones are in it, in
 * what order and at which screen rectangles. CollectDrawList walks the tree and returns a new
 * result, while LastDrawList shows the result of the latest walk. Hit testing also walks, so it
 * refreshes that list too. One further test covers the label's own property rules.
 */
namespace Cratefall.Engine.Tests.UI;

public class UiDrawListTests
{
    [Fact]
    public void Images_and_labels_come_in_hierarchy_order_with_their_screen_rectangles()
    {
        var world = new World();
        var canvas = UiScene.NewCanvas(world, new Vec2(540, 960));
        var background = UiScene.Stretched(canvas.SceneObject, "background").SceneObject.AddComponent<Image>();
        var panel = UiScene.Rect(canvas.SceneObject, "panel", new Vec2(600, 400));
        var panelImage = panel.SceneObject.AddComponent<Image>();
        var title = UiScene.Rect(panel.SceneObject, "title", new Vec2(600, 100), anchor: new Vec2(0.5f, 1f), pivot: new Vec2(0.5f, 1f))
            .SceneObject.AddComponent<TextLabel>();
        var hidden = UiScene.Rect(panel.SceneObject, "hidden", new Vec2(10, 10)).SceneObject.AddComponent<Image>();
        // Two ways of leaving the list are covered: here the object is inactive, and below the
        // component is disabled on an active object.
        hidden.SceneObject.SetActive(false);
        var muted = UiScene.Rect(canvas.SceneObject, "muted", new Vec2(10, 10)).SceneObject.AddComponent<TextLabel>();
        muted.Enabled = false;
        var footer = UiScene.Rect(canvas.SceneObject, "footer", new Vec2(1080, 200), anchor: new Vec2(0.5f, 0f), pivot: new Vec2(0.5f, 0f))
            .SceneObject.AddComponent<Image>();

        var items = world.UI.CollectDrawList().ToArray();

        // Depth-first order, parent before children: title comes after its panel's image but
        // before footer, a later sibling of the panel.
        Assert.Equal(new Graphic[] { background, panelImage, title, footer }, items.Select(i => i.Graphic));
        Assert.Equal(new UiRect(0, 0, 540, 960), items[0].ScreenRect);
        // At scale 0.5 the panel is 300 x 200 around (270, 480), so it starts at (120, 380). Its
        // top is y = 580, and the 50 pixel high title hanging from it starts at 530.
        Assert.Equal(new UiRect(120, 380, 300, 200), items[1].ScreenRect);
        Assert.Equal(new UiRect(120, 530, 300, 50), items[2].ScreenRect);
        Assert.Equal(new UiRect(0, 0, 540, 100), items[3].ScreenRect);
        Assert.All(items, i => Assert.Equal(new Vec2(0.5f, 0.5f), i.Scale));
    }

    [Fact]
    public void The_draw_list_follows_layout_changes_made_since_the_last_walk()
    {
        var world = new World();
        var canvas = UiScene.NewCanvas(world);
        var panel = UiScene.Rect(canvas.SceneObject, "panel", new Vec2(200, 200));
        var label = UiScene.Rect(panel.SceneObject, "label", new Vec2(0, 0), anchor: Vec2.Zero).SceneObject.AddComponent<TextLabel>();
        // The label has no size, so its rectangle is just the panel's lower-left corner: (540 -
        // 100, 960 - 100).
        Assert.Equal(new Vec2(440, 860), world.UI.CollectDrawList()[0].ScreenRect.Min);

        panel.Size = new Vec2(400, 400);
        panel.AnchoredPosition = new Vec3(10, 20, 0);

        // Only the panel was changed, yet the label moves: the centre is now (550, 980), and half
        // of 400 less on both axes gives (350, 780).
        Assert.Equal(new Vec2(350, 780), world.UI.CollectDrawList()[0].ScreenRect.Min);
        Assert.Equal(new Vec3(350, 780, 0), label.Transform.Position);
    }

    [Fact]
    public void The_last_walk_s_list_is_read_again_without_walking_until_the_next_walk()
    {
        var world = new World();
        var canvas = UiScene.NewCanvas(world);
        var label = UiScene.Rect(canvas.SceneObject, "label", new Vec2(100, 100)).SceneObject.AddComponent<TextLabel>();
        var image = UiScene.Rect(canvas.SceneObject, "image", new Vec2(100, 100)).SceneObject.AddComponent<Image>();
        Assert.Equal(0, world.UI.LastDrawList.Length);
        Assert.Equal(2, world.UI.CollectDrawList().Length);

        image.SceneObject.SetActive(false);
        // The hidden image is still listed because nothing has walked the tree since it was
        // switched off. Callers of LastDrawList can thus see graphics that are no longer active.
        Assert.Equal(new Graphic[] { label, image }, world.UI.LastDrawList.ToArray().Select(i => i.Graphic));
        // A hit test walks too.
        world.UI.HitTest(Vec2.Zero);
        Assert.Equal(new Graphic[] { label }, world.UI.LastDrawList.ToArray().Select(i => i.Graphic));
    }

    [Fact]
    public void Label_text_reads_empty_after_null_and_sizes_must_be_positive()
    {
        // No canvas or rectangle is needed, as these checks concern only the label's properties.
        // The object's name, "score", must appear in the error.
        var label = new World().CreateObject("score").AddComponent<TextLabel>();
        label.Text = null!;
        Assert.Equal("", label.Text);
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => label.FontSize = 0);
        Assert.Contains("score", error.Message);
    }
}
