namespace Cratefall.Game.Replays;

/// <summary>
/// Where a recorded level got to: its ending, the moves used (drops not taken back), the stars of a win and the
/// hash of the board, the hanging and next cube and the moves left once the last move had settled.
/// </summary>
public readonly record struct ReplayResult(ReplayEnding Ending, int MovesUsed, int Stars, uint BoardHash)
{
    public override string ToString() =>
        $"{Ending.ToString().ToLowerInvariant()}, {MovesUsed} {(MovesUsed == 1 ? "move" : "moves")}, {Stars} {(Stars == 1 ? "star" : "stars")}, board {BoardHash:x8}";
}
