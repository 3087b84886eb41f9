using System.Globalization;
using Cratefall.Engine;

namespace Cratefall.Game.Daily;

/// <summary>
/// What a date's level is made from. Each day (UTC; midnight is the boundary) has a row of candidates: the k-th
/// one's layout comes from the layout stream, its deal from the deal stream, both from the day's number alone, so
/// every machine makes the same candidates in the same order. The first that the bots prove fair is the day's.
/// </summary>
public static class DailySeeds
{
    // Name the streams, so a day's layout and its deal share no numbers with each other or with any other seed.
    const int LayoutStream = 0x6461696C, DealStream = 0x6465616C;

    /// <summary>The day of <paramref name="utcNow"/> as the calendar in UTC has it: what a clock, right or wrong, says today is.</summary>
    public static DateOnly Today(DateTime utcNow) => DateOnly.FromDateTime(utcNow.Kind == DateTimeKind.Local ? utcNow.ToUniversalTime() : utcNow);

    public static int LayoutSeed(DateOnly date, int candidate) => SeedMix.Of(LayoutStream, date.DayNumber, candidate);

    public static int DealSeed(DateOnly date, int candidate) => SeedMix.Of(DealStream, date.DayNumber, candidate);

    /// <summary>The level's name, as records and messages show it: "daily-2027-01-03".</summary>
    public static string LevelName(DateOnly date) => "daily-" + Text(date);

    /// <summary>The date as tables, keys and shared results write it: 2027-01-03.</summary>
    public static string Text(DateOnly date) => date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
}
