namespace Cratefall.Game.Replays;

/// <summary>What the player did: dropped the hanging cube, pressed a power-up that acted, or bought moves.</summary>
public enum ReplayMoveKind
{
    Drop,
    Undo,
    Shuffle,
    RemoveColour,
    BuyMoves,
}
