using Cratefall.Game.Board;
using Cratefall.Game.Daily;
using Cratefall.Game.Generation;
using Cratefall.Game.Headless;
using Cratefall.Game.Levels;
using Cratefall.Game.Replays;
using Cratefall.Game.Play;
using Cratefall.Game.Tests.Fixtures;

namespace Cratefall.Game.Tests.Daily;

/// <summary>The same date makes the same level and deal everywhere, and the level offered is proven fair.</summary>
[Collection(GameWorldCollection.Name)]
public sealed class DailyLevelTests
{
    /// <summary>
    /// A year of days (2027), each with its first candidate's layout hash, deal seed and first two cubes, as the
    /// generator made them when this was written. A change here changes every player's daily level: on purpose only.
    /// </summary>
    static readonly string[] Pinned = File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "Daily", "daily-layouts.txt"));

    [Fact]
    public void A_year_of_dates_makes_the_layouts_and_deals_pinned_for_them()
    {
        Assert.Equal(365, Pinned.Length);
        var wrong = new List<string>();
        foreach (string line in Pinned)
        {
            var date = DateOnly.ParseExact(line[..10], "yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);
            var layout = LevelGenerator.Create(DailySeeds.LayoutSeed(date, 0), DailySeeds.LevelName(date));
            var deal = new KnownDeal();
            deal.Start(BoardView.Of(layout, ColorID.Red).Cells, DailySeeds.DealSeed(date, 0), CubeDropper.START_MOVES, layout.RandomCubes);
            string made = $"{DailySeeds.Text(date)} {ReplayHashes.LayoutText(layout)} {DailySeeds.DealSeed(date, 0)} {Code(deal.Current)}{Code(deal.Next)}";
            if (made != line) wrong.Add($"pinned {line}, made {made}");
        }
        Assert.Empty(wrong);
    }

    public static TheoryData<string, string> Clocks => new()
    {
        { "2027-01-02T23:59:59.9999999Z", "2027-01-02" },
        { "2027-01-03T00:00:00Z", "2027-01-03" },
        // A clock set years wrong plays that day's level, nothing more.
        { "1999-12-31T12:00:00Z", "1999-12-31" },
        { "2028-02-29T06:00:00Z", "2028-02-29" },
    };

    [Theory]
    [MemberData(nameof(Clocks))]
    public void Midnight_in_UTC_turns_the_day(string clock, string day)
    {
        var now = DateTime.Parse(clock, System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.AdjustToUniversal);
        Assert.Equal(day, DailySeeds.Text(DailySeeds.Today(now)));
    }

    [Fact]
    public void A_clock_in_local_time_counts_its_day_in_UTC()
    {
        var utc = new DateTime(2027, 1, 2, 23, 30, 0, DateTimeKind.Utc);
        Assert.Equal(DailySeeds.Today(utc), DailySeeds.Today(utc.ToLocalTime()));
    }

    public static TheoryData<string, int, string, int, int> ProvenDays => new()
    {
        // date, the candidate offered, its layout hash, the strong bot's wins of 100 and the par
        { "2027-01-02", 0, "0a9ba4ba", 100, 11 },
        { "2027-01-10", 0, "11f5f9e6", 100, 11 },
        // The first candidate of the day fails its proof; the next is offered.
        { "2027-01-27", 1, "0811cf3f", 85, 34 },
    };

    [Theory]
    [MemberData(nameof(ProvenDays))]
    public void The_level_of_a_day_is_its_first_candidate_proven_fair(string day, int candidate, string hash, int strongWins, int par)
    {
        var date = DateOnly.Parse(day, System.Globalization.CultureInfo.InvariantCulture);
        var level = DailyProof.Prove(date, workers: 2);

        Assert.NotNull(level);
        Assert.Equal((candidate, hash, strongWins, par), (level.Candidate, ReplayHashes.LayoutText(level.Layout), level.StrongWins, level.Par));
        Assert.True(level.StrongWins >= DailyProof.StrongWinsNeeded);
        Assert.InRange(level.Stars.TwoStars, level.Par, CubeDropper.START_MOVES);
        Assert.Equal(DailySeeds.DealSeed(date, candidate), level.DealSeed);
        for (int earlier = 0; earlier < candidate; earlier++) Assert.Null(DailyProof.Try(date, earlier));
    }

    [Fact]
    public void The_proof_comes_out_the_same_on_one_worker_or_several()
    {
        var date = new DateOnly(2027, 1, 2);
        var one = DailyProof.Prove(date, workers: 1)!;
        var three = DailyProof.Prove(date, workers: 3)!;

        Assert.Equal((one.Candidate, one.StrongWins, one.Stars), (three.Candidate, three.StrongWins, three.Stars));
        Assert.Equal(one.Plan, three.Plan);
    }

    [Fact]
    public void The_progress_counts_every_step_of_the_proof()
    {
        var progress = new DailyProgress();
        DailyProof.Prove(new DateOnly(2027, 1, 2), workers: 2, progress);

        Assert.Equal(1, progress.Candidate);
        Assert.Equal(progress.Total, progress.Done);
        Assert.Equal(1f, progress.Fraction);
    }

    static char Code(sbyte colour) => LevelCellCodes.ToCode(LevelCell.Cube((ColorID)colour));
}
