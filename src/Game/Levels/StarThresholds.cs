namespace Cratefall.Game.Levels;

/// <summary>
/// The moves a win may use for each number of stars: three at or under <see cref="ThreeStars"/>, two at or under
/// <see cref="TwoStars"/>, one for any other win. Measured by the level tool and written into the level's file.
/// </summary>
public readonly record struct StarThresholds(int ThreeStars, int TwoStars)
{
    public int StarsFor(int movesUsed) => movesUsed <= ThreeStars ? 3 : movesUsed <= TwoStars ? 2 : 1;

    /// <summary>The line of a level file that holds them.</summary>
    public string ToLine() => FormattableString.Invariant($"stars 3:{ThreeStars} 2:{TwoStars}");
}
