/*
 * Checks when an AudioSource starts, ends, restarts and falls silent, and which settings it
 * refuses. NewSource builds a world with one source holding a clip, and Run moves that world on by
 * whole frames, so a timing test can look at IsPlaying one frame before the expected end and again
 * right at it. Tests that count voices or change devices put a RecordingAudioBackend into the
 * world, where a sound lasts until it is stopped.
 */
namespace Cratefall.Engine.Tests.Audio;

public class AudioSourceTests
{
    // 1/8 s frames keep every boundary below exact in binary floating point.
    const float Frame = 0.125f;

    static (World world, AudioSource source) NewSource(float clipLength, float pitch = 1f, bool loop = false)
    {
        var world = new World(seed: 1);
        var source = world.CreateObject("speaker").AddComponent<AudioSource>();
        source.Clip = new AudioClip("thud", clipLength);
        source.Pitch = pitch;
        source.Loop = loop;
        return (world, source);
    }

    static void Run(World world, float seconds)
    {
        // Rounds to a whole number of frames: 0.875 s is 7 steps. Pass multiples of Frame, because
        // any remainder is rounded away.
        for (int i = 0; i < (int)MathF.Round(seconds / Frame); i++) world.Step(Frame);
    }

    [Theory]
    [InlineData(1.0f, 1.0f, 1.0f)]
    [InlineData(1.0f, 2.0f, 0.5f)]
    [InlineData(1.0f, 0.5f, 2.0f)]
    [InlineData(1.0f, 0.8f, 1.25f)]
    [InlineData(3.0f, 1.2f, 2.5f)]
    public void A_clip_sounds_for_its_length_divided_by_its_pitch(float length, float pitch, float heardFor)
    {
        var (world, source) = NewSource(length, pitch);
        source.Play();

        // Stops one frame short of the end. A 3 s clip at pitch 1.2 lasts 2.5 s, so it must still
        // sound after 19 frames and be over after the 20th.
        Run(world, heardFor - Frame);
        Assert.True(source.IsPlaying);
        Run(world, Frame);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Playing_again_restarts_from_the_beginning()
    {
        var (world, source) = NewSource(1f);
        source.Play();
        Run(world, 0.75f);
        // Without a restart only 0.25 s of the clip would be left, so sounding 0.875 s from here
        // proves that it began again.
        source.Play();

        Run(world, 0.875f);
        Assert.True(source.IsPlaying);
        Run(world, Frame);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_looping_source_plays_until_stopped()
    {
        var (world, source) = NewSource(0.5f, loop: true);
        source.Play();
        // Twenty times the clip's length, so a sound that did not loop would be long over.
        Run(world, 10f);
        Assert.True(source.IsPlaying);

        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Pitch_is_read_when_the_sound_starts()
    {
        var (world, source) = NewSource(1f);
        source.Play();
        source.Pitch = 4f;
        // If the new pitch applied to the running sound, the 1 s clip would have ended after 0.25
        // s.
        Run(world, 0.875f);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Hiding_or_destroying_a_source_silences_it_and_a_hidden_source_does_not_start()
    {
        var (world, source) = NewSource(5f);
        source.Play();
        // Hiding the object silences the source at once; no step is needed before the check.
        source.SceneObject.SetActive(false);
        Assert.False(source.IsPlaying);

        source.Play();
        Assert.False(source.IsPlaying);

        source.SceneObject.SetActive(true);
        source.Play();
        world.Destroy(source.SceneObject);
        // Destroy takes effect during the step, so the backend is asked only after it, and by
        // voice.
        world.Step(Frame);
        Assert.False(world.Audio.Backend.IsPlaying(source.Voice));
    }

    [Fact]
    public void A_source_without_a_clip_plays_nothing()
    {
        var (_, source) = NewSource(1f);
        source.Clip = null;
        source.Play();
        Assert.False(source.IsPlaying);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_pitch_that_cannot_play_is_refused(float pitch)
    {
        var (_, source) = NewSource(1f);
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => source.Pitch = pitch);
        Assert.Contains("speaker", error.Message);
        // A refused value leaves the earlier pitch in place.
        Assert.Equal(1f, source.Pitch);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    [InlineData(float.NaN)]
    public void A_clip_needs_a_positive_length(float length)
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("bad", length));
        Assert.Contains("bad", error.Message);
    }

    [Fact]
    public void One_shots_play_on_their_own_voices_and_stop_with_their_source()
    {
        var world = new World();
        var backend = new RecordingAudioBackend();
        world.Audio.Backend = backend;
        var source = world.CreateObject("speaker").AddComponent<AudioSource>();
        source.Clip = new AudioClip("music", 60f);
        source.Play();

        source.PlayOneShot(new AudioClip("pop", 0.2f), 0.5f);
        source.PlayOneShot(new AudioClip("pop", 0.2f));

        // Playing is keyed by voice, so three entries mean that neither one-shot took over the
        // voice of the clip or of the other one-shot.
        Assert.Equal(3, backend.Playing.Count);
        Assert.Equal(3, backend.Playing.Keys.Distinct().Count());
        Assert.Contains(0.5f, backend.Playing.Values.Select(p => p.Gain));
        Assert.True(source.IsPlaying);

        // Disabling the component ends the one-shots as well as the main clip.
        source.Enabled = false;
        Assert.Empty(backend.Playing);
    }

    [Fact]
    public void Switching_backends_silences_the_old_one_and_the_source_can_start_again_on_the_new()
    {
        var (world, source) = NewSource(30f);
        var headless = (HeadlessAudioBackend)world.Audio.Backend;
        source.Play();
        source.PlayOneShot(new AudioClip("pop", 1f));

        var device = new RecordingAudioBackend();
        // Assigning the backend stops what sounds on the old one and carries nothing over, so the
        // source is silent until Play is called again.
        world.Audio.Backend = device;

        Assert.Null(headless.ClipOf(source.Voice));
        Assert.False(source.IsPlaying);
        source.Play();
        Assert.True(source.IsPlaying);
        // Single also shows that the one-shot did not move to the new backend.
        Assert.Equal("thud", Assert.Single(device.Playing).Value.Clip.Name);
    }

    [Fact]
    public void With_room_reserved_many_sources_starting_at_once_allocate_nothing()
    {
        var world = new World(seed: 1);
        var backend = new RecordingAudioBackend();
        // The recorder's dictionary gets its room beforehand, since its growth would otherwise be
        // counted as an allocation of the engine.
        backend.Playing.EnsureCapacity(12);
        world.Audio.Backend = backend;
        var clip = new AudioClip("tick", 1f);
        var sources = new AudioSource[12];
        for (int i = 0; i < sources.Length; i++)
        {
            sources[i] = world.CreateObject($"speaker {i}").AddComponent<AudioSource>();
            sources[i].Clip = clip;
        }
        world.Audio.ReserveSources(sources.Length);
        // One sound first, so what any first play does once is done before the measure.
        sources[0].Play();
        world.Step(Frame);
        sources[0].Stop();
        world.Step(Frame);

        // This counter covers only the current thread, so tests running on other threads do not
        // disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var source in sources) source.Play();
        // The step is inside the measured stretch, so whatever the new sounds cost in their first
        // frame counts too.
        world.Step(Frame);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(sources.Length, backend.Playing.Count);
    }
}
