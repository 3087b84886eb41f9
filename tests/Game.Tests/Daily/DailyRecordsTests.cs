using Cratefall.Engine;
using Cratefall.Game.Daily;

namespace Cratefall.Game.Tests.Daily;

public sealed class DailyRecordsTests
{
    static readonly DateOnly Today = new(2027, 3, 1);

    /// <summary>Days played, as offsets from today (0 today, 1 yesterday), and the streak they make.</summary>
    public static TheoryData<int[], int> Streaks => new()
    {
        { [], 0 },
        { [0], 1 },
        // Today still to be played: the run up to yesterday stands.
        { [1, 2, 3], 3 },
        { [0, 1, 2], 3 },
        // A missed day ends the run.
        { [0, 2, 3], 1 },
        { [2, 3], 0 },
        // Across the end of February.
        { [0, 1, 2, 3, 4, 5, 6, 7, 8, 9], 10 },
    };

    [Theory]
    [MemberData(nameof(Streaks))]
    public void The_streak_counts_the_days_played_in_a_row_up_to_today_or_yesterday(int[] daysAgo, int streak)
    {
        var records = new DailyRecords(new KeyValueStore());
        foreach (int ago in daysAgo) records.BeginAttempt(Today.AddDays(-ago));

        Assert.Equal(streak, records.Streak(Today));
    }

    [Fact]
    public void The_calendar_holds_the_last_thirty_days_each_with_its_result()
    {
        var records = new DailyRecords(new KeyValueStore());
        records.BeginAttempt(Today.AddDays(-29));
        records.Won(Today.AddDays(-29), 2, 31);
        records.BeginAttempt(Today.AddDays(-30));
        records.BeginAttempt(Today);

        var calendar = records.Calendar(Today);

        Assert.Equal(30, calendar.Length);
        Assert.Equal((Today.AddDays(-29), new DailyResult(true, 2, 31)), calendar[0]);
        Assert.Equal((Today, new DailyResult(true, 0, 0)), calendar[^1]);
        Assert.All(calendar[1..^1], day => Assert.False(day.Result.Played));
    }

    [Fact]
    public void The_scored_tries_drops_come_back_in_order_and_only_for_their_day()
    {
        var store = new KeyValueStore();
        var records = new DailyRecords(store);
        records.BeginAttempt(Today);
        (int, int)[] drops = [(0, 0), (11, 7), (5, 3), (9, 4), (3, 6), (7, 1)];
        foreach (var (column, colour) in drops) records.AddDrop(Today, column, colour);
        // A drop of another day's try is not this one's.
        records.AddDrop(Today.AddDays(-1), 2, 2);

        Assert.Equal(drops, new DailyRecords(store).DropsOf(Today));
        Assert.Empty(records.DropsOf(Today.AddDays(-1)));

        records.BeginAttempt(Today.AddDays(1));
        Assert.Empty(records.DropsOf(Today));
    }
}
