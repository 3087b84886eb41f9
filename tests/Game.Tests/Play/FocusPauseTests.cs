/*
 * Checks what losing and regaining the window's focus does to play, through a headless game on a
 * one-level layout. The tests call OnFocusChanged directly, then read the input manager's pause
 * flag, the music group's gain and the dropper. InputManager's switch and its InputEnabled event
 * are static, so the tests share them and a subscription has to be taken back.
 */
using Cratefall.Engine;
using Cratefall.Game.Feedback;
using Cratefall.Game.Headless;
using Cratefall.Game.Levels;
using Cratefall.Game.Play;
using Cratefall.Game.Tests.Fixtures;

namespace Cratefall.Game.Tests.Play;

[Collection(GameWorldCollection.Name)]
public class FocusPauseTests
{
    static readonly LevelLayout level = LevelFileReader.Read("focus.level", "columns 5\nrows 6\n.....\n.....\n.....\n.....\n.....\nR...B\n");

    [Fact]
    public void Losing_the_focus_pauses_play_and_ducks_the_music_and_the_focus_brings_both_back()
    {
        using var game = new HeadlessGame(seed: 6, levels: [level]);
        game.LoadLevel(1);
        var focus = game.Scene.FocusPause;
        var music = game.Scene.Content.MusicGroup;
        game.Touch(TouchPhase.Began, game.ColumnX(2));

        // The loss is reported twice because a repeat must not stack: the single return further
        // down has to undo both.
        focus.OnFocusChanged(false);
        focus.OnFocusChanged(false);

        Assert.True(game.Scene.InputManager.InputsPaused);
        Assert.Null(game.Scene.InputManager.HeldTouchInteractable);
        Assert.Equal(AudioMixer.GainFromDecibels(FocusPause.DUCKED_MUSIC_DB), music.Gain, 4);
        // Ducking works on the group's gain, so the mixer's own music volume must still read 0.
        Assert.True(game.Scene.Content.Mixer.GetFloat(AudioManager.MUSIC_VOLUME, out float musicVolume));
        Assert.Equal(0f, musicVolume);
        game.Touch(TouchPhase.Ended, game.ColumnX(4));
        game.World.Input.QueueKey(Key.Space, true);
        game.Step(30);
        // Neither the lift over column 4 nor the Space press got through: the aim is still column
        // 2 and all 50 cubes are left after 30 frames.
        Assert.Equal((2, 50), (game.Dropper.TargetColumn, game.Dropper.CubesLeft));

        focus.OnFocusChanged(true);
        // Space went down during the pause, so it is let up first and the later press counts as a
        // new one.
        game.World.Input.QueueKey(Key.Space, false);
        game.Step();
        Assert.False(game.Scene.InputManager.InputsPaused);
        Assert.Equal(1f, music.Gain);
        game.World.Input.QueueKey(Key.Space, true);
        game.Step();
        Assert.True(game.Dropper.IsDropping);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Coming_back_to_the_window_leaves_input_announced_as_its_switch_stands(bool switchedOn)
    {
        using var game = new HeadlessGame(seed: 6, levels: [level]);
        game.LoadLevel(1);
        InputManager.EnableGameplayInputs(switchedOn, true);
        var heard = new List<bool>();
        // Subscribed only after the switch is set, so the list holds just what the two focus
        // changes announce.
        InputManager.InputEnabled += heard.Add;
        try
        {
            game.Scene.FocusPause.OnFocusChanged(false);
            game.Scene.FocusPause.OnFocusChanged(true);
        }
        finally
        {
            InputManager.InputEnabled -= heard.Add;
        }

        Assert.False(heard[0]);
        // Only the last announcement has to match the switch; with the switch off, both the first
        // and the last are false.
        Assert.Equal(switchedOn, heard[^1]);
        Assert.Equal((switchedOn, false), (game.Scene.InputManager.InputsEnabled, game.Scene.InputManager.InputsPaused));
    }
}
