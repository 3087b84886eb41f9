using Cratefall.Desktop.Audio;

namespace Cratefall.Desktop.Tests.Headless;

public sealed class ClipSynthesizerTests
{
    public static TheoryData<string> AllClips()
    {
        var data = new TheoryData<string>();
        foreach (var n in ClipNames.Effects) data.Add(n);
        foreach (var n in ClipNames.Music) data.Add(n);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllClips))]
    public void Every_clip_is_audible_unclipped_and_starts_and_ends_near_silence(string name)
    {
        var clip = ClipSynthesizer.Make(name);
        Assert.Equal(name, clip.Name);
        double sumSquares = 0;
        int peak = 0;
        foreach (short s in clip.Samples)
        {
            sumSquares += s * (double)s;
            peak = Math.Max(peak, Math.Abs((int)s));
        }
        double rms = Math.Sqrt(sumSquares / clip.Samples.Length) / short.MaxValue;
        Assert.InRange(rms, 0.01, 0.7);
        Assert.True(peak < short.MaxValue, "the mix is limited below full scale, so it never clips");
        // No click at either end: a loop restarts, an effect is cut off, without a jump.
        Assert.InRange(Math.Abs((int)clip.Samples[0]), 0, 1500);
        Assert.InRange(Math.Abs((int)clip.Samples[^1]), 0, 1500);
    }

    [Fact]
    public void Music_loops_last_at_least_thirty_seconds_and_differ()
    {
        var calm = ClipSynthesizer.Make(ClipNames.MusicCalm);
        var bright = ClipSynthesizer.Make(ClipNames.MusicBright);
        Assert.True(calm.Length >= 30f && bright.Length >= 30f, $"{calm.Length} s and {bright.Length} s");
        Assert.NotEqual(calm.Samples.AsSpan(44100, 4410).ToArray(), bright.Samples.AsSpan(44100, 4410).ToArray());
    }

    [Fact]
    public void Effects_are_short_and_the_same_every_start_up()
    {
        foreach (var name in ClipNames.Effects)
        {
            var a = ClipSynthesizer.Make(name);
            Assert.InRange(a.Length, 0.03f, 2f);
            Assert.Equal(a.Samples, ClipSynthesizer.Make(name).Samples);
        }
    }

    [Fact]
    public void Every_clip_the_game_scene_names_is_made_at_the_length_the_scene_gives_it()
    {
        var content = new Cratefall.Game.Scene.CubeContent();
        foreach (var clip in new[] { content.CubeLandingClip, content.ColorCubeBreakingClip, content.CrateCubeBreakingClip })
            Assert.Equal(clip.Length, ClipSynthesizer.Make(clip.Name).Length, 3);
    }

    [Fact]
    public void A_clip_name_nobody_makes_is_refused_by_name() =>
        Assert.Contains("'thunder'", Assert.Throws<ArgumentException>(() => ClipSynthesizer.Make("thunder")).Message);
}
