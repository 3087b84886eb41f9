using System.Globalization;
using Cratefall.Game.Locale;
using Cratefall.Game.Util;

namespace Cratefall.Game.Daily;

/// <summary>Every sentence of the daily screen, in the language of the moment (the words are in <see cref="Texts"/>).</summary>
public static class DailyTexts
{
    public static string Heading => Say.Text(Texts.Daily);
    public static string Play => Say.Text(Texts.Play);
    public static string Practice => Say.Text(Texts.Practice);
    public static string Copied => Say.Text(Texts.CopiedResult);
    public static string NotPlayed => Say.Text(Texts.DailyNotPlayed);
    public static string NotCleared => Say.Text(Texts.DailyNotCleared);
    public static string NoLevel => Say.Text(Texts.DailyNoLevel);

    /// <summary>"Sunday 3 January 2027", in the words and the order of the language.</summary>
    public static string Date(DateOnly date) => date.ToString(Say.Text(Texts.DatePattern), GameCulture.Current);

    /// <summary>Every step of the proof's progress, made at once so the screen builds no string while it counts up.</summary>
    public static string[] ProvingSteps() => [.. Enumerable.Range(0, 101).Select(p => Say.Format(Texts.DailyProving, Number(p)))];

    public static string Failed(string reason) => Say.Format(Texts.DailyFailed, reason);

    public static string Board(DailyLevel level) =>
        Say.Format(Texts.DailyBoard, Number(level.Layout.Columns), Number(level.Layout.Rows), Say.Count(Texts.MovesCount, level.Par));

    public static string Cleared(DailyResult result) =>
        Say.Format(Texts.DailyCleared, Say.Count(Texts.MovesCount, result.MovesUsed), Say.Count(Texts.StarsCount, result.Stars));

    public static string Streak(int days) => days == 0 ? Say.Text(Texts.NoStreak) : Say.Count(Texts.Streak, days);

    public static string DayOfMonth(DateOnly date) => Number(date.Day);

    static string Number(int n) => n.ToString(GameCulture.Current);
}
