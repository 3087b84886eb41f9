using Cratefall.Engine;
using Cratefall.Game.Core;

namespace Cratefall.Game.Flow;

public sealed partial class GameManager
{
    /// <summary>
    /// A lost level: play ends, the game-over screen's buttons are heard and the screen shows at once, and the
    /// result is reported. A step machine, as it starts in the frame of the losing move.
    /// </summary>
    sealed class FailLevelRoutine : ReusableRoutine<FailLevelRoutine>
    {
        const int Shown = 1;

        GameManager manager = null!;
        bool playerRanOutOfMovements;

        public FailLevelRoutine Start(GameManager owner, bool ranOutOfMovements)
        {
            manager = owner;
            playerRanOutOfMovements = ranOutOfMovements;
            return this;
        }

        public override bool MoveNext()
        {
            if (Step != 0) return false;
            manager.EndPlay();
            manager.SubscribeToGameOver(true);
            manager.uiManager.ShowGameOverScreen(playerRanOutOfMovements);
            manager.analytics.ReportGameFinished(false, manager.currentLevelIndex, manager.DisplayText);
            return Yield(Wait.NextFrame, Shown);
        }

        protected override void OnReleased() => manager = null!;
    }
}
