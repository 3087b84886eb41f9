using Cratefall.Engine;

namespace Cratefall.Game.Analytics;

/// <summary>
/// The analytics library's scene front: the two reports, and its consent pop-up, shown when it is created if the
/// player has never answered and hidden by the answer. The answer is kept for later launches.
/// </summary>
public sealed class AnalyticsLibrary : Component, IAnalytics
{
    public const string GAME_STARTED = "game_started";
    public const string GAME_FINISHED = "game_finished";

    public AnalyticsLog log = AnalyticsLog.InMemory();
    public SceneObject consentPopUp = null!;

    public bool ConsentPopUpPresent => consentPopUp.ActiveInHierarchy;

    protected override void OnCreate() => consentPopUp.SetActive(log.Consent == AnalyticsConsent.NotAsked);

    public void OnAgreeButtonPressed() => Answer(true);

    public void OnDeclineButtonPressed() => Answer(false);

    public void ReportGameStarted(string levelNumber) => log.Write(GAME_STARTED, null, null, levelNumber);

    public void ReportGameFinished(bool success, float score, string levelNumber) => log.Write(GAME_FINISHED, success, score, levelNumber);

    void Answer(bool agreed)
    {
        if (!ConsentPopUpPresent) return;
        log.SetConsent(agreed);
        consentPopUp.SetActive(false);
    }
}
