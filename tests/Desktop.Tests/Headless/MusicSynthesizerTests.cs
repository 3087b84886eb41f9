/*
 * Checks the synthesized background music as finished samples: length, loudness, difference
 * between loops, headroom under sound effects, and repeatability. Most tests share the lazily
 * built Loops, a flat array holding the versions of each name side by side, so version v of the
 * name at index n sits at n * Variations + v. Tests must only read those clips, since a change
 * would reach the others.
 */
using Cratefall.Desktop.Audio;
using Cratefall.Desktop.Tests.Fixtures;

namespace Cratefall.Desktop.Tests.Headless;

public sealed class MusicSynthesizerTests
{
    // Made once for the class: a dozen half-minute loops take a moment.
    static readonly Lazy<PcmClip[]> Loops = new(() =>
    {
        var loops = new PcmClip[ClipNames.Music.Length * MusicSynthesizer.Variations];
        // Division picks the name and the remainder the version. Each index writes only its own
        // slot, so the parallel loop needs no lock.
        Parallel.For(0, loops.Length, i => loops[i] = MusicSynthesizer.Make(ClipNames.Music[i / MusicSynthesizer.Variations], i % MusicSynthesizer.Variations));
        return loops;
    });

    public static TheoryData<string, int> Versions()
    {
        // Rows are built from the name list and Variations, so a new name or version is tested
        // without editing this class.
        var data = new TheoryData<string, int>();
        foreach (var name in ClipNames.Music)
            for (int v = 0; v < MusicSynthesizer.Variations; v++) data.Add(name, v);
        return data;
    }

    [Theory]
    [MemberData(nameof(Versions))]
    public void Every_version_is_a_clean_audible_loop_of_exactly_sixteen_bars(string name, int version)
    {
        var clip = Loops.Value[Array.IndexOf(ClipNames.Music, name) * MusicSynthesizer.Variations + version];
        ClipAssert.CleanAndAudible(clip, name);
        Assert.Equal((int)(MusicSynthesizer.LoopSeconds * clip.SampleRate), clip.Samples.Length);
        // Sixteen bars in 32 seconds makes two seconds a bar; the line above ties the sample count
        // to the same length at the clip's own rate.
        Assert.Equal(32f, clip.Length);
    }

    [Fact]
    public void No_two_loops_sound_alike_and_they_play_at_one_level()
    {
        var loops = Loops.Value;
        double quietest = double.MaxValue, loudest = 0;
        for (int i = 0; i < loops.Length; i++)
        {
            double rms = PcmMeasure.Rms(loops[i].Samples);
            (quietest, loudest) = (Math.Min(quietest, rms), Math.Max(loudest, rms));
            // Starting past i compares each pair once and never a loop with itself.
            for (int j = i + 1; j < loops.Length; j++)
            {
                // The absolute value is taken below because a loop and its inverted copy correlate
                // near -1 and yet sound the same.
                double r = PcmMeasure.Correlation(loops[i].Samples, loops[j].Samples);
                Assert.True(Math.Abs(r) < 0.5, $"{loops[i].Name} {i % MusicSynthesizer.Variations} and {loops[j].Name} {j % MusicSynthesizer.Variations} correlate at {r:F2}");
            }
        }
        // Going from one version to the next never jumps in loudness.
        Assert.True(loudest < quietest * 1.25, $"from {quietest:F3} to {loudest:F3}");
    }

    [Fact]
    public void The_loudest_music_under_a_tap_and_a_pluck_struck_together_stays_below_full_scale()
    {
        var tap = ClipSynthesizer.Make(ClipNames.CubeLanding).Samples;
        var pluck = ClipSynthesizer.Make(ClipNames.ColorCubeBreak).Samples;
        int together = 0;
        // Both effects start on the same sample, and the tap counts as silence once it has ended.
        // Adding two shorts gives an int, so a sum past 32767 is measured rather than wrapped.
        for (int i = 0; i < pluck.Length; i++) together = Math.Max(together, Math.Abs(pluck[i] + (i < tap.Length ? tap[i] : 0)));
        int music = 0;
        foreach (var loop in Loops.Value) music = Math.Max(music, PcmMeasure.Peak(loop.Samples));
        // Adding the two peaks covers the worst alignment of music and effects, whatever moment
        // they meet. The sum must stay under 95% of 32767, about 31128.
        Assert.True(together + music < short.MaxValue * 0.95, $"{together} + {music}");
        // And the music stays in the background: well under the pluck.
        Assert.True(music < PcmMeasure.Peak(pluck) * 0.75, $"music {music}, pluck {PcmMeasure.Peak(pluck)}");
    }

    [Fact]
    public void A_version_is_the_same_sound_whichever_thread_makes_it_and_however_many_at_once()
    {
        var alone = MusicSynthesizer.Make(ClipNames.MusicBright, 3);
        var together = new PcmClip[4];
        Parallel.For(0, together.Length, i => together[i] = MusicSynthesizer.Make(ClipNames.MusicBright, 3));
        foreach (var clip in together) Assert.Equal(alone.Samples, clip.Samples);
        // The shared copy was made among all the other loops, a third setting for the same
        // version. The index relies on MusicBright being second in ClipNames.Music.
        Assert.Equal(Loops.Value[MusicSynthesizer.Variations + 3].Samples, alone.Samples);
    }

    [Fact]
    public void A_version_past_the_last_or_a_loop_nobody_makes_is_refused()
    {
        // Versions count from 0, so Variations itself is the first one refused. Assert.Throws
        // wants the exact type, which keeps a bad version apart from an unknown name, a plain
        // ArgumentException.
        Assert.Throws<ArgumentOutOfRangeException>(() => MusicSynthesizer.Make(ClipNames.MusicCalm, MusicSynthesizer.Variations));
        Assert.Throws<ArgumentOutOfRangeException>(() => MusicSynthesizer.Make(ClipNames.MusicCalm, -1));
        Assert.Contains("'thunder'", Assert.Throws<ArgumentException>(() => MusicSynthesizer.Make("thunder", 0)).Message);
    }
}
