using Cratefall.Engine;
using Cratefall.Game.Core;

namespace Cratefall.Game.Flow;

public sealed partial class GameManager
{
    /// <summary>
    /// Continue after a win: the next level is chosen and saved (after a replay, the one the player had got to),
    /// and after <see cref="NEXT_LEVEL_DELAY"/> it is loaded; after a guest level the title comes instead. A step
    /// machine, as every continue starts one.
    /// </summary>
    sealed class LoadNextLevelRoutine : ReusableRoutine<LoadNextLevelRoutine>
    {
        const int LoadDue = 1, Loaded = 2, Ended = 3, TitleDue = 4;

        // Made with the routine: the shared table of waits makes one the first time a length is asked for.
        readonly Wait nextLevelDelay = Wait.Seconds(NEXT_LEVEL_DELAY);
        GameManager manager = null!;

        public LoadNextLevelRoutine Start(GameManager owner)
        {
            manager = owner;
            return this;
        }

        public override bool MoveNext()
        {
            var m = manager;
            switch (Step)
            {
                case 0:
                    if (m.guest is not null)
                    {
                        m.wonLevelShown = false;
                        return Yield(nextLevelDelay, TitleDue);
                    }
                    m.ChooseNextLevel();
                    return Yield(nextLevelDelay, LoadDue);
                case LoadDue:
                    return Yield(m.LoadLevel(m.currentLevelIndex, m.currentLevelDisplayNumber), Loaded);
                case Loaded:
                    return Yield(Wait.NextFrame, Ended);
                case TitleDue:
                    m.loadingLevel = false;
                    m.LeaveForTitle();
                    return false;
                default: return false;
            }
        }

        protected override void OnReleased() => manager = null!;
    }
}
