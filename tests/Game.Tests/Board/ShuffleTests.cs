/*
 * Checks that a shuffle rearranges the colour cubes and leaves crates and gaps in place, and when
 * a shuffle can change the board at all. A board is built from rows of letters, Run drives the
 * shuffle routine to its end, and the rows read back are compared with those read before. The seed
 * feeds the random source handed to the shuffle, so each case covers a chosen draw.
 */
using Cratefall.Engine;
using Cratefall.Game.Board;
using Cratefall.Game.Tests.Fixtures;
using static Cratefall.Game.Tests.Fixtures.BoardFixture;

namespace Cratefall.Game.Tests.Board;

[Collection(GameWorldCollection.Name)]
public class ShuffleTests
{
    static int Count(string[] rows, char code) => rows.Sum(r => r.Count(c => c == code));

    /// <summary>
    /// The limit of 200 frames makes a routine that does not end fail the assertion instead of
    /// hanging the run.
    /// </summary>
    static void Run(BoardFixture fx, System.Collections.IEnumerator routine)
    {
        var handle = fx.Board.StartRoutine(routine);
        for (int i = 0; i < 200 && handle.IsRunning; i++) fx.StepFrame();
        Assert.False(handle.IsRunning);
        fx.Step(0.05f);
    }

    // With seeds 4 and 7 the first new order only trades red cubes among themselves, so the shuffle draws again.
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(7)]
    public void A_shuffle_moves_a_colour_into_another_cell_and_keeps_each_colour_s_count_crates_and_gaps(int seed)
    {
        using var fx = CreateSeeded(seed,
            "R..",
            "RX.",
            "RGR");
        var before = fx.Rows();

        Run(fx, fx.Board.Shuffle(fx.World.GameplayRandom));

        var after = fx.Rows();
        Assert.NotEqual(before, after);
        // Here four R, one G, one X and three gaps.
        foreach (char code in "RGX.") Assert.Equal(Count(before, code), Count(after, code));
        for (int row = 0; row < before.Length; row++)
            for (int column = 0; column < before[row].Length; column++)
                if (before[row][column] is 'X' or '.') Assert.Equal(before[row][column], after[row][column]);
        // Nothing is resolved: red cubes that now touch stay, and nothing is raised after the report made at creation.
        Assert.Single(fx.Events);
        // Four red and one green: the crate is not counted.
        Assert.Equal(5, fx.Board.CubesLeft);
        for (int column = 0; column < fx.Board.Columns; column++)
            for (int row = 0; row < fx.Board.Rows; row++)
                if (fx.At(column, row) is { } piece)
                    Assert.True(Vec3.Distance(fx.Board.GetWorldPositionFromCoordinates(column, row), piece.GetPosition()) < 1e-4f);
    }

    /// <summary>
    /// A single colour has nothing to trade with, however many cubes it has, and a crate does not
    /// count as a second one.
    /// </summary>
    [Theory]
    [InlineData(false, "RR", "XR")]
    [InlineData(false, "..", "X.")]
    [InlineData(true, "RR", "XB")]
    public void A_shuffle_can_change_the_board_only_with_two_colours_on_it(bool expected, string top, string bottom)
    {
        using var fx = Create(top, bottom);
        Assert.Equal(expected, fx.Board.CanShuffle());
    }
}
