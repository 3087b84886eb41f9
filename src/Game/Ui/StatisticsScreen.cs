/*
 * Copies the player's totals into labels whenever its object becomes active; Open only switches
 * the object, so totals that change while it is showing stay as written until Refresh runs again.
 */
using Cratefall.Engine;
using Cratefall.Game.Flow;
using Cratefall.Game.Locale;
using Cratefall.Game.Util;

namespace Cratefall.Game.Ui;

/// <summary>The player's totals over the title, read each time it opens.</summary>
public sealed class StatisticsScreen : Component
{
    public PlayerStatistics playerStatistics = null!;
    /// <summary>
    /// Needs at least seven labels, in the order Refresh fills them; a shorter array throws partway
    /// through.
    /// </summary>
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
        // The cast drops any fraction of a second.
        valueTexts[6].Text = PlayTime((int)s.PlayTime);
    }

    static string Number(int value) => value.ToString("N0", GameCulture.Current);

    /// <summary>"42 s", "3 min 05 s", or "2 h 07 min" once it reaches hours, in the language's words.</summary>
    public static string PlayTime(int seconds)
    {
        var c = GameCulture.Current;
        if (seconds < 60) return Say.Format(Texts.Seconds, seconds.ToString(c));
        if (seconds < 3600) return Say.Format(Texts.MinutesSeconds, (seconds / 60).ToString(c), (seconds % 60).ToString("00", c));
        // Leftover seconds are cut, not rounded: 7659 gives 2 hours and 127 % 60 = 7 minutes,
        // written "07".
        return Say.Format(Texts.HoursMinutes, Number(seconds / 3600), (seconds / 60 % 60).ToString("00", c));
    }
}
