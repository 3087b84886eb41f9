namespace Cratefall.Game.Replays;

/// <summary>
/// One thing the player did, in the world frame it happened in (counted from the level's load): a drop and the
/// column it fell in, a power-up, or moves bought and how many.
/// </summary>
public readonly record struct ReplayMove(int Frame, ReplayMoveKind Kind, int Amount = 0)
{
    public static ReplayMove Drop(int frame, int column) => new(frame, ReplayMoveKind.Drop, column);
}
