using Cratefall.Game.Levels;
using Cratefall.Game.Play;

namespace Cratefall.Game.Headless;

/// <summary>One bot's games of one level, summed up as the report shows them.</summary>
public sealed class BotStats
{
    int movesOnWins, cubesOnLosses;
    // Wins by the moves they took, for the median; no win takes more moves than a level may start with.
    readonly int[] winsByMoves = new int[LevelLayout.MaxMoves + 1];

    public int Games { get; private set; }
    public int Wins { get; private set; }
    public int OutOfMoves { get; private set; }
    public int ColumnFull { get; private set; }
    public int Losses => Games - Wins;

    public double WinRate => Games == 0 ? 0 : 100.0 * Wins / Games;
    /// <summary>NaN when no game was won, so a table can show that there is nothing to average.</summary>
    public double MeanMovesOnWin => Wins == 0 ? double.NaN : (double)movesOnWins / Wins;
    public double MeanCubesOnLoss => Losses == 0 ? double.NaN : (double)cubesOnLosses / Losses;

    /// <summary>The middle win's moves, rounded down between two middles ("at or under the median" then means a whole move); null with no win.</summary>
    public int? MedianMovesOnWin
    {
        get
        {
            if (Wins == 0) return null;
            int lower = WinMovesAt((Wins - 1) / 2), upper = WinMovesAt(Wins / 2);
            return (lower + upper) / 2;
        }
    }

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
                winsByMoves[Math.Clamp(result.MovesUsed, 0, winsByMoves.Length - 1)]++;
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

    /// <summary>The moves of the win at <paramref name="rank"/> (from 0) in order of moves.</summary>
    int WinMovesAt(int rank)
    {
        for (int moves = 0; moves < winsByMoves.Length; moves++)
        {
            rank -= winsByMoves[moves];
            if (rank < 0) return moves;
        }
        throw new InvalidOperationException($"There are only {Wins} wins.");
    }
}
