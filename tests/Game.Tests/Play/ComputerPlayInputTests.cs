/*
 * Drives the dropper with queued key events and touches on a seven-column board, and reads back
 * its target column, cubes left and dropping state. Each test gets its own game with the level
 * already loaded. Time passes only when the game is stepped, so frame counts decide whether a held
 * key has reached its repeat delay. The later tests mix keys with the gameplay switch, the pause
 * and a finger, where the input that acted last owns the dropper.
 */
using Cratefall.Engine;
using Cratefall.Game.Headless;
using Cratefall.Game.Levels;
using Cratefall.Game.Play;
using Cratefall.Game.Tests.Fixtures;

namespace Cratefall.Game.Tests.Play;

/// <summary>Keys through the action map's desktop scheme, mixed with the finger in one level.</summary>
[Collection(GameWorldCollection.Name)]
public class ComputerPlayInputTests : IDisposable
{
    // Seven columns: the dropper starts over column 3, three steps from either edge.
    internal static readonly LevelLayout SevenWide = LevelFileReader.Read("seven.level",
        "columns 7\nrows 6\n.......\n.......\n.......\n.......\n.......\nR.....B\n");

    readonly HeadlessGame game = new(seed: 3, levels: [SevenWide]);

    public ComputerPlayInputTests() => game.LoadLevel(1);

    public void Dispose() => game.Dispose();

    CubeDropper Dropper => game.Dropper;

    /// <summary>
    /// Queues one key change and then steps, so the change is handled in the first of those frames.
    /// The key stays down until a matching call releases it.
    /// </summary>
    void Key(Key key, bool down, int frames = 1)
    {
        game.World.Input.QueueKey(key, down);
        game.Step(frames);
    }

    /// <summary>
    /// Press and release get a frame each, so a tap lasts one frame, far too short to start
    /// repeating.
    /// </summary>
    void Tap(Key key)
    {
        Key(key, true);
        Key(key, false);
    }

    [Theory]
    [InlineData(Engine.Key.RightArrow, 4)]
    [InlineData(Engine.Key.D, 4)]
    [InlineData(Engine.Key.LeftArrow, 2)]
    [InlineData(Engine.Key.A, 2)]
    public void A_move_key_steps_the_dropper_one_column_per_press_onto_the_column_centre(Key key, int after)
    {
        Assert.Equal(3, Dropper.TargetColumn);

        Tap(key);
        Assert.Equal(after, Dropper.TargetColumn);
        Assert.Equal(game.ColumnX(after), Dropper.TargetPositionX, 4);

        Tap(key);
        // The second tap goes one more column the same way: 4 + (4 - 3) = 5 to the right, 2 + (2 -
        // 3) = 1 to the left.
        Assert.Equal(after + (after - 3), Dropper.TargetColumn);
        Assert.Equal(game.ColumnX(after + (after - 3)), Dropper.TargetPositionX, 4);
    }

    [Fact]
    public void A_held_key_repeats_after_the_delay_then_every_interval_and_stops_at_the_edge()
    {
        // Frames of 1/60 s from the press: steps at 0, 0.3 and 0.4 s, then the edge holds it.
        Key(Engine.Key.LeftArrow, true, frames: 15);
        // 15 frames are 0.25 s, still inside the delay, so only the press itself has moved the
        // dropper from 3 to 2.
        Assert.Equal(2, Dropper.TargetColumn);
        // Now 21 frames, 0.35 s: past the repeat at 0.3 s but short of the one at 0.4 s.
        game.Step(6);
        Assert.Equal(1, Dropper.TargetColumn);
        game.Step(6);
        Assert.Equal(0, Dropper.TargetColumn);
        game.Step(60);
        Assert.Equal(0, Dropper.TargetColumn);
        Assert.Equal(game.ColumnX(0), Dropper.TargetPositionX, 4);

        Key(Engine.Key.LeftArrow, false, frames: 30);
        // Six steps lead from column 0 to 6. With repeats at 0.3 s and then every 0.1 s, the last
        // falls at 0.7 s, well within these two seconds.
        Key(Engine.Key.RightArrow, true, frames: 120);
        Assert.Equal(6, Dropper.TargetColumn);
        Assert.Equal(game.ColumnX(6), Dropper.TargetPositionX, 4);
    }

