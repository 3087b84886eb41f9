using Cratefall.Engine;
using Cratefall.Game.Core;
using Cratefall.Game.Play;

namespace Cratefall.Game.Flow;

public sealed partial class GameManager
{
    /// <summary>
    /// A level's load: the first of a session waits <see cref="FIRST_LOAD_DELAY"/> and for the consent pop-up;
    /// then the gameplay screen shows, the level is built (a level left unfinished is brought back where it was,
    /// when the load may continue it), and after <see cref="LEVEL_LOADED_INPUT_DELAY"/> it is played, or, for a
    /// replay, watched. A step machine, as every play, try again and continue starts one.
    /// </summary>
    sealed class LoadLevelRoutine : ReusableRoutine<LoadLevelRoutine>
    {
        const int Consenting = 1, ScreenDue = 2, LevelDue = 3, Built = 4, Playable = 5, Ended = 6;

        // Made with the routine: the shared table of waits makes one the first time a length is asked for.
        readonly Wait firstLoadDelay = Wait.Seconds(FIRST_LOAD_DELAY);
        readonly Wait inputDelay = Wait.Seconds(LEVEL_LOADED_INPUT_DELAY);
        GameManager manager = null!;
        int levelIndex, displayNumber;
        bool mayResume;

        public LoadLevelRoutine Start(GameManager owner, int nextLevelIndex, int nextDisplayNumber, bool resume)
        {
            manager = owner;
            (levelIndex, displayNumber, mayResume) = (nextLevelIndex, nextDisplayNumber, resume);
            return this;
        }

        public override bool MoveNext()
        {
            var m = manager;
            switch (Step)
            {
                case 0:
                    if (!m.isFirstTime) return Yield(Wait.EndOfFrame, ScreenDue);
                    m.isFirstTime = false;
                    return Yield(firstLoadDelay, Consenting);
                case Consenting:
                    return Yield(Wait.EndOfFrame, m.analytics.ConsentPopUpPresent ? Consenting : ScreenDue);
                case ScreenDue:
                    m.uiManager.ShowGameplayScreen();
                    return Yield(Wait.EndOfFrame, LevelDue);
                case LevelDue:
                    if (mayResume) m.levelResume?.Prepare(levelIndex, displayNumber);
                    // Nested rather than started apart and waited for: a yielded handle would be boxed at every load.
                    return Yield(m.levelManager.LoadCoreLevel(levelIndex, displayNumber), Built);
                case Built:
                    // The host runs the frames of bringing a level back at once, undrawn.
                    if (m.levelResume is { CatchingUp: true }) return Yield(Wait.EndOfFrame, Built);
                    return Yield(inputDelay, Playable);
                case Playable:
                    m.loadingLevel = false;
                    if (m.watching) return Yield(Wait.NextFrame, Ended);
                    InputManager.EnableGameplayInputs(true, true);
                    m.OnDebugInputsEnabled(true);
                    m.SubscribeToOutcome(true);
                    m.analytics.ReportGameStarted(m.DisplayText);
                    return Yield(Wait.NextFrame, Ended);
                default: return false;
            }
        }

        protected override void OnReleased() => manager = null!;
    }
}
