using Cratefall.Game.Headless;

namespace Cratefall.LevelLab;

/// <summary>One bot's games of one level, summed up as the report shows them.</summary>
public sealed class BotStats
{
    int movesOnWins, cubesOnLosses;

    public int Games { get; private set; }
    public int Wins { get; private set; }
    public int OutOfMoves { get; private set; }
    public int ColumnFull { get; private set; }
    public int Losses => Games - Wins;

    public double WinRate => Games == 0 ? 0 : 100.0 * Wins / Games;
    /// <summary>NaN when no game was won, so a table can show that there is nothing to average.</summary>
    public double MeanMovesOnWin => Wins == 0 ? double.NaN : (double)movesOnWins / Wins;
    public double MeanCubesOnLoss => Losses == 0 ? double.NaN : (double)cubesOnLosses / Losses;

    /// <summary>The ending behind most losses: null with none; moves win a tie, being the likelier to bite.</summary>
    public LevelEnding? MainLossCause => Losses == 0 ? null : OutOfMoves >= ColumnFull ? LevelEnding.OutOfMoves : LevelEnding.ColumnFull;

    public void Add(MatchResult result)
    {
        Games++;
        switch (result.Ending)
        {
            case LevelEnding.Cleared:
                Wins++;
                movesOnWins += result.MovesUsed;
                return;
            case LevelEnding.OutOfMoves:
                OutOfMoves++;
                break;
            default:
                ColumnFull++;
                break;
        }
        cubesOnLosses += result.CubesLeft;
    }
}
