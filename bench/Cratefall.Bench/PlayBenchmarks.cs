using BenchmarkDotNet.Attributes;
using Cratefall.Engine;
using Cratefall.Game.Headless;
using Cratefall.Game.Levels;

namespace Cratefall.Bench;

/// <summary>
/// A frame of play on the largest starter level while the finger drags the dropper: the touch goes through the
/// action map, two ray casts, the dropper's target and its per-frame follow. Such a frame should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class PlayBenchmarks
{
    HeadlessGame game = null!;
    float x;
    float direction = 0.05f;

    [GlobalSetup]
    public void Setup()
    {
        var levels = LevelFolder.ReadAll(LevelFolder.DefaultPath);
        game = new HeadlessGame(seed: 1, levels: levels);
        game.LoadLevel(levels.Count);
        game.Step(30);
        x = game.Dropper.TargetPositionX;
        game.Touch(TouchPhase.Began, x);
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark]
    public float DraggingFrame()
    {
        // Back and forth over the board, so the target keeps changing and the mover keeps following.
        x += direction;
        if (x > 6.5f || x < 0.5f) direction = -direction;
        game.Touch(TouchPhase.Moved, x);
        return game.Dropper.TargetPositionX;
    }
}
