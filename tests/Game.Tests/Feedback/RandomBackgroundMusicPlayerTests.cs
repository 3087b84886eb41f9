/*
 * Checks that the music player keeps music going, draws on all its clips, follows its Enabled flag
 * and refuses to be created without clips. Create puts one player with its audio source into a
 * seeded world with a recording backend; the tests step that world in 0.02 s frames and read the
 * plays or source.IsPlaying.
 */
using Cratefall.Engine;
using Cratefall.Game.Feedback;
using Cratefall.Game.Tests.Fixtures;

namespace Cratefall.Game.Tests.Feedback;

public class RandomBackgroundMusicPlayerTests
{
    const float Dt = 0.02f;

    [Fact]
    public void A_single_clip_plays_again_and_again_with_at_most_a_frame_of_silence()
    {
        var (world, backend, player, source) = Create(new AudioClip("Theme", 0.5f));

        // silentFrames counts the current run of silence and returns to 0 on a playing frame;
        // longestSilence keeps the longest run.
        int silentFrames = 0, longestSilence = 0;
        for (int frame = 0; frame < 100; frame++)
        {
            world.Step(Dt);
            silentFrames = source.IsPlaying ? 0 : silentFrames + 1;
            longestSilence = Math.Max(longestSilence, silentFrames);
        }

        Assert.All(backend.Plays, p => Assert.Equal("Theme", p.Clip));
        // 100 frames of 0.02 s make 2 s, room for four plays of 0.5 s; a fifth may start right at
        // the end.
        Assert.InRange(backend.Plays.Count, 4, 5);
        Assert.True(longestSilence <= 1, $"The music was silent for {longestSilence} frames in a row.");
        Assert.True(player.Enabled);
    }

    [Fact]
    public void Disabling_stops_the_music_and_enabling_starts_a_clip_from_its_beginning()
    {
        var (world, backend, player, source) = Create(new AudioClip("A", 10f), new AudioClip("B", 10f));
        world.Step(Dt);

        player.Enabled = false;
        world.Step(Dt);
        Assert.False(source.IsPlaying);
        int playsWhileOff = backend.Plays.Count;

        player.Enabled = true;

        // No world step lies between enabling and these checks, so the new play must start inside
        // the setter, at the current time.
        Assert.Equal(playsWhileOff + 1, backend.Plays.Count);
        Assert.Equal(world.Time, backend.Plays[^1].Time);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Clips_are_drawn_from_the_whole_selection()
    {
        var clips = new[] { new AudioClip("A", 0.1f), new AudioClip("B", 0.1f), new AudioClip("C", 0.1f) };
        var (world, backend, _, _) = Create(clips);

        // 300 frames make 6 s, enough for some fifty plays of 0.1 s clips, so each of the three
        // should turn up.
        for (int frame = 0; frame < 300; frame++) world.Step(Dt);

        Assert.Equal(new[] { "A", "B", "C" }, backend.Plays.Select(p => p.Clip).Distinct().Order());
    }

    [Fact]
    public void A_player_without_clips_is_refused_with_its_object_name()
    {
        var world = new World(1);
        // The clip selection is left unset, and the error has to come out of Instantiate itself,
        // before any step.
        var error = Assert.Throws<InvalidOperationException>(() => world.Instantiate(new Template<RandomBackgroundMusicPlayer>("Music", root =>
        {
            var player = root.AddComponent<RandomBackgroundMusicPlayer>();
            player.backgroundMusicAudioSource = root.AddComponent<AudioSource>();
            return player;
        })));

        Assert.Contains("'Music'", error.Message);
    }

    static (World, RecordingAudioBackend, RandomBackgroundMusicPlayer, AudioSource) Create(params AudioClip[] clips)
    {
        var world = new World(7);
        var backend = RecordingAudioBackend.InstallIn(world);
        // Filled in by the template callback, which Instantiate runs before it returns; null! only
        // quiets the compiler until then.
        AudioSource source = null!;
        var player = world.Instantiate(new Template<RandomBackgroundMusicPlayer>("Music", root =>
        {
            source = root.AddComponent<AudioSource>();
            var p = root.AddComponent<RandomBackgroundMusicPlayer>();
            p.backgroundMusicAudioSource = source;
            p.backgroundMusicSelection = clips;
            return p;
        }));
        return (world, backend, player, source);
    }
}
