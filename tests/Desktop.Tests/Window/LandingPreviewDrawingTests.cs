using Cratefall.Desktop.App;
using Cratefall.Desktop.Rendering;
using Cratefall.Desktop.Tests.Fixtures;
using Cratefall.Engine;
using Cratefall.Game.Board;
using Cratefall.Game.Levels;
using Cratefall.Game.Scene;

namespace Cratefall.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class LandingPreviewDrawingTests
{
    // The dropper starts over the middle column, which is full; the outer columns are empty.
    static readonly LevelLayout middleFull = LevelFileReader.Read("middle.level", "columns 5\nrows 4\n..X..\n..R..\n..X..\n..B..\n");

    [WindowFact]
    public void A_red_crossed_box_stands_over_a_full_column_and_a_faint_ghost_of_the_hanging_cube_in_an_empty_one()
    {
        using var window = OpenedWindow.WithLevel(middleFull);
        var (app, scene) = (window.App, window.Scene);
        var level = scene.LevelManager.CurrentLevel!;
        var board = level.cubeBoard;
        var hanging = (ColorCube)level.cubeDropper.CurrentCube!;
        Vec2 Pixel(int column, int row) => WindowPointOf(app, scene, board.GetWorldPositionFromCoordinates(column, row));

        var warned = app.RunFrameAndCapture();
        warned.SavePng(TestWindow.ArtifactPath("full-column-warning.png"));
        var warningColour = MeshDrawer.ToColor(scene.Content.FullColumnWarningMaterial.Color, 1);
        // The two bars cross above the column's top cell.
        SceneDrawingTests.AssertNear(warningColour, GameWindow.PixelAt(warned, WindowPointOf(app, scene, board.GetWorldPositionFromCoordinates(2, 3) + Vec3.UnitY)), 6, "the cross over the full column");
        var emptyCell = GameWindow.PixelAt(warned, Pixel(0, 0));

        level.cubeDropper.AimAtColumn(0);
        TestWindow.RunFrames(app, 2);
        var ghosted = app.RunFrameAndCapture();
        ghosted.SavePng(TestWindow.ArtifactPath("landing-ghost.png"));
        var ghost = GameWindow.PixelAt(ghosted, Pixel(0, 0));
        var cube = GameWindow.LitFront(hanging.meshRenderer);
        // Faint: the cell moves towards the cube's colour, but only part of the way.
        float before = Distance(emptyCell, cube), after = Distance(ghost, cube);
        Assert.True(after < before - 20 && after > 40, $"empty cell {emptyCell}, ghost {ghost}, cube {cube}");
        var aboveFull = GameWindow.PixelAt(ghosted, WindowPointOf(app, scene, board.GetWorldPositionFromCoordinates(2, 3) + Vec3.UnitY));
        Assert.True(Distance(aboveFull, warningColour) > 100, $"the cross is still drawn ({aboveFull}) after the aim left the full column");
    }

    // A crate on the bottom of the right-hand column, so a cube dropped there lands on the second row.
    static readonly LevelLayout crateOnTheRight = LevelFileReader.Read("right.level", "columns 5\nrows 4\n.....\n.....\n.....\nR...X\n");

    [WindowFact]
    public void While_the_dropper_is_still_on_its_way_the_ghost_already_stands_in_the_landing_cell_of_the_aimed_column()
    {
        using var window = OpenedWindow.WithLevel(crateOnTheRight);
        var (app, scene) = (window.App, window.Scene);
        var level = scene.LevelManager.CurrentLevel!;
        var board = level.cubeBoard;
        var dropper = level.cubeDropper;
        var cube = GameWindow.LitFront(((ColorCube)dropper.CurrentCube!).meshRenderer);
        Raylib_cs.Color Cell(ScreenPixels frame, int column, int row) =>
            GameWindow.PixelAt(frame, WindowPointOf(app, scene, board.GetWorldPositionFromCoordinates(column, row)));
        var before = app.RunFrameAndCapture();

        dropper.AimAtColumn(4);
        var moving = app.RunFrameAndCapture();
        moving.SavePng(TestWindow.ArtifactPath("landing-ghost-ahead-of-the-dropper.png"));

        // The hanging cube has gone only part of the way, and hangs over another column.
        float hangingX = dropper.CurrentCube!.Transform.Position.X;
        int under = board.GetCoordinatesFromWorldPosition(new Vec3(hangingX, 0f, 0f)).X;
        Assert.True(under != 4 && MathF.Abs(hangingX - board.GetWorldPositionFromCoordinates(4, 0).X) > 0.5f, $"the cube hangs at x {hangingX}, over column {under}");
        // On the crate, not in the bottom cell: the second row of the aimed column takes the cube's colour part of the way.
        float emptyCell = Distance(Cell(before, 4, 1), cube), ghost = Distance(Cell(moving, 4, 1), cube);
        Assert.True(ghost < emptyCell - 20 && ghost > 40, $"landing cell: {emptyCell:F0} from the cube's colour before the aim, {ghost:F0} after");
        SceneDrawingTests.AssertNear(Cell(before, 4, 0), Cell(moving, 4, 0), 4, "the crate under the landing cell");
        // The column under the cube shows its projection, faint and following the dropper, but no ghost.
        float passing = Distance(Cell(moving, under, 0), cube);
        Assert.True(passing > ghost + 20, $"the bottom cell under the moving cube is {passing:F0} from the cube's colour, the ghost {ghost:F0}");
    }

    static Vec2 WindowPointOf(GameApp app, GameScene scene, Vec3 world)
    {
        var p = scene.MainCamera.WorldToScreenPoint(world);
        return new Vec2(p.X, app.Height - p.Y);
    }

    static float Distance(Raylib_cs.Color a, Raylib_cs.Color b) =>
        MathF.Sqrt((a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B));
}
