/*
 * Tests the difficulty rules on made-up reports, without playing a game. Journey builds a set of
 * levels that keeps every rule; Broken then changes one level's win rates or wall mark, works out
 * the bands again and returns the messages of BandRules.Check. Since the rest of the set is in
 * order, a message can be traced to that one change.
 */
namespace Cratefall.LevelLab.Tests;

public class BandRulesTests
{
    /// <summary>A set of <paramref name="count"/> levels, each measured at its chapter band's middle, walls where chapters end.</summary>
    static List<LevelReport> Journey(int count)
    {
        var reports = new List<LevelReport>();
        for (int number = 1; number <= count; number++)
        {
            var (_, last, band) = LevelChapters.All[LevelChapters.ChapterOf(number)];
            // A chapter's last level is a wall, except in the first chapter, whose levels lie
            // within the first five.
            bool wall = number == last && number > 5;
            // The level right after a wall gets the easier rest band: 21 follows the wall at 20.
            bool rest = reports.Count > 0 && reports[^1].Facts.IsWall;
            var kept = wall ? LevelChapters.Wall : rest ? LevelChapters.Rest : band;
            // In the climb band, for example, greedy 75–90 gives 82.5 and strong 98–100 gives 99.
            double greedy = wall ? 20 : (kept.GreedyLow + kept.GreedyHigh) / 2, strong = (kept.StrongLow + kept.StrongHigh) / 2;
            // Walls sit at the low end of their band, so each is its chapter's peak.
            if (wall) strong = kept.StrongLow + 1;
            reports.Add(Reports.WithRates(number, strong, greedy, wall));
        }
        // Bands are set in a second pass because BandOf works on the whole list, not on one report
        // alone.
        for (int i = 0; i < reports.Count; i++) reports[i].Band = BandRules.BandOf(reports, i);
        return reports;
    }

    /// <summary>
    /// Changes the given list in place, so a test that needs an intact set must build a new
    /// Journey. Level numbers count from 1, hence the index number - 1. A null wall keeps the
    /// level's mark. All bands are worked out again, because a wall mark also decides the band of
    /// the level after it.
    /// </summary>
    static List<string> Broken(List<LevelReport> reports, int number, double strong, double greedy, bool? wall = null)
    {
        reports[number - 1] = Reports.WithRates(number, strong, greedy, wall ?? reports[number - 1].Facts.IsWall);
        for (int i = 0; i < reports.Count; i++) reports[i].Band = BandRules.BandOf(reports, i);
        return BandRules.Check(reports);
    }

    [Fact]
    public void A_journey_on_its_bands_keeps_every_rule()
    {
        Assert.Empty(BandRules.Check(Journey(42)));
    }

    [Theory]
    // Each chapter's band, its ends in and a half point past them out.
    [InlineData(3, 100.0, 95.0, null)]
    [InlineData(3, 99.5, 95.0, "strong bot wins 99.5 %, outside the teach band's 100 %")]
    [InlineData(3, 100.0, 94.5, "greedy bot wins 94.5 %, outside the teach band's 95–100 %")]
    [InlineData(8, 98.0, 75.0, null)]
    [InlineData(8, 98.0, 90.5, "greedy bot wins 90.5 %, outside the climb band's 75–90 %")]
    [InlineData(8, 97.5, 80.0, "strong bot wins 97.5 %, outside the climb band's 98–100 %")]
    [InlineData(16, 95.5, 60.0, "strong bot wins 95.5 %, outside the think band's 90–95 %")]
    [InlineData(16, 90.0, 49.5, "greedy bot wins 49.5 %, outside the think band's 50–70 %")]
    [InlineData(24, 79.5, 40.0, "strong bot wins 79.5 %, outside the plan band's 80–90 %")]
    [InlineData(33, 75.5, 20.0, "strong bot wins 75.5 %, outside the master band's 60–75 %")]
    [InlineData(42, 70.0, 9.5, "greedy bot wins 9.5 %, outside the master band's 10–25 %")]
    // A wall keeps the wall's band, the level after it the rest's.
    [InlineData(20, 76.0, 20.0, "strong bot wins 76.0 %, outside the wall band's 60–75 %")]
    [InlineData(21, 99.0, 74.5, "greedy bot wins 74.5 %, outside the rest band's 75–100 %")]
    [InlineData(21, 99.0, 75.0, null)]
    public void Each_level_keeps_its_band(int number, double strong, double greedy, string? broken)
    {
        var rules = Broken(Journey(42), number, strong, greedy);

        // Equal on the whole list also proves that the changed level breaks no second rule and
        // upsets no neighbour.
        if (broken is null) Assert.Empty(rules);
        else Assert.Equal([$"{number:00}-test.level: the {broken}"], rules);
    }

    [Fact]
    public void A_chapter_ends_with_a_wall_and_only_there()
    {
        var reports = Journey(30);

        var rules = Broken(reports, 12, 99, 80, wall: false);
        // Contains rather than Equal: changing a wall mark also shifts the bands, so other
        // messages may come with this one.
        Assert.Contains("12-test.level: ends chapter 2, so it must be a wall ('# wall')", rules);

        rules = Broken(Journey(30), 10, 70, 20, wall: true);
        Assert.Contains("10-test.level: is marked '# wall' but does not end a chapter after the first", rules);
    }

    [Fact]
    public void A_wall_is_its_chapters_peak()
    {
        // 60.5 and 15 both lie inside the master band, so only the peak rule can break. The wall
        // at 40 sits at its band's low end plus one, 61.0, and level 35 is now harder than that.
        var rules = Broken(Journey(42), 35, 60.5, 15);

        Assert.Equal(["40-test.level: the wall is not its chapter's peak: the strong bot wins 35-test.level less often (60.5 % to 61.0 %)"], rules);
    }
}
