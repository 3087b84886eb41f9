using Cratefall.Game.Core;

namespace Cratefall.Game.Play;

public sealed partial class CubeDropper
{
    /// <summary>
    /// A drop: hands the cube to the board and waits for it; then, unless the level has finished, the next cube
    /// appears and the dropper waits for its appearance before it takes the next release.
    /// </summary>
    sealed class DropRoutine : ReusableRoutine<DropRoutine>
    {
        const int Stacked = 1, Appeared = 2;

        CubeDropper dropper = null!;

        public DropRoutine Start(CubeDropper owner)
        {
            dropper = owner;
            return this;
        }

        public override bool MoveNext()
        {
            switch (Step)
            {
                case 0: return Yield(dropper.cubeBoard.StackCube(dropper.BeginDrop()), Stacked);
                case Stacked:
                    if (!dropper.levelFinsihed) return YieldSeconds(dropper.TryActivateNextBlock(), Appeared);
                    dropper.isWaitingForMoveToBeOver = false;
                    return false;
                case Appeared:
                    dropper.isWaitingForMoveToBeOver = false;
                    return false;
                default: return false;
            }
        }

        protected override void OnReleased() => dropper = null!;
    }
}
