using Cratefall.Game.Generation;
using Cratefall.Game.Headless;
using Cratefall.Game.Levels;
using Cratefall.Game.Play;

namespace Cratefall.Game.Daily;

/// <summary>
/// Chooses a day's level and proves it fair. The day's candidates are made one after another (see
/// <see cref="DailySeeds"/>); a candidate passes when a search that knows the day's whole deal finds a win, that win
/// played out in the game wins, and the strong bot wins at least <see cref="StrongWinsNeeded"/> of
/// <see cref="Seeds"/> other deals. The first to pass is the day's level; the greedy bot's matches then set its
/// two-star limit. Everything is decided by the date, so every machine proves the same level.
/// </summary>
public static class DailyProof
{
    public const int Seeds = 100, StrongWinsNeeded = 60;
    /// <summary>A day whose first candidates all fail has no level rather than a proof without end.</summary>
    public const int MaxCandidates = 40;
    // The search, the strong and the greedy bots' matches and the plan played out.
    const int StepsPerCandidate = 1 + 2 * Seeds + 1;

    /// <summary>The day's level, or null when none of its candidates passes.</summary>
    public static DailyLevel? Prove(DateOnly date, int workers = 1, DailyProgress? progress = null, CancellationToken cancel = default)
    {
        for (int candidate = 0; candidate < MaxCandidates; candidate++)
            if (Try(date, candidate, workers, progress, cancel) is { } level) return level;
        return null;
    }

    /// <summary>Candidate <paramref name="candidate"/> (from 0) of the day, proven; null when it fails the proof.</summary>
    public static DailyLevel? Try(DateOnly date, int candidate, int workers = 1, DailyProgress? progress = null, CancellationToken cancel = default)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(workers, 1);
        progress?.Begin(candidate + 1, StepsPerCandidate);
        Action step = progress is null ? static () => { } : progress.Step;
        var layout = LevelGenerator.Create(DailySeeds.LayoutSeed(date, candidate), DailySeeds.LevelName(date));
        int deal = DailySeeds.DealSeed(date, candidate);
        var plan = new ForesightSearch().FindWin(layout, deal);
        step();
        if (plan is null) return null;

        var strong = MatchFan.Play(layout, Seeds, static () => new StrongBot(), workers, Seeds - StrongWinsNeeded, step, cancel);
        if (strong.Wins < StrongWinsNeeded || strong.MedianMovesOnWin is not { } par) return null;
        var greedy = MatchFan.Play(layout, Seeds, static () => new GreedyBot(), workers, Seeds, step, cancel);

        // The search follows the deal by its own reckoning; only the game itself can say the plan wins.
        using (var table = new BotTable([layout]))
            if (!table.PlayDealt(0, deal, new PlanBot(plan)).Won) return null;
        step();

        par = Math.Max(1, par);
        int two = greedy.MedianMovesOnWin is { } casual ? Math.Max(par, casual) : layout.Moves;
        return new DailyLevel(date, candidate, layout.WithStars(new StarThresholds(par, two)), deal, strong.Wins, Seeds, plan);
    }
}
