using Cratefall.Engine;
using Cratefall.Game.Locale;
using Cratefall.Game.Ui;
using static Cratefall.Game.Scene.UiParts;

namespace Cratefall.Game.Scene;

/// <summary>The won-level overlay: a dimmed backdrop, the short stage-completed pop-up and the level-completed pop-up.</summary>
public static class StageCompletedScreenBuilder
{
    /// <param name="onContinue">What continue does besides setting the screen's flag: moving on to the next level.</param>
    /// <param name="onWatchReplay">Watches the level just won.</param>
    /// <param name="onCopyChallenge">Puts the win just recorded on the clipboard as a challenge; answers whether it did.</param>
    public static StageCompletedScreen Build(SceneObject canvas, AudioMixerGroup soundsGroup, Action onContinue, Action onWatchReplay,
        Func<bool> onCopyChallenge, out Button continueButton)
    {
        var root = Stretch(canvas, "Stage Completed Screen").SceneObject;
        var screen = root.AddComponent<StageCompletedScreen>();
        var backdrop = Blocker(root, "Backdrop", PopUpAnimations.BACKDROP_ALPHA);
        PopUpAnimations.AddBackdropFade(backdrop);
        var popUps = PopUpHolder(root, new Vec2(900, 900));
        screen.stageCompletedAudioSource = root.AddComponent<AudioSource>();
        screen.stageCompletedAudioSource.Clip = ScreenSounds.StageCompleted;
        screen.stageCompletedAudioSource.OutputGroup = soundsGroup;

        var stage = Panel(popUps, "Stage Completed Pop Up", new Vec2(820, 320), new Vec2(0, 40), Paper).SceneObject;
        screen.stageCompletedStateMachine = PopUpAnimations.Add(stage, null);
        Icon(stage, "Star", "star", 130, new Vec2(0, 70), Gold);
        Label(stage, "Title", Texts.StageCompleted, 80, Go, new Vec2(800, 110), new Vec2(0, -80));
        screen.stageCompletedPopUp = stage;

        var level = Panel(popUps, "Level Completed Pop Up", new Vec2(860, 760), new Vec2(0, 0), Paper).SceneObject;
        screen.levelCompletedStateMachine = PopUpAnimations.Add(level, backdrop);
        Label(level, "Title", Texts.LevelCompleted, 92, Go, new Vec2(820, 130), new Vec2(0, 270));
        // Each reward's icon and its number, left-aligned beside it, as one group about the middle.
        Icon(level, "Star", "star", 110, new Vec2(-110, 110), Gold);
        screen.starsGainedText = Label(level, "Stars Gained", "0", 80, Ink, new Vec2(220, 110), new Vec2(90, 110));
        screen.starsGainedText.Alignment = TextAlignment.Left;
        Icon(level, "Coin", "coin", 110, new Vec2(-110, -30), Gold);
        screen.coinsGainedText = Label(level, "Coins Gained", "0", 80, Ink, new Vec2(220, 110), new Vec2(90, -30));
        screen.coinsGainedText.Alignment = TextAlignment.Left;
        continueButton = TextButton(level, "Continue Button", Texts.Continue, new Vec2(600, 140), new Vec2(0, -200), Go, () =>
        {
            screen.OnContinueButtonPressed();
            onContinue();
        });
        continueButton.FocusFirst = true;
        // Side by side under Continue: the two things a win may be kept for.
        var watch = TextButton(level, "Watch Replay Button", Texts.WatchReplay, new Vec2(380, 84), new Vec2(-200, -322), Quiet, onWatchReplay);
        var challenge = TextButton(level, "Copy Challenge Button", Texts.CopyChallenge, new Vec2(380, 84), new Vec2(200, -322), Quiet, () =>
        {
            if (onCopyChallenge()) screen.ShowChallengeCaption(Texts.ChallengeCopied);
        });
        screen.challengeCaption = challenge.SceneObject.GetComponentsInChildren<TranslatedText>(includeInactive: true)[0];
        // Side by side they cannot grow wider: a long caption shrinks into its button.
        foreach (var button in new[] { watch, challenge }) Shrinking(CaptionOf(button));
        screen.levelCompletedPopUp = level;

        Stack(stage, popUps);
        Stack(level, popUps);
        stage.SetActive(false);
        level.SetActive(false);
        root.SetActive(false);
        return screen;
    }
}
