/*
 * Checks which renderers a camera collects, in what order, and at what cost in allocations. Each
 * test builds a small scene with Mesh, adds cameras with culling masks, and lets CollectVisible
 * fill a list that the test then compares by name or by reference. Collecting for one camera and
 * collecting for all the world's cameras in one walk must agree. The last test leaves cameras
 * aside and covers materials shared between renderers.
 */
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
        // This object is active itself; only its inactive parent keeps it out of the results.
        Mesh(world, "under-hidden", hiddenParent);
        hiddenParent.SetActive(false);
        Mesh(world, "disabled").Enabled = false;

        var main = world.CreateObject("main").AddComponent<Camera>();
        main.CullingMask = LayerMask.Everything.Without(UiLayer);
        var ui = world.CreateObject("ui").AddComponent<Camera>();
        ui.CullingMask = LayerMask.Of(UiLayer);

        var visible = new List<Renderer>();
        main.CollectVisible(visible);
        // The walk goes depth first, parent before children: burst is a child of cube, so it comes
        // before cube's sibling crate.
        Assert.Equal("cube burst crate", Names(visible));
        Assert.Same(burst, visible[1]);
        // The list still holds main's three renderers; the result shows that collecting empties it
        // first.
        ui.CollectVisible(visible);
        Assert.Equal("preview", Names(visible));

        // Layers are judged per object: cube leaves main's view while its child burst, still on
        // layer 0, stays. Moving cube behind crate then puts burst last.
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
        // This first call grows the list to 50 entries, so the measured calls can reuse its
        // storage.
        camera.CollectVisible(visible);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) camera.CollectVisible(visible);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(50, visible.Count);
    }

    [Fact]
    public void One_walk_for_every_camera_finds_what_each_camera_finds_alone()
    {
        var world = new World();
        // The fixed seed repeats the same scene on each run: about two thirds of the objects get
        // an earlier one as parent, so the trees vary in depth.
        var random = new Random(4);
        var objects = new List<SceneObject>();
        for (int i = 0; i < 60; i++)
        {
            var parent = objects.Count > 0 && random.Next(3) > 0 ? objects[random.Next(objects.Count)] : null;
            var renderer = Mesh(world, $"m{i}", parent, layer: random.Next(4));
            if (random.Next(6) == 0) renderer.Enabled = false;
            if (random.Next(4) == 0) renderer.SceneObject.AddComponent<ParticleSystem>();
            objects.Add(renderer.SceneObject);
        }
        // Switching these off also takes out whatever was parented below them.
        objects[3].SetActive(false);
        objects[17].SetActive(false);
        var cameras = new[] { LayerMask.Of(0).With(1), LayerMask.Of(2), LayerMask.Everything.Without(1) }
            .Select((mask, i) =>
            {
                var camera = world.CreateObject($"camera{i}").AddComponent<Camera>();
                camera.CullingMask = mask;
                camera.Depth = i;
                return camera;
            }).ToArray();

        // Starts with too few lists and a left-over entry, so the call has to add two lists and
        // clear the old one. The stale mesh is itself in the scene on layer 0, so an uncleared
        // list would hold it twice for the first camera.
        var perCamera = new List<List<Renderer>> { new() { Mesh(world, "stale") } };
        world.Cameras.CollectVisible(perCamera);

        Assert.Equal(cameras.Length, perCamera.Count);
        for (int i = 0; i < cameras.Length; i++)
        {
            var alone = new List<Renderer>();
            world.Cameras[i].CollectVisible(alone);
            // Guards the comparison below, which two empty lists would also pass.
            Assert.NotEmpty(alone);
            Assert.Equal(alone, perCamera[i]);
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) world.Cameras.CollectVisible(perCamera);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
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
