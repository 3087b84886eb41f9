/*
 * Checks the two searches behind a removal, called directly on a board at rest: the group of one
 * kind around a start cell, and the crates beside that group. The group found by the first is the
 * input of the second, and its order decides the order of the crates. Results are compared as
 * sequences, so a changed visiting order fails even when the same cells are found.
 */
using Cratefall.Game.Board;
using Cratefall.Game.Core;
using Cratefall.Game.Tests.Fixtures;
using static Cratefall.Game.Tests.Fixtures.BoardFixture;

namespace Cratefall.Game.Tests.Board;

[Collection(GameWorldCollection.Name)]
public class GroupSearchTests
{
    /// <summary>
    /// Keeps the cells in the order given, which the comparisons depend on.
    /// </summary>
    static GridCoord[] C(params (int x, int y)[] cells) => cells.Select(c => new GridCoord(c.x, c.y)).ToArray();

    [Fact]
    public void The_group_starts_at_the_landed_cell_and_goes_breadth_first_left_below_above_right()
    {
        using var fx = Create(
            ".....",
            "..R..",
            ".RRR.");

        var group = fx.Board.GetMatchingCubesCoordinates(2, 0, fx.Kind(ColorID.Red));

        Assert.Equal(C((2, 0), (1, 0), (2, 1), (3, 0)), group);
    }

    /// <summary>
    /// From (2, 0) the search runs along the bottom row and up column 0. The red cube at (3, 1)
    /// meets the start cell only at a corner, so it stays out.
    /// </summary>
    [Fact]
    public void An_L_shaped_group_is_found_whole_through_shared_sides_only()
    {
        using var fx = Create(
            "R...R",
            "R..R.",
            "RRR..");

        var group = fx.Board.GetMatchingCubesCoordinates(2, 0, fx.Kind(ColorID.Red));

        Assert.Equal(C((2, 0), (1, 0), (0, 0), (0, 1), (0, 2)), group);
    }

    [Theory]
    [InlineData("R.", ".R")]
    [InlineData(".R", "R.")]
    public void Cubes_touching_only_at_a_corner_are_no_group(string top, string bottom)
    {
        using var fx = Create(top, bottom);
        int x = bottom.IndexOf('R');

        Assert.Single(fx.Board.GetMatchingCubesCoordinates(x, 0, fx.Kind(ColorID.Red)));
    }

    /// <summary>
    /// The start cell holds red while green is asked for, and it is still the first result. Only
    /// its neighbours are compared with the kind, so the caller must choose a start cell that
    /// belongs in the group.
    /// </summary>
    [Fact]
    public void The_start_cell_joins_unexamined_and_other_kinds_and_crates_stay_out()
    {
        using var fx = Create(
            "...",
            "XGX",
            "BRB");

        var group = fx.Board.GetMatchingCubesCoordinates(1, 0, fx.Kind(ColorID.Green));

        Assert.Equal(C((1, 0), (1, 1)), group);
    }

    [Fact]
    public void Crates_touching_the_group_by_a_side_break_once_each_in_group_then_neighbour_order()
    {
        using var fx = Create(
            "X.X.",
            "XX..",
            "RRX.",
            "XRRX");
        var group = fx.Board.GetMatchingCubesCoordinates(1, 0, fx.Kind(ColorID.Red));

        // The crates are gathered cell by cell through the group: (1, 0) gives (0, 0), (1, 1)
        // gives (1, 2) and (2, 1), (2, 0) adds (3, 0), and (0, 1) adds (0, 2). The crate at (0, 0)
        // also touches (0, 1) but is not listed again.
        var crates = fx.Board.GetNeighbouringCrates(group);

        Assert.Equal(C((1, 0), (1, 1), (2, 0), (0, 1)), group);
        // (2,1) sits on (2,0) and beside (1,1) and is listed once; (0,3) rests on a breaking crate only.
        Assert.Equal(C((0, 0), (1, 2), (2, 1), (3, 0), (0, 2)), crates);
    }

    [Fact]
    public void A_crate_touching_only_a_breaking_crate_or_a_corner_of_the_group_stays()
    {
        using var fx = Create(
            "X...",
            "XXX.",
            "RRX.");
        var group = fx.Board.GetMatchingCubesCoordinates(0, 0, fx.Kind(ColorID.Red));

        var crates = fx.Board.GetNeighbouringCrates(group);

        // (0,1) and (1,1) sit on the group and (2,0) beside it; (0,2) rests on a crate; (2,1) meets the group only at a corner.
        Assert.Equal(C((0, 1), (1, 1), (2, 0)), crates);
    }
}
