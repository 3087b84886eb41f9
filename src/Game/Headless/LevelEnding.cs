namespace Cratefall.Game.Headless;

/// <summary>How a played level ended, as the level reported it first.</summary>
public enum LevelEnding
{
    Cleared,
    OutOfMoves,
    ColumnFull,
}
