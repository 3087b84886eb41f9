using Cratefall.Engine;
using Cratefall.Game.Core;

namespace Cratefall.Game.Flow;

public sealed partial class GameManager
{
    /// <summary>
    /// A won level: play ends at once and its stars are counted; after <see cref="LEVEL_COMPLETED_SCREEN_DELAY"/> the
    /// level-completed screen shows them and the coins, the reward is paid and the result reported. A step machine, as it starts in the frame of the winning
    /// move and an iterator method would be built anew there.
    /// </summary>
    sealed class CompleteLevelRoutine : ReusableRoutine<CompleteLevelRoutine>
    {
        const int ScreenDue = 1, Shown = 2;

        // Made with the routine: the shared table of waits makes one the first time a length is asked for.
        readonly Wait screenDelay = Wait.Seconds(LEVEL_COMPLETED_SCREEN_DELAY);
        GameManager manager = null!;
        int coinsGained, starsGained;

        public CompleteLevelRoutine Start(GameManager owner, int coins)
        {
            manager = owner;
            coinsGained = coins;
            return this;
        }

        public override bool MoveNext()
        {
            switch (Step)
            {
                case 0:
                    // Counted in the frame of the win, before anything else can touch the level.
                    starsGained = manager.StarsEarned();
                    manager.EndPlay();
                    return Yield(screenDelay, ScreenDue);
                case ScreenDue:
                    manager.uiManager.ShowLevelCompletedScreen(starsGained, coinsGained);
                    manager.wonLevelShown = true;
                    manager.powerUpManager.OnLevelCompleted(starsGained, coinsGained);
                    manager.analytics.ReportGameFinished(true, manager.currentLevelIndex, manager.DisplayText);
                    return Yield(Wait.NextFrame, Shown);
                default: return false;
            }
        }

        protected override void OnReleased() => manager = null!;
    }
}
