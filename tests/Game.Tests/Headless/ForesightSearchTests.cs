using Cratefall.Game.Board;
using Cratefall.Game.Generation;
using Cratefall.Game.Headless;
using Cratefall.Game.Levels;
using Cratefall.Game.Play;
using Cratefall.Game.Tests.Fixtures;

namespace Cratefall.Game.Tests.Headless;

/// <summary>The search that knows the deal: its reckoning of the deal is the game's, and the wins it finds are wins in the game.</summary>
[Collection(GameWorldCollection.Name)]
public sealed class ForesightSearchTests
{
    public static TheoryData<string, int> Levels => new()
    {
        // Made levels of four to eight colours (while four are left any colour may come, then only those still
        // there), and designed ones of two colours and of crates.
        { "made 1", 11 }, { "made 2", 12 }, { "made 9", 19 }, { "made 17", 27 }, { "made 36", 36 },
        { "01-first-pairs.level", 3 }, { "02-first-crates.level", 4 }, { "05-pillars.level", 5 },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_plan_found_wins_in_the_game_and_the_deal_it_reckoned_is_the_one_the_game_hands_out(string level, int gameplaySeed)
    {
        var layout = Layout(level);
        var plan = new ForesightSearch().FindWin(layout, gameplaySeed);
        Assert.NotNull(plan);

        var watcher = new WatchingBot(new PlanBot(plan));
        using (var table = new BotTable([layout]))
            Assert.Equal(new MatchResult(LevelEnding.Cleared, plan.Length, 0), table.PlayDealt(0, gameplaySeed, watcher));

        Assert.Equal(Reckoned(layout, gameplaySeed, plan), watcher.Seen);
    }

    [Fact]
    public void The_levels_reckoned_with_include_both_rules_for_the_next_cube()
    {
        var rules = Levels.Select(row => Layout((string)row[0]).RandomCubes).ToHashSet();
        Assert.Equal(2, rules.Count);
    }

    [Fact]
    public void A_level_no_drop_can_clear_has_no_plan()
    {
        // The red lies under a crate in a column with room for one cube, and nothing breaks the crate.
        Assert.Null(new ForesightSearch().FindWin(Boards.Layout(".", "X", "R"), gameplaySeed: 1));
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void The_drop_that_spends_the_last_move_never_wins(int moves, bool won)
    {
        // Two colours, each cleared by one drop on top of it: two drops, and a move to spare after them.
        var plan = new ForesightSearch().FindWin(Boards.Layout("..", "..", "RB"), gameplaySeed: 7, moves);

        Assert.Equal(won, plan is not null);
        if (plan is not null) Assert.Equal(2, plan.Length);
    }

    static LevelLayout Layout(string level) => level.StartsWith("made ", StringComparison.Ordinal)
        ? LevelGenerator.Create(int.Parse(level[5..]), "made.level")
        : LevelFolder.ReadAll(LevelFolder.DefaultPath).Single(l => l.Name == level);

    /// <summary>What the search's reckoning says the player holds before each drop of the plan.</summary>
    static List<(sbyte, sbyte, int)> Reckoned(LevelLayout layout, int seed, int[] plan)
    {
        var grid = BoardView.Of(layout, ColorID.Red).Cells.ToArray();
        var after = new sbyte[grid.Length];
        var deal = new KnownDeal();
        deal.Start(grid, seed, CubeDropper.START_MOVES, layout.RandomCubes);
        var seen = new List<(sbyte, sbyte, int)>();
        var simulator = new DropSimulator();
        foreach (int column in plan)
        {
            seen.Add((deal.Current, deal.Next, deal.MovesLeft));
            simulator.Drop(grid, after, layout.Columns, layout.Rows, column, deal.Current);
            (grid, after) = (after, grid);
            deal.AfterDrop(grid);
        }
        return seen;
    }

    sealed class WatchingBot(IBot inner) : IBot
    {
        public List<(sbyte, sbyte, int)> Seen { get; } = new();
        public string Name => inner.Name;

        public int ChooseColumn(BoardView view)
        {
            Seen.Add((view.Current, view.Next, view.MovesLeft));
            return inner.ChooseColumn(view);
        }
    }
}
