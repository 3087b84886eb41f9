/*
 * Checks that the board evaluator ranks pairs of boards in the expected order, and that the bot
 * planning with it allocates nothing once warm.
 */
using Cratefall.Game.Board;
using Cratefall.Game.Headless;

namespace Cratefall.Game.Tests.Headless;

/// <summary>The thoughtful player's sense of which of two boards is the better one to be left with.</summary>
public class BoardEvaluatorTests
{
    /// <summary>
    /// Each row gives a reason, the better board, the worse board and the moves left on the worse
    /// one; the better one has 50. The boards of a pair are kept close so that the named reason
    /// decides: "R.G." against "RXG.", for example, differs by one crate. In the last row the
    /// boards are identical and only the moves differ, 50 against 2.
    /// </summary>
    public static TheoryData<string, string[], string[], int> BetterBoards => new()
    {
        { "fewer cubes", ["....", "R..G"], ["....", "R.BG"], 50 },
        { "the same cubes in fewer groups", ["....", "RRG."], ["....", "RGR."], 50 },
        { "a group a drop can reach rather than one shut in", ["....", "....", "XR.."], ["....", "X...", "RX.."], 50 },
        { "no crate in the way", ["....", "R.G."], ["....", "RXG."], 50 },
        { "low columns rather than one near the top", ["....", "....", "....", "RGYB"], ["R...", "G...", "Y...", "B..."], 50 },
        { "as many moves as groups rather than too few", ["....", "R.G."], ["....", "R.G."], 2 },
    };

    [Theory]
    [MemberData(nameof(BetterBoards))]
    public void The_better_board_scores_higher(string reason, string[] better, string[] worse, int worseMovesLeft)
    {
        var evaluator = new BoardEvaluator();
        var a = Boards.View(ColorID.Red, null, 50, better);
        var b = Boards.View(ColorID.Red, null, worseMovesLeft, worse);

        // The score depends on the cells, the size and the moves left. The hanging and next
        // colours given to the view are not passed on.
        double betterScore = evaluator.Evaluate(a.Cells, a.Columns, a.Rows, a.MovesLeft);
        double worseScore = evaluator.Evaluate(b.Cells, b.Columns, b.Rows, b.MovesLeft);

        Assert.True(betterScore > worseScore, $"{reason}: {betterScore} is not above {worseScore}");
    }

    [Fact]
    public void Once_warm_the_thoughtful_player_plans_a_move_without_allocating()
    {
        var bot = new StrongBot();
        var view = Boards.View(ColorID.Green, ColorID.Red, 20, ".......", "..GXX..", "G.XRRBY", "YBRGYPB");
        // This first call does the one-time allocations. The measured call gets the same view, so
        // any bytes counted come from planning itself.
        bot.ChooseColumn(view);

        long before = GC.GetAllocatedBytesForCurrentThread();
        int column = bot.ChooseColumn(view);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.InRange(column, 0, view.Columns - 1);
        Assert.Equal(0, allocated);
    }
}
