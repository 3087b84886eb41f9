using System.Globalization;

namespace Cratefall.Game.Daily;

/// <summary>Every sentence of the daily screen, in one place.</summary>
public static class DailyTexts
{
    public const string Heading = "Daily";
    public const string Play = "Play", Practice = "Practice", CopyResult = "Copy result", Back = "Back";
    public const string Copied = "Copied to the clipboard";
    public const string NotPlayed = "One scored try a day; later tries are practice.";
    public const string NotCleared = "Not cleared today; tries now are practice.";
    public const string NoLevel = "No fair level could be made for today. Come back tomorrow.";

    static readonly string[] proving = Enumerable.Range(0, 101)
        .Select(p => string.Create(CultureInfo.InvariantCulture, $"Checking today's level is fair: {p} %")).ToArray();

    /// <summary>"Sunday 3 January 2027".</summary>
    public static string Date(DateOnly date) => date.ToString("dddd d MMMM yyyy", CultureInfo.InvariantCulture);

    /// <summary>Made ahead, so the screen builds no string while the proof counts up.</summary>
    public static string Proving(int percent) => proving[Math.Clamp(percent, 0, 100)];

    public static string Failed(string reason) => $"Today's level could not be checked: {reason}";

    public static string Board(DailyLevel level) => string.Create(CultureInfo.InvariantCulture,
        $"{level.Layout.Columns} x {level.Layout.Rows}, par {level.Par} moves");

    public static string Cleared(DailyResult result) => string.Create(CultureInfo.InvariantCulture,
        $"Cleared today in {result.MovesUsed} {(result.MovesUsed == 1 ? "move" : "moves")}: {result.Stars} {(result.Stars == 1 ? "star" : "stars")}");

    public static string Streak(int days) => days switch
    {
        0 => "No streak yet",
        1 => "Streak: 1 day",
        _ => string.Create(CultureInfo.InvariantCulture, $"Streak: {days} days"),
    };

    public static string DayOfMonth(DateOnly date) => date.Day.ToString(CultureInfo.InvariantCulture);
}
