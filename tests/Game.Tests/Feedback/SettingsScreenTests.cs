/*
 * Presses the three buttons of a settings screen and checks their effect on the audio mixer, the
 * haptics and the on/off indicator objects. xUnit makes a new instance for each test, so the
 * constructor wires a fresh world, mixer, recorder and screen every time, and Dispose tears the
 * world down afterwards. The tests call the button handlers directly and step no frames, so each
 * effect has to be there as soon as the handler returns.
 */
using Cratefall.Engine;
using Cratefall.Game.Feedback;
using Cratefall.Game.Tests.Fixtures;

namespace Cratefall.Game.Tests.Feedback;

[Collection(GameWorldCollection.Name)]
public sealed class SettingsScreenTests : IDisposable
{
    readonly DisposableWorld owner = new();
    readonly AudioMixer mixer = new("Mixer");
    readonly RecordingHaptics haptics = new();
    readonly SettingsScreen screen;

    public SettingsScreenTests()
    {
        var world = owner.World;
        mixer.ExposeVolume(AudioManager.MUSIC_VOLUME, mixer.AddGroup("Music"));
        mixer.ExposeVolume(AudioManager.SOUNDS_VOLUME, mixer.AddGroup("Sounds"));
        screen = world.Instantiate(new Template<SettingsScreen>("Settings", root =>
        {
            var audio = root.AddComponent<AudioManager>();
            audio.audioMixer = mixer;
            var hapticManager = root.AddComponent<HapticManager>();
            hapticManager.haptics = haptics;
            var s = root.AddComponent<SettingsScreen>();
            s.audioManager = audio;
            s.hapticManager = hapticManager;
            s.musicVolumeOn = world.CreateObject("music on", root);
            s.musicVolumeOff = world.CreateObject("music off", root);
            s.soundsVolumeOn = world.CreateObject("sounds on", root);
            s.soundsVolumeOff = world.CreateObject("sounds off", root);
            s.hapticFeedbackOn = world.CreateObject("haptics on", root);
            s.hapticFeedbackOff = world.CreateObject("haptics off", root);
            return s;
        }));
    }

    public void Dispose() => owner.Dispose();

    /// <summary>
    /// Gives NaN when the mixer does not know the parameter. NaN equals no expected level, so a
    /// missing parameter fails the assertion instead of passing as 0 dB.
    /// </summary>
    float Db(string parameter) => mixer.GetFloat(parameter, out float db) ? db : float.NaN;

    /// <summary>
    /// Names the active indicators in a fixed order: music, sounds, haptics, with on before off.
    /// Both objects of a pair start active, and a press updates its own pair alone, which is why
    /// the expected strings still show both names for the switches not yet pressed.
    /// </summary>
    string Indicators => string.Join(",", new[]
    {
        screen.musicVolumeOn, screen.musicVolumeOff, screen.soundsVolumeOn, screen.soundsVolumeOff, screen.hapticFeedbackOn, screen.hapticFeedbackOff,
    }.Where(o => o.ActiveSelf).Select(o => o.Name));

    [Fact]
    public void The_music_switch_mutes_then_restores_the_music_alone_and_swaps_its_indicators()
    {
        // Starting from -6 dB shows that switching back on sets 0 dB and does not return to the
        // earlier level.
        mixer.SetFloat(AudioManager.MUSIC_VOLUME, -6f);

        screen.OnMusicButtonPressed();
        Assert.Equal((-80f, 0f), (Db(AudioManager.MUSIC_VOLUME), Db(AudioManager.SOUNDS_VOLUME)));
        Assert.Equal("music off,sounds on,sounds off,haptics on,haptics off", Indicators);

        screen.OnMusicButtonPressed();
        Assert.Equal((0f, 0f), (Db(AudioManager.MUSIC_VOLUME), Db(AudioManager.SOUNDS_VOLUME)));
        // "sounds on" directly after "music on" proves that "music off" is inactive, as it would
        // stand between them.
        Assert.StartsWith("music on,sounds on", Indicators);
    }

    [Fact]
    public void The_sounds_switch_mutes_then_restores_the_sound_effects_alone()
    {
        screen.OnSoundsButtonPressed();
        Assert.Equal((0f, -80f), (Db(AudioManager.MUSIC_VOLUME), Db(AudioManager.SOUNDS_VOLUME)));
        Assert.Equal("music on,music off,sounds off,haptics on,haptics off", Indicators);

        screen.OnSoundsButtonPressed();
        Assert.Equal(0f, Db(AudioManager.SOUNDS_VOLUME));
    }

    [Fact]
    public void The_haptics_switch_silences_every_feedback_until_it_is_pressed_again()
    {
        var manager = screen.hapticManager;

        screen.OnHaptifcFeedbackButtonPressed();
        manager.Light();
        manager.Heavy();
        manager.Success();
        Assert.Empty(haptics.Played);
        Assert.EndsWith("haptics off", Indicators);

        screen.OnHaptifcFeedbackButtonPressed();
        manager.Medium();
        // The list must hold this one entry, so the three calls made while haptics were off were
        // dropped and not kept for later.
        Assert.Equal([HapticFeedback.MediumImpact], haptics.Played);
        // "haptics off" comes last in the order, so this ending also proves that it is inactive.
        Assert.EndsWith("haptics on", Indicators);
    }
}