    [Theory]
    [InlineData(Engine.Key.DownArrow)]
    [InlineData(Engine.Key.Space)]
    [InlineData(Engine.Key.Enter)]
    public void A_drop_key_drops_once_per_press_into_the_aimed_column(Key key)
    {
        // Column 4 is empty in this level, so the cube falls to row 0, where it is looked up
        // below.
        Tap(Engine.Key.RightArrow);
        var cube = Dropper.CurrentCube!;

        // Held for two seconds: the drop does not repeat.
        Key(key, true, frames: 120);
        game.WaitUntilReady();
        Assert.Equal(49, Dropper.CubesLeft);
        Assert.Same(cube, game.Level!.cubeBoard.GetCube(4, 0));

        // The release must come before the next tap, since only a new press may drop again.
        Key(key, false);
        Tap(key);
        game.WaitUntilReady();
        Assert.Equal(48, Dropper.CubesLeft);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_gameplay_input_off_or_paused_keys_do_nothing_and_a_key_held_through_it_never_repeats(bool paused)
    {
        if (paused) InputManager.PauseGameplayInputs(true, true);
        else InputManager.EnableGameplayInputs(false, true);

        Tap(Engine.Key.RightArrow);
        // Left goes down while input is off and is never released, so it is still held when input
        // comes back.
        Key(Engine.Key.LeftArrow, true, frames: 10);
        Tap(Engine.Key.Space);
        Assert.Equal((3, 50, false), (Dropper.TargetColumn, Dropper.CubesLeft, Dropper.IsDropping));

        if (paused) InputManager.PauseGameplayInputs(false, true);
        else InputManager.EnableGameplayInputs(true, true);
        // 60 frames are a full second, longer than the repeat delay, so a key that had been
        // remembered would have moved the dropper by now.
        game.Step(60);
        Assert.Equal(3, Dropper.TargetColumn);
    }

    [Fact]
    public void A_key_takes_the_dropper_from_a_dragging_finger_which_then_neither_moves_nor_drops_it()
    {
        game.Touch(TouchPhase.Began, game.ColumnX(3));
        game.Touch(TouchPhase.Moved, game.ColumnX(3) - 1f);
        Assert.Equal(2, Dropper.TargetColumn);

        Tap(Engine.Key.RightArrow);
        Assert.Equal(3, Dropper.TargetColumn);
        // The key press lets go of the touch, which is why the finger's later move and release
        // find nothing to act on.
        Assert.Null(game.Scene.InputManager.HeldTouchInteractable);

        game.Touch(TouchPhase.Moved, game.ColumnX(0));
        game.Touch(TouchPhase.Ended, game.ColumnX(0));
        game.Step(30);
        Assert.Equal((3, 50, false), (Dropper.TargetColumn, Dropper.CubesLeft, Dropper.IsDropping));
    }

    [Fact]
    public void A_finger_takes_the_dropper_from_a_held_key_which_stops_repeating_until_pressed_again()
    {
        Key(Engine.Key.RightArrow, true, frames: 5);
        Assert.Equal(4, Dropper.TargetColumn);

        game.Touch(TouchPhase.Began, game.ColumnX(1));
        // Right is still down here. A second of holding would carry the dropper away from column 1
        // if the key kept repeating.
        game.Step(60);
        Assert.Equal(1, Dropper.TargetColumn);
        game.Touch(TouchPhase.Ended, game.ColumnX(1));
        game.WaitUntilReady();
        Assert.Equal(49, Dropper.CubesLeft);
        // The finger is gone and the drop is over, yet the held key must not take up its repeat
        // again.
        game.Step(60);
        Assert.Equal(1, Dropper.TargetColumn);

        Key(Engine.Key.RightArrow, false);
        Tap(Engine.Key.RightArrow);
        Assert.Equal(2, Dropper.TargetColumn);
    }
}
