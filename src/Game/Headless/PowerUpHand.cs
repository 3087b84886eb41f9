using Cratefall.Game.Flow;

namespace Cratefall.Game.Headless;

/// <summary>The power-up charges a player holds as a level starts, for a bot that may use them.</summary>
public readonly record struct PowerUpHand(int Undo, int Shuffle, int RemoveColour)
{
    public static readonly PowerUpHand None = new(0, 0, 0);

    /// <summary>What a player meeting level <paramref name="levelNumber"/> for the first time holds: the free charge of each power-up open by then.</summary>
    public static PowerUpHand At(int levelNumber) => new(
        levelNumber >= PowerUpUnlocks.UNDO_UNLOCK_LEVEL ? 1 : 0,
        levelNumber >= PowerUpUnlocks.SHUFFLE_UNLOCK_LEVEL ? 1 : 0,
        levelNumber >= PowerUpUnlocks.REMOVE_COLOR_UNLOCK_LEVEL ? 1 : 0);

    public bool IsEmpty => Undo == 0 && Shuffle == 0 && RemoveColour == 0;
}
