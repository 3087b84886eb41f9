/*
 * Checks how the board turns cells into world positions and back, and how it takes in the pieces
 * of a layout. Most tests build a board from strings through BoardFixture, where a character is a
 * cell and the last string is row 0. Cells are one unit wide with their centres at half units, so
 * column 2 is centred on x 2.5 when the holder has not been moved. The layout tests then check the
 * counts per kind, the reported event and the snapping to cells.
 */
using Cratefall.Engine;
using Cratefall.Game.Board;
using Cratefall.Game.Core;
using Cratefall.Game.Tests.Fixtures;
using static Cratefall.Game.Tests.Fixtures.BoardFixture;

namespace Cratefall.Game.Tests.Board;

/// <summary>
/// xUnit does not run classes of the same collection in parallel with one another.
/// </summary>
[Collection(GameWorldCollection.Name)]
public class BoardGridTests
{
    static BoardFixture EmptyFiveBySix() => Create(
        ".....",
        ".....",
        ".....",
        ".....",
        ".....",
        ".....");

    [Fact]
    public void Creation_measures_the_board_and_places_the_upper_limit_line_above_it()
    {
        using var fx = EmptyFiveBySix();
        var board = fx.Board;

        Assert.Equal(new Vec3(5, 6, 1), board.Size);
        Assert.Equal(new Vec3(2.5f, 3, 0.5f), board.Center);
        Assert.Equal(new Vec3(0.5f, 0.5f, 0), board.GetWorldPositionFromCoordinates(0, 0));
        Assert.Equal(new Vec3(4.5f, 5.5f, 0), board.GetWorldPositionFromCoordinates(4, 5));
        // The height 6.05 is the board's 6 rows plus half of the line's 0.1 vertical scale.
        Assert.Equal(new Vec3(2.5f, 6.05f, 1), board.upperLimitPositionTransform.Transform.LocalPosition);
        Assert.Equal(new Vec3(10, 0.1f, 1), board.upperLimitTransform.Transform.LocalScale);
        Assert.Equal((RgbaF)UpperLimitOff, board.upperLimitMeshRenderer.SharedMaterial.Color);
    }

    /// <summary>
    /// The column is x minus 0.5, rounded with halves going to the even number, then clamped to 0
    /// to 4. So 1.0 gives 0.5 and column 0, 2.0 gives 1.5 and column 2, and 3.0 gives 2.5 and
    /// column 2 again.
    /// </summary>
    [Theory]
    [InlineData(-3f, 0)]
    [InlineData(9f, 4)]
    [InlineData(1.0f, 0)]
    [InlineData(2.0f, 2)]
    [InlineData(2.01f, 2)]
    [InlineData(3.0f, 2)]
    [InlineData(3.01f, 3)]
    public void A_world_x_maps_to_the_nearest_column_with_borders_going_to_the_even_one(float x, int column)
    {
        using var fx = EmptyFiveBySix();

        Assert.Equal(column, fx.Board.GetCoordinatesFromWorldPosition(new Vec3(x, 0.5f, 7)).X);
    }

    [Theory]
    [InlineData(100f, 5)]
    [InlineData(-100f, 0)]
    [InlineData(2.0f, 2)]
    [InlineData(2.99f, 2)]
    public void A_world_y_maps_to_the_nearest_row_clamped_into_the_board(float y, int row)
    {
        using var fx = EmptyFiveBySix();

        // Rows round the same way: 2.0 gives 1.5 and row 2, while 2.99 gives 2.49 and also row 2.
        Assert.Equal(row, fx.Board.GetCoordinatesFromWorldPosition(new Vec3(0.5f, y, 0)).Y);
    }

    [Fact]
    public void Conversions_follow_a_moved_rotated_and_scaled_holder_both_ways()
    {
        using var fx = EmptyFiveBySix();
        var holder = fx.Board.cubesParent.Transform;
        holder.LocalPosition = new Vec3(-3, 2, 4);
        holder.LocalRotation = System.Numerics.Quaternion.CreateFromAxisAngle(Vec3.UnitZ, MathF.PI / 2);
        holder.LocalScale = new Vec3(2, 2, 2);

        // The positions are cell centres, half a cell from any border, so small rounding errors
        // from the quarter turn cannot change the cell that comes back.
        for (int column = 0; column < 5; column++)
            for (int row = 0; row < 6; row++)
                Assert.Equal(new GridCoord(column, row),
                    fx.Board.GetCoordinatesFromWorldPosition(fx.Board.GetWorldPositionFromCoordinates(column, row)));
    }

    [Fact]
    public void A_cell_outside_the_grid_is_refused_naming_the_cell_and_the_board()
    {
        using var fx = EmptyFiveBySix();

        // Columns run from 0 to 4, so 5 is the first one outside. Unlike the way back from a world
        // position, this direction throws and does not clamp.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => fx.Board.GetWorldPositionFromCoordinates(5, 0));

        Assert.Contains("(5, 0)", error.Message);
        Assert.Contains("'Board'", error.Message);
    }

    [Fact]
    public void Layout_pieces_are_counted_per_kind_in_first_entered_order_and_crates_are_not_counted()
    {
        using var fx = Create(
            "B.X",
            "RXR");

        Assert.Equal(new[] { "B.X", "RXR" }, fx.Rows());
        Assert.Equal(3, fx.Board.CubesLeft);
        Assert.Equal(2, fx.Board.GetCubesLeft(fx.Kind(ColorID.Red)));
        Assert.Equal(0, fx.Board.GetCubesLeft(fx.Content.CrateKind));
        // Red comes first because pieces are entered from the bottom row up, and the bottom row
        // starts with a red cube.
        Assert.Equal(new[] { "Remaining Red,Blue" }, fx.Events);
    }

    [Fact]
    public void A_board_of_crates_only_holds_no_colour_cube_and_reports_no_kind()
    {
        using var fx = Create(
            "...",
            "X.X");

        Assert.Equal(0, fx.Board.CubesLeft);
        // The event is still raised with an empty list, which leaves the space after its name.
        Assert.Equal(new[] { "Remaining " }, fx.Events);
    }

    [Fact]
    public void Layout_pieces_off_centre_snap_to_their_nearest_cell_and_hidden_ones_are_left_out()
    {
        using var fx = Create("..", "..");
        ColorCube offCentre = null!, hidden = null!;

        var board = fx.CreateExtraBoard(3, 3, cubes =>
        {
            offCentre = fx.LayoutCube(cubes, ColorID.Green);
            // Taking off 0.5 leaves 0.8 and 0.3, which round to column 1 and row 0; the depth of
            // 0.4 must be flattened to 0 as well.
            offCentre.Transform.LocalPosition = new Vec3(1.3f, 0.8f, 0.4f);
            hidden = fx.LayoutCube(cubes, ColorID.Blue);
            // Exactly the centre of cell (2, 0), so the cell can be empty only because the piece
            // is inactive.
            hidden.Transform.LocalPosition = new Vec3(2.5f, 0.5f, 0);
            hidden.SceneObject.SetActive(false);
        });

        Assert.Same(offCentre, board.GetCube(1, 0));
        Assert.Equal(new Vec3(1.5f, 0.5f, 0), offCentre.GetPosition());
        Assert.Null(board.GetCube(2, 0));
        Assert.Equal(1, board.CubesLeft);
    }
}
