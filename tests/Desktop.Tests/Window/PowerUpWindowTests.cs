using System.Globalization;
using Cratefall.Desktop.App;
using Cratefall.Desktop.Input;
using Cratefall.Desktop.Tests.Fixtures;
using Cratefall.Engine;
using Cratefall.Game.Board;
using Cratefall.Game.Play;

namespace Cratefall.Desktop.Tests.Window;

/// <summary>The power-ups pressed on their buttons in a real window.</summary>
[Collection(WindowCollection.Name)]
public sealed class PowerUpWindowTests
{
    [WindowFact]
    public void An_undo_pressed_after_a_drop_shows_the_board_as_it_was_before_the_drop()
    {
        // A player back at level 3, where the undo opens.
        using var window = OpenedWindow.AtLevelReached(3);
        var app = window.App;
        var level = GameWindow.WaitForLevel(app);
        var scene = GameWindow.Scene(app);
        var undo = scene.Screens.Hud.PowerUps.undoPowerUpButton;
        Assert.False(undo.locked);
        // Past the undo button's flight in from the middle of the screen; the level's hint on the undo put away, as
        // the first drop would, so it is not part of either picture.
        TestWindow.RunFrames(app, 120);
        scene.Screens.Hints.Dismiss();
        TestWindow.RunFrames(app, 1);
        var points = BoardPoints(app, level);
        var before = app.RunFrameAndCapture();
        before.SavePng(TestWindow.ArtifactPath("undo-before-drop.png"));

        DropWhereItHangs(app, level);
        var dropped = app.RunFrameAndCapture();
        dropped.SavePng(TestWindow.ArtifactPath("undo-after-drop.png"));
        Assert.Contains(points, p => !Near(before, dropped, p.At));
        Assert.Equal(1, scene.PowerUpEffects.MovesHistoryLength);

        FlowWindow.Click(app, undo.powerUpButton);
        FlowWindow.RunUntil(app, () => !level.cubeDropper.IsDropping, "done taking the drop back");
        // The pieces glide back, the upper line tweens its colour and the bursts fade.
        TestWindow.RunFrames(app, 120);
        var undone = app.RunFrameAndCapture();
        undone.SavePng(TestWindow.ArtifactPath("undo-after-undo.png"));

        Assert.Equal(0, scene.PowerUpEffects.MovesHistoryLength);
        Assert.Equal(50, level.cubeDropper.CubesLeft);
        foreach (var (what, at) in points)
            SceneDrawingTests.AssertNear(GameWindow.PixelAt(before, at), GameWindow.PixelAt(undone, at), 8, what);
    }

    [WindowFact]
    public void An_undo_of_a_clearing_drop_shows_the_cleared_cubes_and_broken_crates_again()
    {
        using var window = OpenedWindow.AtLevelReached(3);
        var app = window.App;
        var level = GameWindow.WaitForLevel(app);
        var scene = GameWindow.Scene(app);
        TestWindow.RunFrames(app, 120);
        scene.Screens.Hints.Dismiss();
        TestWindow.RunFrames(app, 1);
        var board = level.cubeBoard;
        // The cells that hold a piece before the drop: each one draws that piece, whatever column the dropper is over.
        var occupied = GameWindow.Pieces(board)
            .Select(p => ($"piece of ({p.Column}, {p.Row})", GameWindow.WindowPoint(app, board.GetWorldPositionFromCoordinates(p.Column, p.Row))))
            .ToList();
        var before = app.RunFrameAndCapture();
        int cubesBefore = board.CubesLeft;

        FlowWindow.DragAndDrop(app, level, ClearingColumn(level));
        TestWindow.RunFrames(app, 60);
        var cleared = app.RunFrameAndCapture();
        cleared.SavePng(TestWindow.ArtifactPath("undo-after-clearing-drop.png"));
        // The landed cube joined the count and its group of two or more left it.
        Assert.True(board.CubesLeft < cubesBefore, $"{board.CubesLeft} cubes left of {cubesBefore}: the drop cleared nothing");
        Assert.Contains(occupied, p => !Near(before, cleared, p.Item2));

        FlowWindow.Click(app, scene.Screens.Hud.PowerUps.undoPowerUpButton.powerUpButton);
        FlowWindow.RunUntil(app, () => !level.cubeDropper.IsDropping, "done taking the drop back");
        TestWindow.RunFrames(app, 120);
        var undone = app.RunFrameAndCapture();
        undone.SavePng(TestWindow.ArtifactPath("undo-after-clearing-undo.png"));
        foreach (var (what, at) in occupied)
            SceneDrawingTests.AssertNear(GameWindow.PixelAt(before, at), GameWindow.PixelAt(undone, at), 8, what);
    }

