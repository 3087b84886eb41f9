using System.Diagnostics;
using Cratefall.Game.Headless;
using Cratefall.Game.Play;

namespace Cratefall.Bench;

/// <summary>
/// Per-frame figures that BenchmarkDotNet's averages hide: the measured run's bot plays the designed levels headless
/// through the whole flow (the outcome screens and their buttons included) for <see cref="Frames"/> frames with 200
/// more looping tweens, and the p50, p99 and worst of the world's step (logic, routines, tweens) are printed, with
/// the bytes the steps allocated after the first level load.
/// Run with: dotnet run -c Release --project bench/Cratefall.Bench -- frame-times
/// </summary>
public static class HeadlessFrameTimes
{
    const int Frames = 10_000, ExtraTweens = 200;

    public static void Run()
    {
        int levelsEnded = 0;
        void Completed(int _) => levelsEnded++;
        void Failed(bool _) => levelsEnded++;
        Level.LevelCompleted += Completed;
        Level.LevelFailed += Failed;
        try
        {
            Measure(() => levelsEnded);
        }
        finally
        {
            Level.LevelCompleted -= Completed;
            Level.LevelFailed -= Failed;
        }
    }

    static void Measure(Func<int> levelsEnded)
    {
        using var game = new HeadlessGame(seed: 3);
        var world = game.World;
        world.Tweens.SetCapacity(200 + ExtraTweens, 125);
        var holder = world.CreateObject("extra tweens");
        for (int i = 0; i < ExtraTweens; i++)
            world.Tweens.MoveY(world.CreateObject($"extra {i}", holder).Transform, 5f, 0.7f).SetLoops(1_000_000);
        var pilot = BotPilot.ForMeasuring(game.Scene, seed: 3);
        // The first level, its outcome and the change to the next warm what a session warms once. That change also
        // completes every tween, the extra ones' million loops included: seconds of work, done once.
        game.StepUntil(() =>
        {
            if (levelsEnded() > 0 && game.IsPlaying) return true;
            pilot.BeforeStep();
            return false;
        }, "playing its second level");

        var ticks = new long[Frames];
        long allocated = 0;
        int allocating = 0;
        for (int i = 0; i < Frames; i++)
        {
            pilot.BeforeStep();
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            world.Step(HeadlessGame.FRAME_TIME);
            ticks[i] = Stopwatch.GetTimestamp() - start;
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            allocated += bytes;
            if (bytes > 0) allocating++;
        }
        Array.Sort(ticks);
        Console.WriteLine($"{Frames} frames, {levelsEnded()} levels ended, {pilot.Drops} drops, {ExtraTweens} extra tweens");
        Console.WriteLine($"step: p50 {Us(ticks[Frames / 2]):F1} us, p99 {Us(ticks[Frames * 99 / 100]):F1} us, worst {Us(ticks[^1]):F1} us");
        Console.WriteLine($"allocated: {allocated} B in {allocating} frames (level loads and outcome screens included)");
    }

    static double Us(long ticks) => ticks * 1e6 / Stopwatch.Frequency;
}
