namespace Cratefall.Game.Headless;

/// <summary>One bot's matches on one level: how many it won and the middle win's moves.</summary>
public sealed class WinTally
{
    readonly List<int> winMoves = new();

    public int Games { get; private set; }
    public int Wins => winMoves.Count;
    public int Losses => Games - Wins;

    public void Add(MatchResult result)
    {
        Games++;
        if (result.Won) winMoves.Add(result.MovesUsed);
    }

    /// <summary>The middle win's moves, rounded down between two middles ("at or under" it is then a whole move); null with no win.</summary>
    public int? MedianMovesOnWin
    {
        get
        {
            if (Wins == 0) return null;
            var sorted = winMoves.Order().ToArray();
            return (sorted[(Wins - 1) / 2] + sorted[Wins / 2]) / 2;
        }
    }
}
