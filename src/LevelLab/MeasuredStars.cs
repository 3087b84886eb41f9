using Cratefall.Game.Headless;
using Cratefall.Game.Levels;

namespace Cratefall.LevelLab;

/// <summary>A level's star limits from its measurement, as <see cref="LevelMeasure.StarsOf"/> gives them.</summary>
public static class MeasuredStars
{
    /// <summary>None when the strong bot never won: there is no thoughtful pace to measure the stars by.</summary>
    public static StarThresholds? Of(LevelReport report) => LevelMeasure.StarsOf(report.Strong, report.Greedy, report.Facts.Layout.Moves);
}
