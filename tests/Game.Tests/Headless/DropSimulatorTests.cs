using Cratefall.Game.Board;
using Cratefall.Game.Headless;

namespace Cratefall.Game.Tests.Headless;

/// <summary>The bots' model of a drop, on boards whose outcome can be read off by eye.</summary>
public class DropSimulatorTests
{
    public static TheoryData<string, string[], int, char, string[], int, int> Drops => new()
    {
        // A lone cube just lands on top of its column.
        { "lands on top", ["...", ".G.", "RBR"], 1, 'R', [".R.", ".G.", "RBR"], 0, 0 },
        // A pair clears and what stood on the partner falls into its cell.
        { "pair clears, above falls", ["....", "R...", "Y..B"], 1, 'Y', ["....", "....", "R..B"], 2, 0 },
        // The group runs round a corner: every joined cube goes.
        { "bent group of four", ["....", "YY..", "BYG."], 2, 'Y', ["....", "....", "B.G."], 4, 0 },
        // Crates beside or above the group break; a crate merely beside a crate stays, and falls.
        { "crates touching the group only", ["....", "XX..", "XG.B"], 2, 'G', ["....", "....", "X..B"], 2, 2 },
        // A crate on a group cell breaks, and what stood on it comes down.
        { "crate over the group", ["R..", "X..", "G.."], 1, 'G', ["...", "...", "R.."], 2, 1 },
        // Only the landed cube's group resolves: a pair that meets by falling waits for a later landing.
        { "no chain after the fall", [".G.", "GY.", "BR."], 2, 'R', ["...", "GG.", "BY."], 2, 0 },
    };

    [Theory]
    [MemberData(nameof(Drops))]
    public void A_drop_lands_clears_breaks_and_settles_as_on_the_board(string situation, string[] before, int column, char colour,
        string[] expected, int cleared, int crates)
    {
        var view = Boards.View(ColorOf(colour), null, 50, before);
        var after = new sbyte[view.Columns * view.Rows];

        var outcome = new DropSimulator().Drop(view.Cells, after, view.Columns, view.Rows, column, (sbyte)ColorOf(colour));

        Assert.True(outcome.Landed, situation);
        Assert.Equal(expected, Boards.Rows(after, view.Columns, view.Rows));
        Assert.Equal((cleared, crates), (outcome.CubesCleared, outcome.CratesBroken));
    }

    [Fact]
    public void A_full_column_takes_no_cube_and_leaves_the_board_as_it_was()
    {
        var view = Boards.View(ColorID.Red, null, 50, "G.", "RB");
        var after = new sbyte[4];

        var outcome = new DropSimulator().Drop(view.Cells, after, 2, 2, 0, (sbyte)ColorID.Green);

        Assert.Equal(new DropOutcome(false, 0, 0), outcome);
        Assert.Equal(["G.", "RB"], Boards.Rows(after, 2, 2));
    }

    static ColorID ColorOf(char code) => code switch
    {
        'C' => ColorID.Cyan, 'G' => ColorID.Green, 'P' => ColorID.Purple, 'Y' => ColorID.Yellow,
        'R' => ColorID.Red, 'O' => ColorID.Orange, 'B' => ColorID.Blue, _ => ColorID.Pink,
    };
}
