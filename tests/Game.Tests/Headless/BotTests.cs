using Cratefall.Game.Board;
using Cratefall.Game.Headless;

namespace Cratefall.Game.Tests.Headless;

/// <summary>The two players' choices on fixed boards, each a situation a real player meets.</summary>
public class BotTests
{
    public static TheoryData<string, string[], ColorID, int> ObviousClears => new()
    {
        // A lower landing elsewhere does not tempt it away from a column that clears.
        { "partner beside the landing, to the right", ["....", "..B.", ".XXX"], ColorID.Blue, 1 },
        { "partner beside the landing, to the left", ["R..", "B..", "XX."], ColorID.Blue, 1 },
        { "partner under the landing", ["....", ".XGX", "RYBY"], ColorID.Green, 2 },
    };

    [Theory]
    [MemberData(nameof(ObviousClears))]
    public void The_greedy_player_takes_the_column_that_clears(string situation, string[] rows, ColorID current, int expected)
    {
        var view = Boards.View(current, null, 50, rows);
        Assert.True(expected == new GreedyBot().ChooseColumn(view), situation);
    }

    public static TheoryData<string, string[], ColorID> OneOpenColumn => new()
    {
        // The full columns end in the hanging colour, where a landing would clear if there were room.
        { "open column on the right", ["RR.", "GG."], ColorID.Red },
        { "open column on the left", [".BR", ".GB"], ColorID.Red },
        { "open column in the middle", ["Y.Y", "G.G"], ColorID.Yellow },
    };

    [Theory]
    [MemberData(nameof(OneOpenColumn))]
    public void Neither_player_drops_into_a_full_column_while_another_has_room(string situation, string[] rows, ColorID current)
    {
        var view = Boards.View(current, current, 50, rows);
        int open = Enumerable.Range(0, view.Columns).Single(column => view.LandingRow(column) >= 0);

        Assert.True(open == new GreedyBot().ChooseColumn(view), $"greedy, {situation}");
        Assert.True(open == new StrongBot().ChooseColumn(view), $"strong, {situation}");
    }

    [Fact]
    public void With_few_moves_left_the_strong_player_breaks_the_crates_guarding_a_group_rather_than_clear_a_plain_pair()
    {
        // Green on green in column 0 is a plain pair. Green on green in column 2 clears as much and breaks the two
        // crates that keep the red pair out of reach, so the previewed red cube can clear it with the next move.
        var view = Boards.View(ColorID.Green, ColorID.Red, 3, ".....", "..GXX", "G.XRR");

        Assert.Equal(0, new GreedyBot().ChooseColumn(view));
        Assert.Equal(2, new StrongBot().ChooseColumn(view));
    }

    [Fact]
    public void The_strong_player_keeps_the_previewed_cube_in_mind_and_does_not_bury_its_partner()
    {
        // Yellow clears nothing anywhere; dropped on the red cube it would shut red in among crates for good.
        var view = Boards.View(ColorID.Yellow, ColorID.Red, 50, "...", "RXX");

        Assert.Equal(0, new GreedyBot().ChooseColumn(view));
        Assert.NotEqual(0, new StrongBot().ChooseColumn(view));
    }
}
