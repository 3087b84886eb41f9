using Cratefall.Game.Levels;

namespace Cratefall.Game.Daily;

/// <summary>
/// A day's level, proven fair: the candidate the bots passed, its layout and deal, and what the proof measured. The
/// par is the strong bot's middle win; a win at or under it earns three stars, at or under the casual bot's middle
/// win two, any other win one.
/// </summary>
public sealed record DailyLevel(DateOnly Date, int Candidate, LevelLayout Layout, int DealSeed, int StrongWins, int Seeds, int Par, int TwoStarMoves, int[] Plan)
{
    public double StrongWinRate => 100.0 * StrongWins / Seeds;

    /// <summary>The stars a win in <paramref name="movesUsed"/> drops earns.</summary>
    public int StarsFor(int movesUsed) => movesUsed <= Par ? 3 : movesUsed <= TwoStarMoves ? 2 : 1;
}
