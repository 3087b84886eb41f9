using System.Globalization;

namespace Cratefall.LevelLab;

/// <summary>
/// The journey's shape, checked on a measured set: each level within its chapter's band (a wall within the wall's,
/// the level after a wall within the rest's), walls exactly at the chapters' ends, and each wall its chapter's peak:
/// no other level of it is won less often by the strong bot.
/// </summary>
public static class BandRules
{
    public static List<string> Check(IReadOnlyList<LevelReport> reports)
    {
        var broken = new List<string>();
        for (int i = 0; i < reports.Count; i++)
        {
            var report = reports[i];
            var band = report.Band;
            string name = report.Facts.Name;
            if (!band.HoldsGreedy(report.Greedy.WinRate))
                broken.Add(Text($"{name}: the greedy bot wins {report.Greedy.WinRate:F1} %, outside the {band.Name} band's {band.Greedy} %"));
            if (!band.HoldsStrong(report.Strong.WinRate))
                broken.Add(Text($"{name}: the strong bot wins {report.Strong.WinRate:F1} %, outside the {band.Name} band's {band.Strong} %"));
            CheckWallPlace(report, broken);
        }
        CheckPeaks(reports, broken);
        return broken;
    }

    public static LevelBand BandOf(IReadOnlyList<LevelReport> reports, int i)
    {
        if (reports[i].Facts.IsWall) return LevelChapters.Wall;
        if (i > 0 && reports[i - 1].Facts.IsWall) return LevelChapters.Rest;
        return LevelChapters.All[LevelChapters.ChapterOf(reports[i].Number)].Band;
    }

    static void CheckWallPlace(LevelReport report, List<string> broken)
    {
        int chapter = LevelChapters.ChapterOf(report.Number);
        var (_, last, _) = LevelChapters.All[chapter];
        bool due = report.Number == last && LevelChapters.EndsWithWall(chapter);
        if (due && !report.Facts.IsWall)
            broken.Add($"{report.Facts.Name}: ends chapter {chapter + 1}, so it must be a wall ('# wall')");
        if (!due && report.Facts.IsWall)
            broken.Add($"{report.Facts.Name}: is marked '# wall' but does not end a chapter after the first");
    }

    static void CheckPeaks(IReadOnlyList<LevelReport> reports, List<string> broken)
    {
        foreach (var wall in reports.Where(r => r.Facts.IsWall))
        {
            int chapter = LevelChapters.ChapterOf(wall.Number);
            foreach (var other in reports.Where(r => r != wall && LevelChapters.ChapterOf(r.Number) == chapter))
                if (other.Strong.WinRate < wall.Strong.WinRate)
                    broken.Add(Text($"{wall.Facts.Name}: the wall is not its chapter's peak: the strong bot wins {other.Facts.Name} less often ({other.Strong.WinRate:F1} % to {wall.Strong.WinRate:F1} %)"));
        }
    }

    static string Text(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
