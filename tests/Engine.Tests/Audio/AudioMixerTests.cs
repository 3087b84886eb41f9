/*
 * Checks the mixer's volume path: an exposed parameter name selects one group, the group's
 * decibels are clamped and become a linear gain, and a source multiplies its own volume by the
 * gains of its output group and the groups above it. GameMixer builds the same mixer for each test
 * that needs one, so no test sees volumes set by another. The last test drives a world to see when
 * a changed group gain reaches a voice that is already playing.
 */
namespace Cratefall.Engine.Tests.Audio;

public class AudioMixerTests
{
    static AudioMixer GameMixer(out AudioMixerGroup music, out AudioMixerGroup sounds)
    {
        var mixer = new AudioMixer("main");
        music = mixer.AddGroup("Music");
        sounds = mixer.AddGroup("Sounds");
        mixer.ExposeVolume("music_volume", music);
        mixer.ExposeVolume("sounds_volume", sounds);
        return mixer;
    }

    [Fact]
    public void Exposed_parameters_are_set_and_read_by_name_and_each_moves_only_its_group()
    {
        var mixer = GameMixer(out var music, out var sounds);

        Assert.True(mixer.SetFloat("music_volume", -80f));
        Assert.True(mixer.GetFloat("music_volume", out float musicDb));
        Assert.True(mixer.GetFloat("sounds_volume", out float soundsDb));

        Assert.Equal(-80f, musicDb);
        Assert.Equal(0f, soundsDb);
        // At -80 dB the gain is exactly 0, not the 0.0001 that 10^(dB/20) gives, so no tolerance
        // is needed.
        Assert.Equal(0f, music.Gain);
        Assert.Equal(1f, sounds.Gain);
    }

    [Theory]
    [InlineData("Music_Volume")]
    [InlineData("music_volume ")]
    [InlineData("master")]
    [InlineData("")]
    public void Unknown_parameters_are_answered_false_and_change_nothing(string name)
    {
        var mixer = GameMixer(out var music, out _);
        // A start value that is neither the default 0 nor the -80 written below, so a reset and a
        // stray write would both show.
        music.VolumeDb = -3f;

        Assert.False(mixer.SetFloat(name, -80f));
        Assert.False(mixer.GetFloat(name, out float value));
        Assert.Equal(0f, value);
        Assert.Equal(-3f, music.VolumeDb);
    }

    [Theory]
    [InlineData(-200f, -80f)]
    [InlineData(-79.5f, -79.5f)]
    [InlineData(35f, 20f)]
    public void Volumes_stay_within_the_mixer_range(float set, float read)
    {
        var mixer = GameMixer(out _, out _);
        mixer.SetFloat("music_volume", set);
        mixer.GetFloat("music_volume", out float value);
        Assert.Equal(read, value);
    }

    [Fact]
    public void Names_cannot_be_exposed_or_added_twice()
    {
        var mixer = GameMixer(out var music, out _);
        Assert.Throws<ArgumentException>(() => mixer.ExposeVolume("music_volume", music));
        Assert.Throws<ArgumentException>(() => mixer.AddGroup("Music"));
        // The name "other" is free here; the call is refused because the group belongs to a
        // different mixer.
        Assert.Throws<ArgumentException>(() => mixer.ExposeVolume("other", new AudioMixer("other").Master));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-40f, 0.01f)]
    [InlineData(6.0206f, 2f)]
    [InlineData(-79.9f, 0.0001012f)]
    [InlineData(-80f, 0f)]
    [InlineData(-120f, 0f)]
    public void Decibels_become_linear_gain_and_minus_80_is_silence(float db, float gain)
    {
        // The tolerance is one part in 10,000 of the expected gain, with a floor of 1e-7 for the
        // rows that expect 0.
        Assert.Equal(gain, AudioMixer.GainFromDecibels(db), 1e-4f * MathF.Max(gain, 1e-3f));
    }

    [Fact]
    public void A_source_hears_its_volume_times_every_group_above_it()
    {
        var mixer = GameMixer(out var music, out _);
        var quiet = mixer.AddGroup("Quiet music", music);
        mixer.Master.VolumeDb = -6.0206f;
        music.VolumeDb = -6.0206f;
        quiet.VolumeDb = -20f;

        var source = new World().CreateObject("radio").AddComponent<AudioSource>();
        source.Volume = 0.5f;
        Assert.Equal(0.5f, source.EffectiveGain, 1e-5f);

        source.OutputGroup = quiet;
        // Two groups at -6.0206 dB halve the sound twice (0.25) and -20 dB leaves a tenth, so 0.5
        // becomes 0.0125.
        Assert.Equal(0.5f * 0.25f * 0.1f, source.EffectiveGain, 1e-5f);

        mixer.SetFloat("music_volume", -80f);
        // One silent group in the middle of the chain makes the whole product 0.
        Assert.Equal(0f, source.EffectiveGain);
    }

    [Fact]
    public void Muting_a_group_reaches_a_playing_sound_at_the_next_audio_update_and_does_not_stop_it()
    {
        var mixer = GameMixer(out var music, out _);
        var world = new World();
        var source = world.CreateObject("radio").AddComponent<AudioSource>();
        source.Clip = new AudioClip("song", 100f);
        source.OutputGroup = music;
        source.Volume = 0.8f;
        source.Play();
        var backend = (HeadlessAudioBackend)world.Audio.Backend;
        Assert.Equal(0.8f, backend.GainOf(source.Voice));

        mixer.SetFloat("music_volume", -80f);
        world.Step(0.1f);
        world.Audio.Update(0.1f);
        Assert.Equal(0f, backend.GainOf(source.Voice));
        // The silent voice keeps its place in the clip, so raising the volume below brings it back
        // without another Play.
        Assert.True(source.IsPlaying);

        mixer.SetFloat("music_volume", 0f);
        world.Audio.Update(0.1f);
        Assert.Equal(0.8f, backend.GainOf(source.Voice));
    }
}
