/*
 * Checks the synthesized sound effects by measuring their samples: loudness, pitch, decay and
 * length, and how they sit beside each other and the music. Each test calls ClipSynthesizer.Make
 * itself and hands the samples to ClipAssert, to PcmMeasure or to sums of its own, so the tests
 * share no state and can run in any order. Music comes in twice, once as the constant
 * ClipPeaks.Music and once by making each version of each loop. One test ties clip lengths to
 * those the game scene's content declares.
 */
using Cratefall.Desktop.Audio;
using Cratefall.Desktop.Tests.Fixtures;

namespace Cratefall.Desktop.Tests.Headless;

public sealed class ClipSynthesizerTests
{
    public static TheoryData<string> Effects() => new(ClipNames.Effects);

    [Theory]
    [MemberData(nameof(Effects))]
    public void Every_effect_is_audible_unclipped_and_starts_and_ends_near_silence(string name) =>
        ClipAssert.CleanAndAudible(ClipSynthesizer.Make(name), name);

    // Bounds on where a clip's power sits (its spectral centroid, Hz) and by when nine tenths of its energy has
    // been heard (s): a tap and a knock low and quick, the pluck bright, the won chord and the confetti ringing on.
    [Theory]
    [InlineData(ClipNames.CubeLanding, 100, 500, 0, 0.1)]
    [InlineData(ClipNames.CrateBreak, 100, 600, 0, 0.25)]
    [InlineData(ClipNames.ColorCubeBreak, 700, 3000, 0, 0.2)]
    [InlineData(ClipNames.ComboPluck, 600, 1500, 0, 0.15)]
    [InlineData(ClipNames.ButtonClick, 1000, 5000, 0, 0.02)]
    [InlineData(ClipNames.StageCompleted, 200, 1500, 0.5, 1.3)]
    [InlineData(ClipNames.VictoryConfetti, 1000, 4000, 0.8, 1.6)]
    public void Each_effect_has_its_own_pitch_and_shape(string name, double minCentroid, double maxCentroid, double minTail, double maxTail)
    {
        using var clip = ClipSynthesizer.Make(name);
        Assert.InRange(PcmMeasure.SpectralCentroid(clip.Samples, clip.SampleRate), minCentroid, maxCentroid);
        // A lower bound of 0 leaves only the upper one to bite; the won chord and the confetti
        // must also ring for at least 0.5 s and 0.8 s.
        Assert.InRange(PcmMeasure.EnergyArrived(clip.Samples, clip.SampleRate, 0.9), minTail, maxTail);
    }

    [Theory]
    [InlineData(ClipNames.ColorCubeBreak)]
    [InlineData(ClipNames.ComboPluck)]
    public void Each_pluck_dies_away_without_swelling_again(string name)
    {
        using var clip = ClipSynthesizer.Make(name);
        // A twentieth of a second, 50 ms: 2205 samples at 44100 Hz.
        int window = clip.SampleRate / 20;
        double first = PcmMeasure.Rms(clip.Samples[..window]), previous = first;
        // Only whole windows are measured; a remainder shorter than 50 ms at the end is left out.
        for (int start = window; start + window <= clip.Samples.Length; start += window)
        {
            double rms = PcmMeasure.Rms(clip.Samples.Slice(start, window));
            // The comparison is strict, so two silent windows in a row fail as well: 0 is not
            // below 0.
            Assert.True(rms < previous, $"louder again at {start / (double)clip.SampleRate:F2} s: {rms:F4} after {previous:F4}");
            previous = rms;
        }
        // Here previous holds the last whole window. A clip with just one window would fail, as
        // previous would still equal first.
        Assert.True(previous < first / 10, $"the last 50 ms are still at {previous / first:P0} of the first");
    }

    [Fact]
    public void The_combo_pluck_sits_on_c_so_its_steps_up_the_scale_stay_in_key()
    {
        using var clip = ClipSynthesizer.Make(ClipNames.ComboPluck);
        // C5 is 523.25 Hz, and its neighbours B4 and C#5 lie near 494 and 554. Searching 400 to
        // 700 Hz keeps the octaves at about 262 and 1047 Hz from being picked instead.
        Assert.InRange(PcmMeasure.StrongestFrequency(clip.Samples, clip.SampleRate, 400, 700), 522, 524);
    }

