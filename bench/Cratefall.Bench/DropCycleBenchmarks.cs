using BenchmarkDotNet.Attributes;
using Cratefall.Engine;
using Cratefall.Game.Headless;

namespace Cratefall.Bench;

/// <summary>
/// One drop as the player sees it, on a generated 12 x 16 board at 60 frames a second: the bot drags the dropper over
/// its column and lifts, the cube falls and lands, its group clears, the pieces above fall and the next cube appears,
/// with <see cref="ExtraTweens"/> more tweens looping in the scene. Each iteration starts on a freshly loaded
/// level (outside the measurement) whose first drop has been played, so what is measured is steady play: every
/// drop should allocate nothing. Divide the time by the frames returned for the cost of a frame.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(Drops)]
public class DropCycleBenchmarks
{
    const int Drops = 40;

    HeadlessGame? game;
    BotPilot pilot = null!;

    [Params(0, 200)]
    public int ExtraTweens { get; set; }

    [IterationSetup]
    public void LoadLevel()
    {
        game?.Dispose();
        game = new HeadlessGame(seed: 5, levels: [GeneratedLevel.Create(12, 16, seed: 5)]);
        game.World.Tweens.SetCapacity(200 + ExtraTweens, 125);
        var spinning = game.World.CreateObject("extra tweens");
        for (int i = 0; i < ExtraTweens; i++)
            game.World.Tweens.MoveY(game.World.CreateObject($"extra {i}", spinning).Transform, 5f, 0.7f).SetLoops(1_000_000);
        pilot = new BotPilot(game.Scene, new GreedyBot(), buttonPause: 0f, dropPause: 0f, takeMoveOffers: false);
        game.LoadLevel(1);
        PlayOneDrop();
    }

    [IterationCleanup]
    public void Cleanup() => game?.Dispose();

    [Benchmark]
    public int PlayOneDrop()
    {
        int drops = pilot.Drops, frames = 0;
        var dropper = game!.Dropper;
        while (pilot.Drops == drops || dropper.IsDropping || dropper.CurrentCube is null)
        {
            pilot.BeforeStep();
            game.World.Step(HeadlessGame.FRAME_TIME);
            if (++frames > 60 * 60) throw new InvalidOperationException("The drop never ended.");
        }
        return frames;
    }
}
