/*
 * Checks that the music and sounds switches of AudioManager each write only their own mixer
 * volume, 0 dB for on and -80 dB for off. Create builds a mixer with one group per switch and
 * hands it to a manager; the tests flip one switch and read both groups.
 */
using Cratefall.Engine;
using Cratefall.Game.Feedback;

namespace Cratefall.Game.Tests.Feedback;

public class AudioManagerTests
{
    [Theory]
    [InlineData(false, -80f)]
    [InlineData(true, 0f)]
    public void Switching_music_sets_only_the_music_volume(bool enabled, float expectedDb)
    {
        // -6 dB is neither value a switch sets, so a group still at -6 was not written, and one at
        // 0 was.
        var (manager, music, sounds) = Create(designedDb: -6f);

        manager.OnMuteMusicToggle(enabled);

        Assert.Equal(expectedDb, music.VolumeDb);
        Assert.Equal(-6f, sounds.VolumeDb);
    }

    [Theory]
    [InlineData(false, -80f)]
    [InlineData(true, 0f)]
    public void Switching_sounds_sets_only_the_sounds_volume(bool enabled, float expectedDb)
    {
        var (manager, music, sounds) = Create(designedDb: -6f);

        manager.OnMuteSoundsToggle(enabled);

        Assert.Equal(expectedDb, sounds.VolumeDb);
        Assert.Equal(-6f, music.VolumeDb);
    }

    [Fact]
    public void A_mixer_without_the_parameters_is_left_alone()
    {
        var world = new World(1);
        var manager = world.CreateObject("Audio").AddComponent<AudioManager>();
        // Neither volume is exposed on this mixer, so the calls below find no parameter: they must
        // not throw, and Master keeps its 0 dB.
        manager.audioMixer = new AudioMixer("Bare");

        manager.OnMuteMusicToggle(false);
        manager.OnMuteSoundsToggle(false);

        Assert.Equal(0f, manager.audioMixer.Master.VolumeDb);
    }

    static (AudioManager, AudioMixerGroup music, AudioMixerGroup sounds) Create(float designedDb)
    {
        var mixer = new AudioMixer("Main");
        var music = mixer.AddGroup("Music");
        var sounds = mixer.AddGroup("Sounds");
        mixer.ExposeVolume(AudioManager.MUSIC_VOLUME, music);
        mixer.ExposeVolume(AudioManager.SOUNDS_VOLUME, sounds);
        music.VolumeDb = designedDb;
        sounds.VolumeDb = designedDb;
        var manager = new World(1).CreateObject("Audio").AddComponent<AudioManager>();
        manager.audioMixer = mixer;
        return (manager, music, sounds);
    }
}
