namespace Cratefall.Game.Headless;

/// <summary>One bot's game of one level: how it ended, the moves it took and the colour cubes it left.</summary>
public readonly record struct MatchResult(LevelEnding Ending, int MovesUsed, int CubesLeft)
{
    public bool Won => Ending == LevelEnding.Cleared;
}
