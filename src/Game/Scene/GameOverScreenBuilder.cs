/*
 * Builds the overlay for a lost level and hands its parts to a GameOverScreen, whose methods
 * answer the offer's buttons and Try Again. Three pop-ups share the same centre over one backdrop:
 * the failure message, the offer of extra moves and the try-again choice. All of them, and the
 * root, start inactive, so the screen has to activate the root as well as the pop-up it wants
 * seen.
 */
using Cratefall.Engine;
using Cratefall.Game.Locale;
using Cratefall.Game.Ui;
using static Cratefall.Game.Scene.UiParts;

namespace Cratefall.Game.Scene;

/// <summary>The game-over overlay: a dimmed backdrop, the message pop-up, the extra-moves offer and the try-again pop-up.</summary>
public static class GameOverScreenBuilder
{
    public const string WATCH_REPLAY_CAPTION = "Watch replay";

    /// <param name="onWatchReplay">Watches the level just lost.</param>
    /// <param name="tryAgainButton">The pop-up's default button, for the keyboard.</param>
    public static GameOverScreen Build(SceneObject canvas, AudioMixerGroup soundsGroup, Action onWatchReplay, out Button tryAgainButton)
    {
        var root = Stretch(canvas, "Game Over Screen").SceneObject;
        var screen = root.AddComponent<GameOverScreen>();
        // The sound plays through the group passed in, so that group's volume governs it.
        var cue = root.AddComponent<AudioSource>();
        (cue.Clip, cue.OutputGroup) = (ScreenSounds.LevelLost, soundsGroup);
        screen.levelLostAudioSource = cue;
        var backdrop = Blocker(root, "Backdrop", PopUpAnimations.BACKDROP_ALPHA);
        PopUpAnimations.AddBackdropFade(backdrop);
        var popUps = PopUpHolder(root, new Vec2(900, 900));

        var message = Panel(popUps, "Level Failed Pop Up", new Vec2(860, 380), new Vec2(0, 0), Paper).SceneObject;
        // The message is given no backdrop, unlike the two pop-ups below, which are both handed
        // the same one.
        PopUpAnimations.Add(message, null);
        Label(message, "Title", Texts.LevelFailed, 64, Ink.WithAlpha(0.6f), new Vec2(800, 90), new Vec2(0, 110));
        // Left empty, like the offer's number of moves and cost, because the screen supplies these
        // texts; the fixed ones are set here.
        screen.levelFailedMessageText = Label(message, "Message", "", 104, Warm, new Vec2(820, 150), new Vec2(0, -30));
        screen.levelFailedPopUp = message;

        var offer = Panel(popUps, "Add Moves Pop Up", new Vec2(860, 760), new Vec2(0, 0), Paper).SceneObject;
        screen.addMovesStateMachine = PopUpAnimations.Add(offer, backdrop);
        Label(offer, "Title", Texts.OutOfMoves, 80, Warm, new Vec2(820, 110), new Vec2(0, 270));
        screen.addMovesNumberOfMovesText = Label(offer, "Number Of Moves", "", 64, Ink, new Vec2(820, 90), new Vec2(0, 140));
        Icon(offer, "Coin", "coin", 80, new Vec2(-70, 25), Gold);
        screen.addMovesCostText = Label(offer, "Cost", "", 72, Ink, new Vec2(200, 90), new Vec2(60, 25));
        // Both this pop-up and the try-again one mark their main button to take the focus first,
        // and as they are separate objects each can have its own.
        TextButton(offer, "Continue Button", Texts.Continue, new Vec2(600, 140), new Vec2(0, -110), Go, screen.OnContinueButtonPressed).FocusFirst = true;
        TextButton(offer, "No Thanks Button", Texts.NoThanks, new Vec2(600, 110), new Vec2(0, -275), Quiet, screen.OnNoThanksButtonPressed);
        screen.addMovesPopUp = offer;

        var tryAgain = Panel(popUps, "Try Again Pop Up", new Vec2(860, 640), new Vec2(0, 0), Paper).SceneObject;
        screen.tryAgainStateMachine = PopUpAnimations.Add(tryAgain, backdrop);
        Label(tryAgain, "Title", Texts.LevelFailed, 88, Ink, new Vec2(820, 120), new Vec2(0, 210));
        Label(tryAgain, "Hint", Texts.StartsAgain, 40, Ink.WithAlpha(0.6f), new Vec2(820, 70), new Vec2(0, 100));
        tryAgainButton = TextButton(tryAgain, "Try Again Button", Texts.TryAgain, new Vec2(600, 150), new Vec2(0, -70), Calm, screen.OnTryAgainButtonPressed);
        // Goes straight to the caller's action without passing through the screen, so whatever
        // closes the overlay for the replay is up to that action.
        TextButton(tryAgain, "Watch Replay Button", Texts.WatchReplay, new Vec2(440, 84), new Vec2(0, -215), Quiet, onWatchReplay);
        tryAgainButton.FocusFirst = true;
        screen.tryAgainPopUp = tryAgain;

        TextRefresh.On(root, screen.RefreshTexts);
        // Done after every label and button has been added, and before the pop-ups are hidden.
        foreach (var panel in new[] { message, offer, tryAgain }) Stack(panel, popUps);
        message.SetActive(false);
        offer.SetActive(false);
        tryAgain.SetActive(false);
        root.SetActive(false);
        return screen;
    }
}
