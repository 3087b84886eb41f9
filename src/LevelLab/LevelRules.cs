using System.Globalization;

namespace Cratefall.LevelLab;

/// <summary>
/// What every designed level must meet. Before play: it reads (which needs a colour cube) and has no full column.
/// After play: the strong bot wins at least <see cref="StrongMinimum"/> % of seeds and the greedy one
/// <see cref="GreedyMinimum"/> %, and past the teaching levels the strong bot's rate never climbs more than
/// <see cref="MaxRise"/> points from one level to the next, unless the level before is a marked wall.
/// </summary>
public static class LevelRules
{
    public const double StrongMinimum = 60, GreedyMinimum = 10, MaxRise = 25;
    /// <summary>Rises are held in check from this level on to the next.</summary>
    public const int CurveStartsAfter = 5;

    public static List<string> BeforePlay(LevelSet set)
    {
        var broken = new List<string>();
        foreach (string message in set.Unreadable) broken.Add($"does not read: {message}");
        foreach (var level in set.Levels)
            if (level.FullColumns > 0) broken.Add($"{level.Name}: {level.FullColumns} column(s) full at the start");
        return broken;
    }

    public static List<string> AfterPlay(IReadOnlyList<LevelReport> reports)
    {
        var broken = new List<string>();
        for (int i = 0; i < reports.Count; i++)
        {
            var report = reports[i];
            string name = report.Facts.Name;
            if (report.Strong.WinRate < StrongMinimum)
                broken.Add(string.Create(CultureInfo.InvariantCulture, $"{name}: the strong bot wins {report.Strong.WinRate:F1} %, under {StrongMinimum} %"));
            if (report.Greedy.WinRate < GreedyMinimum)
                broken.Add(string.Create(CultureInfo.InvariantCulture, $"{name}: the greedy bot wins {report.Greedy.WinRate:F1} %, under {GreedyMinimum} %"));
            if (i == 0 || reports[i - 1].Number < CurveStartsAfter || reports[i - 1].Facts.IsWall) continue;
            double rise = report.Strong.WinRate - reports[i - 1].Strong.WinRate;
            if (rise > MaxRise)
                broken.Add(string.Create(CultureInfo.InvariantCulture, $"{name}: the strong bot's win rate rises {rise:F1} points after {reports[i - 1].Facts.Name}, more than {MaxRise} without a '# wall' before it"));
        }
        return broken;
    }
}
