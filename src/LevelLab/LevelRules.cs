using System.Globalization;
using Cratefall.Game.Headless;

namespace Cratefall.LevelLab;

/// <summary>
/// What every designed level must meet. Before play: it reads (which needs a colour cube) and has no full column.
/// After play: each level keeps the <see cref="PlayRules"/> of a fair level, and past the teaching levels the strong bot's rate never climbs more than
/// <see cref="MaxRise"/> points from one level to the next, unless the level before is a marked wall.
/// </summary>
public static class LevelRules
{
    public const double MaxRise = 25;
    /// <summary>Rises are held in check from this level on to the next.</summary>
    public const int CurveStartsAfter = 5;

    public static List<string> BeforePlay(LevelSet set)
    {
        var broken = new List<string>();
        foreach (string message in set.Unreadable) broken.Add($"does not read: {message}");
        foreach (var level in set.Levels)
            if (level.FullColumns > 0) broken.Add($"{level.Name}: {PlayRules.FullColumnsAtStart(level.FullColumns)}");
        return broken;
    }

    public static List<string> AfterPlay(IReadOnlyList<LevelReport> reports)
    {
        var broken = new List<string>();
        for (int i = 0; i < reports.Count; i++)
        {
            var report = reports[i];
            string name = report.Facts.Name;
            foreach (var rule in PlayRules.AfterPlay(report.Strong, report.Greedy)) broken.Add($"{name}: {rule}");
            if (i == 0 || reports[i - 1].Number < CurveStartsAfter || reports[i - 1].Facts.IsWall) continue;
            double rise = report.Strong.WinRate - reports[i - 1].Strong.WinRate;
            if (rise > MaxRise)
                broken.Add(string.Create(CultureInfo.InvariantCulture, $"{name}: the strong bot's win rate rises {rise:F1} points after {reports[i - 1].Facts.Name}, more than {MaxRise} without a '# wall' before it"));
        }
        return broken;
    }
}
