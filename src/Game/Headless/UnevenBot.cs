namespace Cratefall.Game.Headless;

/// <summary>
/// A player who thinks some moves through and rushes the rest: each move is the thoughtful bot's with the given
/// odds, else the casual bot's, drawn from its own seeded source. It wins often but not always, so a long run
/// meets every way a level can end.
/// </summary>
public sealed class UnevenBot(int seed, double thoughtfulShare) : IBot
{
    readonly Random random = new(seed);
    readonly StrongBot thoughtful = new();
    readonly GreedyBot casual = new();

    public string Name => "uneven";

    public int ChooseColumn(BoardView view) =>
        random.NextDouble() < thoughtfulShare ? thoughtful.ChooseColumn(view) : casual.ChooseColumn(view);
}
