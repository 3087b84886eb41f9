/*
 * Compares the two ways a pointer steers the dropper. In direct mode the target column is the one
 * under the pointer, even without a press; in drag mode only a press steers, and its travel is
 * multiplied by the gain. Each test starts in drag mode on a fresh seven-column board with the
 * dropper over column 3. The helpers turn a world x into screen pixels through the game's camera,
 * queue the input and step one frame to let it take effect.
 */
using Cratefall.Engine;
using Cratefall.Game.Headless;
using Cratefall.Game.Levels;
using Cratefall.Game.Play;
using Cratefall.Game.Tests.Fixtures;

namespace Cratefall.Game.Tests.Play;

/// <summary>The two pointer modes: the finger's drag with its gain, and the dropper under the hovering mouse.</summary>
[Collection(GameWorldCollection.Name)]
public class DirectPointerTests : IDisposable
{
    static readonly LevelLayout sevenWide = LevelFileReader.Read("seven.level",
        "columns 7\nrows 6\n.......\n.......\n.......\n.......\n.......\nR.....B\n");

    readonly HeadlessGame game = new(seed: 5, levels: [sevenWide]);

    public DirectPointerTests() => game.LoadLevel(1);

    public void Dispose() => game.Dispose();

    CubeDropper Dropper => game.Dropper;

    /// <summary>Screen pixels of a world x at half the board's height, where a player points to aim.</summary>
    Vec2 Screen(float worldX)
    {
        var board = game.Level!.cubeBoard;
        var p = game.Scene.MainCamera.WorldToScreenPoint(new Vec3(worldX, board.Center.Y, 0f));
        return new Vec2(p.X, p.Y);
    }

    void Hover(float worldX)
    {
        game.World.Input.QueueMousePosition(Screen(worldX));
        game.Step();
    }

    /// <summary>
    /// Queues the mouse position together with the touch, so hovering and pressing report the same
    /// place in the same frame.
    /// </summary>
    void Press(TouchPhase phase, float worldX)
    {
        game.World.Input.QueueMousePosition(Screen(worldX));
        game.World.Input.QueueTouch(phase, Screen(worldX));
        game.Step();
    }

    /// <summary>Every column of the board, pointed at near its left edge, at its centre and near its right edge.</summary>
    public static TheoryData<int, float> EveryColumn()
    {
        var data = new TheoryData<int, float>();
        // Makes 21 cases; for column 3 they point at x 3.1, 3.5 and 3.9.
        for (int column = 0; column < 7; column++)
            foreach (float within in (float[])[0.1f, 0.5f, 0.9f])
                data.Add(column, within);
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryColumn))]
    public void In_direct_mode_a_click_lands_in_the_hovered_column_for_every_column_of_a_seven_wide_board(int column, float within)
    {
        game.Scene.Preferences.PointerMode = PointerMode.Direct;
        game.Step();
        float x = column + within;
        var board = game.Level!.cubeBoard;
        // Read before the drop, since the landing cube fills this cell. It is row 1 in columns 0
        // and 6, which start with a cube, and row 0 elsewhere.
        int row = board.GetLandingRow(column);

        Hover(x);
        Assert.Equal(column, Dropper.TargetColumn);
        var cube = Dropper.CurrentCube;
        Press(TouchPhase.Began, x);
        Press(TouchPhase.Ended, x);

        Assert.True(Dropper.IsDropping);
        // The board already holds the cube in its landing cell while the drop is still running, so
        // there is no need to wait for it to come to rest.
        Assert.Same(cube, board.GetCube(column, row));
    }

    [Fact]
    public void In_direct_mode_a_press_dragged_across_drops_under_the_pointer_and_in_drag_mode_the_gain_carries_it_further()
    {
        game.Scene.Preferences.PointerMode = PointerMode.Direct;
        game.Step();
        Press(TouchPhase.Began, 1.5f);
        Press(TouchPhase.Moved, 2.5f);
        Assert.Equal(2, Dropper.TargetColumn);
        Press(TouchPhase.Ended, 3.5f);
        // This tells the modes apart: with the gain the same press would reach 4.2, which is
        // column 4.
        Assert.Equal(3, Dropper.TargetColumn);
        // A touch does not steer during a drop, so the second half has to wait for the first to
        // finish.
        game.WaitUntilReady();

        game.Scene.Preferences.PointerMode = PointerMode.Drag;
        game.Step();
        Press(TouchPhase.Began, 1.5f);
        // No move comes between press and release, so the release position itself has to count as
        // travel.
        Press(TouchPhase.Ended, 3.5f);
        // 1.5 + 2 × 1.35 = 4.2, the centre's column 4.
        Assert.Equal(4, Dropper.TargetColumn);
    }

    [Fact]
    public void Hovering_moves_nothing_in_drag_mode_nor_off_the_board_nor_with_input_off_in_direct_mode()
    {
        Hover(0.5f);
        Assert.Equal(3, Dropper.TargetColumn);

        game.Scene.Preferences.PointerMode = PointerMode.Direct;
        // The columns cover x 0 to 7, so these points lie beyond the left and the right edge.
        Hover(-3f);
        Hover(12f);
        Assert.Equal(3, Dropper.TargetColumn);

        InputManager.EnableGameplayInputs(false, true);
        Hover(5.5f);
        Assert.Equal(3, Dropper.TargetColumn);
        InputManager.EnableGameplayInputs(true, true);
        // Still column 5, but slightly off the last position, so the pointer really moves once
        // input is back on.
        Hover(5.6f);
        Assert.Equal(5, Dropper.TargetColumn);
    }

    [Fact]
    public void In_direct_mode_a_moving_pointer_takes_the_dropper_from_a_held_key()
    {
        game.Scene.Preferences.PointerMode = PointerMode.Direct;
        game.World.Input.QueueKey(Key.RightArrow, true);
        game.Step();
        Assert.Equal(4, Dropper.TargetColumn);

        Hover(0.5f);
        // The arrow key is still down, and one second is longer than its repeat delay, so a key
        // still in charge would have pulled the dropper to the right.
        game.Step(60);
        Assert.Equal(0, Dropper.TargetColumn);
    }
}
