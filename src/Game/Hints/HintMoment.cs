namespace Cratefall.Game.Hints;

/// <summary>When a hint a level has brought in shows: as the level starts, or the first time its moves run low.</summary>
public enum HintMoment
{
    LevelStart,
    MovesLow,
}
