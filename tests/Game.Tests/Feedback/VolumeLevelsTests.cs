/*
 * Tests how the volume percentages become loudness, and how the sliders and the mute switches work
 * side by side. A slider stores its percentage and sets the decibels of its level group, while the
 * switch drives a separate mixer parameter. The gain that is heard combines both, so muting does
 * not lose the chosen volume. The last test drags a slider with the pointer.
 */
using Cratefall.Engine;
using Cratefall.Game.Feedback;
using Cratefall.Game.Headless;
using Cratefall.Game.Play;
using Cratefall.Game.Tests.Fixtures;

namespace Cratefall.Game.Tests.Feedback;

[Collection(GameWorldCollection.Name)]
public class VolumeLevelsTests
{
    /// <summary>
    /// Squaring the share means 40 times its base-10 logarithm in decibels: 50 percent gives 40 x
    /// log10(0.5), about -12.04. One percent already reaches -80, which is also the floor used for
    /// 0, where the logarithm has no value.
    /// </summary>
    [Theory]
    [InlineData(100, 0f)]
    [InlineData(50, -12.04f)]
    [InlineData(10, -40f)]
    [InlineData(1, -80f)]
    [InlineData(0, -80f)]
    public void A_volume_plays_at_the_square_of_its_share_of_full_loudness(int percent, float decibels) =>
        Assert.Equal(decibels, VolumeLevels.DecibelsOf(percent), 2);

    [Fact]
    public void The_sliders_set_their_groups_volume_beside_the_switches_which_keep_their_own_behaviour()
    {
        var store = new KeyValueStore();
        using var game = new HeadlessGame(seed: 3, store: store);
        game.Step();
        var content = game.Scene.Content;
        var screens = game.Scene.Screens;
        screens.UIManager.ShowSettingsScreen(true);
        game.Step();

        // Five steps take the music from 100 to 50, ten at a time. The 130 below is held at 100.
        for (int i = 0; i < 5; i++) screens.MusicVolume.Quieter();
        screens.SoundsVolume.Set(130);
        Assert.Equal((50, 100), (store.GetInt(PlayPreferences.MUSIC_LEVEL_KEY), store.GetInt(PlayPreferences.SOUNDS_LEVEL_KEY)));
        Assert.Equal((-12.04f, 0f), (MathF.Round(content.MusicLevelGroup.VolumeDb, 2), content.SoundsLevelGroup.VolumeDb));

        // The switch mutes through its own parameter and leaves the volume where it was; on again, the volume is as left.
        screens.Settings.OnMusicButtonPressed();
        Assert.True(content.Mixer.GetFloat(AudioManager.MUSIC_VOLUME, out float muted));
        Assert.Equal((-80f, 50), (muted, game.Scene.Preferences.MusicLevel));
        Assert.Equal(0f, content.MusicGroup.Gain);
        screens.Settings.OnMusicButtonPressed();
        // Half volume squared is a quarter, so the gain returns to about 0.25 and not to full.
        Assert.Equal(AudioMixer.GainFromDecibels(VolumeLevels.DecibelsOf(50)), content.MusicGroup.Gain, 4);
    }

    [Fact]
    public void Dragging_along_the_track_sets_the_volume_under_the_pointer_and_past_its_ends_holds_at_the_end()
    {
        using var game = new HeadlessGame(seed: 3);
        game.Step();
        var screens = game.Scene.Screens;
        screens.UIManager.ShowSettingsScreen(true);
        // The pointer positions below are worked out from the track's place on screen, so the
        // screen gets forty frames to open before it is measured.
        game.Step(40);
        var slider = screens.SoundsVolume;
        var track = slider.track.RectTransform!.WorldRect;
        var ui = game.World.UI;
        float y = track.Y + track.Height / 2;

        Assert.True(ui.PointerDown(new Vec2(track.X + track.Width * 0.25f, y)));
        game.Step();
        Assert.Equal(25, game.Scene.Preferences.SoundsLevel);
        // A full track width past the right end still gives 100, so the drag goes on after the
        // pointer leaves the track.
        ui.PointerMove(new Vec2(track.X + track.Width * 2, y));
        game.Step();
        Assert.Equal(100, game.Scene.Preferences.SoundsLevel);
        ui.PointerMove(new Vec2(track.X - 50, y));
        game.Step();
        ui.PointerUp(new Vec2(track.X - 50, y));
        game.Step();

        Assert.Equal(0, game.Scene.Preferences.SoundsLevel);
        Assert.Equal(AudioMixer.MinDecibels, game.Scene.Content.SoundsLevelGroup.VolumeDb);
    }
}
