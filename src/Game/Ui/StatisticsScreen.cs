/*
 * Fills a row of labels with the player's totals whenever the screen is enabled, which Open does
 * by switching its object on. Totals that change while it is open stay unseen until Refresh runs
 * again.
 */
using System.Globalization;
using Cratefall.Engine;
using Cratefall.Game.Flow;

namespace Cratefall.Game.Ui;

/// <summary>The player's totals over the title, read each time it opens.</summary>
public sealed class StatisticsScreen : Component
{
    /// <summary>
    /// Same order as the indexes in Refresh, so a total added or moved must change in both places.
    /// </summary>
    public static readonly string[] CAPTIONS = ["Levels won", "Levels lost", "Cubes cleared", "Crates broken", "Best combo", "Power-ups used", "Play time"];

    public PlayerStatistics playerStatistics = null!;
    public TextLabel[] valueTexts = [];

    protected override void OnEnable() => Refresh();

    public void Open(bool open) => SceneObject.SetActive(open);

    public void Refresh()
    {
        var s = playerStatistics;
        valueTexts[0].Text = Number(s.LevelsWon);
        valueTexts[1].Text = Number(s.LevelsLost);
        valueTexts[2].Text = Number(s.CubesCleared);
        valueTexts[3].Text = Number(s.CratesBroken);
        valueTexts[4].Text = Number(s.BestCombo);
        valueTexts[5].Text = Number(s.PowerUpsUsed);
        // The cast drops the fraction: 59.9 s shows as 59 s.
        valueTexts[6].Text = PlayTime((int)s.PlayTime);
    }

    static string Number(int value) => value.ToString("N0", CultureInfo.CurrentCulture);

    /// <summary>"42 s", "3 min 05 s", or "2 h 07 min" once it reaches hours.</summary>
    public static string PlayTime(int seconds)
    {
        var c = CultureInfo.CurrentCulture;
        if (seconds < 60) return seconds.ToString(c) + " s";
        if (seconds < 3600) return (seconds / 60).ToString(c) + " min " + (seconds % 60).ToString("00", c) + " s";
        // Leftover seconds are dropped, not rounded: 7659 s is 2 full hours and 127 full minutes,
        // 127 % 60 = 7, giving "2 h 07 min".
        return Number(seconds / 3600) + " h " + (seconds / 60 % 60).ToString("00", c) + " min";
    }
}
