/*
 * Loads levels in a real window and compares single captured pixels with the colours the renderer
 * should give them. GameWindow turns a cube's world position into a pixel on its face and computes
 * the lit colour expected there, and Backdrop.At gives the expected colour beside the board. The
 * tests cover a fresh level, the backdrop in two window shapes, a dropped cube and a resized
 * window. Each one waits for the level before reading the board or the camera, and captures a
 * frame only after the change it checks.
 */
using Cratefall.Desktop.App;
using Cratefall.Desktop.Rendering;
using Cratefall.Desktop.Tests.Fixtures;
using Cratefall.Game.Board;

namespace Cratefall.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class GameWindowTests
{
    [WindowFact]
    public void A_loaded_level_shows_each_layout_cube_in_its_colour_over_the_backdrop()
    {
        using var app = new GameApp(TestWindow.Options());
        app.Open();
        var level = GameWindow.WaitForLevel(app);
        var frame = app.RunFrameAndCapture();
        frame.SavePng(TestWindow.ArtifactPath("level-540x960.png"));

        // The list is checked for being non-empty, because the loop below would pass without
        // comparing anything on an empty board.
        var pieces = GameWindow.Pieces(level.cubeBoard).ToList();
        Assert.NotEmpty(pieces);
        foreach (var (column, row, cube) in pieces)
        {
            // The sample point avoids the symbol on the cube's face, whose pixels would not have
            // the body's colour. LitFront is given the matching height so that the expected light
            // is that of the same spot.
            var at = GameWindow.FaceClearOfSymbol(app, cube.Transform.Position);
            SceneDrawingTests.AssertNear(GameWindow.LitFront(GameWindow.BodyOf(cube), GameWindow.ClearOfSymbolHeight), GameWindow.PixelAt(frame, at), 8, $"cube in cell ({column}, {row}) at {at}");
        }
        // The bottom-left corner lies below the board and beside the dropper: nothing but the backdrop.
        var background = GameWindow.Scene(app).MainCamera.BackgroundColor;
        // Rows count from the top, so four less than the height is near the bottom edge: row 956
        // of 960.
        int y = frame.Height - 4;
        SceneDrawingTests.AssertNear(Backdrop.At(background, 3, y, frame.Width, frame.Height), frame[3, y], 4, "backdrop");
    }

    [WindowTheory]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    public void The_backdrop_around_the_board_is_lit_unevenly_not_one_flat_colour(int width, int height)
    {
        using var app = new GameApp(TestWindow.Options(width, height));
        app.Open();
        GameWindow.WaitForLevel(app);
        var frame = app.RunFrameAndCapture();
        frame.SavePng(TestWindow.ArtifactPath($"backdrop-{width}x{height}.png"));

        // Spots left and right of the board, where only the backdrop is drawn and no panel of the screens sits.
        var background = GameWindow.Scene(app).MainCamera.BackgroundColor;
        (int X, int Y)[] spots = [(3, height / 3), (3, height * 2 / 3), (width - 4, height / 2), (width - 4, height * 2 / 3)];
        int lowest = 255, highest = 0;
        foreach (var (x, y) in spots)
        {
            var drawn = frame[x, y];
            SceneDrawingTests.AssertNear(Backdrop.At(background, x, y, width, height), drawn, 4, $"backdrop at ({x}, {y})");
            // Light is measured as the sum of the three channels, so (20, 30, 40) counts as 90.
            lowest = Math.Min(lowest, drawn.R + drawn.G + drawn.B);
            highest = Math.Max(highest, drawn.R + drawn.G + drawn.B);
        }
        // The difference is also in summed channels: 12 can be four levels in each of red, green
        // and blue. Matching Backdrop.At alone would not show this, as a flat backdrop could match
        // it too.
        Assert.True(highest - lowest >= 12, $"the backdrop spots should differ in light, not lie within {highest - lowest} levels of each other");
    }

