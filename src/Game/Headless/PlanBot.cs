namespace Cratefall.Game.Headless;

/// <summary>
/// A player who drops into the columns of a plan, one a move, whatever it sees: a plan found ahead played out in
/// the game. Past the plan's end it drops into the first column, so a level the plan failed to end ends soon.
/// </summary>
public sealed class PlanBot(IReadOnlyList<int> plan) : IBot
{
    int next;

    public string Name => "plan";

    public int ChooseColumn(BoardView view) => next < plan.Count ? plan[next++] : 0;
}
