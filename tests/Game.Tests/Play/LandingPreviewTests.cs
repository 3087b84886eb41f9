/*
 * Checks that the landing preview tells the truth about the hanging cube: its ghost marks the cell
 * where the cube lands, and a warning replaces it over a full column. Each test aims the dropper,
 * lets one frame pass, reads the preview, then drops the cube and compares the outcome. The layout
 * is written top row first, while board rows count up from 0 at the bottom.
 */
using Cratefall.Engine;
using Cratefall.Game.Board;
using Cratefall.Game.Headless;
using Cratefall.Game.Levels;
using Cratefall.Game.Play;
using Cratefall.Game.Tests.Fixtures;

namespace Cratefall.Game.Tests.Play;

[Collection(GameWorldCollection.Name)]
public class LandingPreviewTests : IDisposable
{
    // Column 0 is full, 1 and 3 are empty, 2 holds two pieces, 4 holds one.
    static readonly LevelLayout stacks = LevelFileReader.Read("stacks.level",
        "columns 5\nrows 6\nX....\nR....\nX....\nB....\nX.G..\nR.X.Y\n");

    /// <summary>
    /// Holds the flag of each failure event: true for running out of moves, false for a full
    /// column.
    /// </summary>
    readonly List<bool> failures = new();
    readonly HeadlessGame game = new(seed: 2, levels: [stacks]);
    readonly LandingPreview preview;

    public LandingPreviewTests()
    {
        Level.LevelFailed += failures.Add;
        game.LoadLevel(1);
        game.Step(15);
        preview = game.Dropper.SceneObject.GetComponent<LandingPreview>()!;
    }

    public void Dispose()
    {
        Level.LevelFailed -= failures.Add;
        game.Dispose();
    }

    /// <summary>
    /// The preview is read only after this frame, which gives it the chance to follow the new aim.
    /// </summary>
    void Aim(int column)
    {
        game.Dropper.AimAtColumn(column);
        game.Step();
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 0)]
    [InlineData(2, 2)]
    [InlineData(4, 1)]
    public void The_ghost_sits_in_the_cell_where_the_hanging_cube_then_comes_to_rest(int column, int row)
    {
        Aim(column);

        // Column 2, for example, has pieces in rows 0 and 1, so the ghost belongs in row 2.
        Assert.Equal((column, row), (preview.Column, preview.Row));
        Assert.True(preview.ghost.ActiveInHierarchy);
        Assert.False(preview.fullColumnWarning.ActiveInHierarchy);
        var board = game.Level!.cubeBoard;
        Assert.Equal(board.GetWorldPositionFromCoordinates(column, row), preview.ghost.Transform.Position);
        var cubeColour = ((ColorCube)game.Dropper.CurrentCube!).meshRenderer.SharedMaterial.Color;
        Assert.Equal(cubeColour.WithAlpha(LandingPreview.GHOST_ALPHA), preview.ghostRenderer.SharedMaterial.Color);

        // Kept before the drop, because the dropper moves on to another cube and the check below
        // needs this very instance.
        var cube = game.Dropper.CurrentCube;
        game.Dropper.DropHere();
        game.Step();
        // One frame after the drop the board already returns the cube for its cell, and the ghost
        // is gone.
        Assert.Same(cube, board.GetCube(column, row));
        Assert.False(preview.ghost.ActiveInHierarchy);
    }

    [Fact]
    public void Over_a_full_column_a_warning_mark_stands_in_for_the_ghost_and_a_drop_there_loses_the_level()
    {
        Aim(0);

        // A row of -1 means the column has no free cell.
        Assert.Equal((0, -1), (preview.Column, preview.Row));
        Assert.False(preview.ghost.ActiveInHierarchy);
        Assert.True(preview.fullColumnWarning.ActiveInHierarchy);
        var board = game.Level!.cubeBoard;
        // The top row is 5 and a cell is one unit high, so the mark stands where a row 6 would be.
        var aboveColumn = board.GetWorldPositionFromCoordinates(0, board.Rows - 1) + Vec3.UnitY;
        Assert.Equal(aboveColumn, preview.fullColumnWarning.Transform.Position);

        Aim(1);
        Assert.True(preview.ghost.ActiveInHierarchy);
        Assert.False(preview.fullColumnWarning.ActiveInHierarchy);

        Aim(0);
        game.Dropper.DropHere();
        game.StepUntil(() => failures.Count > 0, "failed by the full column");
        Assert.Equal([false], failures);
        Assert.False(preview.fullColumnWarning.ActiveInHierarchy);
    }
}