    [WindowFact]
    public void Dragging_the_dropper_over_a_column_and_letting_go_lands_the_previewed_cube_there()
    {
        using var app = new GameApp(TestWindow.Options());
        app.Open();
        var level = GameWindow.WaitForLevel(app);
        var board = level.cubeBoard;
        // Kept from before the drag, so that the landed cube can be compared with this very object
        // and not just with its colour.
        var hanging = (ColorCube)level.cubeDropper.CurrentCube!;
        var colour = hanging.colorID;
        // A landing beside a cube of its colour would clear it at once: drop where it stays to be seen.
        var (column, row) = GameWindow.QuietLanding(board, colour);
        // The moves left before the drop tell the loop below when the drop has been counted.
        int movesBefore = level.cubeDropper.CubesLeft;

        app.PlayInput(GameWindow.DragDropperTo(app, level, column));
        // Waits until the script has ended, the dropper is idle and a move has been spent.
        // Checking only that it is idle would also succeed before the drop begins. The frame limit
        // ends the wait if one of these never happens, and the assertion below then reports the
        // state.
        for (int i = 0; i < GameWindow.MaxWaitFrames && !(app.InputScriptFinished && !level.cubeDropper.IsDropping && level.cubeDropper.CubesLeft < movesBefore); i++)
            app.RunFrame();
        TestWindow.RunFrames(app, 30);

        Assert.True(board.GetCube(column, row) is ColorCube, $"no cube in ({column}, {row}); moves {level.cubeDropper.CubesLeft} of {movesBefore}, script done {app.InputScriptFinished}, touch {app.World.Input.Touchscreen.PrimaryTouch.Touch}, dropper at x {level.cubeDropper.TargetPositionX}");
        var landed = (ColorCube)board.GetCube(column, row)!;
        // The hanging cube itself must land, not a new one of the same colour.
        Assert.Same(hanging, landed);
        Assert.Equal(colour, landed.colorID);
        var frame = app.RunFrameAndCapture();
        frame.SavePng(TestWindow.ArtifactPath("level-after-drop.png"));
        var at = GameWindow.FaceClearOfSymbol(app, board.GetWorldPositionFromCoordinates(column, row));
        SceneDrawingTests.AssertNear(GameWindow.LitFront(landed.meshRenderer, GameWindow.ClearOfSymbolHeight), GameWindow.PixelAt(frame, at), 8, $"the dropped cube at {at}");
    }

    [WindowFact]
    public void A_window_of_another_aspect_is_framed_again()
    {
        using var app = new GameApp(TestWindow.Options());
        app.Open();
        var level = GameWindow.WaitForLevel(app);
        var camera = GameWindow.Scene(app).MainCamera;
        float portraitSize = camera.OrthographicSize;

        app.Resize(800, 600);
        // The new size may take some frames to arrive, so up to sixty are run until the width
        // reads 800.
        for (int i = 0; i < 60 && app.Width != 800; i++) app.RunFrame();
        Assert.Equal((800, 600), (app.Width, app.Height));
        // One more frame runs at the new size before the camera is compared with its portrait
        // framing.
        app.RunFrame();

        // A 4 : 3 window is wider than the widest designed one: the view is framed again so the whole board, which
        // a plain width fit would crop, shows each of its cubes in its colour.
        Assert.NotEqual(portraitSize, camera.OrthographicSize);
        var frame = app.RunFrameAndCapture();
        frame.SavePng(TestWindow.ArtifactPath("level-800x600.png"));
        foreach (var (column, row, cube) in GameWindow.Pieces(level.cubeBoard))
        {
            // The pixel is computed anew after the resize, since the changed view moves every cube
            // on screen.
            var at = GameWindow.FaceClearOfSymbol(app, cube.Transform.Position);
            SceneDrawingTests.AssertNear(GameWindow.LitFront(GameWindow.BodyOf(cube), GameWindow.ClearOfSymbolHeight), GameWindow.PixelAt(frame, at), 8, $"cube ({column}, {row}) after the resize");
        }
    }
}
