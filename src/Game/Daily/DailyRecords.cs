using Cratefall.Engine;
using Cratefall.Game.Flow;

namespace Cratefall.Game.Daily;

/// <summary>
/// The player's daily results, in the store: a day counts as played once its scored attempt (the first of the day)
/// has begun, and a win keeps its stars and moves. The streak is the run of days played up to today, or up to
/// yesterday while today is still to be played. The drops of the last scored attempt are kept too, four to a
/// number, for the result a player shares.
/// </summary>
public sealed class DailyRecords(KeyValueStore store)
{
    public const int CalendarDays = 30;
    const string StarsKey = "daily_stars:", MovesKey = "daily_moves:", DropsDateKey = "daily_drops_date", DropsCountKey = "daily_drops_count", DropsKey = "daily_drops:";
    const int DropsPerNumber = 4, DropBits = 7, ColourBits = 3, MaxDrops = 255;
    // Made once: a drop in play is recorded without building a key.
    static readonly string[] dropKeys = Enumerable.Range(0, (MaxDrops + DropsPerNumber - 1) / DropsPerNumber)
        .Select(i => DropsKey + i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    public DailyResult ResultOf(DateOnly date)
    {
        string day = DailySeeds.Text(date);
        if (!store.HasKey(StarsKey + day)) return DailyResult.NotPlayed;
        return new DailyResult(true, Math.Clamp(store.GetInt(StarsKey + day), 0, LevelStars.MAX_STARS), store.GetInt(MovesKey + day));
    }

    /// <summary>The day's scored attempt begins: from now on the day counts as played, and its drops start afresh.</summary>
    public void BeginAttempt(DateOnly date)
    {
        string day = DailySeeds.Text(date);
        store.MakeRoomFor(2 + 2 + MaxDrops / DropsPerNumber);
        store.SetInt(StarsKey + day, 0);
        store.SetInt(DropsDateKey, date.DayNumber);
        store.SetInt(DropsCountKey, 0);
        store.Save();
    }

    /// <summary>The scored attempt of <paramref name="date"/> dropped a cube of <paramref name="colour"/> into <paramref name="column"/>.</summary>
    public void AddDrop(DateOnly date, int column, int colour)
    {
        if (store.GetInt(DropsDateKey, -1) != date.DayNumber) return;
        int count = store.GetInt(DropsCountKey);
        if (count >= MaxDrops) return;
        string key = dropKeys[count / DropsPerNumber];
        int shift = count % DropsPerNumber * DropBits;
        int kept = count % DropsPerNumber == 0 ? 0 : store.GetInt(key);
        store.SetInt(key, kept | ((column << ColourBits | colour) & ((1 << DropBits) - 1)) << shift);
        store.SetInt(DropsCountKey, count + 1);
        store.Save();
    }

    public void Won(DateOnly date, int stars, int movesUsed)
    {
        string day = DailySeeds.Text(date);
        store.SetInt(StarsKey + day, Math.Clamp(stars, 1, LevelStars.MAX_STARS));
        store.SetInt(MovesKey + day, movesUsed);
        store.Save();
    }

    /// <summary>The drops of <paramref name="date"/>'s scored attempt (column, colour), when they are the ones kept; none otherwise.</summary>
    public IReadOnlyList<(int Column, int Colour)> DropsOf(DateOnly date)
    {
        if (store.GetInt(DropsDateKey, -1) != date.DayNumber) return [];
        int count = Math.Clamp(store.GetInt(DropsCountKey), 0, MaxDrops);
        var drops = new (int, int)[count];
        for (int i = 0; i < count; i++)
        {
            int packed = store.GetInt(dropKeys[i / DropsPerNumber]) >> (i % DropsPerNumber * DropBits);
            drops[i] = ((packed >> ColourBits) & 15, packed & ((1 << ColourBits) - 1));
        }
        return drops;
    }

    /// <summary>Days played in a row up to <paramref name="today"/>; a day not yet played does not break the run until it is over.</summary>
    public int Streak(DateOnly today)
    {
        var day = ResultOf(today).Played ? today : today.AddDays(-1);
        int streak = 0;
        while (day > DateOnly.MinValue && ResultOf(day).Played)
        {
            streak++;
            day = day.AddDays(-1);
        }
        return streak;
    }

    /// <summary>The last <see cref="CalendarDays"/> days, oldest first, today last, each with its result.</summary>
    public (DateOnly Date, DailyResult Result)[] Calendar(DateOnly today)
    {
        var days = new (DateOnly, DailyResult)[CalendarDays];
        for (int i = 0; i < CalendarDays; i++)
        {
            var date = today.AddDays(i - (CalendarDays - 1));
            days[i] = (date, ResultOf(date));
        }
        return days;
    }
}
