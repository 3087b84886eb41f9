using Cratefall.Game.Headless;

namespace Cratefall.LevelLab;

/// <summary>The two players every level is measured with, by the names the jobs carry.</summary>
public static class Bots
{
    public const string Greedy = "greedy";
    public const string Strong = "strong";

    public static readonly string[] Names = [Greedy, Strong];

    public static IBot Create(string name) => name switch
    {
        Greedy => new GreedyBot(),
        Strong => new StrongBot(),
        _ => throw new ArgumentException($"No bot is called '{name}'.", nameof(name)),
    };
}
