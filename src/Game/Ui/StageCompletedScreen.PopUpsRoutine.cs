/*
 * Plays the pop-ups of a won level as numbered steps on the screen that rented the routine.
 * StartStage or StartLevel stores the owner and the mode; each MoveNext then runs one case and
 * gives Yield the wait and the step to resume at. Both modes share the steps up to StageShown,
 * where the stage-only run hides the screen and ends while the other goes on to the level pop-up.
 * The continue flag lives on the screen: its button handler sets it, and the steps here clear and
 * poll it.
 */
using System.Globalization;
using Cratefall.Engine;
using Cratefall.Game.Core;

namespace Cratefall.Game.Ui;

public sealed partial class StageCompletedScreen
{
    /// <summary>
    /// The stage pop-up and, for a won level, the level pop-up after it up to its close. A step machine, as it
    /// starts once per win and an iterator method would be built anew each time.
    /// </summary>
    sealed class PopUpsRoutine : ReusableRoutine<PopUpsRoutine>
    {
        const int Sounded = 1, StageShown = 2, StageHidden = 3, LevelDue = 4, LevelShown = 5, Closed = 6, Hidden = 7;

        // Made with the routine: the shared table of waits makes one the first time a length is asked for.
        readonly Wait stageBeforeSound = Wait.Seconds(STAGE_COMPLETED_POP_UP_DURATION / 3f);
        /// <summary>
        /// The two waits split the 1.75 s of the stage pop-up around its sound: about 0.58 s before
        /// it and 1.17 s after.
        /// </summary>
        readonly Wait stageAfterSound = Wait.Seconds(STAGE_COMPLETED_POP_UP_DURATION * 2f / 3f);
        readonly Wait levelDelay = Wait.Seconds(LEVEL_COMPLETED_POP_UP_DELAY);
        readonly Wait levelDuration = Wait.Seconds(LEVEL_COMPLETED_POP_UP_DURATION);
        readonly Wait closeDuration = Wait.Seconds(LEVEL_COMPLETED_CLOSE_POP_UP_AND_BACKGROUND_DURATION);
        StageCompletedScreen screen = null!;
        bool withLevelPopUp;
        /// <summary>
        /// Set by StartLevel alone. A stage-only run may carry old amounts, but it ends before
        /// StageHidden, the one step that reads them.
        /// </summary>
        int starsGained, coinsGained;

        /// <summary>Only the stage pop-up, after which the screen hides itself.</summary>
        public PopUpsRoutine StartStage(StageCompletedScreen owner)
        {
            screen = owner;
            withLevelPopUp = false;
            return this;
        }

        public PopUpsRoutine StartLevel(StageCompletedScreen owner, int stars, int coins)
        {
            screen = owner;
            withLevelPopUp = true;
            (starsGained, coinsGained) = (stars, coins);
            return this;
        }

        public override bool MoveNext()
        {
            var s = screen;
            switch (Step)
            {
                case 0:
                    s.levelCompletedPopUp.SetActive(false);
                    s.stageCompletedPopUp.SetActive(true);
                    return Yield(stageBeforeSound, Sounded);
                case Sounded:
                    s.stageCompletedAudioSource.Play();
                    return Yield(stageAfterSound, StageShown);
                case StageShown:
                    s.stageCompletedPopUp.SetActive(false);
                    if (withLevelPopUp) return Yield(Wait.NextFrame, StageHidden);
                    s.SceneObject.SetActive(false);
                    return false;
                case StageHidden:
                    s.stageCompletedPopUp.SetActive(false);
                    s.levelCompletedPopUp.SetActive(false);
                    s.coinsGainedText.Text = coinsGained.ToString(CultureInfo.InvariantCulture);
                    s.starsGainedText.Text = starsGained.ToString(CultureInfo.InvariantCulture);
                    // Drops a press left from an earlier win, which would otherwise close this
                    // pop-up unasked. From here on a press counts, even during the delay or the 2
                    // s, though it is acted on only at LevelShown.
                    s.continueButtonPressed = false;
                    return Yield(levelDelay, LevelDue);
                case LevelDue:
                    s.stageCompletedPopUp.SetActive(false);
                    s.levelCompletedPopUp.SetActive(true);
                    return Yield(levelDuration, LevelShown);
                case LevelShown:
                    // Yields back to this same step until the flag is set, so the pop-up stays
                    // open as long as the player waits.
                    if (!s.continueButtonPressed) return Yield(Wait.EndOfFrame, LevelShown);
                    s.levelCompletedStateMachine.SetTrigger(CLOSE_POP_UP_AND_BACKGROUND_TRIGGER);
                    // The trigger only starts the closing; the pop-up stays active for another 0.6
                    // s so that it can be seen.
                    return Yield(closeDuration, Closed);
                case Closed:
                    s.levelCompletedPopUp.SetActive(false);
                    return Yield(Wait.NextFrame, Hidden);
                case Hidden:
                    s.SceneObject.SetActive(false);
                    return false;
                default: return false;
            }
        }

        /// <summary>
        /// An idle routine keeps no hold on the screen; both Start methods set it again before the
        /// next run.
        /// </summary>
        protected override void OnReleased() => screen = null!;
    }
}
