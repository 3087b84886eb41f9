namespace Cratefall.Game.Analytics;

/// <summary>The analytics library as the game flow sees it: two reports and whether its consent pop-up is up.</summary>
public interface IAnalytics
{
    /// <summary>True while the library's privacy-consent pop-up is on screen waiting for the player's answer.</summary>
    bool ConsentPopUpPresent { get; }

    void ReportGameStarted(string levelNumber);

    void ReportGameFinished(bool success, float score, string levelNumber);
}
