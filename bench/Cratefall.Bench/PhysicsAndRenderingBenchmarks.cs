using BenchmarkDotNet.Attributes;
using Cratefall.Engine;

namespace Cratefall.Bench;

/// <summary>
/// The per-frame platform work of a full board: 7 x 9 cubes, each with a mesh, a collider, a burst and a trail,
/// over a background, seen by a main camera and a UI camera.
/// </summary>
[MemoryDiagnoser]
public class PhysicsAndRenderingBenchmarks
{
    const int BackgroundLayer = 1, CubeLayer = 2, UiLayer = 5;

    World world = null!;
    Camera main = null!, ui = null!;
    readonly List<Renderer> visible = new();
    readonly List<List<Renderer>> perCamera = new();
    readonly List<ParticleSystem> bursts = new();

    [GlobalSetup]
    public void Setup()
    {
        world = new World(seed: 1);
        world.Cameras.SetViewport(1080, 1920);
        main = world.CreateObject("main camera").AddComponent<Camera>();
        main.Transform.Position = new Vec3(3.5f, 3, -20);
        main.OrthographicSize = 8;
        main.IsMain = true;
        main.CullingMask = LayerMask.Everything.Without(UiLayer);
        ui = world.CreateObject("ui camera").AddComponent<Camera>();
        ui.Depth = 1;
        ui.CullingMask = LayerMask.Of(UiLayer);

        var background = world.CreateObject("background");
        background.Layer = BackgroundLayer;
        background.Transform.Position = new Vec3(3.5f, 4.5f, 5);
        background.AddComponent<BoxCollider>().Size = new Vec3(100, 100, 0.1f);

        var board = world.CreateObject("board");
        for (int x = 0; x < 7; x++)
            for (int y = 0; y < 9; y++)
            {
                var cube = world.CreateObject($"cube {x},{y}", board);
                cube.Layer = CubeLayer;
                cube.Transform.Position = new Vec3(x + 0.5f, y + 0.5f, 0);
                cube.AddComponent<BoxCollider>();
                world.CreateObject("body", cube).AddComponent<MeshRenderer>();
                var burst = cube.AddComponent<ParticleSystem>();
                burst.BurstCount = 20;
                burst.Gravity = 9.8f;
                bursts.Add(burst);
                cube.AddComponent<TrailRenderer>();
            }
        world.CreateObject("preview").Layer = UiLayer;
        for (int i = 0; i < 60; i++) Frame();
    }

    [Benchmark]
    public bool TouchRays()
    {
        var ray = main.ScreenPointToRay(new Vec3(540, 700, 0));
        bool background = world.Physics.Raycast(ray, 200, LayerMask.Of(BackgroundLayer), out _);
        return world.Physics.Raycast(ray, 200, LayerMask.Of(CubeLayer), out _) && background;
    }

    [Benchmark]
    public int CollectVisibleForBothCameras()
    {
        main.CollectVisible(visible);
        int count = visible.Count;
        ui.CollectVisible(visible);
        return count + visible.Count;
    }

    /// <summary>The same two cameras' renderers from one walk of the scene, as the drawer collects them.</summary>
    [Benchmark]
    public int CollectVisibleInOneWalk()
    {
        world.Cameras.CollectVisible(perCamera);
        return perCamera[0].Count + perCamera[1].Count;
    }

    /// <summary>A frame with every cube bursting and trailing (far more than any real match).</summary>
    [Benchmark]
    public void FrameWithEveryBurstPlaying() => Frame();

    void Frame()
    {
        for (int i = 0; i < bursts.Count; i++)
            if (!bursts[i].IsPlaying) bursts[i].Play();
        world.Step(1f / 60f);
    }
}
