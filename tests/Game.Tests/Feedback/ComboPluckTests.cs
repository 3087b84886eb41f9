/*
 * Checks the note ComboPluck plays for a match: its pitch for a given cube count, its moment
 * within a drop, its effect on the board's own random pitches, and its silence when sounds are
 * off. The tests run the component alone in a world, then beside a board fixture, then inside a
 * whole headless game. Each time the plays are recorded, and PlaysOf picks out the pluck by its
 * clip name.
 */
using Cratefall.Engine;
using Cratefall.Game.Board;
using Cratefall.Game.Feedback;
using Cratefall.Game.Headless;
using Cratefall.Game.Levels;
using Cratefall.Game.Tests.Fixtures;

namespace Cratefall.Game.Tests.Feedback;

[Collection(GameWorldCollection.Name)]
public class ComboPluckTests
{
    const string PluckClip = "combo_pluck";

    /// <summary>
    /// Twelve equal semitones double the pitch: 0 gives 1, 7 gives about 1.498 and 12 gives 2.
    /// </summary>
    static float Semitones(int n) => MathF.Pow(2f, n / 12f);

    static ComboPluck AddPluck(World world) => world.Instantiate(new Template<ComboPluck>("Combo pluck", root =>
    {
        var pluck = root.AddComponent<ComboPluck>();
        pluck.pluckAudioSource = root.AddComponent<AudioSource>();
        pluck.pluckAudioSource.Clip = new AudioClip(PluckClip, 0.35f);
        return pluck;
    }));

    // Up to six cubes no combo message shows and the pluck stays on its own note; each cube more is a step up
    // the major scale (whole, whole, half, whole, whole, whole, half), and the octave is as high as it goes.
    [Theory]
    [InlineData(2, 0)]
    [InlineData(6, 0)]
    [InlineData(7, 2)]
    [InlineData(8, 4)]
    [InlineData(9, 5)]
    [InlineData(10, 7)]
    [InlineData(11, 9)]
    [InlineData(12, 11)]
    [InlineData(13, 12)]
    [InlineData(40, 12)]
    public void A_match_is_plucked_on_the_scale_degree_of_its_size(int cubes, int semitones)
    {
        using var owner = new DisposableWorld();
        var audio = RecordingAudioBackend.InstallIn(owner.World);
        var pluck = AddPluck(owner.World);

        pluck.OnCubesMatched(cubes);

        var played = Assert.Single(audio.PlaysOf(PluckClip));
        Assert.Equal(Semitones(semitones), played.Pitch, 4);
    }

    [Fact]
    public void The_pitch_climbs_a_step_per_cube_of_a_growing_combo_and_the_next_small_match_starts_at_the_bottom()
    {
        using var owner = new DisposableWorld();
        var audio = RecordingAudioBackend.InstallIn(owner.World);
        var pluck = AddPluck(owner.World);

        // Records indices 0 to 7 for 6 to 13 cubes; the pair after the loop adds index 8.
        for (int cubes = 6; cubes <= 13; cubes++) pluck.OnCubesMatched(cubes);
        pluck.OnCubesMatched(2);

        var pitches = audio.PlaysOf(PluckClip).Select(p => p.Pitch).ToArray();
        Assert.Equal(9, pitches.Length);
        // Stops before index 8, where the pitch falls back to the bottom. A half tone is a ratio
        // of about 1.059, a whole tone about 1.122.
        for (int i = 1; i < 8; i++)
        {
            float ratio = pitches[i] / pitches[i - 1];
            Assert.True(MathF.Abs(ratio - Semitones(1)) < 1e-3f || MathF.Abs(ratio - Semitones(2)) < 1e-3f,
                $"step {i} is a ratio of {ratio}, neither a half nor a whole tone");
        }
        Assert.Equal(2f, pitches[7] / pitches[0], 4);
        Assert.Equal(pitches[0], pitches[8]);
        Assert.Equal(ComboPluck.MaxStep, ComboPluck.StepFor(13));
    }

