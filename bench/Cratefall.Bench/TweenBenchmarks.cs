/*
 * Keeps two worlds apart: one whose looping tweens and sequences are updated call after call, and
 * one where a thousand tweens are made and completed in each call. Setup fills the first, then
 * runs the burst once in the second. Each benchmark returns a value the tweens changed, the
 * callback count or the target's x.
 */
using BenchmarkDotNet.Attributes;
using Cratefall.Engine;

namespace Cratefall.Bench;

/// <summary>
/// The game's tween load: 200 tweens and 125 sequences playing (falls, slides, punches with callbacks), one tween
/// update per call; and a burst of 1,000 tweens made and finished on warm pools. Both should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    const float Dt = 1f / 60f;
    /// <summary>
    /// At 0.7 seconds a fall, a million loops last 700,000 seconds of world time, or 42 million
    /// updates of Dt.
    /// </summary>
    const int Forever = 1_000_000;

    readonly World playingWorld = new(seed: 1);
    readonly World burstWorld = new(seed: 2);
    Transform burstTarget = null!;
    Action onBeat = null!;
    int beats;

    [GlobalSetup]
    public void Setup()
    {
        onBeat = () => beats++;
        var tweens = playingWorld.Tweens;
        tweens.SetCapacity(200, 125);
        var board = playingWorld.CreateObject("board");
        for (int i = 0; i < 75; i++)
        {
            var cube = playingWorld.CreateObject($"cube {i}", board);
            tweens.MoveY(cube.Transform, -5f, 0.7f).SetEase(Ease.InQuad).SetLoops(Forever);
        }
        // With the 75 falls above, these 125 punches make 200 tweens, each punch inside its own
        // sequence.
        for (int i = 0; i < 125; i++)
        {
            var cube = playingWorld.CreateObject($"bouncing {i}", board);
            var punch = i % 2 == 0
                ? tweens.PunchLocalPosition(cube.Transform, new Vec3(0, 0.25f, 0), 0.2f, 0, 0.5f)
                : tweens.PunchScale(cube.Transform, new Vec3(0.15f), 0.4f, 3, 0.2f);
            tweens.Sequence().AppendCallback(onBeat).Append(punch).AppendInterval(0.1f).SetLoops(Forever);
        }
        playingWorld.Step(Dt);

        burstWorld.Tweens.SetCapacity(1000, 125);
        burstTarget = burstWorld.CreateObject("target").Transform;
        // A first burst, outside the measurement, grows the pools that later calls reuse.
        CreateAndFinishThousandTweens();
    }

    [Benchmark]
    public int TweenUpdateWith200TweensAnd125Sequences()
    {
        playingWorld.Tweens.Update(Dt);
        return beats;
    }

    [Benchmark]
    public float CreateAndFinishThousandTweens()
    {
        var tweens = burstWorld.Tweens;
        for (int i = 0; i < 1000; i++) tweens.MoveX(burstTarget, i, 0.5f);
        tweens.Update(Dt);
        tweens.CompleteAll();
        tweens.Update(Dt);
        return burstTarget.Position.X;
    }
}
