/*
 * Checks the choice of the most frequent colour and the removal of a whole colour without a drop.
 * The choice is a plain call with a count as its out value, while the removal is a routine that
 * has to be started on the board and stepped to its end. Results are read from the fixture's rows,
 * events, sounds and haptics.
 */
using Cratefall.Game.Board;
using Cratefall.Game.Feedback;
using Cratefall.Game.Tests.Fixtures;
using static Cratefall.Game.Tests.Fixtures.BoardFixture;

namespace Cratefall.Game.Tests.Board;

[Collection(GameWorldCollection.Name)]
public class RemoveColorTests
{
    /// <summary>
    /// Steps the routine frame by frame for at most 300 frames, so one that never ends fails the
    /// test and does not hang it. A further 0.05 s follows before results are read.
    /// </summary>
    static void Run(BoardFixture fx, System.Collections.IEnumerator routine)
    {
        var handle = fx.Board.StartRoutine(routine);
        for (int i = 0; i < 300 && handle.IsRunning; i++) fx.StepFrame();
        Assert.False(handle.IsRunning);
        fx.Step(0.05f);
    }

    /// <summary>
    /// The board holds two red, two blue and one green cube. A preference settles only a tie for
    /// the top: blue wins when preferred, but green, with one cube, does not, and red is taken as
    /// it is without a preference.
    /// </summary>
    [Theory]
    [InlineData(null, ColorID.Red, 2)]
    [InlineData(ColorID.Blue, ColorID.Blue, 2)]
    [InlineData(ColorID.Red, ColorID.Red, 2)]
    [InlineData(ColorID.Green, ColorID.Red, 2)]
    public void A_tie_for_the_most_frequent_colour_goes_to_the_preferred_kind_then_to_the_lowest_colour(ColorID? preferred, ColorID expected, int count)
    {
        using var fx = Create(
            "B.R..",
            "RXBG.");

        var kind = fx.Board.GetHighestCountColor(preferred is { } p ? fx.Kind(p) : null, out int n);

        Assert.Same(fx.Kind(expected), kind);
        Assert.Equal(count, n);
    }

    /// <summary>
    /// The preferred kind is no fallback: red is asked for, but only crates are there, so the
    /// result is null with a count of 0.
    /// </summary>
    [Fact]
    public void A_board_without_colour_cubes_reports_no_colour_and_zero()
    {
        using var fx = Create("X.", "XX");
        Assert.Null(fx.Board.GetHighestCountColor(fx.Kind(ColorID.Red), out int n));
        Assert.Equal(0, n);
    }

    /// <summary>
    /// The four blue cubes need not touch one another. In column 0 green falls from row 3 to row 1,
    /// since the crate at (0, 1) and the blue cube at (0, 2) both go.
    /// </summary>
    [Fact]
    public void Removing_a_colour_bursts_all_its_cubes_breaks_the_crates_beside_them_and_lets_the_rest_fall()
    {
        using var fx = Create(
            "G...",
            "B.X.",
            "XBRB",
            "RXBG");

        Run(fx, fx.Board.RemoveColor(fx.Kind(ColorID.Blue)));

        // The crate beside a blue cube in each column breaks; the crate at (2, 2) touches none and stays.
        Assert.Equal(new[] { "....", "....", "G.X.", "R.RG" }, fx.Rows());
        // Skips the report made when the board was created.
        Assert.Equal(new[] { "CubesMatched 4", "Remaining Red,Green" }, fx.Events.Skip(1));
        Assert.Equal(new[] { ColorBreakClip, CrateBreakClip }, fx.Audio.Plays.Select(p => p.Clip));
        // One medium impact for the colour and one for the crates; no light one, as nothing
        // landed.
        Assert.Equal(new[] { HapticFeedback.MediumImpact, HapticFeedback.MediumImpact }, fx.Haptics.Played);
        Assert.Equal(0, fx.Board.GetCubesLeft(fx.Kind(ColorID.Blue)));
        Assert.Equal(4, fx.Board.CubesLeft);
    }

    [Fact]
    public void Removing_the_last_colour_clears_the_board_and_says_so_before_the_report()
    {
        using var fx = Create(
            "....",
            "RR.X");

        Run(fx, fx.Board.RemoveColor(fx.Kind(ColorID.Red)));

        Assert.Equal(new[] { "CubesMatched 2", "BoardCleared", "Remaining " }, fx.Events.Skip(1));
        Assert.Equal(new[] { "....", "...X" }, fx.Rows());
    }
}
