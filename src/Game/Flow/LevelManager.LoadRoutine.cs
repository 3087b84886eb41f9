using Cratefall.Engine;
using Cratefall.Game.Core;

namespace Cratefall.Game.Flow;

public sealed partial class LevelManager
{
    /// <summary>
    /// One load: the previous copy goes and, once that frame is over, the new one is shown. A step machine, as
    /// every load starts one.
    /// </summary>
    sealed class LoadRoutine : ReusableRoutine<LoadRoutine>
    {
        const int BuildDue = 1, Built = 2;

        LevelManager manager = null!;
        int levelIndex, displayNumber;

        public LoadRoutine Start(LevelManager owner, int nextLevelIndex, int displayLevelNumber)
        {
            manager = owner;
            (levelIndex, displayNumber) = (nextLevelIndex, displayLevelNumber);
            return this;
        }

        public override bool MoveNext()
        {
            var m = manager;
            switch (Step)
            {
                case 0:
                    m.currentDisplayLevelNumber = displayNumber;
                    if (m.CurrentLevel is null) return Build(m);
                    m.DestroyCurrentLevel();
                    return Yield(Wait.EndOfFrame, BuildDue);
                case BuildDue: return Build(m);
                default: return false;
            }
        }

        bool Build(LevelManager m)
        {
            // Before the copy is made: a fresh board and its dropper draw their first cubes as they are created.
            m.DealFor(levelIndex, m.currentDisplayLevelNumber);
            m.currentLevel = m.Show(levelIndex);
            m.currentLevelIndex = levelIndex;
            levelLoadedSubscribers.In(m.World)?.Invoke(m.currentLevel, m.currentDisplayLevelNumber);
            return Yield(Wait.EndOfFrame, Built);
        }

        protected override void OnReleased() => manager = null!;
    }
}
