using Cratefall.Engine;
using Cratefall.Game.Locale;

namespace Cratefall.Game.Ui;

/// <summary>
/// The overlay of a won level: a short stage-completed pop-up with its sound, then the level-completed pop-up
/// with what the level paid, which closes once continue is pressed and its 2 s are up. The continue control only
/// sets a flag that the sequence polls once a frame; the screen raises nothing and hides itself at the end.
/// </summary>
public sealed partial class StageCompletedScreen : Component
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
    /// <summary>The copy-challenge control's caption, which says "Copied!" once pressed, until the pop-up shows again.</summary>
    public TranslatedText? challengeCaption;

    // One routine serves every win; a second is made only if the pop-ups are asked for again while one runs.
    readonly Stack<PopUpsRoutine> freePopUps = new([new PopUpsRoutine()]);
    bool continueButtonPressed;

    public void ShowLevelCompletedPopUp(int starsGained, int coinsGanined)
    {
        ShowChallengeCaption(Texts.CopyChallenge);
        StartRoutine(PopUpsRoutine.Rent(freePopUps).StartLevel(this, starsGained, coinsGanined));
    }

    public void ShowChallengeCaption(GameText caption)
    {
        if (challengeCaption is null) return;
        challengeCaption.text = caption;
        challengeCaption.Show();
    }

    public void ShowStageCompletedPopUp() => StartRoutine(PopUpsRoutine.Rent(freePopUps).StartStage(this));

    public void OnContinueButtonPressed() => continueButtonPressed = true;
}
