using System.Collections;
using BenchmarkDotNet.Attributes;
using Cratefall.Engine;

namespace Cratefall.Bench;

/// <summary>
/// A frame of 40 routines that wait seconds, as a board's drop does: each waits one to four frames in turn, so
/// about 16 waits resume and are made again every frame. Lengths a routine waited before should cost nothing.
/// </summary>
[MemoryDiagnoser]
public class SecondsWaitBenchmarks
{
    const float Frame = 1f / 60f;

    sealed class Pacer : Component
    {
        public int Resumed;

        protected override void OnStart() => StartRoutine(Pace());

        IEnumerator Pace()
        {
            for (int i = 0; ; i = (i + 1) % 4)
            {
                yield return Wait.Seconds(Frame * (i + 1));
                Resumed++;
            }
        }
    }

    World world = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = new World(seed: 3);
        for (int i = 0; i < 40; i++) world.CreateObject($"pacer {i}").AddComponent<Pacer>();
        for (int i = 0; i < 120; i++) world.Step(Frame);
    }

    [Benchmark]
    public void FortySecondsWaiters() => world.Step(Frame);
}
