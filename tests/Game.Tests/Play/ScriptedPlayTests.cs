/*
 * Plays full levels through a headless game and checks the endings, counts and final board that
 * come out. Each test passes Listen to HeadlessGame, so the handlers append the level's and
 * dropper's events to one shared list as text, in the order they arrive. A test then loads a
 * level, drops cubes by touch and reads the list back, mostly through Endings. Three tests write
 * their own small board with Layout, so that the drop that ends the level is known beforehand.
 */
using Cratefall.Engine;
using Cratefall.Game.Board;
using Cratefall.Game.Core;
using Cratefall.Game.Feedback;
using Cratefall.Game.Headless;
using Cratefall.Game.Levels;
using Cratefall.Game.Play;
using Cratefall.Game.Tests.Fixtures;

namespace Cratefall.Game.Tests.Play;

/// <summary>Whole levels played through screen touches, from loading to their end.</summary>
[Collection(GameWorldCollection.Name)]
public class ScriptedPlayTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the list starts empty and holds
    /// one game's events only.
    /// </summary>
    readonly List<string> events = new();

    // Each game's events are its own world's: every game a test makes is heard from its making on.
    void Listen()
    {
        Level.LevelCompleted += OnCompleted;
        Level.LevelFailed += OnFailed;
        CubeDropper.MovesLeftChanged += OnMovesLeft;
        CubeDropper.NextCubeChanged += OnNextCube;
    }

    void OnCompleted(int coins) => events.Add($"completed {coins}");
    void OnFailed(bool ranOut) => events.Add($"failed {ranOut}");
    void OnMovesLeft(int moves) => events.Add($"moves {moves}");
    void OnNextCube(CubeDatum? next) => events.Add(next is null ? "next none" : "next");

    /// <summary>
    /// Runs over the list anew at each use, so the same property is empty before the last drop and
    /// filled after it. It keeps the order of arrival, which the test with two endings depends on.
    /// </summary>
    IEnumerable<string> Endings => events.Where(e => e.StartsWith("completed", StringComparison.Ordinal) || e.StartsWith("failed", StringComparison.Ordinal));

    /// <summary>
    /// Builds the text of a level file and reads it with LevelFileReader. Rows are written top
    /// first, so the last string is the bottom row, and the header numbers must match the strings
    /// given: "6", 5 goes with six strings of five cells.
    /// </summary>
    static LevelLayout Layout(string rows, int columns, params string[] layoutRows) =>
        LevelFileReader.Read("test.level", $"columns {columns}\nrows {rows}\n{string.Join('\n', layoutRows)}\n");

    [Fact]
    public void The_first_starter_level_is_won_through_touches_with_the_reward_and_a_heavy_pulse()
    {
        using var game = new HeadlessGame(seed: 7, listen: Listen);
        var level = game.LoadLevel(1);
        Assert.Equal(["moves 50", "next"], events);

        int drops = 0;
        var bot = new GreedyBot();
        var view = new BoardView();
        while (!Endings.Any())
        {
            view.Capture(level);
            game.DragAndDrop(bot.ChooseColumn(view));
            drops++;
            // Keeps the loop from running on if the board is never cleared. The count has already
            // been raised here, so the level must be won by the 49th drop at the latest.
            Assert.True(drops < 50, "the greedy bot should clear the first level well within its moves");
        }

        Assert.Equal(["completed 50"], Endings);
        // The emptied board reports no kinds left, so the preview is told there is no next cube.
        Assert.Equal("next none", events[^1]);
        // Each drop costs one move from the 50 announced at loading, so 12 drops would leave
        // "moves 38" as the last count.
        Assert.Equal($"moves {50 - drops}", events.Last(e => e.StartsWith("moves", StringComparison.Ordinal)));
        Assert.Equal(0, level.cubeBoard.CubesLeft);
        Assert.True(level.cubeBoard.LevelFinished);
        // The last haptic played must be the heavy one; lighter ones from earlier drops may stand
        // before it in the list.
        Assert.Equal(HapticFeedback.HeavyImpact, ((RecordingHaptics)game.Scene.HapticManager.haptics).Played[^1]);
        Assert.Null(game.Dropper.CurrentCube);
    }

    [Fact]
    public void Fifty_drops_that_never_clear_the_board_fail_the_level_for_running_out_of_moves()
    {
        // The red cube is walled in by crates; every other drop is red too and clears in pairs in the last column.
        var layout = Layout("6", 5, ".....", ".....", ".....", ".....", "X....", "RX...");
        using var game = new HeadlessGame(seed: 3, levels: [layout], listen: Listen);
        game.LoadLevel(1);

        // Stops one drop short of the 50 moves, to show that no ending comes while a move is left.
        for (int drop = 0; drop < 49; drop++) game.DropInColumn(4);
        Assert.Empty(Endings);
        // Taken before the last drop, so the later checks can tell that a cube still hung for move
        // 50 and that none follows it.
        var lastCube = game.Dropper.CurrentCube;
        game.DropInColumn(4);

        Assert.Equal(["failed True"], Endings);
        Assert.Equal("moves 0", events.Last(e => e.StartsWith("moves", StringComparison.Ordinal)));
        Assert.NotNull(lastCube);
        Assert.Null(game.Dropper.CurrentCube);
        Assert.False(game.Dropper.IsDropping);
    }

    [Fact]
    public void A_cube_dropped_into_a_full_column_fails_the_level_once_it_has_moved_above_the_column()
    {
        // Column 0 is filled by three crates, so a cube dropped there has no cell to land in.
        var layout = Layout("3", 3, "X..", "X..", "XR.");
        using var game = new HeadlessGame(seed: 3, levels: [layout], listen: Listen);
        var level = game.LoadLevel(1);
        var cube = game.Dropper.CurrentCube!;

        float x = game.ColumnX(0);
        // Sends the raw touches in place of DropInColumn, so the test can look between the release
        // and the end of the movement: the failure must not be reported yet at that point.
        game.Touch(TouchPhase.Began, x);
        game.Touch(TouchPhase.Ended, x);
        Assert.Empty(Endings);
        game.WaitUntilReady();

        Assert.Equal(["failed False"], Endings);
        // Cell centres lie at half units, so the three rows of column 0 are at y 0.5, 1.5 and 2.5.
        // A y of 3.5 is one cell above the top row.
        Assert.True(Vec3.Distance(new Vec3(0.5f, 3.5f, 0f), cube.GetPosition()) < 1e-4f, $"the cube rests at {cube.GetPosition()}");
        // Only the layout's red cube counts as left: neither the three crates nor the cube that
        // found no room is included.
        Assert.Equal(1, level.cubeBoard.CubesLeft);
        Assert.Null(game.Dropper.CurrentCube);
    }

    [Fact]
    public void The_last_move_that_also_clears_the_board_fails_first_and_then_completes()
    {
        var layout = Layout("6", 5, ".....", ".....", ".....", ".....", ".....", "R....");
        using var game = new HeadlessGame(seed: 5, levels: [layout], listen: Listen);
        game.LoadLevel(1);

        // Pairs in the last column clear each other; the 49th drop stays, two cells from the layout's red cube.
        for (int drop = 0; drop < 48; drop++) game.DropInColumn(4);
        // Column 2 leaves a gap beside the red cube in column 0, so nothing clears and one move
        // remains. The 50th drop, in column 1, joins the three into one row, using the last move
        // and emptying the board at once.
        game.DropInColumn(2);
        Assert.Empty(Endings);
        game.DropInColumn(1);

        // Both endings are reported for this one drop, and the order is part of what is checked:
        // running out of moves first, then the win.
        Assert.Equal(["failed True", "completed 50"], Endings);
    }
}