    // The combo's pluck starts when the clear's removal (0.15 s) is over; the landing tap and the clear's pluck came
    // at most that long before it, played at their lowest pitches (the slowest to fade), the crates' knock 0.3 s
    // after it. Sample by sample, the sum of all their sizes under the music's peak stays below full scale.
    [Theory]
    [InlineData(0.15)]
    [InlineData(0.2)]
    [InlineData(0.35)]
    public void A_combo_pluck_over_the_sounds_of_its_drop_and_the_music_never_clips(double sinceClear)
    {
        var voices = new (string Name, double Start, double Pitch)[]
        {
            (ClipNames.CubeLanding, 0, 0.85), (ClipNames.ColorCubeBreak, 0, 0.75),
            (ClipNames.ComboPluck, sinceClear, 1), (ClipNames.CrateBreak, sinceClear + 0.3, 0.85),
        };
        var clips = Array.ConvertAll(voices, v => ClipSynthesizer.Make(v.Name));
        double loudest = 0;
        for (double t = 0; t < 1.5; t += 1.0 / 44100)
        {
            // The music counts as if it stood at its peak all the time, the worst case for the
            // mix.
            double sum = ClipPeaks.Music * short.MaxValue;
            for (int i = 0; i < voices.Length; i++)
            {
                // Pitch is playback speed: at 0.85, the tap 0.1 s after its start is at sample
                // 3748 of a 44100 Hz clip. An index outside the clip means the voice has not begun
                // or is over.
                int at = (int)((t - voices[i].Start) * voices[i].Pitch * clips[i].SampleRate);
                // Widened to int first, because Math.Abs throws on the short -32768.
                if (at >= 0 && at < clips[i].Samples.Length) sum += Math.Abs((int)clips[i].Samples[at]);
            }
            loudest = Math.Max(loudest, sum);
        }
        Assert.True(loudest < short.MaxValue, $"the mix reaches {loudest / short.MaxValue:P0} of full scale");
    }

    [Fact]
    public void The_landing_tap_which_comes_with_every_move_is_softer_than_the_pluck_and_the_knock()
    {
        int tap = PcmMeasure.Peak(ClipSynthesizer.Make(ClipNames.CubeLanding).Samples);
        Assert.True(tap < PcmMeasure.Peak(ClipSynthesizer.Make(ClipNames.ColorCubeBreak).Samples));
        Assert.True(tap < PcmMeasure.Peak(ClipSynthesizer.Make(ClipNames.CrateBreak).Samples));
    }

    [Fact]
    public void The_landing_tap_which_comes_with_every_move_is_heard_above_the_music()
    {
        using var tap = ClipSynthesizer.Make(ClipNames.CubeLanding);
        double heard = PcmMeasure.MomentaryMax(tap.Samples, tap.SampleRate);
        foreach (var name in ClipNames.Music)
            for (int version = 0; version < MusicSynthesizer.Variations; version++)
            {
                using var music = MusicSynthesizer.Make(name, version);
                double bed = PcmMeasure.Loudness(music.Samples, music.SampleRate);
                // For a loop at -24.0 LUFS the tap's loudest moment must reach -23.0.
                Assert.True(heard >= bed + 1, $"the tap at {heard:F1} LUFS is not 1 LU over {name} {version} at {bed:F1} LUFS");
            }
    }

    [Fact]
    public void Effects_are_short_and_the_same_every_start_up()
    {
        foreach (var name in ClipNames.Effects)
        {
            using var a = ClipSynthesizer.Make(name);
            Assert.InRange(a.Length, 0.03f, 2f);
            // A second synthesis must match sample for sample, so nothing that varies between
            // calls may enter it.
            Assert.Equal(a.Samples, ClipSynthesizer.Make(name).Samples);
        }
    }

    [Fact]
    public void Every_clip_the_game_scene_names_is_made_at_the_length_the_scene_gives_it()
    {
        var content = new Cratefall.Game.Scene.CubeContent();
        foreach (var clip in new[] { content.CubeLandingClip, content.ColorCubeBreakingClip, content.CrateCubeBreakingClip, content.ComboPluckClip })
            Assert.Equal(clip.Length, ClipSynthesizer.Make(clip.Name).Length, 3);
    }

    /// <summary>
    /// The second name is a real clip, but a music loop: those come from MusicSynthesizer, and this
    /// maker must refuse them like an unknown name.
    /// </summary>
    [Theory]
    [InlineData("thunder")]
    [InlineData(ClipNames.MusicCalm)]
    public void A_clip_name_nobody_makes_as_an_effect_is_refused_by_name(string name) =>
        Assert.Contains($"'{name}'", Assert.Throws<ArgumentException>(() => ClipSynthesizer.Make(name)).Message);
}
