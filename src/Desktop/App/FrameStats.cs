using System.Diagnostics;

namespace Cratefall.Desktop.App;

/// <summary>
/// Main-thread time per frame, update and draw apart, the time from process start to the first frame, and the
/// collections of each generation since the game was made.
/// </summary>
public sealed class FrameStats
{
    long updateTicks, drawTicks, firstFrameAt, updateBytes, drawBytes;
    readonly int[] collectionsAtStart = [GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2)];

    public int Frames { get; private set; }
    public double UpdateMs => Frames == 0 ? 0 : Ms(updateTicks) / Frames;
    public double DrawMs => Frames == 0 ? 0 : Ms(drawTicks) / Frames;

    /// <summary>Seconds from the process start to the end of the first drawn frame.</summary>
    public double TimeToFirstFrame { get; private set; }

    /// <summary>Frames per second of wall-clock time since the first frame.</summary>
    public double FramesPerSecond => Frames < 2 ? 0 : (Frames - 1) / Stopwatch.GetElapsedTime(firstFrameAt).TotalSeconds;

    /// <summary>Managed bytes the main thread allocated in the last frame's update and draw.</summary>
    public long LastUpdateBytes { get; private set; }
    public long LastDrawBytes { get; private set; }
    public double UpdateBytesPerFrame => Frames == 0 ? 0 : updateBytes / (double)Frames;
    public double DrawBytesPerFrame => Frames == 0 ? 0 : drawBytes / (double)Frames;

    /// <summary>Frames whose update or draw allocated anything: start-up spread over a run looks like a steady cost in the averages, these do not.</summary>
    public int FramesAllocatingInUpdate { get; private set; }
    public int FramesAllocatingInDraw { get; private set; }

    public void Add(long update, long draw, long updateAllocated, long drawAllocated)
    {
        updateTicks += update;
        drawTicks += draw;
        LastUpdateBytes = updateAllocated;
        LastDrawBytes = drawAllocated;
        updateBytes += updateAllocated;
        drawBytes += drawAllocated;
        if (updateAllocated != 0) FramesAllocatingInUpdate++;
        if (drawAllocated != 0) FramesAllocatingInDraw++;
        if (Frames++ == 0)
        {
            firstFrameAt = Stopwatch.GetTimestamp();
            var sinceProcessStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
            TimeToFirstFrame = sinceProcessStart.TotalSeconds;
        }
    }

    public override string ToString() =>
        $"frames {Frames}, {FramesPerSecond:F1} fps, update {UpdateMs:F3} ms, draw {DrawMs:F3} ms per frame, " +
        $"allocated {UpdateBytesPerFrame:F0} B (update) and {DrawBytesPerFrame:F0} B (draw) per frame " +
        $"(frames that allocated: {FramesAllocatingInUpdate} in the update and {FramesAllocatingInDraw} in the draw), " +
        $"collections: gen0 {Collections(0)}, gen1 {Collections(1)}, gen2 {Collections(2)}, first frame after {TimeToFirstFrame:F3} s";

    /// <summary>Collections of <paramref name="generation"/> (and older) since the game was made; a gen2 one counts in all three.</summary>
    public int Collections(int generation) => GC.CollectionCount(generation) - collectionsAtStart[generation];

    static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
