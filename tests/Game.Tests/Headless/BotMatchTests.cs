using Cratefall.Game.Headless;
using Cratefall.Game.Levels;
using Cratefall.Game.Play;
using Cratefall.Game.Tests.Fixtures;

namespace Cratefall.Game.Tests.Headless;

/// <summary>Bots playing real levels through the headless game, from the first touch to the level's own report.</summary>
[Collection(GameWorldCollection.Name)]
public class BotMatchTests
{
    public static TheoryData<string> BotNames => ["greedy", "strong"];

    static IBot Bot(string name) => name == "greedy" ? new GreedyBot() : new StrongBot();

    [Theory]
    [MemberData(nameof(BotNames))]
    public void A_level_that_any_drop_clears_is_won_in_one_move(string bot)
    {
        // Red is the only colour, so the hanging cube is red and lands on the red cube in the only column.
        var result = BotMatch.Play(Boards.Layout(".", "R"), seed: 5, Bot(bot));

        Assert.Equal(new MatchResult(LevelEnding.Cleared, 1, 0), result);
    }

    [Theory]
    [MemberData(nameof(BotNames))]
    public void A_level_with_room_for_one_cube_that_clears_nothing_is_lost_to_a_full_column(string bot)
    {
        // The first red lands on the crate, out of reach of the red under it; the second has nowhere to go.
        var result = BotMatch.Play(Boards.Layout(".", "X", "R"), seed: 5, Bot(bot));

        // The second cube finds no room, yet its drop counts as a move, so the result reports 2
        // moves.
        Assert.Equal(new MatchResult(LevelEnding.ColumnFull, 2, 2), result);
    }

    [Fact]
    public void Matches_played_one_after_another_on_one_table_end_as_each_does_in_a_game_of_its_own()
    {
        // Levels that are won and lost, visited more than once and out of order, so a kept copy, a board left
        // over or a deal carried from the match before would show.
        var layouts = LevelFolder.ReadAll(LevelFolder.DefaultPath).Skip(26).Take(3).ToArray();
        (int Level, int Seed, string Bot)[] matches = [(0, 1, "strong"), (2, 1, "greedy"), (0, 2, "greedy"), (1, 3, "strong"), (2, 1, "greedy"), (0, 1, "strong")];
        using var table = new BotTable(layouts);

        var alone = matches.Select(m => BotMatch.Play(layouts[m.Level], m.Seed, Bot(m.Bot))).ToArray();
        var together = matches.Select(m => table.Play(m.Level, m.Seed, Bot(m.Bot))).ToArray();

        Assert.Equal(alone, together);
        Assert.Contains(alone, r => r.Ending == LevelEnding.Cleared);
        Assert.Contains(alone, r => r.Ending != LevelEnding.Cleared);
    }

    [Theory]
    [InlineData("22-shelves.level")]
    [InlineData("30-spread-thin.level")]
    public void On_a_hard_level_the_thoughtful_player_wins_clearly_more_seeds_than_the_casual_one(string levelName)
    {
        // Single throws unless exactly one level has this name, so a renamed level file fails the
        // test at once.
        var layout = LevelFolder.ReadAll(LevelFolder.DefaultPath).Single(level => level.Name == levelName);
        IBot greedy = new GreedyBot(), strong = new StrongBot();
        int greedyWins = 0, strongWins = 0;
        for (int seed = 1; seed <= 8; seed++)
        {
            // Both bots play the same eight seeds, so neither is favoured by the choice of seeds.
            if (BotMatch.Play(layout, seed, greedy).Won) greedyWins++;
            if (BotMatch.Play(layout, seed, strong).Won) strongWins++;
        }

        // The margin is three wins: if the casual bot wins 2 of 8, the thoughtful one needs at
        // least 5.
        Assert.True(strongWins >= greedyWins + 3, $"strong won {strongWins} of 8, greedy {greedyWins}");
    }