    [WindowFact]
    public void A_shuffle_pressed_on_its_button_shows_each_cube_in_its_colour_in_its_new_cell()
    {
        // A player back at level 6, where the shuffle opens.
        using var window = OpenedWindow.AtLevelReached(6);
        var app = window.App;
        var level = GameWindow.WaitForLevel(app);
        var shuffle = GameWindow.Scene(app).Screens.Hud.PowerUps.shufflePowerUpButton;
        TestWindow.RunFrames(app, 120);
        var board = level.cubeBoard;
        // Copied into a list at once; a lazy query would read the board only when compared, after
        // the shuffle.
        var colours = GameWindow.Pieces(board).Select(p => (p.Column, p.Row, Kind: p.Cube.GetDatum())).ToList();

        FlowWindow.Click(app, shuffle.powerUpButton);
        FlowWindow.RunUntil(app, () => !level.cubeDropper.IsDropping, "done shuffling");
        TestWindow.RunFrames(app, 30);
        var frame = app.RunFrameAndCapture();
        frame.SavePng(TestWindow.ArtifactPath("shuffle-after.png"));

        var after = GameWindow.Pieces(board).Select(p => (p.Column, p.Row, Kind: p.Cube.GetDatum())).ToList();
        // Lists are compared item by item with column and row included, so one piece of another
        // kind in a cell is enough to differ.
        Assert.NotEqual(colours, after);
        // Sorted by name, the kinds must match exactly: a shuffle may move pieces but not add,
        // lose or recolour one.
        Assert.Equal(colours.Select(c => c.Kind.Name).Order(), after.Select(c => c.Kind.Name).Order());
        foreach (var (column, row, cube) in GameWindow.Pieces(board).Where(p => p.Cube is ColorCube))
        {
            // The pixel is taken beside the symbol on the cube's face, and the expected colour is
            // worked out for that same height, so the symbol does not disturb the comparison.
            var at = GameWindow.FaceClearOfSymbol(app, board.GetWorldPositionFromCoordinates(column, row));
            SceneDrawingTests.AssertNear(GameWindow.LitFront(GameWindow.BodyOf(cube), GameWindow.ClearOfSymbolHeight), GameWindow.PixelAt(frame, at), 8, $"cell ({column}, {row})");
        }
    }

    /// <summary>A column where the hanging cube lands beside a cube of its colour, so its group clears.</summary>
    static int ClearingColumn(Level level)
    {
        // Takes the first empty cell from the bottom as the landing cell and returns the leftmost
        // column where a neighbour to the left, right or below has the hanging cube's colour. With
        // cells 0 and 1 filled, the cube lands on row 2 and is compared with row 2 on both sides
        // and row 1 beneath.
        var board = level.cubeBoard;
        var colour = ((ColorCube)level.cubeDropper.CurrentCube!).colorID;
        // The bounds are checked first, so the outer columns and the bottom row can ask for
        // neighbours that do not exist and get false. There is no upper check on r because the
        // callers pass rows below board.Rows.
        bool Same(int c, int r) => c >= 0 && c < board.Columns && r >= 0 && board.GetCube(c, r) is ColorCube { colorID: var id } && id == colour;
        for (int c = 0; c < board.Columns; c++)
        {
            int row = 0;
            while (row < board.Rows && board.GetCube(c, row) is not null) row++;
            // A full column leaves row equal to board.Rows and is passed over before any neighbour
            // is looked up.
            if (row < board.Rows && (Same(c - 1, row) || Same(c + 1, row) || Same(c, row - 1))) return c;
        }
        // Without such a column the clearing test cannot run, so it stops here with the cause
        // instead of failing later on the cube count.
        throw new InvalidOperationException($"No column of the board clears a {colour} cube.");
    }

    /// <summary>
    /// Compares red, green and blue separately, each with a slack of 8; a single channel that is 9
    /// off makes the pixels differ.
    /// </summary>
    static bool Near(ScreenPixels a, ScreenPixels b, Vec2 at)
    {
        var p = GameWindow.PixelAt(a, at);
        var q = GameWindow.PixelAt(b, at);
        return Math.Abs(p.R - q.R) <= 8 && Math.Abs(p.G - q.G) <= 8 && Math.Abs(p.B - q.B) <= 8;
    }

    /// <summary>The centre of every cell of the board and of the hanging cube, in window pixels.</summary>
    static List<(string What, Vec2 At)> BoardPoints(GameApp app, Level level)
    {
        // Gives Columns * Rows + 1 points, so 21 for a board of 5 by 4. Empty cells are included,
        // which lets a cube that landed in one show up as a change.
        var board = level.cubeBoard;
        var points = new List<(string, Vec2)>();
        for (int column = 0; column < board.Columns; column++)
            for (int row = 0; row < board.Rows; row++)
                points.Add(($"cell ({column}, {row})", GameWindow.WindowPoint(app, board.GetWorldPositionFromCoordinates(column, row))));
        points.Add(("the hanging cube", GameWindow.WindowPoint(app, level.cubeDropper.CurrentCube!.GetPosition())));
        return points;
    }

    /// <summary>A press and a release under the hanging cube, so the dropper does not move and the cube falls below it.</summary>
    static void DropWhereItHangs(GameApp app, Level level)
    {
        // The x comes from the hanging cube and the y from the board's centre, so the press names
        // the column the dropper is already over.
        var dropper = level.cubeDropper;
        var at = GameWindow.WindowPoint(app, new Vec3(dropper.CurrentCube!.GetPosition().X, level.cubeBoard.Center.Y, 0));
        // The invariant culture keeps the decimal point; a decimal comma from the machine's
        // settings would change the script's text.
        string p = string.Create(CultureInfo.InvariantCulture, $"{at.X:F1} {at.Y:F1}");
        app.PlayInput(InputScript.Parse([$"0.05 down {p}", $"0.15 up {p}"], "drop in place"));
        // All three conditions are needed: the script ends at the release, the count shows that
        // the drop was taken, and IsDropping clears once it is finished.
        FlowWindow.RunUntil(app, () => app.InputScriptFinished && dropper.CubesLeft < 50 && !dropper.IsDropping, "done dropping");
        TestWindow.RunFrames(app, 60);
    }
}
