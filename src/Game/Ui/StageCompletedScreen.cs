using System.Collections;
using System.Globalization;
using Cratefall.Engine;

namespace Cratefall.Game.Ui;

/// <summary>
/// The overlay of a won level: a short stage-completed pop-up with its sound, then the level-completed pop-up
/// with what the level paid, which closes once continue is pressed and its 2 s are up. The continue control only
/// sets a flag that the sequence polls once a frame; the screen raises nothing and hides itself at the end.
/// </summary>
public sealed class StageCompletedScreen : Component
{
    public const string CLOSE_POP_UP_AND_BACKGROUND_TRIGGER = "Close Pop Up And Background";
    public const float STAGE_COMPLETED_POP_UP_DURATION = 1.75f;
    public const float LEVEL_COMPLETED_POP_UP_DELAY = 0.1f;
    public const float LEVEL_COMPLETED_POP_UP_DURATION = 2.0f;
    public const float LEVEL_COMPLETED_CLOSE_POP_UP_AND_BACKGROUND_DURATION = 0.6f;

    public SceneObject stageCompletedPopUp = null!;
    public Animator stageCompletedStateMachine = null!;
    public SceneObject levelCompletedPopUp = null!;
    public Animator levelCompletedStateMachine = null!;
    public TextLabel starsGainedText = null!;
    public TextLabel coinsGainedText = null!;
    public AudioSource stageCompletedAudioSource = null!;

    bool continueButtonPressed;

    public void ShowLevelCompletedPopUp(int starsGained, int coinsGanined) => StartRoutine(LevelCompletedPopUp(starsGained, coinsGanined));

    public void ShowStageCompletedPopUp() => StartRoutine(StageCompletedPopUp(false));

    public void OnContinueButtonPressed() => continueButtonPressed = true;

    IEnumerator StageCompletedPopUp(bool isLastRound)
    {
        levelCompletedPopUp.SetActive(false);
        stageCompletedPopUp.SetActive(true);
        yield return Wait.Seconds(STAGE_COMPLETED_POP_UP_DURATION / 3f);

        stageCompletedAudioSource.Play();
        yield return Wait.Seconds(STAGE_COMPLETED_POP_UP_DURATION * 2f / 3f);

        stageCompletedPopUp.SetActive(false);
        if (isLastRound)
        {
            yield return Wait.NextFrame;
            yield break;
        }
        SceneObject.SetActive(false);
    }

    IEnumerator LevelCompletedPopUp(int starsGained, int coinsGained)
    {
        yield return StageCompletedPopUp(true);

        stageCompletedPopUp.SetActive(false);
        levelCompletedPopUp.SetActive(false);
        coinsGainedText.Text = coinsGained.ToString(CultureInfo.InvariantCulture);
        starsGainedText.Text = starsGained.ToString(CultureInfo.InvariantCulture);
        continueButtonPressed = false;
        yield return Wait.Seconds(LEVEL_COMPLETED_POP_UP_DELAY);

        stageCompletedPopUp.SetActive(false);
        levelCompletedPopUp.SetActive(true);
        yield return Wait.Seconds(LEVEL_COMPLETED_POP_UP_DURATION);

        while (!continueButtonPressed) yield return Wait.EndOfFrame;

        levelCompletedStateMachine.SetTrigger(CLOSE_POP_UP_AND_BACKGROUND_TRIGGER);
        yield return Wait.Seconds(LEVEL_COMPLETED_CLOSE_POP_UP_AND_BACKGROUND_DURATION);

        levelCompletedPopUp.SetActive(false);
        yield return Wait.NextFrame;
        SceneObject.SetActive(false);
    }
}
