/*
 * Runs a lost level's pop-ups as numbered steps: each Yield hands back a wait and names the case
 * at which MoveNext goes on afterwards. Start or StartTryAgain must set the fields before the
 * first step, since the routine is rented from the screen's stack and used again. The press flags
 * live on the screen, whose button handlers set them while Offer and TryAgain poll them frame by
 * frame. An event is raised only after the closing wait, as the last act of a run.
 */
using Cratefall.Engine;
using Cratefall.Game.Core;

namespace Cratefall.Game.Ui;

public sealed partial class GameOverScreen
{
    /// <summary>
    /// The message, then the extra-moves offer where it is made, then the try-again pop-up, each up to its press
    /// and closing. A step machine, as it starts once per loss and an iterator method would be built anew each time.
    /// </summary>
    sealed class PopUpsRoutine : ReusableRoutine<PopUpsRoutine>
    {
        /// <summary>
        /// Step 0 is the opening case, so the named steps count from 1.
        /// </summary>
        const int MessageDue = 1, MessageShown = 2, Offering = 3, Bought = 4, Declined = 5, TryingAgain = 6, TriedAgain = 7;

        // Made with the routine: the shared table of waits makes one the first time a length is asked for.
        readonly Wait messageDelay = Wait.Seconds(LEVEL_FAILED_POP_UP_DELAY);
        readonly Wait messageDuration = Wait.Seconds(LEVEL_FAILED_POP_UP_DURATION);
        readonly Wait boughtClosing = Wait.Seconds(ADD_MOVES_CLOSE_POP_UP_AND_BACKGROUND_DURATION);
        readonly Wait declinedClosing = Wait.Seconds(ADD_MOVES_CLOSE_POP_UP_DURATION);
        readonly Wait tryAgainClosing = Wait.Seconds(TRY_AGAIN_CLOSE_POP_UP_AND_BACKGROUND_DURATION);
        GameOverScreen screen = null!;
        bool playerRanOutOfMoves, tryAgainOnly;
        int availableCoins;

        /// <summary>
        /// Clears tryAgainOnly too, as a reused routine may still hold true from StartTryAgain and
        /// would skip the message.
        /// </summary>
        public PopUpsRoutine Start(GameOverScreen owner, bool ranOutOfMoves, int coins)
        {
            screen = owner;
            (playerRanOutOfMoves, availableCoins, tryAgainOnly) = (ranOutOfMoves, coins, false);
            return this;
        }

        /// <summary>
        /// Leaves the reason and the coins as they were: step 0 branches to the try-again pop-up
        /// before either is read.
        /// </summary>
        public PopUpsRoutine StartTryAgain(GameOverScreen owner)
        {
            screen = owner;
            tryAgainOnly = true;
            return this;
        }

        public override bool MoveNext()
        {
            var s = screen;
            switch (Step)
            {
                case 0:
                    s.levelFailedPopUp.SetActive(false);
                    s.addMovesPopUp.SetActive(false);
                    s.tryAgainPopUp.SetActive(false);
                    // A press left from the last run would otherwise answer the new pop-up at
                    // once.
                    s.continueButtonPressed = false;
                    s.noThanksButtonPressed = false;
                    s.tryAgainButtonPressed = false;
                    if (tryAgainOnly) return ShowTryAgain(s);
                    // Kept on the screen so that RefreshTexts can word the same reason again after
                    // a language change.
                    s.ranOutOfMoves = playerRanOutOfMoves;
                    s.ShowReason();
                    return Yield(messageDelay, MessageDue);
                case MessageDue:
                    s.levelFailedPopUp.SetActive(true);
                    s.levelLostAudioSource?.Play();
                    s.addMovesPopUp.SetActive(false);
                    s.tryAgainPopUp.SetActive(false);
                    return Yield(messageDuration, MessageShown);
                case MessageShown:
                    s.levelFailedPopUp.SetActive(false);
                    // Coins equal to the cost are enough for the offer; a full column skips it
                    // whatever the coins.
                    if (!(playerRanOutOfMoves && availableCoins >= AddMovesButton.Cost)) return ShowTryAgain(s);
                    s.addMovesPopUp.SetActive(true);
                    return Offer(s);
                case Offering: return Offer(s);
                case Bought:
                    addMovesButtonPressedSubscribers.In(s.World)?.Invoke();
                    return false;
                case Declined:
                    s.addMovesPopUp.SetActive(false);
                    return ShowTryAgain(s);
                case TryingAgain: return TryAgain(s);
                case TriedAgain:
                    tryAgainButtonPressedSubscribers.In(s.World)?.Invoke();
                    return false;
                default: return false;
            }
        }

        bool Offer(GameOverScreen s)
        {
            // Comes back to this same step each frame until a flag is set; if both are, continue
            // wins.
            if (!s.continueButtonPressed && !s.noThanksButtonPressed) return Yield(Wait.EndOfFrame, Offering);
            if (s.continueButtonPressed)
            {
                s.addMovesStateMachine.SetTrigger(CLOSE_POP_UP_AND_BACKGROUND_TRIGGER);
                return Yield(boughtClosing, Bought);
            }
            // Uses the trigger without the background, as the try-again pop-up follows.
            s.addMovesStateMachine.SetTrigger(CLOSE_POP_UP_TRIGGER);
            return Yield(declinedClosing, Declined);
        }

        bool ShowTryAgain(GameOverScreen s)
        {
            s.tryAgainPopUp.SetActive(true);
            return TryAgain(s);
        }

        bool TryAgain(GameOverScreen s)
        {
            if (!s.tryAgainButtonPressed) return Yield(Wait.EndOfFrame, TryingAgain);
            s.tryAgainStateMachine.SetTrigger(CLOSE_POP_UP_AND_BACKGROUND_TRIGGER);
            return Yield(tryAgainClosing, TriedAgain);
        }

        /// <summary>
        /// Drops the reference so that a routine waiting on the stack does not keep its screen
        /// alive.
        /// </summary>
        protected override void OnReleased() => screen = null!;
    }
}
