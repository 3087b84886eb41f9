using Cratefall.Game.Levels;

namespace Cratefall.Game.Daily;

/// <summary>
/// A day's level, proven fair: the candidate the bots passed, its layout (with its star limits) and deal, and what
/// the proof measured. The par is the strong bot's middle win, the three-star limit; the greedy bot's middle win is
/// the two-star one, as the designed levels measure theirs.
/// </summary>
public sealed record DailyLevel(DateOnly Date, int Candidate, LevelLayout Layout, int DealSeed, int StrongWins, int Seeds, int[] Plan)
{
    public double StrongWinRate => 100.0 * StrongWins / Seeds;

    public StarThresholds Stars => Layout.Stars ?? throw new InvalidOperationException($"{Layout.Name} was proven without its star limits.");

    /// <summary>The strong bot's middle win: the moves a good player clears the day's level in.</summary>
    public int Par => Stars.ThreeStars;
}