    [Fact]
    public void A_clearing_drop_plucks_once_when_the_board_reports_the_match_and_a_drop_that_clears_nothing_stays_quiet()
    {
        using var fx = BoardFixture.Create(
            "....",
            "RRR.",
            "RRRG");
        AddPluck(fx.World);

        // Blue lands on the green cube, beside a red one, and has no partner.
        fx.DropAndSettle(ColorID.Blue, 3);
        Assert.Empty(fx.Audio.PlaysOf(PluckClip));

        // Red lands on the third column and joins the six reds: seven cubes, the first count above
        // the bottom note.
        fx.DropAndSettle(ColorID.Red, 2);
        var played = Assert.Single(fx.Audio.PlaysOf(PluckClip));
        // The pluck has the time of the match report, which lies after the first break sound, so
        // it does not sound at the start of the clear.
        Assert.Equal(fx.TimeOf("CubesMatched 7"), played.Time);
        Assert.True(played.Time > fx.FirstPlay(BoardFixture.ColorBreakClip));
        Assert.Equal(Semitones(2), played.Pitch, 4);
    }

    [Fact]
    public void The_board_draws_the_same_random_pitches_for_its_own_sounds_with_the_pluck_as_without_it()
    {
        // Both runs share a seed and their drops. If the pluck drew from the same random numbers,
        // the board's later pitches would shift and the lists would differ.
        var without = BoardPitches(withPluck: false);
        var with = BoardPitches(withPluck: true);

        Assert.Equal(without, with);
        // Landings, clears and a crate each drew a pitch: the comparison covers all three sources.
        Assert.Equal(3, without.Select(p => p.Clip).Distinct().Count());
        Assert.True(without.Select(p => p.Pitch).Distinct().Count() > 4, "the seeded run drew too few pitches to compare");
    }

    static List<(string Clip, float Pitch)> BoardPitches(bool withPluck)
    {
        using var fx = BoardFixture.CreateSeeded(7,
            ".....",
            ".....",
            ".....",
            "X..BB",
            "RRGYY");
        if (withPluck) AddPluck(fx.World);
        // Three reds and the crate beside them, three blues, three yellows, and the last pair clears the board.
        fx.DropAndSettle(ColorID.Red, 1);
        fx.DropAndSettle(ColorID.Blue, 4);
        fx.DropAndSettle(ColorID.Yellow, 3);
        fx.DropAndSettle(ColorID.Green, 3);
        // Both runs must pass this check, so their pitches come from the same course of play.
        Assert.Equal(["CubesMatched 3", "CubesMatched 3", "CubesMatched 3", "CubesMatched 2", "BoardCleared"],
            fx.Events.Where(e => !e.StartsWith("Remaining", StringComparison.Ordinal)));
        // One pluck for each of the four matches; the 0 shows that the fixture brings no pluck of
        // its own.
        Assert.Equal(withPluck ? 4 : 0, fx.Audio.PlaysOf(PluckClip).Count());
        return fx.Audio.Plays.Where(p => p.Clip != PluckClip).Select(p => (p.Clip, p.Pitch)).ToList();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void In_the_game_the_pluck_plays_with_the_other_effects_and_falls_silent_with_them(bool soundsOn)
    {
        var layout = LevelFileReader.Read("combo.level", "columns 4\nrows 4\n....\n....\nRRR.\nRRRR\n");
        using var game = new HeadlessGame(seed: 1, levels: [layout]);
        var audio = RecordingAudioBackend.InstallIn(game.World);
        var source = game.Scene.ComboPluck.pluckAudioSource;
        Assert.Equal(PluckClip, source.Clip!.Name);
        Assert.Same(game.Scene.Content.SoundsGroup, source.OutputGroup);
        game.LoadLevel(1);
        game.Scene.AudioManager.OnMuteSoundsToggle(soundsOn);

        // The level holds only reds, so the dropped cube is red too and makes eight with the seven
        // lying there: 4 semitones up.
        game.DropInColumn(3);
        game.Step(30);

        var played = Assert.Single(audio.PlaysOf(PluckClip));
        Assert.Equal(Semitones(4), played.Pitch, 4);
        // The pluck is recorded either way, and the switch only changes its gain: -80 dB is a
        // factor of 0.0001, below the 0.001 limit.
        if (soundsOn) Assert.Equal(1f, played.Gain, 4);
        else Assert.InRange(played.Gain, 0f, 1e-3f);
    }
}