    [Theory]
    [InlineData("05-pillars.level", "strong", 3)]
    [InlineData("22-shelves.level", "strong", 8)]
    [InlineData("03-take-it-back.level", "greedy", 2)]
    public void The_bots_model_of_a_drop_foresees_every_board_the_game_shows(string levelName, string bot, int seed)
    {
        var layout = LevelFolder.ReadAll(LevelFolder.DefaultPath).Single(level => level.Name == levelName);
        var player = Bot(bot);
        var simulator = new DropSimulator();
        using var game = new HeadlessGame(seed, [layout]);
        var level = game.LoadLevel(1);
        var view = new BoardView();
        view.Capture(level);
        // Confirms first that the view reads the starting board correctly, since the later
        // comparisons all rely on it.
        Assert.Equal(LayoutRows(layout), Boards.Rows(view.Cells, view.Columns, view.Rows));

        int drops = 0;
        while (!level.cubeDropper.LevelFinished)
        {
            view.Capture(level);
            Assert.Equal((sbyte)level.cubeDropper.CurrentCube!.GetDatum().ID, view.Current);
            Assert.Equal(level.cubeDropper.CubesLeft, view.MovesLeft);
            int column = player.ChooseColumn(view);
            var predicted = new sbyte[view.Cells.Length];
            // The prediction goes into its own buffer and is made before the game moves, because
            // capturing again replaces the view's cells with the actual result.
            var outcome = simulator.Drop(view.Cells, predicted, view.Columns, view.Rows, column, view.Current);

            game.DropInColumn(column);
            drops++;
            view.Capture(level);
            // A drop into a full column would leave nothing to compare, so the bot must choose a
            // column with room each time.
            Assert.True(outcome.Landed, $"drop {drops} into column {column} found no room");
            Assert.Equal(Boards.Rows(predicted, view.Columns, view.Rows), Boards.Rows(view.Cells, view.Columns, view.Rows));
        }
        // The lower bound of 10 makes sure that the model was tested over a real run of drops and
        // not on a level that ended early.
        Assert.InRange(drops, 10, CubeDropper.START_MOVES);
    }

    /// <summary>
    /// Reads the layout directly instead of through a BoardView, so the first comparison does not
    /// check the view against itself. Rows are reversed because row 0 is the bottom one and the
    /// text starts at the top.
    /// </summary>
    static string[] LayoutRows(LevelLayout layout) =>
        Enumerable.Range(0, layout.Rows).Reverse()
            .Select(row => string.Concat(Enumerable.Range(0, layout.Columns).Select(column => LevelCellCodes.ToCode(layout[column, row]))))
            .ToArray();

    // Red only, the one in the corner walled in by crates: it takes several drops to break a crate and reach it; a
    // remove colour takes every red at once, once there are two.
    static readonly LevelLayout WalledIn = LevelFileReader.Read("walled.level", "columns 5\nrows 6\n.....\n.....\n.....\n.....\nX....\nRX...\n");

    [Theory]
    [InlineData(0, 0, 0, false)]
    // Undo and shuffle have nothing to do here: they are held, not spent.
    [InlineData(1, 1, 0, false)]
    [InlineData(0, 0, 1, true)]
    public void A_bot_holding_power_ups_spends_them_as_a_player_would_through_the_economy(int undo, int shuffle, int removeColour, bool removed)
    {
        var result = BotMatch.Play(WalledIn, seed: 3, new StrongBot(), new PowerUpHand(undo, shuffle, removeColour));

        Assert.Equal(LevelEnding.Cleared, result.Ending);
        // A remove colour needs two cubes of the colour, so it comes after the first drop, as the board's only colour.
        if (removed) Assert.Equal(1, result.MovesUsed);
        else Assert.True(result.MovesUsed > 1, $"won in {result.MovesUsed} moves without a remove colour");
    }

    [Fact]
    public void A_table_of_matches_won_by_a_power_up_ends_each_one_even_when_a_win_hands_out_charges_again()
    {
        // Every fifth win gives a charge of each open power-up: the charge the winning press spent comes straight back.
        // The ninth level of a set has them all open.
        int ninth = Cratefall.Game.Flow.PowerUpUnlocks.REMOVE_COLOR_UNLOCK_LEVEL;
        using var table = new BotTable(Enumerable.Repeat(WalledIn, ninth).ToArray());
        for (int seed = 1; seed <= 2 * Cratefall.Game.Flow.PowerUpUnlocks.LEVELS_WON_PER_AWARD; seed++)
            Assert.Equal(new MatchResult(LevelEnding.Cleared, 1, 0), table.Play(ninth - 1, seed, new StrongBot(), new PowerUpHand(0, 0, 1)));
    }

    [Theory]
    [InlineData(1, 0, 0, 0)]
    [InlineData(3, 1, 0, 0)]
    [InlineData(8, 1, 1, 0)]
    [InlineData(9, 1, 1, 1)]
    [InlineData(40, 1, 1, 1)]
    public void A_player_holds_the_free_charge_of_each_power_up_open_by_the_level(int level, int undo, int shuffle, int removeColour) =>
        Assert.Equal(new PowerUpHand(undo, shuffle, removeColour), PowerUpHand.At(level));
}
