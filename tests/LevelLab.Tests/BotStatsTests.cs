/*
 * Checks the totals, rates and means that BotStats draws from the match results added to it,
 * including the cases with no wins, no losses or a tie between loss causes.
 */
using Cratefall.Game.Headless;

namespace Cratefall.LevelLab.Tests;

public class BotStatsTests
{
    [Fact]
    public void Wins_average_their_moves_and_losses_their_cubes_left_and_the_commoner_loss_is_named()
    {
        var stats = new BotStats();
        stats.Add(new MatchResult(LevelEnding.Cleared, 20, 0));
        stats.Add(new MatchResult(LevelEnding.Cleared, 31, 0));
        stats.Add(new MatchResult(LevelEnding.OutOfMoves, 50, 3));
        stats.Add(new MatchResult(LevelEnding.ColumnFull, 41, 9));
        stats.Add(new MatchResult(LevelEnding.ColumnFull, 44, 12));

        // Two wins in 5 games make 40 %. The wins took (20 + 31) / 2 = 25.5 moves, and the losses
        // left (3 + 9 + 12) / 3 = 8 cubes.
        Assert.Equal((5, 2, 3), (stats.Games, stats.Wins, stats.Losses));
        Assert.Equal(40.0, stats.WinRate, 6);
        Assert.Equal(25.5, stats.MeanMovesOnWin, 6);
        Assert.Equal(8.0, stats.MeanCubesOnLoss, 6);
        Assert.Equal(LevelEnding.ColumnFull, stats.MainLossCause);
    }

    [Fact]
    public void With_nothing_to_average_the_means_are_not_numbers_and_no_cause_is_named()
    {
        var won = new BotStats();
        Reports.Add(won, games: 3, wins: 3);
        var lost = new BotStats();
        Reports.Add(lost, games: 2, wins: 0);

        Assert.True(double.IsNaN(won.MeanCubesOnLoss));
        Assert.Null(won.MainLossCause);
        Assert.True(double.IsNaN(lost.MeanMovesOnWin));
        // The rate divides by games, not wins, so two lost games give a true 0 rather than NaN.
        Assert.Equal(0, lost.WinRate);
    }

    [Fact]
    public void A_tie_between_the_two_losses_is_put_down_to_the_moves()
    {
        var stats = new BotStats();
        stats.Add(new MatchResult(LevelEnding.OutOfMoves, 50, 2));
        stats.Add(new MatchResult(LevelEnding.ColumnFull, 30, 2));

        Assert.Equal(LevelEnding.OutOfMoves, stats.MainLossCause);
    }
}
