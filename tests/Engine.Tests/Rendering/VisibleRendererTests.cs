namespace Cratefall.Engine.Tests.Rendering;

public class VisibleRendererTests
{
    const int UiLayer = 5;

    static MeshRenderer Mesh(World world, string name, SceneObject? parent = null, int layer = 0)
    {
        var obj = world.CreateObject(name, parent);
        obj.Layer = layer;
        return obj.AddComponent<MeshRenderer>();
    }

    static string Names(List<Renderer> renderers) =>
        string.Join(" ", renderers.ConvertAll(r => r.SceneObject.Name));

    [Fact]
    public void A_camera_collects_the_active_renderers_of_its_layers_in_hierarchy_order()
    {
        var world = new World();
        var board = world.CreateObject("board");
        var cube = Mesh(world, "cube", board);
        Mesh(world, "crate", board).Mesh = MeshKind.Crate;
        var burst = world.CreateObject("burst", cube.SceneObject).AddComponent<ParticleSystem>();
        Mesh(world, "preview", layer: UiLayer);
        var hiddenParent = world.CreateObject("hidden");
        Mesh(world, "under-hidden", hiddenParent);
        hiddenParent.SetActive(false);
        Mesh(world, "disabled").Enabled = false;

        var main = world.CreateObject("main").AddComponent<Camera>();
        main.CullingMask = LayerMask.Everything.Without(UiLayer);
        var ui = world.CreateObject("ui").AddComponent<Camera>();
        ui.CullingMask = LayerMask.Of(UiLayer);

        var visible = new List<Renderer>();
        main.CollectVisible(visible);
        Assert.Equal("cube burst crate", Names(visible));
        Assert.Same(burst, visible[1]);
        ui.CollectVisible(visible);
        Assert.Equal("preview", Names(visible));

        cube.SceneObject.Layer = UiLayer;
        cube.SceneObject.Transform.SetSiblingIndex(1);
        main.CollectVisible(visible);
        Assert.Equal("crate burst", Names(visible));
    }

    [Fact]
    public void Collecting_allocates_nothing_once_the_list_has_grown()
    {
        var world = new World();
        var parent = world.CreateObject("board");
        for (int i = 0; i < 50; i++) Mesh(world, "cube", parent, layer: i % 3);
        var camera = world.CreateObject("camera").AddComponent<Camera>();
        var visible = new List<Renderer>();
        camera.CollectVisible(visible);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) camera.CollectVisible(visible);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(50, visible.Count);
    }

    [Fact]
    public void Renderers_that_share_a_material_change_colour_together()
    {
        var world = new World();
        var shared = new Material("red", new RgbaF(1, 0, 0));
        var a = Mesh(world, "a");
        var b = Mesh(world, "b");
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;

        a.SharedMaterial.Color = new RgbaF(0, 0, 1);
        Assert.Equal(new RgbaF(0, 0, 1), b.SharedMaterial.Color);
        Assert.Throws<ArgumentNullException>(() => a.SharedMaterial = null!);
    }
}
