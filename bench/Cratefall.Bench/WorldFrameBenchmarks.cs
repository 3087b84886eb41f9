using System.Collections;
using BenchmarkDotNet.Attributes;
using Cratefall.Engine;

namespace Cratefall.Bench;

/// <summary>
/// One steady frame of a busy world: 1,000 components with frame calls and 200 waiting routines; and a frame of 20
/// routines that each wait for a routine they have just started. Yielding a handle boxes it (32 bytes, the
/// caller's iterator does that); the engine's part of the wait should add nothing to it.
/// </summary>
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

    /// <summary>A one-frame routine that can be started again, so the benchmark measures the waiting and not new iterators.</summary>
    sealed class OneFrameLink : IEnumerator
    {
        bool yielded;
        public int Links;

        public object? Current => null;

        public IEnumerator Restart()
        {
            yielded = false;
            return this;
        }

        public bool MoveNext()
        {
            if (yielded) return false;
            yielded = true;
            Links++;
            return true;
        }

        public void Reset() => yielded = false;
    }

    sealed class Chainer : Component
    {
        readonly OneFrameLink link = new();

        protected override void OnStart() => StartRoutine(Chain());

        // Every frame a short routine is started and waited for by its handle.
        IEnumerator Chain()
        {
            while (true) yield return StartRoutine(link.Restart());
        }
    }

    World world = null!, chainWorld = null!;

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

        chainWorld = new World(seed: 2);
        for (int i = 0; i < 20; i++) chainWorld.CreateObject($"chainer {i}").AddComponent<Chainer>();
        for (int i = 0; i < 120; i++) chainWorld.Step(1f / 60f);
    }

    [Benchmark]
    public void SteadyFrame() => world.Step(1f / 60f);

    [Benchmark]
    public void TwentyHandleWaits() => chainWorld.Step(1f / 60f);
}
