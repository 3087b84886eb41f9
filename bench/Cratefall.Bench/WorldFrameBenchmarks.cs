using System.Collections;
using BenchmarkDotNet.Attributes;
using Cratefall.Engine;

namespace Cratefall.Bench;

/// <summary>One steady frame of a busy world: 1,000 components with frame calls and 200 waiting routines.</summary>
[MemoryDiagnoser]
public class WorldFrameBenchmarks
{
    sealed class Spinner : Component
    {
        public float Angle;
        protected override void OnUpdate() => Angle += World.DeltaTime;
    }

    sealed class Waiter : Component
    {
        public int Ticks;

        protected override void OnStart()
        {
            StartRoutine(EveryFrame());
            StartRoutine(Long());
        }

        IEnumerator EveryFrame()
        {
            while (true) { Ticks++; yield return null; }
        }

        IEnumerator Long()
        {
            while (true) yield return Wait.Seconds(1e6f);
        }
    }

    World world = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = new World(seed: 1);
        for (int i = 0; i < 10; i++)
        {
            var group = world.CreateObject($"group {i}");
            for (int j = 0; j < 90; j++) world.CreateObject($"spinner {i}.{j}", group).AddComponent<Spinner>();
            for (int j = 0; j < 10; j++) world.CreateObject($"waiter {i}.{j}", group).AddComponent<Waiter>();
        }
        // 900 spinners + 100 waiters = 1,000 components; 100 x 2 = 200 routines, all waiting.
        for (int i = 0; i < 120; i++) world.Step(1f / 60f);
    }

    [Benchmark]
    public void SteadyFrame() => world.Step(1f / 60f);
}
