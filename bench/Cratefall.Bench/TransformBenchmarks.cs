using BenchmarkDotNet.Attributes;
using Cratefall.Engine;

namespace Cratefall.Bench;

/// <summary>
/// One tween update that moves a cube's world y, with the cube (a body, a burst and a trail below it) hanging
/// <see cref="Depth"/> objects below the root; and a read of a resting cube's world position at that depth.
/// </summary>
[MemoryDiagnoser]
public class TransformBenchmarks
{
    const float Dt = 1f / 60f;

    // Restarted well before it ends, so the benchmark never measures a finished tween however long it runs.
    const float FallSeconds = 1000f;
    const int UpdatesPerFall = 50_000;

    readonly World world = new(seed: 1);
    Transform movingCube = null!, restingCube = null!;
    Tween fall;
    int updates;

    [Params(0, 3, 5)]
    public int Depth { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        world.Tweens.SetCapacity(200, 125);
        SceneObject? parent = null;
        for (int i = 0; i < Depth; i++)
        {
            parent = world.CreateObject($"holder {i}", parent);
            parent.Transform.LocalPosition = new Vec3(i, 0.5f * i, 0);
            parent.Transform.LocalScale = new Vec3(1.1f);
        }
        movingCube = Cube("moving", parent);
        StartFall();
        restingCube = Cube("resting", parent);
        world.Step(Dt);
    }

    [Benchmark]
    public void TweenUpdateMovingWorldY()
    {
        if (++updates == UpdatesPerFall) StartFall();
        world.Tweens.Update(Dt);
    }

    [Benchmark]
    public void WriteWorldY() => restingCube.Position = restingCube.Position with { Y = (updates++ & 1023) * 0.01f };

    [Benchmark]
    public float ReadWorldPosition() => restingCube.Position.Y;

    void StartFall()
    {
        updates = 0;
        fall.Kill();
        movingCube.Position = new Vec3(1, 50, 0);
        fall = world.Tweens.MoveY(movingCube, -50f, FallSeconds).SetEase(Ease.InQuad);
    }

    Transform Cube(string name, SceneObject? parent)
    {
        var cube = world.CreateObject(name, parent);
        foreach (var part in new[] { "Body", "Burst", "Trail" }) world.CreateObject(part, cube);
        return cube.Transform;
    }
}
