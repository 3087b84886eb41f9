/*
 * Times the way of a touch move or an arrow key from the input system's queue to the handler of
 * its action. Setup parses the map against the same system the benchmarks queue into, and its
 * handlers keep what they read in fields. Each benchmark queues one change, calls Update and
 * returns the matching field, so the result is used.
 */
using BenchmarkDotNet.Attributes;
using Cratefall.Engine;

namespace Cratefall.Bench;

/// <summary>One frame of input: a queued device change delivered to the action bound to it and read by its handler.</summary>
[MemoryDiagnoser]
public class InputDeliveryBenchmarks
{
    const string Map = """
    { "name": "Bench", "maps": [ { "name": "Play",
        "actions": [ { "name": "Touch", "type": "PassThrough" }, { "name": "Scroll", "type": "PassThrough" } ],
        "bindings": [
          { "path": "<Touchscreen>/primaryTouch", "action": "Touch" },
          { "path": "1DAxis", "action": "Scroll", "isComposite": true },
          { "name": "negative", "path": "<Keyboard>/leftArrow", "action": "Scroll", "isPartOfComposite": true },
          { "name": "positive", "path": "<Keyboard>/rightArrow", "action": "Scroll", "isPartOfComposite": true } ] } ] }
    """;

    readonly InputSystem input = new();
    Vec2 lastTouch;
    float lastScroll;
    int frame;

    [GlobalSetup]
    public void Setup()
    {
        var asset = InputActionAsset.FromJson(Map, input);
        asset.FindAction("Touch")!.Performed += c => lastTouch = c.ReadTouch().Position;
        asset.FindAction("Scroll")!.Performed += c => lastScroll = c.ReadFloat();
        asset.Enable();
        input.QueueTouch(TouchPhase.Began, Vec2.Zero);
        input.Update(0);
    }

    [Benchmark]
    public Vec2 TouchMoved()
    {
        frame++;
        // The mask keeps x within 0 to 1023, so successive moves carry different positions.
        input.QueueTouch(TouchPhase.Moved, new Vec2(frame & 1023, 400));
        input.Update(frame);
        return lastTouch;
    }

    [Benchmark]
    public float ArrowKeyThroughComposite()
    {
        frame++;
        // Even frames pass true and odd ones false, so each call flips the key's state.
        input.QueueKey(Key.RightArrow, (frame & 1) == 0);
        input.Update(frame);
        return lastScroll;
    }
}
