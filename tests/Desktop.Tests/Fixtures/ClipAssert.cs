using Cratefall.Desktop.Audio;

namespace Cratefall.Desktop.Tests.Fixtures;

/// <summary>What every synthesized clip must be: named as asked, audible, never clipping, silent at both ends.</summary>
public static class ClipAssert
{
    public static void CleanAndAudible(PcmClip clip, string name)
    {
        Assert.Equal(name, clip.Name);
        Assert.InRange(PcmMeasure.Rms(clip.Samples), 0.01, 0.7);
        // Limited below full scale, so nothing ever clips; and not so quiet that it gets lost.
        Assert.InRange(PcmMeasure.Peak(clip.Samples), short.MaxValue / 5, (int)(short.MaxValue * 0.9));
        // No click at either end: a loop restarts, an effect is cut off, without a jump.
        Assert.InRange(Math.Abs((int)clip.Samples[0]), 0, 1500);
        Assert.InRange(Math.Abs((int)clip.Samples[^1]), 0, 1500);
    }
}
