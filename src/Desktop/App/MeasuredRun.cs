using System.Diagnostics;
using System.Text;

namespace Cratefall.Desktop.App;

/// <summary>
/// The figures of a measured run, frame by frame: main-thread update and draw time, the whole frame up to the
/// buffer swap's return (software GL does its drawing there), the bytes update and draw allocated, the scene's
/// and the UI's draw calls as the GL was handed them (and any outside both), and the collections of each generation over the run. Room for every frame is
/// made up front, so recording adds no allocation to the frames it measures.
/// </summary>
public sealed class MeasuredRun
{
    readonly long[] updateTicks, drawTicks, frameTicks, updateBytes, drawBytes, drawCalls, uiDrawCalls, uncountedDrawCalls;
    readonly int[] collectionsAtStart = new int[3];
    int frames;

    public MeasuredRun(int capacity)
    {
        updateTicks = new long[capacity];
        drawTicks = new long[capacity];
        updateBytes = new long[capacity];
        drawBytes = new long[capacity];
        frameTicks = new long[capacity];
        drawCalls = new long[capacity];
        uiDrawCalls = new long[capacity];
        uncountedDrawCalls = new long[capacity];
        for (int g = 0; g < 3; g++) collectionsAtStart[g] = GC.CollectionCount(g);
    }

    public int Frames => frames;

    public void Add(long update, long draw, long frame, long updateAllocated, long drawAllocated, int sceneDrawCalls, int uiDrawCalls, int uncountedDrawCalls)
    {
        if (frames == updateTicks.Length) return;
        updateTicks[frames] = update;
        drawTicks[frames] = draw;
        updateBytes[frames] = updateAllocated;
        drawBytes[frames] = drawAllocated;
        frameTicks[frames] = frame;
        drawCalls[frames] = sceneDrawCalls;
        this.uiDrawCalls[frames] = uiDrawCalls;
        this.uncountedDrawCalls[frames] = uncountedDrawCalls;
        frames++;
    }

    /// <summary>The report; the first frame (loading the first level) is left out of the per-frame figures.</summary>
    public string Report(string what)
    {
        int from = Math.Min(1, frames), n = frames - from;
        long bytes = 0, worstBytes = 0;
        int inUpdate = 0, inDraw = 0;
        for (int i = from; i < frames; i++)
        {
            long b = updateBytes[i] + drawBytes[i];
            bytes += b;
            worstBytes = Math.Max(worstBytes, b);
            if (updateBytes[i] > 0) inUpdate++;
            if (drawBytes[i] > 0) inDraw++;
        }
        var text = new StringBuilder();
        text.AppendLine($"Cratefall measured run: {what}, {frames} frames");
        text.AppendLine($"  allocated per frame: {(n > 0 ? bytes / (double)n : 0):F1} B on average, {worstBytes} B at most; frames that allocated: {inUpdate} in the update, {inDraw} in the draw");
        text.AppendLine($"  collections: gen0 {GC.CollectionCount(0) - collectionsAtStart[0]}, gen1 {GC.CollectionCount(1) - collectionsAtStart[1]}, gen2 {GC.CollectionCount(2) - collectionsAtStart[2]}");
        text.AppendLine($"  update: p50 {Percentile(updateTicks, from, 0.50):F3} ms, p99 {Percentile(updateTicks, from, 0.99):F3} ms");
        text.AppendLine($"  draw: p50 {Percentile(drawTicks, from, 0.50):F3} ms, p99 {Percentile(drawTicks, from, 0.99):F3} ms");
        text.AppendLine($"  whole frame: p50 {Percentile(frameTicks, from, 0.50):F3} ms, p99 {Percentile(frameTicks, from, 0.99):F3} ms");
        text.AppendLine($"  scene draw calls per frame: p50 {Rank(drawCalls, from, 0.50)}, at most {Rank(drawCalls, from, 1.0)}");
        text.AppendLine($"  UI draw calls per frame: p50 {Rank(uiDrawCalls, from, 0.50)}, p99 {Rank(uiDrawCalls, from, 0.99)}, at most {Rank(uiDrawCalls, from, 1.0)}");
        text.Append($"  draw calls outside the scene and the UI: at most {Rank(uncountedDrawCalls, from, 1.0)} (the GL's calls {(Rendering.GlDrawCounter.Counting ? "counted where the GL is called" : "not counted on this platform")})");
        return text.ToString();
    }

    double Percentile(long[] ticks, int from, double share) => Rank(ticks, from, share) * 1000.0 / Stopwatch.Frequency;

    long Rank(long[] values, int from, double share)
    {
        if (frames <= from) return 0;
        var sorted = values[from..frames];
        Array.Sort(sorted);
        return sorted[(int)Math.Min(sorted.Length - 1, Math.Floor(share * sorted.Length))];
    }
}
