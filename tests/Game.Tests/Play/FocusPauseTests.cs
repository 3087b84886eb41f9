/*
 * Follows the pause that losing window focus brings, from the loss to the input that resumes play.
 * Losing focus stops the world's clock, blocks gameplay input, shows an overlay and lowers the
 * music; regaining it restores only the music, and a key or click is then needed to play on. That
 * input must be used up by resuming and not also act on the game. Further tests check that a pause
 * does not alter a drop in progress and that the separate gameplay switch keeps its setting.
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

    /// <summary>
    /// Press and release each get their own frame, so the key is up again when this returns and a
    /// later press counts as new.
    /// </summary>
    static void Press(HeadlessGame game, Key key)
    {
        game.World.Input.QueueKey(key, true);
        game.Step();
        game.World.Input.QueueKey(key, false);
        game.Step();
    }

    /// <summary>
    /// Goes straight to the UI's pointer calls instead of the touch queue, so it tests what the UI
    /// finds at that point.
    /// </summary>
    static void Click(HeadlessGame game, Vec2 point)
    {
        game.World.UI.PointerDown(point);
        game.World.UI.PointerUp(point);
        game.Step();
    }

    [Fact]
    public void Losing_the_focus_pauses_play_and_ducks_the_music_and_play_goes_on_at_the_first_key_once_the_focus_is_back()
    {
        using var game = new HeadlessGame(seed: 6, levels: [level]);
        game.LoadLevel(1);
        var focus = game.Scene.FocusPause;
        var music = game.Scene.Content.MusicGroup;
        // The finger is down when focus goes, so the pause has a held touch to let go of.
        game.Touch(TouchPhase.Began, game.ColumnX(2));

        focus.OnFocusChanged(false);
        // A repeated loss must leave the same state as a single one, with the music lowered once.
        focus.OnFocusChanged(false);

        Assert.True(focus.Paused && game.World.Paused && game.Scene.Screens.PausedOverlay.ActiveSelf);
        Assert.True(game.Scene.InputManager.InputsPaused);
        Assert.Null(game.Scene.InputManager.HeldTouchInteractable);
        Assert.Equal(AudioMixer.GainFromDecibels(FocusPause.DUCKED_MUSIC_DB), music.Gain, 4);
        Assert.True(game.Scene.Content.Mixer.GetFloat(AudioManager.MUSIC_VOLUME, out float musicVolume));
        // The music volume in the mixer stays at 0 dB; ducking acts on the group's gain alone.
        Assert.Equal(0f, musicVolume);
        float time = game.World.Time;
        // Releasing over column 4 would normally drop a cube. While paused, the column, the cube
        // count and the clock all have to stay as they were.
        game.Touch(TouchPhase.Ended, game.ColumnX(4));
        Press(game, Key.Space);
        game.Step(30);
        Assert.Equal((2, 50, time), (game.Dropper.TargetColumn, game.Dropper.CubesLeft, game.World.Time));
        Assert.True(focus.Paused, "a key while the window is in the background plays on");

        focus.OnFocusChanged(true);
        game.Step();
        Assert.Equal(1f, music.Gain);
        Assert.True(focus.Paused && game.Scene.Screens.PausedOverlay.ActiveSelf);

        // Space is also a drop key, which makes it the strictest choice: it has to resume play
        // without dropping the cube.
        Press(game, Key.Space);
        Assert.False(focus.Paused || game.World.Paused || game.Scene.Screens.PausedOverlay.ActiveSelf);
        Assert.False(game.Scene.InputManager.InputsPaused);
        Assert.False(game.Dropper.IsDropping, "the key that played on dropped the cube too");
        game.World.Input.QueueKey(Key.Space, true);
        game.Step();
        Assert.True(game.Dropper.IsDropping);
    }

    [Fact]
    public void A_click_or_a_key_plays_on_and_reaches_nothing_under_the_overlay()
    {
        using var game = new HeadlessGame(seed: 6, levels: [level]);
        game.LoadLevel(1);
        var focus = game.Scene.FocusPause;
        var settings = game.Scene.Screens.Settings.SceneObject;
        var settingsButton = game.Scene.Screens.SettingsButton;
        // Takes the button's centre from what the UI really draws, so the click lands on it
        // wherever the layout puts it.
        var gear = game.World.UI.CollectDrawList().ToArray().First(item => item.Graphic.SceneObject == settingsButton.SceneObject).ScreenRect.Center;
        // Shows that the point reaches the button before the pause, so the later miss is due to
        // the overlay.
        Assert.Same(settingsButton, game.World.UI.HitTest(gear));

        focus.OnFocusChanged(false);
        focus.OnFocusChanged(true);
        Assert.NotSame(settingsButton, game.World.UI.HitTest(gear));
        Click(game, gear);
        Assert.False(focus.Paused);
        Assert.False(settings.ActiveSelf, "the gear under the overlay opened the settings");

        focus.OnFocusChanged(false);
        focus.OnFocusChanged(true);
        Press(game, Key.Escape);
        Assert.False(focus.Paused);
        Assert.False(settings.ActiveSelf, "the Esc that played on opened the settings");
        // With play running again, the same key does open the settings, so the first press was
        // held back by the pause.
        Press(game, Key.Escape);
        Assert.True(settings.ActiveSelf);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(45)]
    [InlineData(600)]
    public void A_drop_paused_half_way_ends_as_it_would_have_without_the_pause(int pausedFrames)
    {
        // Plays one drop from the same seed with or without a pause, so any difference in the
        // result comes from the pause.
        string Played(int pause)
        {
            using var game = new HeadlessGame(seed: 6, levels: [level]);
            game.LoadLevel(1);
            game.Touch(TouchPhase.Began, game.ColumnX(0));
            game.Touch(TouchPhase.Ended, game.ColumnX(0));
            // Eight frames leave the cube in mid-drop when the pause begins.
            game.Step(8);
            if (pause > 0)
            {
                game.Scene.FocusPause.OnFocusChanged(false);
                var before = Snapshot(game);
                game.Step(pause);
                // The snapshot includes the world's clock, so equality means that both the pieces
                // and time stood still.
                Assert.Equal(before, Snapshot(game));
                game.Scene.FocusPause.OnFocusChanged(true);
                // Any key resumes play; this one neither moves nor drops the cube.
                Press(game, Key.LeftShift);
            }
            game.WaitUntilReady();
            game.Step(60);
            return Snapshot(game) + $" next {game.Dropper.NextCubeDatum?.ID} moves {game.Dropper.CubesLeft}";
        }

        Assert.Equal(Played(0).Split(" time ")[0], Played(pausedFrames).Split(" time ")[0]);
    }

    /// <summary>Where every piece of the level stands, and the world's clock.</summary>
    static string Snapshot(HeadlessGame game)
    {
        var pieces = game.Level!.SceneObject.GetComponentsInChildren<Cratefall.Game.Board.BaseCube>();
        return string.Join(";", pieces.Select(p => $"{p.SceneObject.Name}@{p.Transform.Position.X:F3},{p.Transform.Position.Y:F3}")) + $" time {game.World.Time:F3}";
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Playing_on_leaves_input_announced_as_its_switch_stands(bool switchedOn)
    {
        using var game = new HeadlessGame(seed: 6, levels: [level]);
        game.LoadLevel(1);
        InputManager.EnableGameplayInputs(switchedOn, true);
        var heard = new List<bool>();
        // The handler is added after the switch is set, so the list holds only what pausing and
        // resuming announce.
        InputManager.InputEnabled += heard.Add;
        try
        {
            game.Scene.FocusPause.OnFocusChanged(false);
            game.Scene.FocusPause.OnFocusChanged(true);
            // Focus coming back does not end the pause, so resuming is called directly here,
            // without a key.
            game.Scene.FocusPause.Resume();
        }
        finally
        {
            InputManager.InputEnabled -= heard.Add;
        }

        Assert.False(heard[0]);
        // With the switch off, resuming must announce false again; ending the pause does not turn
        // input on.
        Assert.Equal(switchedOn, heard[^1]);
        Assert.Equal((switchedOn, false), (game.Scene.InputManager.InputsEnabled, game.Scene.InputManager.InputsPaused));
    }
}
