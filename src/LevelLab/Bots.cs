using Cratefall.Game.Headless;

namespace Cratefall.LevelLab;

/// <summary>
/// The players every level is measured with, by the names the jobs carry: the casual and the thoughtful one on a
/// first try without power-ups, and the thoughtful one again holding the power-ups a player has by that level.
/// </summary>
public static class Bots
{
    public const string Greedy = "greedy";
    public const string Strong = "strong";
    public const string StrongWithPowerUps = "strong+powerups";

    public static readonly string[] Names = [Greedy, Strong, StrongWithPowerUps];

    /// <summary>What the bot holds as level <paramref name="levelNumber"/> starts.</summary>
    public static PowerUpHand HandOf(string name, int levelNumber) => name == StrongWithPowerUps ? PowerUpHand.At(levelNumber) : PowerUpHand.None;

    public static IBot Create(string name) => name switch
    {
        Greedy => new GreedyBot(),
        Strong or StrongWithPowerUps => new StrongBot(),
        _ => throw new ArgumentException($"No bot is called '{name}'.", nameof(name)),
    };
}
