namespace Cratefall.Game.Codes;

/// <summary>What a code holds: a level to play, or a level with a friend's replay of it.</summary>
public enum CodeKind
{
    Level,
    Challenge,
}
